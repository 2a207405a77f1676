/*
 * Pins down the order in which the engine calls behaviour hooks as objects are made, enabled,
 * disabled, deactivated and destroyed. The main theory takes a script name and an expected trace:
 * Run acts the script out, probes append "name.hook" to the shared static Trace, Frames puts a "|"
 * before each frame, and TraceText joins it all for the comparison. Three facts cover cases
 * outside that pattern: a child that leaves its parent while waking, reactivation, and game
 * methods that share a hook's name.
 */
namespace Zuvi.Engine.Tests.Core;

/// <summary>
/// Hook order for objects made in code and activated later. Each frame is 0.25 s with one fixed step;
/// the trace shows what happened before the first frame, then "|" and what happened from the start of
/// each frame on (changes made between frames land in the segment of the frame before them).
/// </summary>
public sealed class LifecycleTests : EngineWorld
{
    /// <summary>
    /// To read a row, take "new-object": Awake and OnEnable come before the first bar, since
    /// AddComponent runs them at once on an active object. Start waits for the next frame and
    /// precedes that frame's FixedUpdate and Update, and the second frame has no Start. A segment
    /// of "-" means that no hook ran.
    /// </summary>
    [Theory]
    [InlineData("new-object",
        "A.Awake, A.OnEnable | A.Start, A.FixedUpdate, A.Update | A.FixedUpdate, A.Update")]
    [InlineData("no-fixed-step",
        "A.Awake, A.OnEnable | A.Start, A.Update")]
    [InlineData("child-made-in-code",
        "A.Awake, A.OnEnable, B.Awake, B.OnEnable | A.Start, B.Start, A.FixedUpdate, B.FixedUpdate, A.Update, B.Update")]
    [InlineData("inactive-parent-activated",
        "- | A.Awake, A.OnEnable, B.Awake, B.OnEnable | A.Start, B.Start, A.FixedUpdate, B.FixedUpdate, A.Update, B.Update")]
    [InlineData("inactive-child-activated",
        "A.Awake, A.OnEnable | A.Start, A.FixedUpdate, A.Update, B.Awake, B.OnEnable | B.Start, A.FixedUpdate, B.FixedUpdate, A.Update, B.Update")]
    [InlineData("disabled-behaviour-enabled",
        "A.Awake | A.OnEnable | A.Start, A.FixedUpdate, A.Update")]
    [InlineData("disabled-in-awake",
        "A.Awake | -")]
    [InlineData("deactivated-in-awake",
        "A.Awake | -")]
    [InlineData("made-during-update",
        "A.Awake, A.OnEnable | A.Start, A.FixedUpdate, A.Update, B.Awake, B.OnEnable | B.Start, A.FixedUpdate, B.FixedUpdate, A.Update, B.Update")]
    [InlineData("disabled-and-enabled-again",
        "A.Awake, A.OnEnable | A.Start, A.FixedUpdate, A.Update, A.OnDisable, A.OnEnable | A.FixedUpdate, A.Update")]
    [InlineData("disabled-before-first-frame",
        "A.Awake, A.OnEnable, A.OnDisable | A.OnEnable | A.Start, A.FixedUpdate, A.Update")]
    [InlineData("destroyed",
        "A.Awake, A.OnEnable | A.Start, A.FixedUpdate, A.Update | A.FixedUpdate, A.Update, A.OnDisable, A.OnDestroy | -")]
    [InlineData("parent-destroyed",
        "A.Awake, A.OnEnable, B.Awake, B.OnEnable | A.Start, B.Start, A.FixedUpdate, B.FixedUpdate, A.Update, B.Update"
        + " | A.FixedUpdate, B.FixedUpdate, A.Update, B.Update, A.OnDisable, B.OnDisable, A.OnDestroy, B.OnDestroy | -")]
    [InlineData("never-awoken-destroyed",
        "- | -")]
    [InlineData("deactivated",
        "A.Awake, A.OnEnable, B.Awake, B.OnEnable | A.Start, B.Start, A.FixedUpdate, B.FixedUpdate, A.Update, B.Update, A.OnDisable, B.OnDisable | -")]
    [InlineData("disabled-then-destroyed-now",
        "A.Awake, A.OnEnable, A.OnDisable, A.OnDestroy")]
    [InlineData("one-component-destroyed",
        "A.Awake, A.OnEnable, A2.Awake, A2.OnEnable | A.Start, A2.Start, A.FixedUpdate, A2.FixedUpdate, A.Update, A2.Update"
        + " | A.FixedUpdate, A2.FixedUpdate, A.Update, A2.Update, A2.OnDisable, A2.OnDestroy | A.FixedUpdate, A.Update")]
    public void Hooks_run_in_order(string script, string expected)
    {
        // Makes each 0.25 s frame hold exactly one fixed step; a script may override it before
        // running frames.
        Time.fixedDeltaTime = 0.25f;
        Run(script);
        Assert.Equal(expected, TraceText());
    }

