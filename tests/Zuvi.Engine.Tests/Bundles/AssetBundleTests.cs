/*
 * Checks the life of an asset bundle: loading it from a file or memory, finding assets in it, and
 * unloading it with or without its objects. Most tests write a bundle to the scratch folder
 * through WriteBundle, load it and compare object identity, because repeated loads must return the
 * same instance. Load runs one test body over both the blocking and the asynchronous path,
 * advancing the world's frames for the latter. The list of loaded bundles is static, so tests that
 * expect it empty depend on nothing being left loaded by an earlier test.
 */
using System.Numerics;
using System.Text;
using Zuvi.Engine.Tests.Assets;

namespace Zuvi.Engine.Tests.Bundles;

public sealed class AssetBundleTests : IDisposable
{
    /// <summary>
    /// Marker bytes 0xA0 to 0xBF, placed before an archive to make its offset matter. The array is
    /// shared by the tests, so it must only be read or sliced.
    /// </summary>
    private static readonly byte[] s_header = Enumerable.Range(0, 32).Select(i => (byte)(0xA0 + i)).ToArray();
    private readonly AssetTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static BundleAsset Text(string path, string text) => new(path, AssetKind.Text, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The name serves as both the relative file path and the name stored in the bundle, so a slash
    /// in it also means a subfolder of the scratch folder.
    /// </summary>
    private string WriteBundle(string name, BundleAsset[] assets, string[]? dependencies = null, byte[]? header = null)
    {
        string path = Path.Combine(_world.Scratch, name);
        AssetBundleWriter.WriteBundleFile(path, name, assets, dependencies, header);
        return path;
    }

    /// <summary>
    /// Takes offset before crc, the reverse of the engine's own order, so callers should name these
    /// arguments.
    /// </summary>
    private AssetBundle? Load(string path, bool async, ulong offset = 0, uint crc = 0)
    {
        if (!async) return AssetBundle.LoadFromFile(path, crc, offset);
        AssetBundleCreateRequest request = AssetBundle.LoadFromFileAsync(path, crc, offset);
        // A request must not finish inside the call that starts it, since callers rely on having a
        // frame in which to wait for it.
        Assert.False(request.isDone);
        _world.RunUntilDone(request);
        return request.assetBundle;
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 32)]
    [InlineData(true, 32)]
    public void Bundle_loads_from_its_offset_and_finds_assets_by_path_or_short_name(bool async, int headerLength)
    {
        string path = WriteBundle("data/config.unity3d", [Text("Data/Config/RoleAConfig.txt", "{\"Datas\":[]}"), Text("Data/Config/LevelConfig.txt", "levels")],
            header: s_header[..headerLength]);

        AssetBundle bundle = Load(path, async, (ulong)headerLength)!;

        Assert.Equal("data/config.unity3d", bundle.name);
        // Names come back in lower case and sorted, although the bundle was written with
        // RoleAConfig first.
        Assert.Equal(["data/config/levelconfig.txt", "data/config/roleaconfig.txt"], bundle.GetAllAssetNames());
        Assert.Equal("levels", bundle.LoadAsset<TextAsset>("Data/Config/LevelConfig.txt")!.text);
        Assert.Equal("{\"Datas\":[]}", bundle.LoadAsset<TextAsset>("roleaconfig")!.text);
        // A short name and a full path without extension, in different case, must lead to one
        // cached object.
        Assert.Same(bundle.LoadAsset("LevelConfig"), bundle.LoadAsset<TextAsset>("data/config/levelconfig"));
        Assert.True(bundle.Contains("RoleAConfig"));
        // Asking for an unknown asset is an ordinary null result; the check for no errors below
        // covers this call too.
        Assert.Null(bundle.LoadAsset<TextAsset>("Missing"));
        Assert.Contains(bundle, AssetBundle.GetAllLoadedAssetBundles());
        Assert.Empty(_world.Errors);
    }

