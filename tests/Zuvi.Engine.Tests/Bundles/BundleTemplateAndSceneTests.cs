/*
 * Checks how object templates and scenes load from bundles and from built-in resources, and where
 * the asset names inside them lead. Templates are JSON that names AssetHolder as a component, and
 * the tests compare its fields by identity with assets loaded directly. LoadBundle writes and
 * loads a bundle in one step, and WriteResource supplies the built-in side. Scene loads need the
 * world to run a frame before their objects can be found.
 */
using System.Text;
using Zuvi.Engine.SceneManagement;
using Zuvi.Engine.Tests.Assets;

namespace Zuvi.Engine.Tests.Bundles;

public sealed class BundleTemplateAndSceneTests : IDisposable
{
    /// <summary>
    /// The templates name the component type by this string, so renaming or moving AssetHolder
    /// compiles but makes every template that uses it fail to load.
    /// </summary>
    private const string Holder = "Zuvi.Engine.Tests.Bundles.AssetHolder";
    private readonly AssetTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static BundleAsset Utf8(string path, AssetKind kind, string text) => new(path, kind, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Dependencies are only recorded by name here; a test that needs one must load that bundle
    /// itself. The null-forgiving mark checks nothing, so a failed load shows up at the first use
    /// of the result.
    /// </summary>
    private AssetBundle LoadBundle(string name, BundleAsset[] assets, string[]? dependencies = null)
    {
        string path = Path.Combine(_world.Scratch, name);
        AssetBundleWriter.WriteBundleFile(path, name, assets, dependencies);
        return AssetBundle.LoadFromFile(path)!;
    }

    [Fact]
    public void Template_asset_names_resolve_in_its_bundle_then_its_dependencies_then_built_in_resources()
    {
        _world.WriteResource("UI/BuiltIn.png", AssetTestWorld.Png(1, 1));
        // UI/Own.png is also in this bundle, at 3 by 3 pixels instead of 1 by 2. The template must
        // pick the copy in its own bundle, which proves the search order.
        AssetBundle shared = LoadBundle("shared.unity3d",
        [
            new BundleAsset("UI/Shared.png", AssetKind.Texture, AssetTestWorld.Png(2, 2)),
            new BundleAsset("UIAtlas/Icons.png", AssetKind.Texture, AssetTestWorld.Png(4, 4)),
            Utf8("UIAtlas/Icons.spriteatlas", AssetKind.SpriteAtlas, """{ "texture": "Icons.png", "sprites": [ { "name": "gem", "rect": [0, 0, 2, 2] } ] }"""),
            new BundleAsset("UI/Own.png", AssetKind.Texture, AssetTestWorld.Png(3, 3)),
        ]);
        // The atlas sprite is named by the path of its atlas followed by the sprite's name, as in
        // UIAtlas/Icons/gem. Braces in the JSON are kept apart by spaces, because a pair of them
        // would begin or end an interpolation in this kind of string.
        AssetBundle bundle = LoadBundle("prefabs/hero.prefab.unity3d",
        [
            new BundleAsset("UI/Own.png", AssetKind.Texture, AssetTestWorld.Png(1, 2)),
            Utf8("Materials/Hero.mat", AssetKind.Material, """{ "kind": "Lit", "color": "#FF0000" }"""),
            Utf8("Prefabs/Hero.prefab", AssetKind.Template, $$"""
                { "name": "Hero", "components": [ { "type": "{{Holder}}", "fields": {
                    "own": "UI/Own", "shared": "UI/Shared", "builtIn": "UI/BuiltIn",
                    "atlasSprite": "UIAtlas/Icons/gem", "material": "Materials/Hero" } } ] }
                """),
        ], ["shared.unity3d"]);

        GameObject hero = bundle.LoadAsset<GameObject>("Hero")!;
        // Asking for a component type gives the component on the template itself, not on a fresh
        // copy, so it is the same object as the one found through hero.
        AssetHolder holder = bundle.LoadAsset<AssetHolder>("Prefabs/Hero.prefab")!;

        Assert.Same(hero.GetComponent<AssetHolder>(), holder);
        Assert.Same(bundle.LoadAsset<Sprite>("UI/Own"), holder.own);
        Assert.Same(shared.LoadAsset<Sprite>("UI/Shared"), holder.shared);
        Assert.Same(Resources.Load<Sprite>("UI/BuiltIn"), holder.builtIn);
        Assert.Same(shared.LoadAsset<SpriteAtlas>("Icons")!.GetSprite("gem"), holder.atlasSprite);
        Assert.Same(bundle.LoadAsset<Material>("Hero"), holder.material);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void Instances_outlive_their_template_when_the_bundle_unloads_with_its_objects()
    {
        AssetBundle bundle = LoadBundle("prefabs/box.prefab.unity3d", [Utf8("Prefabs/Box.prefab", AssetKind.Template, """{ "name": "Box" }""")]);
        GameObject template = bundle.LoadAsset<GameObject>("Box")!;
        // An instance is a copy the bundle doesn't own, so unloading destroys the template and
        // leaves the copy alive in the game.
        GameObject instance = EngineObject.Instantiate(template);

        bundle.Unload(true);

        Assert.True(template == null);
        Assert.False(instance == null);
    }

    [Fact]
    public void Bad_template_logs_its_source_and_gives_null()
    {
        // The message leads from the asset path to the object, the component and the cause, so an
        // author can find the faulty spot.
        _world.Log.Expect("Prefabs/Bad.prefab: Bad, component NoSuchType: unknown component type 'NoSuchType'");
        AssetBundle bundle = LoadBundle("prefabs/bad.prefab.unity3d", [Utf8("Prefabs/Bad.prefab", AssetKind.Template, """{ "name": "Bad", "components": [ { "type": "NoSuchType" } ] }""")]);

        // One unknown component rejects the whole template, so a caller never gets a half-built
        // object.
        Assert.Null(bundle.LoadAsset<GameObject>("Bad"));
    }

    [Fact]
    public void Built_in_template_loads_by_path_once()
    {
        _world.WriteResource("UI/ConfirmUI.prefab", """{ "name": "ConfirmUI", "children": [ { "name": "Ok" } ] }""");

        GameObject template = Resources.Load<GameObject>("UI/ConfirmUI")!;

        Assert.Equal("ConfirmUI", template.name);
        Assert.NotNull(template.transform.Find("Ok"));
        // A second load must return the same template, so it is parsed once and then kept.
        Assert.Same(template, Resources.Load<GameObject>("UI/ConfirmUI"));
    }

    [Fact]
    public void Built_in_scene_finds_its_assets_among_the_built_in_resources()
    {
        _world.WriteResource("UI/Logo.png", AssetTestWorld.Png(2, 2));
        _world.WriteResource("Scenes/Boot.scene", $$"""{ "roots": [ { "name": "Logo", "components": [ { "type": "{{Holder}}", "fields": { "own": "UI/Logo" } } ] } ] }""");

        SceneManager.LoadScene("Boot");
        // LoadScene only asks for the change; the frame carries it out, so the object can't be
        // looked up before this.
        _world.Frame();

        Assert.Same(Resources.Load<Sprite>("UI/Logo"), GameObject.Find("Logo")!.GetComponent<AssetHolder>()!.own);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scene_in_a_bundle_loads_by_name_only_while_the_bundle_is_loaded(bool async)
    {
        AssetBundle bundle = LoadBundle("scene/battle.unity.unity3d", [Utf8("Scenes/Battle.scene", AssetKind.Scene, """{ "roots": [ { "name": "Arena" } ] }""")]);
        // Scene paths keep the case they were written with, unlike asset names, which are listed
        // in lower case.
        Assert.Equal(["Scenes/Battle.scene"], bundle.GetAllScenePaths());
        Assert.True(bundle.isStreamedSceneAssetBundle);

        // The asynchronous load is advanced until its request is done, while the plain one needs a
        // single frame. Both must end in the same state.
        if (async) _world.RunUntilDone(SceneManager.LoadSceneAsync("Battle")!);
        else
        {
            SceneManager.LoadScene("Battle");
            _world.Frame();
        }

        Assert.Equal("Battle", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("Arena"));
        Assert.Empty(_world.Errors);

        bundle.Unload(false);
        // Once its bundle is gone the scene name is unknown again. The error is logged during the
        // LoadScene call itself, so no frame is run, and the earlier check for no errors proves
        // that the single one comes from here.
        _world.Log.Expect("Scene 'Battle' couldn't be loaded");
        SceneManager.LoadScene("Battle");
        Assert.Single(_world.Errors);
    }
}