    [Fact]
    public void A_child_that_moves_away_while_waking_does_not_keep_its_sibling_asleep()
    {
        var a = new GameObject("A");
        a.SetActive(false);
        Child(a, "B").AddComponent<LeavingProbe>();
        Child(a, "C").AddComponent<Probe>();

        // B moves to the top of the scene in its OnEnable, so A's list of children shrinks while
        // it is being woken. A plain walk by index would then step over C, which slides into B's
        // place.
        a.SetActive(true);

        Assert.Equal("B.Awake, B.OnEnable, C.Awake, C.OnEnable", TraceText());
        Assert.True(GameObject.Find("C") != null);
    }

    [Fact]
    public void Reactivation_runs_OnEnable_again_but_not_Awake()
    {
        var a = new GameObject("A");
        a.SetActive(false);
        a.AddComponent<Probe>();
        a.SetActive(true);
        // Added while A is active, so it wakes at once; A2 marks its entries. The later switch off
        // and on gives both probes OnDisable and OnEnable, with no further Awake.
        a.AddComponent<SecondProbe>();
        a.SetActive(false);
        a.SetActive(true);

        Assert.Equal("A.Awake, A.OnEnable, A2.Awake, A2.OnEnable, A.OnDisable, A2.OnDisable, A.OnEnable, A2.OnEnable", TraceText());
    }

    [Fact]
    public void A_behaviour_with_game_methods_named_like_hooks_still_gets_its_hooks()
    {
        OverloadedHooks b = new GameObject("A").AddComponent<OverloadedHooks>();

        EngineLoop.RunFrame(0.25);
        // A direct call to the overload, not a hook. Updates still reads 1 afterwards, so the
        // frame ran the real hook once and this call did not count as one.
        b.Update(2);

        Assert.Equal(1, b.Updates);
        Assert.Equal(2, b.Steps);
        Assert.Empty(Logs);
    }

