using GameFrame;
using GameFrame.Effects;
using Zuvi.AudioEffects.Audio;
using Zuvi.Engine;
using Zuvi.Game.Screens.MainMenu;

namespace Zuvi.Game.Flow;

/// <summary>
/// The game's service locator: the framework modules, the audio front, the save record and the configuration,
/// each looked up on its first read and kept. <see cref="Forget"/> drops every cached entry, so that a start after
/// a restart reaches the new modules and the new save record instead of the ones the restart shut down.
/// </summary>
public static class GameModule
{
    private static UIModule? s_ui;
    private static DataModel? s_data;
    private static LangModule? s_lang;
    private static GameFrame.Resources.ResourcesModule? s_resources;
    private static TimeModule? s_time;
    private static InputManager? s_input;
    private static MineGameLogicModule? s_mineGame;
    private static FsmManager? s_fsm;
    private static EffectModule? s_effect;

    static GameModule() => EngineLoop.OnReset(Forget);

    /// <summary>The open loading screen of the start; it stores itself here so the loaders can report to it.</summary>
    public static LoadingUI? LoadingUI { get; set; }

    public static UIModule UI => s_ui ??= GameFrameEntry.GetModule<UIModule>();

    /// <summary>The save record, from the data-manager pool; none before the pool has loaded it.</summary>
    public static DataModel? Data => s_data ??= DataManagerPool.Instance.GetModel<DataModel>();

    public static LangModule Lang => s_lang ??= GameFrameEntry.GetModule<LangModule>();

    public static GameFrame.Resources.ResourcesModule Resources => s_resources ??= GameFrameEntry.GetModule<GameFrame.Resources.ResourcesModule>();

    public static TimeModule Time => s_time ??= GameFrameEntry.GetModule<TimeModule>();

    /// <summary>The input manager; looked up again once the cached component has been destroyed.</summary>
    public static InputManager Input
    {
        get
        {
            if (s_input == null) s_input = InputManager.Instance;
            return s_input!;
        }
    }

    public static MineGameLogicModule MineGame => s_mineGame ??= GameFrameEntry.GetModule<MineGameLogicModule>();

    public static FsmManager Fsm => s_fsm ??= GameFrameEntry.GetModule<FsmManager>();

    public static EffectModule Effect => s_effect ??= GameFrameEntry.GetModule<EffectModule>();

    public static UIAudioManager Audio => UIAudioManager.Instance;

    public static ConfigMgr Config => ConfigMgr.Instance;

    /// <summary>
    /// Drops every cached accessor and the loading screen. The start-up object calls it first thing: after a
    /// restart the old entries point at modules the registry has shut down (a dead canvas, dead timers) and at the
    /// old save record, which no save writes any more.
    /// </summary>
    public static void Forget()
    {
        s_ui = null;
        s_data = null;
        s_lang = null;
        s_resources = null;
        s_time = null;
        s_input = null;
        s_mineGame = null;
        s_fsm = null;
        s_effect = null;
        LoadingUI = null;
    }
}
