/*
 * Checks when and where code after an awaited engine wait goes on. AsyncStage starts the wait in
 * its first Update and adds "R" plus the frame number when it resumes; the tests compare that mark
 * with the phase marks next to it in Trace. Two further tests cover work posted from another
 * thread and cancellation.
 */
using Zuvi.Engine.Tests.Core;

namespace Zuvi.Engine.Tests.Routines;

/// <summary>Awaited waits resume on the main thread, in the routine phase (after Update, before LateUpdate).</summary>
public sealed class AwaitableTests : EngineWorld
{
    /// <summary>
    /// Half a second takes two quarter-second frames after frame 1, hence R3. At time scale 0 the
    /// scaled wait never ends within the four frames, so nothing is expected, while the real-time
    /// wait still gives R3.
    /// </summary>
    [Theory]
    [InlineData("next-frame", 1f, "R2")]
    [InlineData("seconds", 1f, "R3")]
    [InlineData("seconds", 0f, "")]
    [InlineData("realtime", 0f, "R3")]
    [InlineData("until", 1f, "R3")]
    [InlineData("end-of-frame", 1f, "R1")]
    public void Awaits_resume_on_the_main_thread_in_the_routine_phase(string kind, float timeScale, string expected)
    {
        Time.timeScale = timeScale;
        AsyncStage stage = new GameObject("Stage").AddComponent<AsyncStage>();
        stage.Wait = kind switch
        {
            "next-frame" => () => Awaitable.NextFrameAsync(),
            "seconds" => () => Awaitable.WaitForSecondsAsync(0.5f),
            "realtime" => () => Awaitable.WaitForSecondsRealtimeAsync(0.5f),
            "until" => () => Awaitable.WaitUntilAsync(() => Time.frameCount >= 3),
            "end-of-frame" => () => Awaitable.EndOfFrameAsync(),
            _ => throw new ArgumentException(kind),
        };
        // Marks the draw phase, so that an end-of-frame resume can be shown to come after it.
        EngineLoop.AddSystem(FramePhase.Draw, static () => Stage.Mark("Draw"));
        int mainThread = Environment.CurrentManagedThreadId;

        Frames(4);

        string resumed = string.Join(", ", Trace.Where(t => t.StartsWith('R')));
        Assert.Equal(expected, resumed);
        // Without a resume there is no thread or neighbouring mark to check.
        if (expected.Length == 0) return;
        Assert.Equal(mainThread, stage.ResumedOnThread);
        Assert.Same(EngineLoop.MainThread, stage.ResumedIn);
        // "R3" gives "3", so the mark must stand between "Update3" and "Late3". For the end of
        // frame it stands between "Draw1" and the bar that separates frames.
        string frame = expected[1..];
        string after = kind == "end-of-frame" ? "Draw" : "Update";
        string before = kind == "end-of-frame" ? "|" : "Late" + frame;
        int at = Trace.IndexOf(expected);
        Assert.Equal(after + frame, Trace[at - 1]);
        // A resume that is the very last entry has no following mark, so the end of the trace
        // counts as a bar.
        Assert.Equal(before, at + 1 < Trace.Count ? Trace[at + 1] : "|");
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        int ranInFrame = -1;

        var worker = new Thread(() => EngineLoop.MainThread.Post(_ =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            ranInFrame = Time.frameCount;
        }, null));
        worker.Start();
        worker.Join();
        // Join guarantees that Post has returned, so the unchanged value shows that posting only
        // queues the work until a frame runs.
        Assert.Equal(-1, ranOn);
        EngineLoop.RunFrame(0.25);

        Assert.Equal(mainThread, ranOn);
        Assert.Equal(1, ranInFrame);
    }

    [Fact]
    public void A_cancelled_wait_ends_as_cancelled()
    {
        using var cancel = new CancellationTokenSource();
        // Ten seconds is far more than the two frames cover, so only the cancellation can end the
        // wait.
        Task wait = Awaitable.WaitForSecondsAsync(10f, cancel.Token);

        EngineLoop.RunFrame(0.25);
        cancel.Cancel();
        // Gives the wait a frame in which to act on the cancelled token before its state is
        // checked.
        EngineLoop.RunFrame(0.25);

        Assert.True(wait.IsCanceled);
    }
}
