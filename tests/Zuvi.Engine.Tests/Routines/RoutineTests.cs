/*
 * Tests coroutine timing, stopping, lifetime and errors by comparing marks in the shared Trace.
 * The timing tests go through RunStage, which gives a Stage one of the routines built by
 * Routine(kind) and runs some frames. The others start routines directly, so these run up to their
 * first yield before any frame does, and then step frames by hand. Those with one-letter labels
 * keep only two-character entries such as "a1", which filters out phase marks such as "Update1".
 */
using System.Collections;
using Zuvi.Engine.Tests.Core;
using static Zuvi.Engine.Tests.Routines.Stage;

namespace Zuvi.Engine.Tests.Routines;

/// <summary>
/// Where in the frame a routine resumes after each kind of yield. Frames are 0.25 s with one fixed step;
/// the routine starts in the first Update ("S1") and marks "R" with the frame number when it resumes.
/// </summary>
public sealed class RoutineTests : EngineWorld
{
    /// <summary>
    /// Frame 1 for a routine that reaches its first yield and stays there.
    /// </summary>
    private const string Frame1 = "Fixed1, Update1, S1, Late1, Draw1";

    /// <summary>
    /// Each pause lasts at least until the next frame, even for a zero delay or a condition that is
    /// already true. Half a second spans two 0.25 s frames, giving R3. A fixed wait resumes before
    /// Update2, the others after Update. With "nested" and "handle" the outer routine goes on in
    /// the same frame in which the inner one ends (J2, R2 and J3, R3). A handle that has already
    /// finished causes no pause at all, giving R1.
    /// </summary>
    [Theory]
    [InlineData("null", Frame1 + " | Fixed2, Update2, R2, Late2, Draw2 | Fixed3, Update3, Late3, Draw3")]
    [InlineData("null-twice", Frame1 + " | Fixed2, Update2, Late2, Draw2 | Fixed3, Update3, R3, Late3, Draw3")]
    [InlineData("end-of-frame", "Fixed1, Update1, S1, Late1, Draw1, R1 | Fixed2, Update2, Late2, Draw2 | Fixed3, Update3, Late3, Draw3")]
    [InlineData("fixed", Frame1 + " | Fixed2, R2, Update2, Late2, Draw2 | Fixed3, Update3, Late3, Draw3")]
    [InlineData("seconds", Frame1 + " | Fixed2, Update2, Late2, Draw2 | Fixed3, Update3, R3, Late3, Draw3")]
    [InlineData("seconds-zero", Frame1 + " | Fixed2, Update2, R2, Late2, Draw2 | Fixed3, Update3, Late3, Draw3")]
    [InlineData("until", Frame1 + " | Fixed2, Update2, R2, Late2, Draw2 | Fixed3, Update3, Late3, Draw3")]
    [InlineData("until-already-true", Frame1 + " | Fixed2, Update2, R2, Late2, Draw2 | Fixed3, Update3, Late3, Draw3")]
    [InlineData("while", Frame1 + " | Fixed2, Update2, Late2, Draw2 | Fixed3, Update3, R3, Late3, Draw3")]
    [InlineData("custom", Frame1 + " | Fixed2, Update2, Late2, Draw2 | Fixed3, Update3, R3, Late3, Draw3")]
    [InlineData("nested", "Fixed1, Update1, S1, I1, Late1, Draw1 | Fixed2, Update2, J2, R2, Late2, Draw2 | Fixed3, Update3, Late3, Draw3")]
    [InlineData("handle", "Fixed1, Update1, S1, I1, Late1, Draw1 | Fixed2, Update2, Late2, Draw2 | Fixed3, Update3, J3, R3, Late3, Draw3")]
    [InlineData("finished-handle", "Fixed1, Update1, S1, I1, J1, R1, Late1, Draw1 | Fixed2, Update2, Late2, Draw2 | Fixed3, Update3, Late3, Draw3")]
    [InlineData("operation", Frame1 + " | Fixed2, Update2, R2, Late2, Draw2 | Fixed3, Update3, Late3, Draw3")]
    public void Routine_resumes_in_the_phase_its_yield_names(string kind, string expected)
    {
        RunStage(Routine(kind), 3);
        // The slice drops the four characters ahead of "Fixed1", where the expected strings begin.
        Assert.Equal(expected, TraceText()[4..]);
    }

    /// <summary>
    /// For a 0.5 s wait, a frame counts as 0.25 s at scale 1, ending in frame 3, and as 0.5 s at
    /// scale 2, ending in frame 2. At scale 0 it counts as nothing, so no mark appears. Real time
    /// counts 0.25 s whatever the scale.
    /// </summary>
    [Theory]
    [InlineData("seconds", 1f, "R3")]
    [InlineData("seconds", 0f, "")]
    [InlineData("seconds", 2f, "R2")]
    [InlineData("realtime", 0f, "R3")]
    [InlineData("realtime", 2f, "R3")]
    public void Scaled_waits_stand_still_at_time_scale_zero_and_real_time_waits_do_not(string kind, float timeScale, string expected)
    {
        Time.timeScale = timeScale;
        RunStage(Routine(kind), 4);
        Assert.Equal(expected, string.Join(", ", Trace.Where(t => t.StartsWith('R'))));
    }

