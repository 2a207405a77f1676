/*
 * Covers the lookups that tie names to scene objects: OutletObjects for screens, ModelOutlet for
 * model nodes, and AtlasLoader, which answers late atlas requests. The outlet tests build their
 * objects directly and read the result at once, while the atlas test also needs started modules
 * and stepped frames. A repeated name keeps its first entry and logs one error; an unknown name
 * gives null.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Serialization;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.Resources;

public sealed class OutletTests
{
    /// <summary>
    /// The list repeats btnOk with two different targets, so the test can tell which entry won. The
    /// title entry refers to a Transform and not a GameObject, which is why GetGameObject gives
    /// null for it although the name is listed.
    /// </summary>
    private const string Screen = """
        { "name": "ShopUI", "components": [ { "type": "GameFrame.UIOutlet", "fields": { "OutletInfos": [
            { "Name": "btnOk", "Object": { "ref": "ShopUI/Ok" } },
            { "Name": "btnOk", "Object": { "ref": "ShopUI/Other" } },
            { "Name": "title", "Object": { "ref": "ShopUI/Title", "type": "Zuvi.Engine.Transform" } }
          ] } } ],
          "children": [ { "name": "Ok" }, { "name": "Other" }, { "name": "Title" } ] }
        """;

    [Fact]
    public void A_template_outlet_list_is_bound_by_name_and_a_repeated_name_keeps_the_first()
    {
        using BundleRig rig = BundleRig.Start();
        rig.Log.Expect("btnOk");
        GameObject screen = EngineObject.Instantiate(ObjectTree.ReadTemplate(Screen, "ShopUI.prefab", null));
        using var outlets = new OutletObjects(screen);
        Assert.Equal("Ok", outlets.GetGameObject("btnOk")!.name);
        Assert.Single(rig.Log.Errors);
        Assert.Null(outlets.GetGameObject("title"));
        Assert.Null(outlets.GetGameObject("absent"));
        // The message uses the name of the instance, so the expected text is built from
        // screen.name and not from the template's own name.
        Assert.True(rig.Log.Contains("在[" + screen.name + "]未找到GameObject对象,请在UIOutlet中设置:absent"));
    }

    /// <summary>
    /// A missing root and a root without the component both give empty lookups. Only the second
    /// logs that the component is missing; with no root, the name in the brackets is empty.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_an_outlet_every_lookup_is_empty(bool hasObject)
    {
        using BundleRig rig = BundleRig.Start();
        GameObject? root = hasObject ? new GameObject("Plain") : null;
        using var outlets = new OutletObjects(root);
        Assert.Null(outlets.GetGameObject("x"));
        Assert.True(rig.Log.Contains("在[" + (hasObject ? "Plain" : string.Empty) + "]未找到GameObject对象"));
        Assert.Equal(hasObject, rig.Log.Contains("[Plain]对象未挂载Outlet组件"));
    }

    /// <summary>
    /// The first GetNode call builds the name map from OutletInfos. Head is added to the list after
    /// that, so it is still not found, and nodes must be listed before the first lookup.
    /// </summary>
    [Fact]
    public void Model_nodes_are_found_by_name_and_the_map_is_fixed_at_first_use()
    {
        using BundleRig rig = BundleRig.Start();
        rig.Log.Expect("Hand");
        var model = new GameObject("Model");
        ModelOutlet outlet = model.AddComponent<ModelOutlet>();
        Transform hand = new GameObject("Hand").transform;
        Transform other = new GameObject("Other").transform;
        outlet.OutletInfos.Add(new ModelOutlet.ModelOutletInfo { NodeName = "Hand", transform = hand });
        outlet.OutletInfos.Add(new ModelOutlet.ModelOutletInfo { NodeName = "Hand", transform = other });
        Assert.Same(hand, outlet.GetNode("Hand"));
        Assert.Null(outlet.GetNode("Head"));
        outlet.OutletInfos.Add(new ModelOutlet.ModelOutletInfo { NodeName = "Head", transform = other });
        Assert.Null(outlet.GetNode("Head"));
        Assert.Single(rig.Log.Errors);
    }

    [Fact]
    public void An_atlas_requested_late_is_loaded_from_its_bundle()
    {
        using BundleRig rig = BundleRig.Start().Atlas(UIAtlas.PublickIcon, Pictures.Red, Pictures.Blue);
        rig.StartModules();
        new GameObject("AtlasLoader").AddComponent<AtlasLoader>();
        SpriteAtlas? received = null;
        // A flag separate from the atlas ends the wait even when the answer is null, so such a
        // failure shows at the assertion and not as a timeout.
        bool answered = false;
        Assert.True(SpriteAtlasManager.RequestAtlas(UIAtlas.PublickIcon, atlas => { received = atlas; answered = true; }));
        rig.Until(() => answered);
        Assert.NotNull(received!.GetSprite("a"));
    }

    /// <summary>
    /// RequestAtlas returns false when no enabled loader takes the request.
    /// </summary>
    [Fact]
    public void Without_an_enabled_loader_a_late_request_is_not_answered()
    {
        using BundleRig rig = BundleRig.Start();
        var loader = new GameObject("AtlasLoader").AddComponent<AtlasLoader>();
        loader.enabled = false;
        Assert.False(SpriteAtlasManager.RequestAtlas(UIAtlas.PublickIcon, _ => { }));
    }
}
