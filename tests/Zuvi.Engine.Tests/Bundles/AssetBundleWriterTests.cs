/*
 * Checks the bytes and names the bundle writer produces, without loading a bundle. The tests
 * compare whole byte arrays, so the output has to be fully determined by the input, and they pin
 * which asset paths are refused and how a bundle is named.
 */
using System.Text;

namespace Zuvi.Engine.Tests.Bundles;

public sealed class AssetBundleWriterTests
{
    private static BundleAsset Text(string path, string text) => new(path, AssetKind.Text, Encoding.UTF8.GetBytes(text));

    [Fact]
    public void Same_assets_in_any_order_give_the_same_bytes()
    {
        // The assets and the dependencies are both swapped, so each list needs a fixed order
        // inside the writer. Anything that changes between runs, such as a time of writing, would
        // break this too.
        byte[] first = AssetBundleWriter.WriteBundle("data/config", [Text("Data/Config/B.txt", "b"), Text("Data/Config/A.txt", "a")], ["shared", "base"]);
        byte[] second = AssetBundleWriter.WriteBundle("data/config", [Text("Data/Config/A.txt", "a"), Text("Data/Config/B.txt", "b")], ["base", "shared"]);

        Assert.Equal(first, second);
    }

    [Fact]
    public void Header_bytes_come_before_the_archive_unchanged()
    {
        byte[] header = Enumerable.Range(1, 32).Select(i => (byte)i).ToArray();
        byte[] plain = AssetBundleWriter.WriteBundle("a.unity3d", [Text("A.txt", "a")]);
        byte[] marked = AssetBundleWriter.WriteBundle("a.unity3d", [Text("A.txt", "a")], header: header);

        Assert.Equal(header, marked[..32]);
        Assert.Equal(plain, marked[32..]);
    }

    /// <summary>
    /// The first pair differs only in case, which would clash because lookups ignore case. In the
    /// others only the first path is bad: it climbs out of the root, starts at it, or has an empty
    /// segment.
    /// </summary>
    [Theory]
    [InlineData("A.txt", "a.TXT")]
    [InlineData("../A.txt", "B.txt")]
    [InlineData("/A.txt", "B.txt")]
    [InlineData("UI//A.txt", "B.txt")]
    public void Repeated_or_escaping_paths_are_refused(string first, string second)
    {
        Assert.Throws<ArgumentException>(() => AssetBundleWriter.WriteBundle("b", [Text(first, "1"), Text(second, "2")]));
    }

    /// <summary>
    /// The asset's own extension stays in the name, so Hero.prefab and Hero.png would get different
    /// bundles.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/Hero.prefab", "prefabs/hero.prefab.unity3d")]
    [InlineData("UIAtlas/Common/Icons.spriteatlas", "uiatlas/common/icons.spriteatlas.unity3d")]
    public void Bundle_name_of_an_asset_is_its_lower_case_path_with_the_bundle_ending(string assetPath, string expected)
    {
        Assert.Equal(expected, AssetBundleWriter.BundleNameForAsset(assetPath));
    }
}