    [Fact]
    public void Stopping_by_handle_by_enumerator_or_all_ends_only_those_routines()
    {
        Stage stage = new GameObject("Stage").AddComponent<Stage>();
        Coroutine? a = stage.StartCoroutine(Counting("a"));
        // The enumerator is kept in a variable because StopCoroutine finds the routine by this
        // same object.
        IEnumerator bRoutine = Counting("b");
        stage.StartCoroutine(bRoutine);
        stage.StartCoroutine(Counting("c"));
        Stage other = new GameObject("Other").AddComponent<Stage>();
        other.StartCoroutine(Counting("d"));
        Trace.Clear();

        EngineLoop.RunFrame(0.25);
        stage.StopCoroutine(a);
        stage.StopCoroutine(bRoutine);
        EngineLoop.RunFrame(0.25);
        stage.StopAllCoroutines();
        EngineLoop.RunFrame(0.25);

        // All four run in frame 1. Stopping a and b leaves c and d in frame 2, and
        // StopAllCoroutines then ends c but not d, which belongs to another Stage.
        Assert.Equal("a1, b1, c1, d1, c2, d2, d3", string.Join(", ", Trace.Where(t => t.Length == 2)));
    }

    [Fact]
    public void A_routine_can_stop_itself_and_another_waiting_on_it_goes_on()
    {
        Stage stage = new GameObject("Stage").AddComponent<Stage>();
        Coroutine? inner = null;
        // The handle is passed as a lambda because inner is assigned only after StartCoroutine
        // returns. The routine reads it later, once it has resumed from its first yield.
        inner = stage.StartCoroutine(SelfStopping(stage, () => inner));
        stage.StartCoroutine(Waiting(inner));
        Trace.Clear();

        EngineLoop.RunFrame(0.25);
        EngineLoop.RunFrame(0.25);

        // Stopping a routine releases whoever waits on its handle, here within the same frame.
        Assert.Equal("x1, w1", string.Join(", ", Trace.Where(t => t.Length == 2)));
    }

    /// <summary>
    /// Deactivating and DestroyImmediate end the routine before frame 2. Destroy is deferred, so
    /// the routine still runs in frame 2 and is gone by frame 3. Disabling the behaviour does not
    /// stop it, so it reaches a3.
    /// </summary>
    [Theory]
    [InlineData("deactivate-object", "a1")]
    [InlineData("deactivate-parent", "a1")]
    [InlineData("destroy-object", "a1, a2")]
    [InlineData("destroy-now", "a1")]
    [InlineData("destroy-component", "a1, a2")]
    [InlineData("disable-behaviour", "a1, a2, a3")]
    public void Routines_end_with_their_object(string change, string expected)
    {
        var parent = new GameObject("Parent");
        GameObject go = Child(parent, "Stage");
        Stage stage = go.AddComponent<Stage>();
        stage.StartCoroutine(Counting("a"));
        Trace.Clear();

        EngineLoop.RunFrame(0.25);
        switch (change)
        {
            case "deactivate-object": go.SetActive(false); break;
            case "deactivate-parent": parent.SetActive(false); break;
            case "destroy-object": EngineObject.Destroy(go); break;
            case "destroy-now": EngineObject.DestroyImmediate(go); break;
            case "destroy-component": EngineObject.Destroy(stage); break;
            case "disable-behaviour": stage.enabled = false; break;
        }
        EngineLoop.RunFrame(0.25);
        EngineLoop.RunFrame(0.25);
        // Reactivating must not revive the routine; if it did, this extra frame would add "a4".
        // Setting both objects active serves both deactivation cases.
        if (change.StartsWith("deactivate", StringComparison.Ordinal))
        {
            go.SetActive(true);
            parent.SetActive(true);
            EngineLoop.RunFrame(0.25);
        }

        Assert.Equal(expected, string.Join(", ", Trace.Where(t => t.Length == 2)));
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        // The expected message is declared before the call that logs it. The refusal shows up as
        // this log and a null handle, not as an exception.
        Log.Expect("Coroutine couldn't be started because the game object 'A' is inactive!");
        var go = new GameObject("A");
        Stage stage = go.AddComponent<Stage>();
        go.SetActive(false);

        Coroutine? handle = stage.StartCoroutine(Counting("a"));

        Assert.Null(handle);
        Assert.Empty(Trace);
    }

    [Fact]
    public void A_routine_started_by_name_gets_its_argument()
    {
        Named named = new GameObject("A").AddComponent<Named>();

        named.StartCoroutine("Count", "n");
        EngineLoop.RunFrame(0.25);

        // "n0" is marked inside StartCoroutine itself, before any frame has run, and "n1" after
        // the yield in frame 1.
        Assert.Equal("n0, n1", string.Join(", ", Trace));
    }

