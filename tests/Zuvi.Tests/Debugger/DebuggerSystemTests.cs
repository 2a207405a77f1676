/*
 * Tests when DebuggerSystem opens, what a repeated opening does, and how FpsCounter turns frame
 * times into a rate. The Debugger helper sets the host's answer, starts the SDK, adds the
 * component and steps one frame, and the tests then call OpenSystem. Counter tests drive
 * FpsCounter directly with chosen frame times. Each test has its own FrameworkGame, whose log also
 * shows expected warnings and errors.
 */
using GameFrame;
using Zuvi.Debugger;
using Zuvi.Engine;
using Zuvi.Sdk.Hub;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Debugger;

/// <summary>The debugger's opening gate, its second opening and its frame-rate counter.</summary>
public sealed class DebuggerSystemTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();

    public void Dispose() => _world.Dispose();

    // The host reports a debug build or not; the desktop reports none, which counts as a release build.
    private DebuggerSystem Debugger(bool debugBuild)
    {
        // The answer has to be in place before InitSDK, so that the build kind is known by the
        // time the debugger starts.
        _world.Host.Answer("isDebugVersion", debugBuild);
        KLVSDKManager.InitSDK();
        DebuggerSystem debugger = new GameObject("Debugger").AddComponent<DebuggerSystem>();
        _world.Game.Step();
        return debugger;
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void A_release_build_keeps_the_debugger_closed_unless_the_game_unlocks_it(bool debugBuild, bool unlock, bool open)
    {
        // The debugger opens when either flag is true; only a release build without the unlock
        // keeps it closed, and then it has no counter at all.
        DebuggerSystem debugger = Debugger(debugBuild);
        Assert.Equal(!debugBuild, GlobalData.IsReleaseVersion);

        debugger.OpenSystem(unlock);

        Assert.Equal(open, debugger.gameObject.activeSelf);
        Assert.Equal(open, debugger.ActiveWindow);
        Assert.Equal(open, debugger.FpsCounter is not null);
    }

    [Fact]
    public void A_second_start_opens_the_debugger_again_with_a_new_counter_and_no_error()
    {
        DebuggerSystem debugger = Debugger(debugBuild: false);
        debugger.OpenSystem(true);
        FpsCounter first = debugger.FpsCounter!;
        // On a release build, opening without the unlock also closes a debugger that is already
        // open.
        debugger.OpenSystem(false);
        Assert.False(debugger.gameObject.activeSelf);

        debugger.OpenSystem(true);

        Assert.True(debugger.gameObject.activeSelf);
        Assert.True(debugger.ActiveWindow);
        Assert.NotSame(first, debugger.FpsCounter);
        Assert.Empty(_world.Log.Errors);
    }

    [Fact]
    public void An_open_debugger_counts_the_real_frame_rate_and_a_hidden_one_counts_nothing()
    {
        DebuggerSystem debugger = Debugger(debugBuild: true);
        debugger.OpenSystem(false);

        _world.Game.Step();
        Assert.Equal(60f, debugger.FpsCounter!.CurrentFps, 0.01f);

        // The 60 read above must not survive: the window is hidden before the next frame, so three
        // more frames leave the rate at 0.
        debugger.OpenSystem(true);
        debugger.ActiveWindow = false;
        _world.Game.Step(3);
        Assert.Equal(0f, debugger.FpsCounter!.CurrentFps);
    }

    [Fact]
    public void A_second_debugger_in_the_scene_removes_itself_with_a_warning()
    {
        DebuggerSystem first = Debugger(debugBuild: true);

        DebuggerSystem second = new GameObject("Debugger 2").AddComponent<DebuggerSystem>();
        _world.Game.Step();

        Assert.Same(first, DebuggerSystem.I);
        // The == here is the engine object's own, under which a destroyed object equals null;
        // Assert.Null would look at the bare reference and fail.
        Assert.True(second == null);
        Assert.Single(_world.Log.Warnings, w => w.Message.Contains("多个日志系统", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four 0.1 s frames fill only 0.4 s of the window, so the first rate of 60 still stands. A
    /// frame of zero length has to give 0, not a division by zero.
    /// </summary>
    public static TheoryData<float[], float> FrameRuns => new()
    {
        // The first frame already gives a rate; after that the value changes once per half second.
        { [1f / 60f], 60f },
        { Enumerable.Repeat(1f / 60f, 40).ToArray(), 60f },
        // One window of 0.1 s frames closes after five of them: 5 frames in 0.5 s.
        { [1f / 60f, 0.1f, 0.1f, 0.1f, 0.1f], 60f },
        { [1f / 60f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f], 10f },
        { [0f], 0f },
    };

    [Theory]
    [MemberData(nameof(FrameRuns))]
    public void The_counter_reports_frames_over_real_time_once_per_window(float[] frames, float fps)
    {
        var counter = new FpsCounter(0.5f);

        // The first argument is far from the real frame time, so a counter that used it would miss
        // the expected rates.
        foreach (float frame in frames) counter.Update(99f, frame);

        Assert.Equal(fps, counter.CurrentFps, 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void An_invalid_window_length_is_refused_with_an_error(float interval)
    {
        // The error is announced before the setter logs it; the refused value then leaves the old
        // interval of 0.5 in force.
        _world.Log.Expect("FpsCounter:Update interval is invalid.");
        var counter = new FpsCounter(0.5f);

        counter.UpdateInterval = interval;

        Assert.Equal(0.5f, counter.UpdateInterval);
        Assert.Single(_world.Log.Errors);
    }
}
