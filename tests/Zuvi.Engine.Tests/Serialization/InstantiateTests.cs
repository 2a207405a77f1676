/*
 * Checks what EngineObject.Instantiate gives back: where the copy sits, which references follow it
 * into the new tree, which stay as they were, and which originals are refused. Originals are built
 * directly as GameObjects or read from JSON through Template, then compared with their copies. The
 * base class starts the engine afresh for each test, so lookups by name and scene roots don't
 * depend on earlier tests.
 */
using System.Numerics;
using Zuvi.Engine.Tests.Serialization.Fixtures;

namespace Zuvi.Engine.Tests.Serialization;

/// <summary>Copies of live objects and components: placement, what is remapped and what is kept.</summary>
public sealed class InstantiateTests : TreeWorld
{
    /// <summary>
    /// Each row gives the overload to call, then the expected world and local positions. No parent
    /// is rotated or scaled, so local is world minus the parent's position: (3, 3, 3) under (0, 5,
    /// 0) becomes (3, -2, 3). "root" shows that a copy without a parent keeps the world position
    /// 11, not the local 1.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Placements => new()
    {
        // The original sits at local (1, 0, 0) under a parent at (10, 0, 0); the new parent is at (0, 5, 0).
        { "root", new Vector3(11, 0, 0), new Vector3(11, 0, 0) },
        { "parent", new Vector3(1, 5, 0), new Vector3(1, 0, 0) },
        { "parent keeping world", new Vector3(11, 0, 0), new Vector3(11, -5, 0) },
        { "position", new Vector3(3, 3, 3), new Vector3(3, 3, 3) },
        { "position under parent", new Vector3(3, 3, 3), new Vector3(3, -2, 3) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_copy_is_placed_as_asked(string placement, Vector3 world, Vector3 local)
    {
        var holder = new GameObject("Holder");
        holder.transform.position = new Vector3(10, 0, 0);
        var original = new GameObject("Original");
        original.transform.SetParent(holder.transform, false);
        original.transform.localPosition = new Vector3(1, 0, 0);
        var target = new GameObject("Target");
        target.transform.position = new Vector3(0, 5, 0);

        // The default arm serves "position under parent", so a new row needs its own arm or it
        // will run that overload.
        GameObject copy = placement switch
        {
            "root" => EngineObject.Instantiate(original),
            "parent" => EngineObject.Instantiate(original, target.transform),
            "parent keeping world" => EngineObject.Instantiate(original, target.transform, worldPositionStays: true),
            "position" => EngineObject.Instantiate(original, new Vector3(3, 3, 3), Quaternion.Identity),
            _ => EngineObject.Instantiate(original, new Vector3(3, 3, 3), Quaternion.Identity, target.transform),
        };

        Assert.Equal(world, copy.transform.position);
        Assert.Equal(local, copy.transform.localPosition);
        // The row name is data too: a name containing "parent" expects Target as the parent, the
        // others expect none.
        Assert.Equal(placement.Contains("parent", StringComparison.Ordinal) ? target.transform : null, copy.transform.parent);
        Assert.Equal(SceneManagement.SceneManager.GetActiveScene(), copy.scene);
    }

    [Fact]
    public void A_rect_copy_under_a_parent_keeps_its_anchors()
    {
        GameObject canvas = EngineObject.Instantiate(Template("""
            { "name": "Canvas", "rectTransform": { "sizeDelta": [400, 200] } }
            """));
        GameObject item = Template("""
            { "name": "Item", "rectTransform": { "anchorMin": [1, 1], "anchorMax": [1, 1], "anchoredPosition": [-10, -10], "sizeDelta": [20, 20] } }
            """);

        var rt = (RectTransform)EngineObject.Instantiate(item, canvas.transform).transform;

        // The item hangs from the canvas's top right corner, which lies at (200, 100) from the
        // centre of a 400 by 200 rect; moving by (-10, -10) gives (190, 90).
        Assert.Equal((new Vector2(-10, -10), new Vector3(190, 90, 0)), (rt.anchoredPosition, rt.localPosition));
    }

    [Fact]
    public void Copying_a_component_copies_its_object_and_returns_the_matching_component()
    {
        GameObject template = Template("""
            { "name": "Twice", "components": [ { "type": "ShopButton" }, { "type": "ShopButton", "fields": { "received": ["second"] } } ],
              "children": [ { "name": "Child" } ] }
            """);
        // Both components have the same type, so only the "second" text shows that the copy was
        // matched by position and not just by type.
        ShopButton second = template.GetComponents<ShopButton>()[1];

        ShopButton copy = EngineObject.Instantiate(second);

        Assert.NotSame(second, copy);
        Assert.Same(copy, copy.gameObject.GetComponents<ShopButton>()[1]);
        Assert.Equal(["second"], copy.received);
        Assert.Equal("Child", copy.transform.GetChild(0).name);
    }

    [Fact]
    public void References_outside_the_copied_tree_are_kept_and_runtime_state_is_not_copied()
    {
        var outside = new GameObject("Outside");
        GameObject original = EngineObject.Instantiate(Template("""
            { "name": "Inside", "components": [ { "type": "ShopPanel", "fields": { "panel": { "ref": "Inside/Part" } } } ], "children": [ { "name": "Part" } ] }
            """));
        ShopPanel panel = original.GetComponent<ShopPanel>()!;
        panel.anchor = outside.transform;
        // A listener added at run time raises the original's price, so if the copy's event still
        // carried it, the Invoke below would make that price 1.
        panel.onBuy.AddListener(_ => panel.price++);
        panel.state = new RuntimeState { visits = 3 };
        panel.scratch = 4;

        ShopPanel copy = EngineObject.Instantiate(original).GetComponent<ShopPanel>()!;
        copy.onBuy.Invoke(1);

        Assert.Same(outside.transform, copy.anchor);
        Assert.Same(copy.transform.GetChild(0).gameObject, copy.panel);
        Assert.Equal((0, 0), (panel.price, copy.price));
        Assert.Equal((null, 0), (copy.state, copy.scratch));
    }

    [Fact]
    public void Copies_are_live_objects_and_templates_are_not()
    {
        GameObject template = Template("""{ "name": "Spawn" }""");

        GameObject copy = EngineObject.Instantiate(template);

        // The template can't be found by its name, while its copy can, under the name with
        // "(Clone)" added.
        Assert.Null(GameObject.Find("Spawn"));
        Assert.Same(copy, GameObject.Find("Spawn(Clone)"));
        Assert.Contains(copy, copy.scene.GetRootGameObjects());
        Assert.False(template.scene.IsValid());
    }

    [Fact]
    public void Destroyed_or_non_object_originals_are_refused()
    {
        var gone = new GameObject("Gone");
        EngineObject.DestroyImmediate(gone);

        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(gone));
        // A TestAsset is an EngineObject but neither a GameObject nor a component, so there is no
        // tree to copy.
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(new TestAsset("Gold")));
    }
}