    /// <summary>
    /// Acts out one script and leaves its result in Trace. Each name must match a row of the
    /// theory, and the number of frames run must equal the number of bars in the expected text.
    /// </summary>
    private static void Run(string script)
    {
        switch (script)
        {
            case "new-object":
                new GameObject("A").AddComponent<Probe>();
                Frames(2);
                break;
            case "no-fixed-step":
                // A step of 1 s is longer than the single 0.25 s frame, so no FixedUpdate is due,
                // yet Start must still run before Update.
                Time.fixedDeltaTime = 1f;
                new GameObject("A").AddComponent<Probe>();
                Frames(1);
                break;
            case "child-made-in-code":
            {
                var a = new GameObject("A");
                a.AddComponent<Probe>();
                Child(a, "B").AddComponent<Probe>();
                Frames(1);
                break;
            }
            case "inactive-parent-activated":
            {
                var a = new GameObject("A");
                // Switched off before any component is added, so neither A nor its child B wakes
                // and the first segment is "-".
                a.SetActive(false);
                a.AddComponent<Probe>();
                Child(a, "B").AddComponent<Probe>();
                Frames(1);
                // Happens between frames, so the waking hooks land in the first frame's segment,
                // parent before child, and both Starts wait for the second frame.
                a.SetActive(true);
                Frames(1);
                break;
            }
            case "inactive-child-activated":
            {
                var a = new GameObject("A");
                a.AddComponent<Probe>();
                GameObject b = Child(a, "B");
                // Only B is inactive: A runs a normal first frame, and B gets its Start one frame
                // later than A.
                b.SetActive(false);
                b.AddComponent<Probe>();
                Frames(1);
                b.SetActive(true);
                Frames(1);
                break;
            }
            case "disabled-behaviour-enabled":
            {
                var a = new GameObject("A");
                a.SetActive(false);
                Probe p = a.AddComponent<Probe>();
                // Disabled while the object is still inactive. Activation then runs Awake alone,
                // and OnEnable and Start are held back until the behaviour is enabled.
                p.enabled = false;
                a.SetActive(true);
                Frames(1);
                p.enabled = true;
                Frames(1);
                break;
            }
            case "disabled-in-awake":
                // The probe turns itself off in Awake, so neither OnEnable nor Start may follow.
                new GameObject("A").AddComponent<SelfDisablingProbe>();
                Frames(1);
                break;
            case "deactivated-in-awake":
            {
                var a = new GameObject("A");
                a.SetActive(false);
                a.AddComponent<SelfDeactivatingProbe>();
                // Stands second on the object to show that waking stops: once the first probe
                // deactivates the object in Awake, this one gets no Awake, so A2 is missing from
                // the trace.
                a.AddComponent<SecondProbe>();
                a.SetActive(true);
                Frames(1);
                break;
            }
            case "made-during-update":
                // B is made inside A's Update and wakes right there, but has no Start or Update
                // until the next frame.
                new GameObject("A").AddComponent<SpawningProbe>();
                Frames(2);
                break;
            case "disabled-and-enabled-again":
            {
                Probe p = new GameObject("A").AddComponent<Probe>();
                Frames(1);
                // Both hooks run at once, between frames. Start has already run, so the next frame
                // goes straight to FixedUpdate.
                p.enabled = false;
                p.enabled = true;
                Frames(1);
                break;
            }
            case "disabled-before-first-frame":
            {
                Probe p = new GameObject("A").AddComponent<Probe>();
                // OnEnable has run by now but Start has not. The first frame stays empty, and
                // Start comes only after the behaviour is enabled again.
                p.enabled = false;
                Frames(1);
                p.enabled = true;
                Frames(1);
                break;
            }
            case "destroyed":
            {
                var a = new GameObject("A");
                a.AddComponent<Probe>();
                Frames(1);
                // Called between frames, so A still gets FixedUpdate and Update in the next frame
                // before OnDisable and OnDestroy close it. The frame after that is empty.
                EngineObject.Destroy(a);
                Frames(2);
                break;
            }
            case "parent-destroyed":
            {
                var a = new GameObject("A");
                a.AddComponent<Probe>();
                Child(a, "B").AddComponent<Probe>();
                Frames(1);
                // The whole tree is disabled before anything in it is destroyed: A.OnDisable,
                // B.OnDisable, then A.OnDestroy, B.OnDestroy.
                EngineObject.Destroy(a);
                Frames(2);
                break;
            }
            case "never-awoken-destroyed":
            {
                var a = new GameObject("A");
                a.SetActive(false);
                a.AddComponent<Probe>();
                // A behaviour that never had Awake gets no OnDisable or OnDestroy either.
                EngineObject.Destroy(a);
                Frames(1);
                break;
            }
            case "deactivated":
            {
                var a = new GameObject("A");
                a.AddComponent<Probe>();
                Child(a, "B").AddComponent<Probe>();
                Frames(1);
                // Takes effect at once for parent and child, so both OnDisable entries belong to
                // the first frame's segment and the second frame is empty.
                a.SetActive(false);
                Frames(1);
                break;
            }
            case "disabled-then-destroyed-now":
            {
                var a = new GameObject("A");
                // OnDisable runs here, so the destruction below adds only OnDestroy. No frame is
                // run, which is why the expected text has no bar.
                a.AddComponent<Probe>().enabled = false;
                EngineObject.DestroyImmediate(a);
                break;
            }
            case "one-component-destroyed":
            {
                var a = new GameObject("A");
                a.AddComponent<Probe>();
                SecondProbe second = a.AddComponent<SecondProbe>();
                Frames(1);
                // Only this component goes, after one more full frame; the other probe on the same
                // object keeps running in the last one.
                EngineObject.Destroy(second);
                Frames(2);
                break;
            }
            default:
                // A misspelt script name fails here instead of being compared as an empty trace.
                throw new ArgumentException(script);
        }
    }
}
