using GameFrame.Resources;
using Zuvi.Bundler;

namespace Zuvi.Tests.Resources;

public sealed class BundleListTests
{
    [Fact]
    public void A_four_field_line_takes_the_header_version_and_a_short_header_marks_nothing()
    {
        var list = new PatchManifest("7|a\nx.unity3d|x.bin|m|10\n");
        Assert.True(list.TryGetValue("x.unity3d", out PatchElement? element));
        Assert.Equal(7, element!.Version);
        Assert.Equal(10UL, element.Size);
        Assert.False(list.IsEncrypAB);
        Assert.Equal("a", list.ResourceVersionData);
    }

    [Fact]
    public void A_header_of_four_fields_marks_every_bundle_as_stored_after_a_header()
    {
        var list = new PatchManifest("1|v|x|y\nx.unity3d|x.bin|m|10|3\n");
        Assert.True(list.IsEncrypAB);
        var services = new StreamingBundleServices { manifest = list };
        Assert.True(services.GetAssetBundleInfo("x.unity3d").IsEncrypAB);
        Assert.Equal(3, services.GetAssetBundleInfo("x.unity3d").Version);
    }

    [Theory]
    [InlineData("abc|v\n", "not a number")]
    [InlineData("1\n", "fewer than two fields")]
    [InlineData("1|v\nx|x.bin|m|big\n", "size")]
    [InlineData("1|v\nx|x.bin|m|1|new\n", "version")]
    [InlineData("1|v\nx|a.bin|m|1\nx|b.bin|m|1\n", "listed twice")]
    [InlineData("1|v\nx|../x|m|1\n", "not a plain name inside the bundle folder")]
    [InlineData("1|v\nx|/etc/x|m|1\n", "not a plain name inside the bundle folder")]
    [InlineData("1|v\nx|C:\\x|m|1\n", "not a plain name inside the bundle folder")]
    [InlineData("1|v\nx|a/../../x|m|1\n", "not a plain name inside the bundle folder")]
    [InlineData("1|v\nx||m|1\n", "not a plain name inside the bundle folder")]
    [InlineData("1|v\nx|.|m|1\n", "not a plain name inside the bundle folder")]
    [InlineData("1|v\nx|ui/./x.bin|m|1\n", "not a plain name inside the bundle folder")]
    [InlineData("1|v\nx|ui//x.bin|m|1\n", "not a plain name inside the bundle folder")]
    [InlineData("1|v\nx|x\0.bin|m|1\n", "not a plain name inside the bundle folder")]
    [InlineData("1|v\nx| x.bin|m|1\n", "not a plain name inside the bundle folder")]
    [InlineData("1|v\nx|ui/x.bin |m|1\n", "not a plain name inside the bundle folder")]
    [InlineData("1|v\nx|0123456789012345678901234567890123456789012345678901234567890123.bin|m|1\n", "not a plain name inside the bundle folder")]
    public void A_malformed_list_fails_with_the_reason(string text, string reason)
    {
        InvalidDataException error = Assert.Throws<InvalidDataException>(() => new PatchManifest(text));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("ab12.bin")]
    [InlineData("ui/ab12.bin")]
    public void Plain_names_and_sub_folders_are_read(string file)
    {
        var list = new PatchManifest("1|v\nx|" + file + "|m|1\n");
        Assert.Equal(file, list.DicPatchInfo["x"].ObfuscatorName);
    }

    [Fact]
    public void Short_lines_are_skipped_and_an_empty_text_is_an_empty_list()
    {
        var list = new PatchManifest("1|v\nx|y|z\n\r\n");
        Assert.Empty(list.DicPatchInfo);
        var empty = new PatchManifest(string.Empty);
        Assert.Empty(empty.DicPatchInfo);
        Assert.Equal(0, empty.ResourceVersion);
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(3, 0)]
    [InlineData(1, 1)]
    public void Versions_compare_against_the_list(int listed, int expected)
    {
        var list = new PatchManifest("1|v\nx|x|m|1|" + listed + "\n");
        Assert.Equal(expected, list.CheckVer(new PatchElement { EName = "x", Version = 3 }));
        Assert.Equal(1, list.CheckVer(new PatchElement { EName = "other", Version = 3 }));
    }

    [Fact]
    public void Digests_compare_as_exact_text()
    {
        var list = new PatchManifest("1|v\nx|x|AbC|1\n");
        Assert.True(list.ContainsByMD5(new PatchElement { EName = "x", MD5 = "AbC" }));
        Assert.False(list.ContainsByMD5(new PatchElement { EName = "x", MD5 = "abc" }));
    }

    [Fact]
    public void The_build_tool_list_reads_back_line_for_line()
    {
        BuiltBundle[] bundles =
        [
            new("Game", "Game", "00ff", 12, [], []),
            new("ui/a.prefab.unity3d", "ui/a.prefab.unity3d", "abcd", 345, [], []),
        ];
        string text = BundleListWriter.Write(4, "4.0.1", bundles);
        var list = new PatchManifest(text);
        Assert.Equal(4, list.ResourceVersion);
        Assert.Equal("4.0.1", list.ResourceVersionData);
        string[] lines = text.TrimEnd('\n').Split('\n');
        Assert.Equal(lines[1..], list.DicPatchInfo.Values.Select(e => e.GetFileString()).ToArray());
        Assert.True(list.ContainsByBundleName("Game"));
    }

    [Fact]
    public void Only_the_first_assets_of_a_pack_folder_is_replaced()
    {
        Assert.Equal("p/S/q/assets", VersionMondule.ReplaceFirstAssets("p/assets/q/assets", "S"));
        Assert.Equal("p/q", VersionMondule.ReplaceFirstAssets("p/q", "S"));
    }

    [Fact]
    public void A_bundle_whose_digest_differs_from_its_line_is_still_accepted()
    {
        var services = new StreamingBundleServices();
        services.ReadStreamingPatchManifest("1|v\nx|x|not-the-digest|1\n");
        Assert.True(services.CheckContentIntegrity("x"));
        Assert.True(services.CheckHaveLocalAsset("x"));
        Assert.False(services.CheckHaveLocalAsset("y"));
    }
}
