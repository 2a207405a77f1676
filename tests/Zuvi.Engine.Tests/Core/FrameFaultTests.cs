/*
 * Makes one piece of user code throw at a time and checks that the engine logs it and carries on
 * with the frame. Thrower fails at the place named by its static FailIn, while a Witness on
 * another object and a system in the Draw phase write to the trace in each frame. Their entries
 * prove that the rest of the frame ran. The other two tests do the same for log listeners and for
 * the input source.
 */
namespace Zuvi.Engine.Tests.Core;

/// <summary>An exception from a hook, routine, awaited continuation or callback is logged with its stack and ends only that call.</summary>
public sealed class FrameFaultTests : EngineWorld
{
    /// <summary>
    /// The number is how often the place is reached in three frames. Per-frame hooks and the system
    /// fail 3 times, as a throw does not switch them off; one-time hooks, callbacks and messages
    /// fail once.
    /// </summary>
    [Theory]
    [InlineData("Awake", 1)]
    [InlineData("OnEnable", 1)]
    [InlineData("Start", 1)]
    [InlineData("FixedUpdate", 3)]
    [InlineData("Update", 3)]
    [InlineData("LateUpdate", 3)]
    [InlineData("OnDisable", 1)]
    [InlineData("OnDestroy", 1)]
    [InlineData("routine", 1)]
    [InlineData("continuation", 1)]
    [InlineData("invoke", 1)]
    [InlineData("completed", 1)]
    [InlineData("system", 3)]
    [InlineData("message", 1)]
    [InlineData("OnApplicationFocus", 1)]
    public void A_throw_is_logged_with_its_stack_and_the_frame_goes_on(string where, int expectedLogs)
    {
        Log.Expect("boom");
        // Equal to the frame length, giving one FixedUpdate per frame and so 3 failures.
        Time.fixedDeltaTime = 0.25f;
        // Must be set before AddComponent, because Awake and OnEnable already run inside that
        // call.
        Thrower.FailIn = where;
        new GameObject("W").AddComponent<Witness>();
        var thrower = new GameObject("T");
        thrower.AddComponent<Thrower>();
        EngineLoop.AddSystem(FramePhase.AfterUpdate, () => { if (where == "system") Thrower.Explode(); });
        EngineLoop.AddSystem(FramePhase.Draw, static () => Trace.Add($"Draw{Time.frameCount}"));

        EngineLoop.RunFrame(0.25);
        // These places need an outside trigger, given after the first frame so that the thrower
        // has already started.
        if (where == "message") thrower.SendMessage("OnMessage");
        if (where == "OnApplicationFocus") EngineLoop.SetFocus(false);
        if (where is "OnDisable" or "OnDestroy") EngineObject.Destroy(thrower);
        EngineLoop.RunFrame(0.25);
        EngineLoop.RunFrame(0.25);

        var failures = Logs.Where(l => l.Type == LogType.Exception).ToList();
        Assert.Equal(expectedLogs, failures.Count);
        // The stack has to reach the method that threw, not just the place where the engine caught
        // it.
        Assert.All(failures, l => Assert.Contains(nameof(Thrower.Explode), l.StackTrace, StringComparison.Ordinal));
        Assert.All(failures, l => Assert.Contains("boom", l.Message, StringComparison.Ordinal));
        for (int frame = 1; frame <= 3; frame++)
        {
            Assert.Contains($"W.Late{frame}", Trace);
            Assert.Contains($"Draw{frame}", Trace);
        }
        bool throwerLives = where is not ("OnDisable" or "OnDestroy");
        // A throw in OnDisable or OnDestroy must not save the object, so it is gone by frame 3;
        // after a throw anywhere else the thrower keeps getting LateUpdate.
        Assert.Equal(throwerLives, Trace.Contains("T.Late3"));
        Assert.Equal(where is "OnDisable" or "OnDestroy", thrower == null);
        // The field is static and outlives this test, so it is cleared for the next Thrower.
        Thrower.FailIn = "";
    }

    [Fact]
    public void A_throwing_log_listener_does_not_break_the_logger_or_the_frame()
    {
        Log.Expect("listener failed");
        Log.Expect("from a system");
        new GameObject("W").AddComponent<Witness>();
        int heard = 0;
        Application.logMessageReceived += (_, _, _) => throw new InvalidOperationException("listener failed");
        Application.logMessageReceived += (_, _, _) => heard++;

        Debug.Log("hello");
        EngineLoop.AddSystem(FramePhase.AfterUpdate, static () => Debug.LogError("from a system"));
        EngineLoop.RunFrame(0.25);

        // Only "hello" and "from a system" are counted. The second listener hears both although
        // the one before it throws, and the logged listener failures are not sent to listeners
        // again.
        Assert.Equal(2, heard);
        Assert.Contains("W.Late1", Trace);
    }

    [Fact]
    public void A_throwing_input_source_is_logged_and_the_frame_still_runs()
    {
        Log.Expect("device lost");
        new GameObject("W").AddComponent<Witness>();
        Input.Source = new FailingInputSource();

        EngineLoop.RunFrame(0.25);

        Assert.Contains(Logs, l => l.Type == LogType.Exception);
        Assert.Contains("W.Late1", Trace);
    }
}
