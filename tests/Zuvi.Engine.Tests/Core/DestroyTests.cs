/*
 * Checks when destruction takes effect and what can still be seen before and after it. Destroy
 * only marks an object: it stays usable until the end of the frame, or until its delay in game
 * time has run out, while DestroyImmediate acts within the call. Most tests destroy something, run
 * a frame of 0.25 s and then compare the shared static Trace, which the probe components fill, or
 * test the reference against null. A destroyed object is still a live C# reference, so == null and
 * a plain reference test can give different answers.
 */
namespace Zuvi.Engine.Tests.Core;

/// <summary>Destroy takes effect at the end of the frame (or after a delay); destroyed objects equal null.</summary>
public sealed class DestroyTests : EngineWorld
{
    [Fact]
    public void Object_destroyed_during_update_stays_usable_until_the_frame_ends()
    {
        var target = new GameObject("Target");
        target.AddComponent<Probe>();
        Destroyer destroyer = new GameObject("Killer").AddComponent<Destroyer>();
        // Set before the first frame, since Destroyer does nothing in Update while its target is
        // null.
        destroyer.Target = target;
        EngineLoop.RunFrame(0.25);

        // The filter drops routine hooks by suffix; "Update" also covers FixedUpdate and
        // LateUpdate. What remains shows the target alive and findable after Destroy, still at its
        // new position in LateUpdate, and only then disabled and destroyed.
        Assert.Equal("still there, found, at <1, 2, 3>, Target.OnDisable, Target.OnDestroy", string.Join(", ", Trace.Where(t => !t.EndsWith("Update", StringComparison.Ordinal) && !t.EndsWith("Start", StringComparison.Ordinal) && !t.EndsWith("Awake", StringComparison.Ordinal) && !t.EndsWith("OnEnable", StringComparison.Ordinal))));
        Assert.True(target == null);
        Assert.False(target);
        Assert.True(target!.Equals(null));
        Assert.True(target!.transform == null);
        // Not even a destroyed object comes back: a reference test.
        Assert.Null(GameObject.Find("Target"));
    }

    /// <summary>
    /// The delay counts scaled time. With 0.25 s frames, a delay of 0.5 is over after 2 frames at
    /// scale 1 and after 1 frame at scale 2. At scale 0 game time stands still, so the object
    /// outlives all four frames, written as -1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 2)]
    [InlineData(0.25f, 1f, 1)]
    [InlineData(0.5f, 2f, 1)]
    [InlineData(0.5f, 0f, -1)]
    public void Delayed_destroy_waits_for_game_time(float delay, float timeScale, int goneAfterFrame)
    {
        Time.timeScale = timeScale;
        EngineLoop.RunFrame(0.25);
        var go = new GameObject("A");
        EngineObject.Destroy(go, delay);

        for (int frame = 1; frame <= 4; frame++)
        {
            EngineLoop.RunFrame(0.25);
            bool gone = go == null;
            // For -1 the right side is false in each frame; otherwise it turns true at the given
            // frame and stays true.
            Assert.True(gone == (goneAfterFrame > 0 && frame >= goneAfterFrame), $"frame {frame}: gone={gone}");
        }
    }

    [Fact]
    public void DestroyImmediate_takes_effect_at_once_with_its_children()
    {
        var parent = new GameObject("P");
        GameObject go = Child(parent, "A");
        GameObject child = Child(go, "B");
        Probe probe = child.AddComponent<Probe>();

        EngineObject.DestroyImmediate(go);

        Assert.True(go == null);
        Assert.True(child == null);
        Assert.True(probe == null);
        // The outer parent survives but must lose the child at once, without a frame being run.
        Assert.Equal(0, parent.transform.childCount);
        Assert.Null(GameObject.Find("B"));
        Assert.Equal("B.Awake, B.OnEnable, B.OnDisable, B.OnDestroy", string.Join(", ", Trace));
    }

    [Fact]
    public void Destroyed_component_equals_null_and_leaves_the_rest_of_its_object()
    {
        var go = new GameObject("A");
        Health health = go.AddComponent<Health>();
        Marker marker = go.AddComponent<Marker>();

        EngineObject.Destroy(health);
        // No frame has ended yet, so the component is still found.
        Assert.Same(health, go.GetComponent<Health>());
        EngineLoop.RunFrame(0.25);

        Assert.True(health == null);
        Assert.Null(go.GetComponent<Health>());
        // A reference test, so a destroyed component handed back by the lookup would fail here
        // even if it equals null.
        Assert.True(go.GetComponent<IDamageable>() is null);
        Assert.Same(marker, go.GetComponent<Marker>());
        Assert.True(go != null);
    }

    [Fact]
    public void Destroying_twice_or_from_OnDestroy_runs_each_hook_once_in_the_same_frame()
    {
        var a = new GameObject("A");
        a.AddComponent<Probe>();
        var b = new GameObject("B");
        b.AddComponent<Probe>();
        // B is destroyed from inside A's OnDestroy, when the end-of-frame destruction is already
        // under way, and must still go in that same frame.
        a.AddComponent<Destroyer>().OnDestroyTarget = b;
        Trace.Clear();

        EngineObject.Destroy(a);
        EngineObject.Destroy(a);
        EngineLoop.RunFrame(0.25);

        Assert.Equal(1, Trace.Count(t => t == "A.OnDestroy"));
        Assert.Equal(1, Trace.Count(t => t == "B.OnDestroy"));
        Assert.True(b == null);
    }

    [Fact]
    public void Hooks_of_a_destroyed_tree_still_see_the_tree_whole()
    {
        var parent = new GameObject("P");
        // The watcher writes its parent's name, and whether it is still a child of it, from both
        // hooks; detaching the child before OnDestroy would change the text.
        Child(parent, "C").AddComponent<ParentWatcher>();

        EngineObject.Destroy(parent);
        EngineLoop.RunFrame(0.25);

        Assert.Equal("OnDisable: parent P, child of it: True, OnDestroy: parent P, child of it: True", string.Join(", ", Trace));
    }

    [Fact]
    public void A_transform_cannot_be_destroyed_apart_from_its_object()
    {
        Log.Expect("A transform goes with its object; destroy the object instead.");
        var go = new GameObject("A");

        EngineObject.Destroy(go.transform);
        EngineLoop.RunFrame(0.25);

        Assert.True(go != null);
        Assert.True(go.transform != null);
    }

    [Fact]
    public void A_destroyed_root_leaves_its_scene_and_a_child_leaves_its_parent()
    {
        var root = new GameObject("Root");
        GameObject child = Child(root, "Child");
        // Taken while the root is alive, so the last check does not rely on asking a destroyed
        // object for its scene.
        var scene = root.scene;

        EngineObject.Destroy(child);
        EngineLoop.RunFrame(0.25);
        Assert.Equal(0, root.transform.childCount);

        EngineObject.Destroy(root);
        EngineLoop.RunFrame(0.25);
        Assert.DoesNotContain(root, scene.GetRootGameObjects());
    }
}
