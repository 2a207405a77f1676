/*
 * Builds the small-game fixture into a temporary folder and reads the result back through the
 * engine's own loaders, so writer and reader are checked against each other. The constructor
 * builds and points Application at the output, and each test then loads bundles through Load or
 * built-in content through Resources and SceneManager. xUnit makes a new instance for each test,
 * so each one gets its own build, and Dispose clears the engine's static state afterwards.
 */
using System.Numerics;
using Zuvi.Bundler;
using Zuvi.Engine.SceneManagement;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.Bundler;

/// <summary>What the builder writes, read back by the engine's own bundle and resource loaders.</summary>
public sealed class BuiltContentLoadTests : IDisposable
{
    private readonly ContentFolder _output = new();
    private readonly BuildReport _report;

    public BuiltContentLoadTests()
    {
        EngineLoop.Reset();
        _report = new ContentBuilder().Build(ContentFolder.Fixture("small-game"), _output.Path);
        Assert.True(_report.Succeeded, string.Join("\n", _report.Errors));
        // Has to follow the build and come before any built-in load, since Resources and built-in
        // scenes are looked up under these folders.
        Application.SetFolders(Path.Combine(_output.Path, "Data"), Path.Combine(_output.Path, "StreamingAssets"), Path.Combine(_output.Path, "Resources"));
    }

    public void Dispose()
    {
        // Bundles are unloaded and the engine reset before the folder they were read from is
        // disposed.
        AssetBundle.UnloadAllAssetBundles(true);
        EngineLoop.Reset();
        _output.Dispose();
    }

    private AssetBundle Load(string bundle) => AssetBundle.LoadFromFile(Path.Combine(_report.BundleFolder, bundle))!;

    [Fact]
    public void The_main_manifest_lists_every_bundle_with_its_dependencies()
    {
        AssetBundleManifest manifest = Load("Tiny").LoadAsset<AssetBundleManifest>(AssetBundleWriter.ManifestAssetName)!;

        // The main bundle, Tiny, holds the manifest and is not listed in it. The comparison also
        // fixes the order of the names.
        Assert.Equal(_report.Bundles.Select(b => b.Name).Where(n => n != "Tiny"), manifest.GetAllAssetBundles());
        Assert.Equal(["uiatlas/common.spriteatlas.unity3d"], manifest.GetDirectDependencies("ui/shop/shopui.prefab.unity3d"));
        Assert.Equal(["textures/gold.png.unity3d"], manifest.GetAllDependencies("prefabs/coin.prefab.unity3d"));
    }

    [Fact]
    public void Atlas_sprites_come_back_at_their_rects_with_their_borders()
    {
        SpriteAtlas atlas = Load("uiatlas/common.spriteatlas.unity3d").LoadAsset<SpriteAtlas>("Common")!;

        Sprite button = atlas.GetSprite("btn_green")!;
        Assert.Equal(new Vector4(32, 38, 32, 32), button.border);
        Assert.Equal(new Vector2(96, 96), button.rect.size);
        // The pivot is in pixels from the sprite's corner: half of 96 is 48.
        Assert.Equal(new Vector2(48, 48), button.pivot);

        // Inside the coin's gold disc, left of its glyph: right only if rectangles count y up as the reader does.
        Sprite coin = atlas.GetSprite("coin")!;
        Color32 gold = coin.texture.GetPixel((int)coin.rect.x + 8, (int)coin.rect.y + 28);
        Assert.Equal(new Color32(0xFF, 0xC5, 0x3D, 0xFF), gold);
    }

    [Fact]
    public void Templates_scenes_and_tables_load_with_their_references_resolved()
    {
        // Loaded before the shop, whose Buy image refers to a sprite in this atlas.
        AssetBundle atlasBundle = Load("uiatlas/common.spriteatlas.unity3d");
        GameObject shop = Load("ui/shop/shopui.prefab.unity3d").LoadAsset<GameObject>("ShopUI")!;
        Sprite? buy = shop.transform.Find("Buy")!.GetComponent<Image>()!.sprite;
        Assert.True(buy == atlasBundle.LoadAsset<SpriteAtlas>("Common")!.GetSprite("btn_green"));

        string roles = Load("data/config.unity3d").LoadAsset<TextAsset>("RoleAConfig")!.text;
        Assert.Contains("Squire", roles, StringComparison.Ordinal);

        // Loading the bundle is what makes Level1 available by name; the scene's objects are
        // looked up only after a frame has run.
        Load("scene/scenes/level1.unity.unity3d");
        SceneManager.LoadScene("Level1");
        EngineLoop.RunFrame(1.0 / 60);
        Assert.Equal("coin", GameObject.Find("Board")!.GetComponent<SpriteRenderer>()!.sprite!.name);
    }

    [Fact]
    public void Built_in_resources_and_scenes_load_from_the_resources_folder()
    {
        Sprite gold = Resources.Load<Sprite>("UI/Icons/gold")!;
        Assert.Equal(new Vector4(8, 8, 8, 8), gold.border);

        SceneManager.LoadScene("Boot");
        EngineLoop.RunFrame(1.0 / 60);
        // The scene's image has to resolve to the sprite Resources already returned, not to a
        // second copy of it.
        Assert.True(GameObject.Find("Canvas")!.GetComponent<Image>()!.sprite == gold);
    }
}
