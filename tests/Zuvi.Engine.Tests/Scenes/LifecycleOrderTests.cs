/*
 * Builds the same JSON object tree by three routes (scene load, template instantiation, copy of a
 * live object) and compares the exact order in which its hooks run. Cases supplies the routes with
 * their expected traces; the main theory builds the tree, runs two frames, activates one object
 * and runs a third. A second theory checks what an object can find while it wakes. Hooks write to
 * a shared trace, so whatever a test does not want compared must be cleared first.
 */
using Zuvi.Engine.SceneManagement;
using Zuvi.Engine.Serialization;
using Zuvi.Engine.Tests.Serialization;

namespace Zuvi.Engine.Tests.Scenes;

/// <summary>Hook order of objects that come from a scene, from a template and from a live copy.</summary>
public sealed class LifecycleOrderTests : TreeWorld
{
    /// <summary>
    /// Root and its child A are active; Sleeper (with a child Dream) starts inactive. Variants: the root starts
    /// inactive, or A's recorder starts disabled. Copies have their root named "Root(Clone)".
    /// </summary>
    private static string Tree(string variant) => $$"""
        { "name": "Root", "active": {{(variant == "inactive root" ? "false" : "true")}}, "components": [ { "type": "HookRecorder" } ],
          "children": [
            { "name": "A", "components": [ { "type": "HookRecorder", "fields": { "m_Enabled": {{(variant == "disabled A" ? "false" : "true")}} } } ] },
            { "name": "Sleeper", "active": false, "components": [ { "type": "HookRecorder" } ],
              "children": [ { "name": "Dream", "components": [ { "type": "HookRecorder" } ] } ] }
          ] }
        """;

    /// <summary>
    /// Each row holds source, tree variant, the object to activate later and the expected trace.
    /// Bars split the trace into four stretches: before any frame, frame 1, frame 2 plus the late
    /// activation, and frame 3; "-" marks a stretch without hooks. Only an object's first Update
    /// shows up, which is why Root.Update is absent from later stretches. With "disabled A", A gets
    /// Awake but no OnEnable, and activating it changes nothing because its object was already
    /// active.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        {
            "scene", "plain", "Sleeper",
            "- | Root.Awake, Root.OnEnable, A.Awake, A.OnEnable | Root.Start, A.Start, Root.Update, A.Update, "
            + "Sleeper.Awake, Sleeper.OnEnable, Dream.Awake, Dream.OnEnable | Sleeper.Start, Dream.Start, Sleeper.Update, Dream.Update"
        },
        {
            "template", "plain", "Sleeper",
            "Root(Clone).Awake, Root(Clone).OnEnable, A.Awake, A.OnEnable | Root(Clone).Start, A.Start, Root(Clone).Update, A.Update | "
            + "Sleeper.Awake, Sleeper.OnEnable, Dream.Awake, Dream.OnEnable | Sleeper.Start, Dream.Start, Sleeper.Update, Dream.Update"
        },
        {
            "live copy", "plain", "Sleeper",
            "Root(Clone).Awake, Root(Clone).OnEnable, A.Awake, A.OnEnable | Root(Clone).Start, A.Start, Root(Clone).Update, A.Update | "
            + "Sleeper.Awake, Sleeper.OnEnable, Dream.Awake, Dream.OnEnable | Sleeper.Start, Dream.Start, Sleeper.Update, Dream.Update"
        },
        {
            "scene", "disabled A", "A",
            "- | Root.Awake, Root.OnEnable, A.Awake | Root.Start, Root.Update | -"
        },
        {
            "template", "disabled A", "A",
            "Root(Clone).Awake, Root(Clone).OnEnable, A.Awake | Root(Clone).Start, Root(Clone).Update | - | -"
        },
        {
            "template", "inactive root", "Root",
            "- | - | Root(Clone).Awake, Root(Clone).OnEnable, A.Awake, A.OnEnable | Root(Clone).Start, A.Start, Root(Clone).Update, A.Update"
        },
        {
            "scene", "inactive root", "Root",
            "- | - | Root.Awake, Root.OnEnable, A.Awake, A.OnEnable | Root.Start, A.Start, Root.Update, A.Update"
        },
    };

    /// <summary>
    /// Walks one row through the four stretches. In the plain scene row the first is "-", the
    /// second wakes Root and A, the third starts and updates them and then wakes Sleeper and Dream,
    /// and the fourth starts and updates those two.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Hooks_run_parents_first_in_component_order_and_start_before_the_first_update(string source, string variant, string activateLater, string expected)
    {
        string json = Tree(variant);
        GameObject? root = null;
        switch (source)
        {
            case "scene":
                WriteScene("Level", $$"""{ "roots": [ {{json}} ] }""");
                // The load takes effect during the next frame, so root stays null here and scene
                // rows begin with "-".
                SceneManager.LoadScene("Level");
                break;
            case "template":
                // Instantiating wakes active objects at once, so their Awake and OnEnable land
                // before the first frame.
                root = EngineObject.Instantiate(ObjectTree.ReadTemplate(json, "Root.prefab", null));
                break;
            default:
                // The original goes live and runs a frame; only its copy is traced.
                GameObject original = EngineObject.Instantiate(ObjectTree.ReadTemplate(json, "Root.prefab", null));
                // Undoes the "(Clone)" suffix, so the copy made below is called "Root(Clone)" like
                // a template's.
                original.name = "Root";
                // Takes the original past its Start and first Update, so it adds nothing to the
                // trace after the clear.
                EngineLoop.RunFrame(0.1);
                Trace.Clear();
                root = EngineObject.Instantiate(original);
                break;
        }

        Frames(2);
        // A loaded scene can be asked for its root only now, after the frames above; an inactive
        // root is listed as well.
        if (root == null) root = SceneManager.GetSceneByName("Level").GetRootGameObjects()[0];
        (activateLater == "Root" ? root : root.transform.Find(activateLater)!.gameObject).SetActive(true);
        // Objects activated between frames woke inside SetActive; their Start and first Update
        // come in this frame.
        Frames(1);

        Assert.Equal(expected, TraceText());
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Objects of the whole tree must exist before the first Awake runs, whichever route built
    /// them.
    /// </summary>
    [Theory]
    [InlineData("scene")]
    [InlineData("template")]
    public void An_early_awake_finds_objects_whose_hooks_come_later_but_not_inactive_ones(string source)
    {
        // First stands ahead of Second, so its seekers wake before Second and Leaf do. The three
        // seekers run in component order, which fixes the order of the results.
        const string roots = """
            { "name": "First", "components": [
                { "type": "Seeker", "fields": { "look": "Leaf" } },
                { "type": "Seeker", "fields": { "look": "Second" } },
                { "type": "Seeker", "fields": { "look": "Hidden" } } ] },
            { "name": "Second", "children": [ { "name": "Leaf" }, { "name": "Hidden", "active": false } ] }
            """;
        if (source == "scene")
        {
            WriteScene("Pair", $$"""{ "roots": [ {{roots}} ] }""");
            SceneManager.LoadScene("Pair");
            EngineLoop.RunFrame(0.1);
        }
        else
        {
            // A template has a single root, so Holder wraps the two objects. No frame is needed,
            // as waking happens inside Instantiate.
            EngineObject.Instantiate(ObjectTree.ReadTemplate($$"""{ "name": "Holder", "children": [ {{roots}} ] }""", "Pair.prefab", null));
        }

        // Leading marks of empty stretches are trimmed, so both sources share one expected text.
        Assert.Equal("First finds Leaf: active, First finds Second: active, First finds Hidden: no", TraceText().TrimStart('-', ' ', '|'));
    }
}