    /// <summary>
    /// Each load fails for its own reason: an offset inside the marker, an offset where no archive
    /// begins, a wrong checksum at the right offset, a file that isn't an archive, and a path with
    /// no file. Each must log one error and return null, on both loading paths.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unreadable_bundle_gives_null_and_an_error(bool async)
    {
        // Expected messages are registered before the loads because the errors are logged while
        // those run.
        _world.Log.Expect("Unable to open the asset bundle");
        _world.Log.Expect("missing.unity3d': the file does not exist.");
        string marked = WriteBundle("marked.unity3d", [Text("A.txt", "a")], header: s_header);
        string notABundle = AssetTestWorld.Write(Path.Combine(_world.Scratch, "text.unity3d"), "plain text"u8.ToArray());

        Assert.Null(Load(marked, async, offset: 0));
        Assert.Null(Load(marked, async, offset: 4096));
        Assert.Null(Load(marked, async, offset: 32, crc: 12345));
        Assert.Null(Load(notABundle, async));
        Assert.Null(Load(Path.Combine(_world.Scratch, "missing.unity3d"), async));

        Assert.Equal(5, _world.Errors.Count);
        Assert.Contains("missing.unity3d", _world.Errors[4], StringComparison.Ordinal);
        // A failed load must not leave an entry behind, which could block a later load of the same
        // bundle.
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void Crc_of_the_bundle_data_is_accepted()
    {
        byte[] bytes = AssetBundleWriter.WriteBundle("crc.unity3d", [Text("A.txt", "a")]);
        string path = AssetTestWorld.Write(Path.Combine(_world.Scratch, "crc.unity3d"), [.. s_header, .. bytes]);

        // The checksum is computed before the marker is put in front, so it covers the data from
        // the offset onwards and not the whole file.
        Assert.NotNull(AssetBundle.LoadFromFile(path, Crc32.Compute(bytes), 32));
    }

    /// <summary>
    /// A bundle is recognised by what it contains and not by where it came from: loading the same
    /// bytes from memory is refused as well. Unloading frees the identity even when the loaded
    /// objects are kept.
    /// </summary>
    [Fact]
    public void Second_load_of_a_loaded_bundle_fails_until_it_is_unloaded()
    {
        _world.Log.Expect("because another asset bundle with the same files ('ui/main.prefab.unity3d') is already loaded.");
        string path = WriteBundle("ui/main.prefab.unity3d", [Text("UI/Main.txt", "m")]);
        AssetBundle first = AssetBundle.LoadFromFile(path)!;

        Assert.Null(AssetBundle.LoadFromFile(path));
        Assert.Null(AssetBundle.LoadFromMemory(File.ReadAllBytes(path)));
        Assert.Equal(2, _world.Errors.Count);

        first.Unload(false);
        Assert.NotNull(AssetBundle.LoadFromFile(path));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unload_destroys_loaded_assets_only_when_asked(bool unloadAllLoadedObjects)
    {
        // Both assets have the short name Coin, so the requested type decides which one is found:
        // the picture for Texture2D and Sprite, the text for TextAsset.
        string path = WriteBundle("textures/coin.png.unity3d",
            [new BundleAsset("Textures/Coin.png", AssetKind.Texture, AssetTestWorld.Png(2, 2)), Text("Textures/Coin.txt", "note")]);
        AssetBundle bundle = AssetBundle.LoadFromFile(path)!;
        Texture2D texture = bundle.LoadAsset<Texture2D>("Coin")!;
        Sprite sprite = bundle.LoadAsset<Sprite>("Coin")!;
        TextAsset note = bundle.LoadAsset<TextAsset>("Coin")!;

        bundle.Unload(unloadAllLoadedObjects);

        // An unloaded bundle compares equal to null through the engine's own operator, while the
        // C# reference remains. That is why LoadAsset can still be called on it below, and it must
        // return null.
        Assert.True(bundle == null);
        Assert.Equal(unloadAllLoadedObjects, texture == null);
        Assert.Equal(unloadAllLoadedObjects, sprite == null);
        Assert.Equal(unloadAllLoadedObjects, note == null);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        Assert.Null(bundle!.LoadAsset<Texture2D>("Coin"));
        // Kept objects must stay usable together: the surviving sprite still points at the
        // surviving texture.
        if (!unloadAllLoadedObjects) Assert.Same(texture, sprite!.texture);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unload_destroys_the_sprites_of_a_loaded_atlas_only_when_asked(bool unloadAllLoadedObjects)
    {
        AssetBundle bundle = AssetBundle.LoadFromFile(WriteBundle("uiatlas/icons.spriteatlas.unity3d",
        [
            new BundleAsset("UIAtlas/Icons.png", AssetKind.Texture, AssetTestWorld.Png(4, 4)),
            new BundleAsset("UIAtlas/Icons.spriteatlas", AssetKind.SpriteAtlas,
                """{ "texture": "Icons.png", "sprites": [ { "name": "coin", "rect": [0, 0, 2, 2] }, { "name": "gem", "rect": [2, 2, 2, 2] } ] }"""u8.ToArray()),
        ]))!;
        // The sprites are fetched before unloading so that the test holds references to them. They
        // belong to the atlas and aren't bundle entries themselves, so unloading has to reach them
        // through it.
        SpriteAtlas atlas = bundle.LoadAsset<SpriteAtlas>("Icons")!;
        Sprite coin = atlas.GetSprite("coin")!;
        Sprite gem = atlas.GetSprite("gem")!;

        bundle.Unload(unloadAllLoadedObjects);

        Assert.Equal(unloadAllLoadedObjects, atlas == null);
        Assert.Equal(unloadAllLoadedObjects, coin == null);
        Assert.Equal(unloadAllLoadedObjects, gem == null);
    }

    [Fact]
    public void Asynchronous_asset_load_completes_on_a_later_frame_and_gives_nothing_for_another_type()
    {
        AssetBundle bundle = AssetBundle.LoadFromFile(WriteBundle("a.unity3d", [new BundleAsset("UI/Icon.png", AssetKind.Texture, AssetTestWorld.Png(2, 2))]))!;

        AssetBundleRequest request = bundle.LoadAssetAsync<Texture2D>("Icon");
        // A request for the wrong type still completes, with a null asset and an empty array, so a
        // caller can loop over allAssets without a null check.
        AssetBundleRequest wrongType = bundle.LoadAssetAsync<AudioClip>("Icon");
        Assert.False(request.isDone);
        _world.RunUntilDone(request);
        _world.RunUntilDone(wrongType);

        // The blocking load afterwards must return the object the request produced, so both paths
        // share one cache.
        Assert.Same(bundle.LoadAsset<Texture2D>("Icon"), request.asset);
        Assert.Equal([request.asset!], request.allAssets);
        Assert.Null(wrongType.asset);
        Assert.Empty(wrongType.allAssets);
    }

    [Fact]
    public void Asset_request_pending_when_its_bundle_unloads_ends_with_nothing()
    {
        AssetBundle bundle = AssetBundle.LoadFromFile(WriteBundle("a.unity3d", [Text("A.txt", "a")]))!;

        AssetBundleRequest request = bundle.LoadAssetAsync<TextAsset>("A");
        // No frame has run yet, so the request is still waiting. It must complete all the same, or
        // code waiting on it would hang.
        bundle.Unload(true);
        _world.RunUntilDone(request);

        Assert.Null(request.asset);
    }

    [Fact]
    public void Texture_with_sprite_settings_and_atlas_in_a_bundle_give_their_sprites()
    {
        AssetBundle bundle = AssetBundle.LoadFromFile(WriteBundle("uiatlas/common/icons.spriteatlas.unity3d",
        [
            new BundleAsset("UIAtlas/Common/Icons.png", AssetKind.Texture, AssetTestWorld.Png(4, 4)) { SpriteSettings = """{ "border": [1, 1, 1, 1], "pixelsPerUnit": 64 }""" },
            new BundleAsset("UIAtlas/Common/Icons.spriteatlas", AssetKind.SpriteAtlas,
                """{ "texture": "Icons.png", "sprites": [ { "name": "coin", "rect": [0, 2, 2, 2], "pivot": [0, 0] } ] }"""u8.ToArray()),
        ]))!;

        SpriteAtlas atlas = bundle.LoadAsset<SpriteAtlas>("Icons")!;
        // Icons names both the picture and the atlas. Asking for a Sprite gives the whole picture
        // with the border and scale from its sprite settings, while the atlas cuts its own sprites
        // by rect.
        Sprite whole = bundle.LoadAsset<Sprite>("Icons")!;

        Assert.Equal("Icons", atlas.name);
        Assert.Equal(new Rect(0, 2, 2, 2), atlas.GetSprite("coin")!.rect);
        Assert.Same(bundle.LoadAsset<Texture2D>("UIAtlas/Common/Icons.png"), atlas.GetSprite("coin")!.texture);
        Assert.Equal(new Vector4(1, 1, 1, 1), whole.border);
        Assert.Equal(64f, whole.pixelsPerUnit);
        Assert.Equal([atlas], bundle.LoadAllAssets<SpriteAtlas>());
        // Two entries give two objects: the whole-picture sprite and the atlas's coin sprite,
        // though already created, are not counted.
        Assert.Equal(2, bundle.LoadAllAssets().Length);
    }

    [Fact]
    public void Material_texture_comes_from_the_same_bundle_then_a_loaded_dependency_then_built_in_resources()
    {
        _world.WriteResource("Textures/BuiltIn.png", AssetTestWorld.Png(1, 1));
        // The shared bundle is loaded first and also declared as a dependency below, which is how
        // the material gets to its texture. The texture paths work with or without an extension.
        AssetBundle shared = AssetBundle.LoadFromFile(WriteBundle("shared.unity3d",
            [new BundleAsset("Textures/Shared.png", AssetKind.Texture, AssetTestWorld.Png(2, 1))]))!;
        AssetBundle bundle = AssetBundle.LoadFromFile(WriteBundle("materials/wall.mat.unity3d",
        [
            new BundleAsset("Textures/Own.png", AssetKind.Texture, AssetTestWorld.Png(3, 1)),
            new BundleAsset("Materials/Wall.mat", AssetKind.Material,
                """{ "mainTexture": "Textures/Own", "textures": { "_Shared": "Textures/Shared.png", "_BuiltIn": "Textures/BuiltIn" } }"""u8.ToArray()),
        ], dependencies: ["shared.unity3d"]))!;

        Material material = bundle.LoadAsset<Material>("Wall")!;

        Assert.Same(bundle.LoadAsset<Texture2D>("Own"), material.mainTexture);
        Assert.Same(shared.LoadAsset<Texture2D>("Shared"), material.GetTexture("_Shared"));
        Assert.Same(Resources.Load<Texture2D>("Textures/BuiltIn"), material.GetTexture("_BuiltIn"));
    }
}
