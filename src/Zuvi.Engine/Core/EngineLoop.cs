using Zuvi.Engine.Routines;
using Zuvi.Engine.SceneManagement;

namespace Zuvi.Engine;

/// <summary>
/// The frame driver. The host hands it each frame's real delta; one frame runs, in order: input and window
/// events, fixed steps (behaviours, then fixed-step systems), pending starts and <c>Update</c>, routines and
/// awaited continuations, after-update systems (tweens), <c>LateUpdate</c>, layout, drawing, end-of-frame
/// routines and systems, deferred destroys, then scene switches requested during the frame.
/// </summary>
public static class EngineLoop
{
    private static readonly List<Action>[] s_systems = CreateSystemLists();
    private static readonly List<Action> s_resetHandlers = new();
    private static MainThreadContext s_context = new();
    private static double s_fixedAccumulator;

    /// <summary>The main thread's context; code off the main thread posts work here.</summary>
    public static SynchronizationContext MainThread => s_context;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == s_context.MainThreadId;

    /// <summary>
    /// Installs the main-thread context on the calling thread, which becomes the main thread, and reads the engine
    /// settings (layers, sorting layers) from the built-in resources folder (<see cref="EngineSettings"/>).
    /// </summary>
    public static void Start()
    {
        EngineSettings.ReadBuiltIn();
        // The same thread keeps its context, and with it any work already posted there.
        if (!IsMainThread) s_context = new MainThreadContext();
        SynchronizationContext.SetSynchronizationContext(s_context);
        Application.isPlaying = true;
    }

    /// <summary>Registers a system step for a phase of every frame. Systems are cleared by <see cref="Reset"/>.</summary>
    public static void AddSystem(FramePhase phase, Action step) => s_systems[(int)phase].Add(step);

    public static void RemoveSystem(FramePhase phase, Action step) => s_systems[(int)phase].Remove(step);

    /// <summary>Registers a step that <see cref="Reset"/> runs every time (parts with static state of their own).</summary>
    public static void OnReset(Action handler)
    {
        if (!s_resetHandlers.Contains(handler)) s_resetHandlers.Add(handler);
    }

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public static void RunFrame(double realDeltaSeconds)
    {
        if (realDeltaSeconds < 0 || double.IsNaN(realDeltaSeconds)) realDeltaSeconds = 0;
        // Hooks run under the engine's context whatever the host thread had installed, so an await in a
        // hook resumes in the engine's routine phase and not on the host's own scheduler.
        SynchronizationContext? hostContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(s_context);
        try
        {
            RunFrameSteps(realDeltaSeconds);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(hostContext);
        }
    }

    /// <summary>
    /// While set, a frame runs only the input poll, the <see cref="FramePhase.Suspended"/> systems, layout,
    /// drawing and the end-of-frame systems: no behaviour, routine, tween, timer, scene switch or deferred destroy
    /// advances, and the game clocks stand still (only the real-time clock moves), as when a native host puts
    /// its own screen over the app. The host that sets it clears it again; <see cref="Reset"/> clears it too.
    /// </summary>
    public static bool Suspended { get; set; }

    private static void RunFrameSteps(double realDeltaSeconds)
    {
        if (Suspended)
        {
            RunSuspendedFrame(realDeltaSeconds);
            return;
        }
        AdvanceClock(realDeltaSeconds);

        try { Input.BeginFrame(); }
        catch (Exception e) { Debug.LogException(e); }
        RunSystems(FramePhase.EarlyUpdate);

        RunFixedSteps();

        EngineRuntime.RunPendingStarts();
        RunUpdates(EngineRuntime.Updates, static b => b.InvokeUpdate());

        EngineRuntime.PromoteDelayedDestroys();
        AsyncOperationQueue.StepAll();
        Invoker.Step();
        RoutineScheduler.StepUpdatePhase();
        FrameWaits.StepUpdatePhase();
        s_context.Pump();

        RunSystems(FramePhase.AfterUpdate);
        RunUpdates(EngineRuntime.LateUpdates, static b => b.InvokeLateUpdate());
        RunSystems(FramePhase.Layout);
        RunSystems(FramePhase.Draw);

        RoutineScheduler.StepEndOfFrame();
        FrameWaits.StepEndOfFrame();
        s_context.Pump();
        RunSystems(FramePhase.EndOfFrame);

        EngineRuntime.FlushDestroys();
        try { SceneManager.ProcessPendingLoads(); }
        catch (Exception e) { Debug.LogException(e); }

        if (Application.isQuitRequested && !s_quitDelivered) DeliverQuit();
    }

    private static bool s_quitDelivered;

    private static void RunSuspendedFrame(double real)
    {
        Time.frameCount++;
        Time.realtimeSinceStartupAsDouble += real;
        Time.unscaledDeltaTime = 0f;
        Time.deltaTime = 0f;
        try { Input.BeginFrame(); }
        catch (Exception e) { Debug.LogException(e); }
        RunSystems(FramePhase.Suspended);
        RunSystems(FramePhase.Layout);
        RunSystems(FramePhase.Draw);
        RunSystems(FramePhase.EndOfFrame);
        if (Application.isQuitRequested && !s_quitDelivered) DeliverQuit();
    }

