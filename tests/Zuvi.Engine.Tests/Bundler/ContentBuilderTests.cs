/*
 * Runs ContentBuilder.Build over whole content folders and checks the files it leaves and the
 * BuildReport it returns. Some tests build the checked-in small game through BuildSmallGame;
 * others write a few files into a ContentFolder of their own, so that one file can be deleted or
 * made faulty. Output goes to a temporary folder, read back as a map from relative path to bytes.
 * The bundle list is deciphered before its lines are compared.
 */
using System.Security.Cryptography;
using Zuvi.Bundler;

namespace Zuvi.Engine.Tests.Bundler;

public sealed class ContentBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees output that
    /// another one built.
    /// </summary>
    private readonly ContentFolder _output = new();

    public void Dispose() => _output.Dispose();

    /// <summary>
    /// Found from this source file's path, which the compiler fills in, so the source tree must be
    /// present when the tests run.
    /// </summary>
    private static readonly string SmallGame = ContentFolder.Fixture("small-game");

    private BuildReport BuildSmallGame()
    {
        BuildReport report = new ContentBuilder().Build(SmallGame, _output.Path);
        // The errors are joined into the failure message; without them a broken fixture would only
        // show as false.
        Assert.True(report.Succeeded, string.Join("\n", report.Errors));
        return report;
    }

    [Fact]
    public void The_bundle_list_names_every_bundle_with_its_file_digest_size_and_version()
    {
        BuildReport report = BuildSmallGame();
        // The last folder is the game's name, Tiny here. The tests without a Build.json get Zuvi
        // in its place.
        Assert.Equal(Path.Combine(_output.Path, "StreamingAssets", "Tiny"), report.BundleFolder);

        string text = ReadBundleList(Path.Combine(report.BundleFolder, "ABFiles.txt"));
        Assert.EndsWith("\n", text);
        Assert.DoesNotContain("\r", text);
        // The final line feed is cut off first, or Split would yield an empty last line and the
        // five-field check below would fail on it.
        string[] lines = text[..^1].Split('\n');
        Assert.Equal("3|0.3.0", lines[0]);

        string[] names = lines.Skip(1).Select(l => l.Split('|')[0]).ToArray();
        // The expected order is ordinal, with capital T before the lower-case names. The first
        // entry is a file named after the game, listed beside the content bundles.
        Assert.Equal(
            ["Tiny", "data/config.unity3d", "prefabs/coin.prefab.unity3d", "scene/scenes/level1.unity.unity3d", "textures/gold.png.unity3d",
             "ui/shop/shopui.prefab.unity3d", "uiatlas/common.spriteatlas.unity3d"],
            names);
        foreach (string line in lines.Skip(1))
        {
            string[] fields = line.Split('|');
            Assert.Equal(5, fields.Length);
            // The second field is used as a path below the bundle folder, so size and digest are
            // compared with the bytes on disk and not with what the report claims.
            byte[] file = File.ReadAllBytes(Path.Combine(report.BundleFolder, fields[1]));
            Assert.Equal(Convert.ToHexStringLower(MD5.HashData(file)), fields[2]);
            Assert.Equal(file.LongLength.ToString(System.Globalization.CultureInfo.InvariantCulture), fields[3]);
            // The last field repeats the number that opens the header, 3 in "3|0.3.0".
            Assert.Equal("3", fields[4]);
        }
    }

    [Fact]
    public void A_bundle_depends_on_the_bundles_its_templates_and_scenes_reference()
    {
        BuildReport report = BuildSmallGame();
        // Joining the names lets one comparison check both which dependencies there are and how
        // many; an empty text means none.
        var dependencies = report.Bundles.ToDictionary(b => b.Name, b => string.Join(",", b.Dependencies));

        Assert.Equal("uiatlas/common.spriteatlas.unity3d", dependencies["ui/shop/shopui.prefab.unity3d"]);
        Assert.Equal("uiatlas/common.spriteatlas.unity3d", dependencies["scene/scenes/level1.unity.unity3d"]);
        Assert.Equal("textures/gold.png.unity3d", dependencies["prefabs/coin.prefab.unity3d"]);
        Assert.Equal("", dependencies["uiatlas/common.spriteatlas.unity3d"]);
        Assert.Equal(["Data/Config/RoleAConfig.txt", "Data/Config/SettingConfig.txt"], report.Bundles.Single(b => b.Name == "data/config.unity3d").Assets);
        // Sorted before comparing, so the order of assets in the atlas bundle is left open, while
        // the config bundle above must list its assets in exactly this order.
        Assert.Equal(["UIAtlas/Common.png", "UIAtlas/Common.spriteatlas"], report.Bundles.Single(b => b.Name == "uiatlas/common.spriteatlas.unity3d").Assets.Order());
    }

    [Fact]
    public void Built_in_resources_are_drawn_beside_the_app_and_streaming_assets_copied_as_they_are()
    {
        BuildSmallGame();
        SortedDictionary<string, byte[]> files = _output.Files();

        Assert.Contains("Resources/Scenes/Boot.scene", files.Keys);
        Assert.Contains("Resources/Config/GFLanguageConfig.txt", files.Keys);
        // These four bytes open a PNG file, which shows that the recipe was drawn and not copied
        // under the picture's name.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], files["Resources/UI/Icons/gold.png"][..4]);
        Assert.Contains("\"border\"", System.Text.Encoding.UTF8.GetString(files["Resources/UI/Icons/gold.sprite.json"]));
        Assert.Equal(File.ReadAllBytes(Path.Combine(SmallGame, "StreamingAssets", "ProjectSetting.json")), files["StreamingAssets/ProjectSetting.json"]);
        // Recipes are input only: one that reached the output would ship beside the picture made
        // from it.
        Assert.DoesNotContain(files.Keys, k => k.EndsWith(".recipe.json", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_builds_of_the_same_content_are_byte_identical_and_a_rebuild_rewrites_nothing()
    {
        BuildSmallGame();
        using var second = new ContentFolder();
        Assert.True(new ContentBuilder().Build(SmallGame, second.Path).Succeeded);

        SortedDictionary<string, byte[]> first = _output.Files(), other = second.Files();
        Assert.Equal(first.Keys, other.Keys);
        // Compared file by file so that a failure names the file. A time stamp, random id or
        // unstable order in a bundle would show up here.
        foreach (string file in first.Keys) Assert.True(first[file].AsSpan().SequenceEqual(other[file]), $"{file} differs");

        // The third build goes into the first one's folder, where each file already has the right
        // bytes, so the count of written files must be zero.
        Assert.Equal(0, new ContentBuilder().Build(SmallGame, _output.Path).FilesWritten);
    }

    [Fact]
    public void Output_of_content_that_is_gone_is_removed_on_the_next_build()
    {
        using ContentFolder content = new ContentFolder()
            .With("BundleRes/Data/Config/A.txt", "{}")
            .With("BundleRes/Notes/B.txt", "b")
            .With("Resources/Old.txt", "old");
        // This build must succeed first, since it puts out the files whose removal is checked
        // after the second one.
        Assert.True(new ContentBuilder().Build(content.Path, _output.Path).Succeeded);
        File.Delete(Path.Combine(content.Path, "BundleRes/Notes/B.txt"));
        File.Delete(Path.Combine(content.Path, "Resources/Old.txt"));

        BuildReport report = new ContentBuilder().Build(content.Path, _output.Path);

        Assert.True(report.Succeeded);
        // The full key list is compared, so a leftover of either deleted file, one bundled and one
        // built in, fails the test.
        Assert.Equal(["StreamingAssets/Zuvi/ABFiles.txt", "StreamingAssets/Zuvi/Zuvi", "StreamingAssets/Zuvi/data/config.unity3d"], _output.Files().Keys);
        Assert.DoesNotContain("notes/b.txt.unity3d", ReadBundleList(Path.Combine(report.BundleFolder, "ABFiles.txt")));
    }

    /// <summary>
    /// Each row gives the file to add, its text, the file the error must name, the start of the
    /// location and a text the error must mention. The coin sprite does exist in the atlas that the
    /// test writes for each row, yet a scene under Resources that names it must fail. In the
    /// Common.png row the added recipe clashes with the atlas's page, and the error names the atlas
    /// recipe instead of the added file.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Faults => new()
    {
        {
            "BundleRes/UI/Bad.prefab",
            """{ "name": "Bad", "children": [ { "name": "Panel", "components": [ { "type": "NoSuchComponent" } ] } ] }""",
            "BundleRes/UI/Bad.prefab", "Bad/Panel", "NoSuchComponent"
        },
        {
            "BundleRes/UI/Field.prefab",
            """{ "name": "Field", "components": [ { "type": "Zuvi.Engine.SpriteRenderer", "fields": { "nonsense": 1 } } ] }""",
            "BundleRes/UI/Field.prefab", "Field", "nonsense"
        },
        {
            "BundleRes/Prefabs/Lost.prefab",
            """{ "name": "Lost", "components": [ { "type": "Zuvi.Engine.SpriteRenderer", "fields": { "sprite": "Textures/Nowhere" } } ] }""",
            "BundleRes/Prefabs/Lost.prefab", "Lost", "Textures/Nowhere"
        },
        {
            "Resources/Scenes/Boot.scene",
            """{ "roots": [ { "name": "Root", "components": [ { "type": "Zuvi.Engine.SpriteRenderer", "fields": { "sprite": "UIAtlas/Common/coin" } } ] } ] }""",
            "Resources/Scenes/Boot.scene", "Root", "UIAtlas/Common/coin"
        },
        {
            "BundleRes/Textures/Bad.png.recipe.json",
            """{ "size": [8, 8], "layers": [ { "shape": "star", "fill": "#FFFFFF" } ] }""",
            "BundleRes/Textures/Bad.png.recipe.json", "$.layers[0].shape", "star"
        },
        { "BundleRes/Sounds/Click.ogg", "not a kind the engine reads", "BundleRes/Sounds/Click.ogg", "", "Click.ogg" },
        { "BundleRes/UIAtlas/Common.png.recipe.json", """{ "size": [4, 4], "layers": [] }""", "BundleRes/UIAtlas/Common.spriteatlas.recipe.json", "", "UIAtlas/Common.png" },
        { "Build.json", """{ "gameName": "a/b" }""", "Build.json", "", "a/b" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_fails_the_build_naming_the_file_and_the_place_and_leaves_the_output_alone(string file, string text, string faultyFile, string location, string mention)
    {
        using ContentFolder content = new ContentFolder()
            .With("BundleRes/UIAtlas/Common.spriteatlas.recipe.json", """{ "sprites": [ { "name": "coin", "size": [4, 4], "layers": [] } ] }""")
            .With(file, text);
        // Stands for the result of an earlier build. A failing build must neither change nor
        // remove it, and must add nothing beside it.
        _output.With("StreamingAssets/Zuvi/ABFiles.txt", "1|old\n");

        BuildReport report = new ContentBuilder().Build(content.Path, _output.Path);

        // Exactly one error is allowed, so a fault must not set off follow-up errors elsewhere.
        BuildProblem problem = Assert.Single(report.Errors);
        Assert.Equal(faultyFile, problem.File);
        // Only the start is compared, because the location may go on into the component or field.
        // An empty expected location matches any.
        Assert.StartsWith(location, problem.Location, StringComparison.Ordinal);
        Assert.Contains(mention, problem.ToString(), StringComparison.Ordinal);
        Assert.Equal(["StreamingAssets/Zuvi/ABFiles.txt"], _output.Files().Keys);
        Assert.Equal("1|old\n", File.ReadAllText(Path.Combine(_output.Path, "StreamingAssets/Zuvi/ABFiles.txt")));
    }

    /// <summary>The bundle list's text: the build writes it enciphered with the framework's default data key.</summary>
    private static string ReadBundleList(string path) =>
        System.Text.Encoding.UTF8.GetString(GameFrame.XXTEAHelper.Decrypt(File.ReadAllBytes(path), new GameFrame.FileCipherKeys().DataKey));
}
