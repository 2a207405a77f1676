/*
 * Builds small content folders with ContentBuilder and checks what its report, its bundle list and
 * its output folder hold. Build writes the settings and one config table and then runs the
 * builder, so a test that needs more source files calls Write before it. Content and output lie
 * under one temp root that Dispose deletes.
 */
using System.Text;
using GameFrame;
using GameFrame.Resources;
using Zuvi.Bundler;
using Zuvi.Engine;

namespace Zuvi.Tests.Resources;

public sealed class BundlerContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each case a folder of its
    /// own and parallel runs cannot collide.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zuvi-bundler-" + Guid.NewGuid().ToString("N"));

    private string Content => Path.Combine(_root, "content");

    private string Output => Path.Combine(_root, "out");

    private void Write(string relative, string text)
    {
        string path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private BuildReport Build(string settings)
    {
        Write("Build.json", settings);
        // The table is empty but still yields the data/config.unity3d bundle that the list test
        // looks up.
        Write("BundleRes/Data/Config/RowConfig.txt", "[]");
        return new ContentBuilder().Build(Content, Output);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_list_is_written_enciphered_or_plain_and_names_the_manifest_bundle_exactly(bool encrypt)
    {
        BuildReport report = Build("{ \"gameName\": \"MyGame\", \"encryptBundleList\": " + (encrypt ? "true" : "false") + " }");
        Assert.True(report.Succeeded, string.Join('\n', report.Errors));
        byte[] bytes = File.ReadAllBytes(Path.Combine(report.BundleFolder, AppSetting.ABFiles));
        // Deciphering uses the DataKey of a fresh FileCipherKeys, so this passes only while the
        // builder enciphers with that same default.
        string text = encrypt ? Encoding.UTF8.GetString(XXTEAHelper.Decrypt(bytes, new FileCipherKeys().DataKey)) : Encoding.UTF8.GetString(bytes);
        var list = new PatchManifest(text);
        // The manifest bundle goes by the game name with its capitals and no extension, unlike the
        // lower-case config bundle below.
        Assert.True(list.ContainsByBundleName("MyGame"));
        Assert.True(list.ContainsByBundleName("data/config.unity3d"));
        // A plain list starts with "1|" and an enciphered one must not, which proves that the
        // setting changed the bytes on disk.
        Assert.Equal(!encrypt, Encoding.UTF8.GetString(bytes).StartsWith("1|", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer)]
    [InlineData(RuntimePlatform.WindowsPlayer)]
    [InlineData(RuntimePlatform.OSXPlayer)]
    public void On_every_desktop_the_game_reads_its_bundle_list_where_the_bundler_wrote_it(RuntimePlatform platform)
    {
        BuildReport report = Build("{ \"gameName\": \"MyGame\" }");
        Assert.True(report.Succeeded, string.Join('\n', report.Errors));

        string folder = AppSetting.StreamingAssetsPathOf(Path.Combine(Output, "StreamingAssets"), platform, "MyGame");

        // The game's folder ends in a separator, which is trimmed for this comparison but needed
        // below, where the file name is appended directly.
        Assert.Equal(Path.GetFullPath(report.BundleFolder), Path.GetFullPath(folder).TrimEnd('/', '\\'));
        Assert.True(File.Exists(folder + AppSetting.ABFiles));
    }

    [Fact]
    public void A_platform_folder_other_than_the_games_own_fails_the_build()
    {
        BuildReport report = Build("{ \"gameName\": \"MyGame\", \"platformFolder\": \"Windows\" }");
        Assert.False(report.Succeeded);
        Assert.Contains(report.Errors, e => e.ToString().Contains("platform folder 'Windows'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_template_whose_outlet_list_repeats_a_name_fails_the_build()
    {
        // Both entries point at the same existing child, so the repeated name is what sets them
        // apart from a valid list. The error has to carry the name and the template file together.
        Write("BundleRes/UI/Shop/ShopUI.prefab", """
            { "name": "ShopUI", "components": [ { "type": "GameFrame.UIOutlet", "fields": { "OutletInfos": [
                { "Name": "btnOk", "Object": { "ref": "ShopUI/Ok" } }, { "Name": "btnOk", "Object": { "ref": "ShopUI/Ok" } } ] } } ],
              "children": [ { "name": "Ok" } ] }
            """);
        BuildReport report = Build("{}");
        Assert.False(report.Succeeded);
        Assert.Contains(report.Errors, e => e.ToString().Contains("btnOk", StringComparison.Ordinal) && e.ToString().Contains("ShopUI.prefab", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}