    /// <summary>Advances the clocks; a real frame longer than <see cref="Time.maximumDeltaTime"/> is cut to it before scaling.</summary>
    private static void AdvanceClock(double real)
    {
        Time.frameCount++;
        Time.realtimeSinceStartupAsDouble += real;
        float unscaled = (float)Math.Min(real, Time.maximumDeltaTime);
        Time.unscaledDeltaTime = unscaled;
        Time.unscaledTimeAsDouble += unscaled;
        float scaled = unscaled * Time.timeScale;
        Time.deltaTime = scaled;
        Time.timeAsDouble += scaled;
        Time.smoothDeltaTime = Time.smoothDeltaTime == 0f ? scaled : Time.smoothDeltaTime * 0.8f + scaled * 0.2f;
        s_fixedAccumulator += scaled;
    }

    /// <summary>
    /// Runs one fixed step for each whole step of game time that passed. Since a frame's real time is capped
    /// at <see cref="Time.maximumDeltaTime"/>, that is also the most catching up a frame does: a long frame
    /// runs every step its capped time holds, so fixed time keeps pace with game time. Inside a step,
    /// <see cref="Time.deltaTime"/> and <see cref="Time.time"/> read the fixed step and fixed time.
    /// </summary>
    private static void RunFixedSteps()
    {
        float step = Time.fixedDeltaTime;
        if (step <= 0f) return;
        // One more than a capped frame can hold, so rounding never drops a step; the guard only matters when
        // the step, the cap or the time scale was changed during the frame.
        int maxSteps = (int)Math.Ceiling(Time.maximumDeltaTime * Math.Max(1f, Time.timeScale) / step) + 1;
        float frameDelta = Time.deltaTime;
        double frameTime = Time.timeAsDouble;
        // Steps and deltas are floats: five steps of 0.1f add up to a hair more than 0.5, so a frame that holds
        // exactly five would run only four without a little slack.
        double slack = step * 1e-4;
        int steps = 0;
        while (s_fixedAccumulator >= step - slack)
        {
            if (++steps > maxSteps)
            {
                s_fixedAccumulator = 0;
                break;
            }
            s_fixedAccumulator -= step;
            Time.fixedTimeAsDouble += step;
            Time.inFixedTimeStep = true;
            Time.deltaTime = step;
            Time.timeAsDouble = Time.fixedTimeAsDouble;
            EngineRuntime.RunPendingStarts();
            RunUpdates(EngineRuntime.FixedUpdates, static b => b.InvokeFixedUpdate());
            RunSystems(FramePhase.FixedStep);
            RoutineScheduler.StepFixed();
            Time.inFixedTimeStep = false;
            Time.deltaTime = frameDelta;
            Time.timeAsDouble = frameTime;
        }
    }

    private static void RunUpdates(BehaviourList list, Action<Behaviour> call)
    {
        int count = list.BeginPass();
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = list[i];
            if (b == null || !b.Started || !b.Live) continue;
            call(b);
        }
    }

    private static void RunSystems(FramePhase phase)
    {
        List<Action> systems = s_systems[(int)phase];
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i](); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>The window gained or lost focus: every live behaviour hears it.</summary>
    public static void SetFocus(bool focused)
    {
        Application.RaiseFocus(focused);
        ForEachAppListener(b => b.InvokeFocus(focused));
    }

    /// <summary>The app was sent to the background (minimised) or came back.</summary>
    public static void SetPaused(bool paused) => ForEachAppListener(b => b.InvokePause(paused));

    /// <summary>Delivers the quit hooks once; the host stops running frames afterwards.</summary>
    public static void DeliverQuit()
    {
        if (s_quitDelivered) return;
        s_quitDelivered = true;
        ForEachAppListener(b => b.InvokeQuit());
        Application.RaiseQuitting();
    }

    private static void ForEachAppListener(Action<Behaviour> call)
    {
        SynchronizationContext? hostContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(s_context);
        try
        {
            BehaviourList list = EngineRuntime.AppEventReceivers;
            int count = list.BeginPass();
            for (int i = 0; i < count; i++)
            {
                Behaviour? b = list[i];
                if (b != null && b.Live) call(b);
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(hostContext);
        }
    }

    /// <summary>Empties the world and every engine static: the state of a fresh start.</summary>
    public static void Reset()
    {
        foreach (Action handler in s_resetHandlers.ToArray())
        {
            try { handler(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        foreach (List<Action> list in s_systems) list.Clear();
        EngineRuntime.Reset();
        RoutineScheduler.Reset();
        Invoker.Reset();
        FrameWaits.Reset();
        AsyncOperationQueue.Reset();
        SceneManager.Reset();
        Input.Reset();
        Time.Reset();
        Screen.Reset();
        Application.Reset();
        Clock.Reset();
        RandomSource.Reset();
        LogHub.Reset();
        s_fixedAccumulator = 0;
        s_quitDelivered = false;
        Suspended = false;
        s_context = new MainThreadContext();
        SynchronizationContext.SetSynchronizationContext(s_context);
    }

    private static List<Action>[] CreateSystemLists()
    {
        var lists = new List<Action>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<Action>();
        return lists;
    }
}