    [Fact]
    public void A_throwing_routine_is_logged_with_its_stack_and_ends_alone()
    {
        Log.Expect("routine failed");
        Log.Expect("condition failed");
        Stage stage = new GameObject("Stage").AddComponent<Stage>();
        stage.StartCoroutine(Throwing());
        stage.StartCoroutine(Counting("a"));
        Stage.Mark("x");
        // The wait's condition throws when it is evaluated, so this error arises outside the
        // routine's own body.
        stage.StartCoroutine(WaitsBadly());
        Trace.Clear();

        EngineLoop.RunFrame(0.25);
        EngineLoop.RunFrame(0.25);

        Assert.Equal("a1, a2", string.Join(", ", Trace.Where(t => t.Length == 2)));
        // Exactly two after two frames: each failing routine is logged once and not run again,
        // while the counting routine carries on.
        Assert.Equal(2, Logs.Count(l => l.Type == LogType.Exception));
        // The stack trace must name the method that threw, so that a log entry leads back to the
        // faulty routine or condition.
        Assert.Contains(Logs, l => l.Type == LogType.Exception && (l.StackTrace ?? "").Contains(nameof(Throwing), StringComparison.Ordinal));
        Assert.Contains(Logs, l => l.Type == LogType.Exception && (l.StackTrace ?? "").Contains(nameof(BadCondition), StringComparison.Ordinal));
    }

    /// <summary>
    /// A fixed step of 0.25 s equals the frame length, which gives one "Fixed" mark per frame. The
    /// routine is set before the first frame because Stage starts it in its first Update.
    /// </summary>
    private static void RunStage(Func<Stage, IEnumerator> routine, int frames)
    {
        Time.fixedDeltaTime = 0.25f;
        new GameObject("Stage").AddComponent<Stage>().Routine = routine;
        EngineLoop.AddSystem(FramePhase.Draw, static () => Mark("Draw"));
        Frames(frames);
    }

    /// <summary>
    /// Returns a factory, so the wait object is created when the factory is invoked and not while
    /// the test is being set up. An unknown kind throws at once.
    /// </summary>
    private static Func<Stage, IEnumerator> Routine(string kind) => kind switch
    {
        "null" => _ => Then(null),
        "null-twice" => _ => Twice(),
        "end-of-frame" => _ => Then(new WaitForEndOfFrame()),
        "fixed" => _ => Then(new WaitForFixedUpdate()),
        "seconds" => _ => Then(new WaitForSeconds(0.5f)),
        "seconds-zero" => _ => Then(new WaitForSeconds(0f)),
        "realtime" => _ => Then(new WaitForSecondsRealtime(0.5f)),
        "until" => _ => Then(new WaitUntil(() => Time.frameCount >= 2)),
        "until-already-true" => _ => Then(new WaitUntil(() => true)),
        "while" => _ => Then(new WaitWhile(() => Time.frameCount < 3)),
        "custom" => _ => Then(new FrameCountWait(3)),
        "nested" => _ => Then(Inner(1)),
        "handle" => s => ThenInner(s, 2),
        "finished-handle" => s => ThenInner(s, 0),
        "operation" => _ => Then(new AsyncOperation().Begin()),
        _ => throw new ArgumentException(kind),
    };

    private static IEnumerator Then(object? yielded)
    {
        Mark("S");
        yield return yielded;
        Mark("R");
    }

    /// <summary>
    /// Inner runs up to its first yield inside StartCoroutine, so "I" follows "S" in the same
    /// frame. With 0 frames it has finished before its handle is yielded.
    /// </summary>
    private static IEnumerator ThenInner(Stage stage, int frames)
    {
        Mark("S");
        yield return stage.StartCoroutine(Inner(frames));
        Mark("R");
    }

    private static IEnumerator Twice()
    {
        Mark("S");
        yield return null;
        yield return null;
        Mark("R");
    }

    /// <summary>
    /// With frames at 0 the loop never yields, and both marks fall in the same step.
    /// </summary>
    private static IEnumerator Inner(int frames)
    {
        Mark("I");
        for (int i = 0; i < frames; i++) yield return null;
        Mark("J");
    }

    /// <summary>
    /// Yields before marking, so starting it adds nothing to the trace and the first mark comes
    /// with the next frame. It never finishes by itself; a test has to stop it or let its object
    /// end.
    /// </summary>
    private static IEnumerator Counting(string label)
    {
        while (true)
        {
            yield return null;
            Mark(label);
        }
    }

    private static IEnumerator SelfStopping(Stage stage, Func<Coroutine?> self)
    {
        yield return null;
        Mark("x");
        stage.StopCoroutine(self());
        Mark("never");
    }

    private static IEnumerator Waiting(Coroutine? other)
    {
        yield return other;
        Mark("w");
    }

    /// <summary>
    /// The yield comes first so that the exception is thrown while a frame runs and not inside
    /// StartCoroutine.
    /// </summary>
    private static IEnumerator Throwing()
    {
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    private static IEnumerator WaitsBadly()
    {
        yield return new WaitUntil(BadCondition);
        Mark("never");
    }

    private static bool BadCondition() => throw new InvalidOperationException("condition failed");
}
