/*
 * Tests how pause requests from several sources are settled, and how window focus, minimising and
 * the game's own pause feed into them. Requests go to GameFrameMono.SetPause directly, through
 * EngineLoop events or through GameFrameEntry.PauseGame. Listeners added in the constructor turn
 * the resulting pause and focus messages into text in _messages, so tests compare both content and
 * order. The rows show the sources ranked AppFocus, AppPause, ActiveTriggerPause, from weakest to
 * strongest.
 */
using GameFrame;
using GameFrame.TestModules;
using Zuvi.Engine;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Framework;


public sealed class PauseArbitrationTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();
    private readonly List<string> _messages = new();

    public PauseArbitrationTests()
    {
        // The message carries the pause flag first and the source second, giving for example
        // pause[True, AppFocus].
        MsgDispatcher.AddEventListener(GlobalEventType.NewGamePause, args => _messages.Add($"pause[{args![0]}, {args[1]}]"));
        MsgDispatcher.AddEventListener(GlobalEventType.GameFocus, args => _messages.Add($"focus[{args![0]}]"));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Drives the registry every frame, as the game's start-up object does.</summary>
    private sealed class RegistryDriver : Behaviour
    {
        protected override void Update() => GameFrameEntry.Update(Zuvi.Engine.Time.deltaTime, Zuvi.Engine.Time.unscaledDeltaTime);
    }

    // Rows: the pause set up first (none, or a source), then one request; the state, source and message after it.
    [Theory]
    [InlineData(null, PauseSource.AppFocus, true, PauseState.Pause, PauseSource.AppFocus, "pause[True, AppFocus]")]
    [InlineData(null, PauseSource.ActiveTriggerPause, true, PauseState.Pause, PauseSource.ActiveTriggerPause, "pause[True, ActiveTriggerPause]")]
    [InlineData(PauseSource.AppFocus, PauseSource.AppPause, true, PauseState.Pause, PauseSource.AppPause, "")]
    [InlineData(PauseSource.AppPause, PauseSource.AppFocus, true, PauseState.Pause, PauseSource.AppPause, "")]
    [InlineData(PauseSource.ActiveTriggerPause, PauseSource.AppFocus, false, PauseState.Pause, PauseSource.ActiveTriggerPause, "")]
    [InlineData(PauseSource.AppPause, PauseSource.ActiveTriggerPause, false, PauseState.Normal, PauseSource.AppPause, "pause[False, AppPause]")]
    [InlineData(PauseSource.ActiveTriggerPause, PauseSource.ActiveTriggerPause, false, PauseState.Normal, PauseSource.ActiveTriggerPause, "pause[False, ActiveTriggerPause]")]
    [InlineData(PauseSource.AppFocus, PauseSource.AppFocus, false, PauseState.Normal, PauseSource.AppFocus, "pause[False, AppFocus]")]
    [InlineData(null, PauseSource.AppPause, false, PauseState.Normal, PauseSource.AppFocus, "")]
    public void Requests_are_arbitrated_by_source(PauseSource? pausedBy, PauseSource source, bool pause,
        PauseState state, PauseSource current, string message)
    {
        GameFrameMono mono = GameFrameMono.Instance;
        // A null row starts from the normal state, with no earlier request.
        if (pausedBy is { } first) mono.SetPause(true, first);
        // Drops the message of the set-up pause, so what is compared below comes from the tested
        // request.
        _messages.Clear();

        mono.SetPause(pause, source);

        // A weaker source cannot lift a stronger pause: AppFocus leaves ActiveTriggerPause in
        // force. An equal or stronger one can: ActiveTriggerPause ends a pause held by AppPause.
        Assert.Equal(state, mono.CurrentPauseState);
        // A resume keeps the source that held the pause, not the one that lifted it. With nothing
        // paused, the source stays at AppFocus.
        Assert.Equal(current, mono.CurrentPauseSource);
        // An empty string means that no message was sent, as when a pause only changes its source.
        Assert.Equal(message, string.Join(" ", _messages));
    }

    [Fact]
    public void A_resume_by_a_stronger_source_and_an_upgrade_are_logged_as_such()
    {
        GameFrameMono mono = GameFrameMono.Instance;
        mono.SetPause(true, PauseSource.AppFocus);
        // The game is already paused, so this stronger request takes over the source and is logged
        // as an upgrade.
        mono.SetPause(true, PauseSource.AppPause);
        mono.SetPause(false, PauseSource.ActiveTriggerPause);

        Assert.True(_world.Log.Contains("GamePause：暂停切换成更高优先级  来源[AppPause]"));
        // The log names the source that asked for the resume first, then the one that held the
        // pause.
        Assert.True(_world.Log.Contains("GamePause：被更高优先级来源解除暂停  来源[ActiveTriggerPause]  当前状态来源[AppPause]"));
    }

    [Fact]
    public void Window_focus_and_minimise_drive_the_pause_once_the_host_object_is_initialised()
    {
        _ = GameFrameMono.Instance;
        // Before Init the host object logs the focus change but posts no message.
        EngineLoop.SetFocus(false);
        Assert.Empty(_messages);
        Assert.True(_world.Log.Contains("ApplicationFocus=False"));

        GameFrameMono.Init();
        EngineLoop.SetFocus(false);
        EngineLoop.SetPaused(true);
        EngineLoop.SetPaused(false);
        EngineLoop.SetFocus(true);
        EngineLoop.SetFocus(true);

        // Losing focus posts the focus and pauses. Minimising raises the source to AppPause
        // without a message, so restoring resumes as AppPause. Regaining focus then finds the game
        // running and posts the focus alone, and repeating it adds nothing.
        Assert.Equal(["focus[False]", "pause[True, AppFocus]", "pause[False, AppPause]", "focus[True]"], _messages);
        Assert.True(_world.Log.Contains("ApplicationPause=True"));
        Assert.Equal(PauseState.Normal, GameFrameMono.Instance.CurrentPauseState);
    }

    [Fact]
    public void Focus_changes_during_the_games_own_pause_only_post_the_focus()
    {
        FrameworkStartUp();
        GameFrameEntry.PauseGame(true, true);
        // Drops the message of the game's own pause, leaving the effects of the focus changes and
        // the resume.
        _messages.Clear();

        EngineLoop.SetFocus(false);
        EngineLoop.SetFocus(true);
        GameFrameEntry.PauseGame(false, true);

        // ActiveTriggerPause outranks AppFocus, so neither focus change alters the pause; it ends
        // when the game itself resumes.
        Assert.Equal(["focus[False]", "focus[True]", "pause[False, ActiveTriggerPause]"], _messages);
        Assert.True(_world.Log.Contains("GamePause：游戏继续  来源[ActiveTriggerPause]"));
        Assert.Equal(1f, Zuvi.Engine.Time.timeScale);
    }

    [Fact]
    public void After_the_desktop_start_up_the_games_pause_sets_time_scale_and_state_together()
    {
        // Must come before PauseGame in this test, which checks the engine's time scale and the
        // pause state together.
        FrameworkStartUp();

        GameFrameEntry.PauseGame(true, true);

        Assert.Equal(0f, Zuvi.Engine.Time.timeScale);
        Assert.True(GameFrameEntry.IsPauseGame());
        Assert.True(GlobalData.IsGamePause);
        Assert.Equal(["pause[True, ActiveTriggerPause]"], _messages);
    }

    [Fact]
    public void A_throwing_focus_handler_is_logged_once_and_the_next_frame_still_updates_every_module()
    {
        FrameworkStartUp();
        var lateHandler = new List<object[]?>();
        // Registered ahead of lateHandler. An exception ends the dispatch, so lateHandler must
        // stay empty.
        MsgDispatcher.AddEventListener(GlobalEventType.GameFocus, _ => throw new InvalidOperationException("focus handler failed"));
        MsgDispatcher.AddEventListener(GlobalEventType.GameFocus, lateHandler.Add);
        GameFrameEntry.Start();
        HighModule high = GameFrameEntry.GetModule<HighModule>();
        LowModule low = GameFrameEntry.GetModule<LowModule>();
        // Ties module updates to engine frames: each Step runs the driver's Update, which updates
        // the registry once.
        new GameObject("Driver").AddComponent<RegistryDriver>();
        _world.Game.Step();
        // Announces the error text before the handler throws; the entry still counts in Errors
        // below.
        _world.Log.Expect("focus handler failed");

        EngineLoop.SetFocus(false);
        _world.Game.Step();

        Assert.Single(_world.Log.Errors);
        Assert.Empty(lateHandler);
        // One update comes from the Step before the focus change and one from the Step after it,
        // so the error did not stop the frame loop.
        Assert.Equal(2, high.Updates.Count);
        Assert.Equal(2, low.Updates.Count);
    }

    /// <summary>
    /// Runs the app start-up and then empties _messages, so that messages posted by the start-up
    /// cannot enter a comparison.
    /// </summary>
    private void FrameworkStartUp()
    {
        APPInfo.InitializeApp();
        _messages.Clear();
    }
}
