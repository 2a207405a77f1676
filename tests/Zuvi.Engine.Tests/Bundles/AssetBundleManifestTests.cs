/*
 * Checks the manifest that tells a game which bundles exist, what they depend on and what their
 * content hashes are. LoadManifest writes four small bundles, puts their hashes into a manifest
 * bundle and loads it back from behind a 32-byte header. The tests then query the loaded manifest.
 * Files go to the scratch folder of a per-test world, which Dispose cleans up after.
 */
using System.Text;
using Zuvi.Engine.Tests.Assets;

namespace Zuvi.Engine.Tests.Bundles;

public sealed class AssetBundleManifestTests : IDisposable
{
    private readonly AssetTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Writes a bundle with one text asset and returns the hash the writer computed. Calling it
    /// again with the same name targets the same path.
    /// </summary>
    private Hash128 Write(string name, string text, params string[] dependencies) =>
        AssetBundleWriter.WriteBundleFile(Path.Combine(_world.Scratch, name), name, [new BundleAsset(name + ".txt", AssetKind.Text, Encoding.UTF8.GetBytes(text))], dependencies);

    /// <summary>ui depends on atlas and font; atlas depends on base; skin is a variant; font has no entry of its own.</summary>
    private AssetBundleManifest LoadManifest(out Hash128 uiHash)
    {
        uiHash = Write("ui.unity3d", "ui", "atlas.unity3d", "font.unity3d");
        Hash128 atlasHash = Write("atlas.unity3d", "atlas", "base.unity3d");
        Hash128 baseHash = Write("base.unity3d", "base");
        Hash128 skinHash = Write("skin.hd", "skin");
        string manifestPath = Path.Combine(_world.Scratch, "Android");
        // The entry for ui lists its dependencies in unsorted order, so a sorted answer must come
        // from the manifest code and not from the input.
        AssetBundleWriter.WriteManifestBundleFile(manifestPath, "Android",
        [
            new BundleManifestEntry("ui.unity3d", ["font.unity3d", "atlas.unity3d"], uiHash),
            new BundleManifestEntry("atlas.unity3d", ["base.unity3d"], atlasHash),
            new BundleManifestEntry("base.unity3d", [], baseHash),
            new BundleManifestEntry("skin.hd", ["base.unity3d"], skinHash) { Variant = "hd" },
        ], header: new byte[32]);
        // The offset of 32 has to match the length of the header written above, or the archive
        // isn't found. The middle argument is the checksum, left at zero as in an ordinary load.
        AssetBundle bundle = AssetBundle.LoadFromFile(manifestPath, 0, 32)!;
        return bundle.LoadAsset<AssetBundleManifest>(AssetBundleWriter.ManifestAssetName)!;
    }

    [Fact]
    public void Dependencies_are_direct_or_transitive_and_sorted()
    {
        AssetBundleManifest manifest = LoadManifest(out _);

        Assert.Equal(["atlas.unity3d", "base.unity3d", "skin.hd", "ui.unity3d"], manifest.GetAllAssetBundles());
        Assert.Equal(["atlas.unity3d", "font.unity3d"], manifest.GetDirectDependencies("ui.unity3d"));
        // The walk goes from ui to atlas and on to base. The font bundle is still reported
        // although it has no entry to follow.
        Assert.Equal(["atlas.unity3d", "base.unity3d", "font.unity3d"], manifest.GetAllDependencies("ui.unity3d"));
        Assert.Empty(manifest.GetAllDependencies("base.unity3d"));
        // An unknown name gives an empty list, the same answer as for a bundle without
        // dependencies, and doesn't throw.
        Assert.Empty(manifest.GetAllDependencies("unknown.unity3d"));
        Assert.Equal(["skin.hd"], manifest.GetAllAssetBundlesWithVariant());
    }

    [Fact]
    public void Bundle_hash_is_the_hash_of_its_content_and_stable_across_writes()
    {
        AssetBundleManifest manifest = LoadManifest(out Hash128 uiHash);

        Assert.True(uiHash.isValid);
        Assert.Equal(uiHash, manifest.GetAssetBundleHash("ui.unity3d"));
        // The same content with its dependencies in reverse order must hash the same, so the hash
        // can't depend on the order a build lists them in.
        Assert.Equal(uiHash, Write("ui.unity3d", "ui", "font.unity3d", "atlas.unity3d"));
        Assert.NotEqual(uiHash, Write("ui.unity3d", "ui changed", "atlas.unity3d", "font.unity3d"));
        Assert.Equal(uiHash, Hash128.Parse(uiHash.ToString()));
        Assert.False(manifest.GetAssetBundleHash("unknown.unity3d").isValid);
    }

    [Fact]
    public void Cyclic_dependencies_end_without_the_bundle_itself()
    {
        string path = Path.Combine(_world.Scratch, "Main");
        // The two entries point at each other, so a walk that didn't remember visited bundles
        // would never end. Starting from a it reaches b, then a again, which is left out. Neither
        // bundle exists on disk; the manifest alone is enough.
        AssetBundleWriter.WriteManifestBundleFile(path, "Main",
            [new BundleManifestEntry("a", ["b"], default), new BundleManifestEntry("b", ["a"], default)]);

        AssetBundleManifest manifest = AssetBundle.LoadFromFile(path)!.LoadAsset<AssetBundleManifest>("AssetBundleManifest")!;

        Assert.Equal(["b"], manifest.GetAllDependencies("a"));
    }
}
