using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Battle;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.Sdk.Reports;

namespace Zuvi.Game.Flow;

/// <summary>The screen state inside a mode: none, the main screen (board and menu) or the fight.</summary>
public enum State
{
    None = 0,
    MainUI = 1,
    Fight = 2,
}

/// <summary>
/// The game's modes and screen states. It owns one model per mode (built once by <see cref="StartGame"/>, which the
/// loading screen calls when the start is complete), switches between them, and keeps the screen state of the
/// current mode: the main screen or the fight. Main thread only.
/// </summary>
public sealed class StateControl : ControlBase<StateControl>, IControl
{
    private readonly Dictionary<GameModelType, ModelBase> mModelDic = new();
    private Camera? mMainCamera;

    /// <summary>The current mode's model; none before <see cref="StartGame"/>.</summary>
    public ModelBase? CurModel { get; private set; }

    public State CurState { get; private set; }

    /// <summary>The mode name last reported to analytics.</summary>
    public string ModelName { get; private set; } = "LevelModel";

    /// <summary>Kept for whoever reads it; no other effect.</summary>
    public bool ActiveUpdate { get; set; }

    /// <summary>The current mode; the normal mode while there is no model yet.</summary>
    public GameModelType ModelType => CurModel is { } model ? model.ModelType : GameModelType.NormalModel;

    /// <summary>The models, by mode; empty before <see cref="StartGame"/>.</summary>
    public IReadOnlyDictionary<GameModelType, ModelBase> Models => mModelDic;

    public void OnInit() => GameModeInfo.ModelType = static () => (int)I.ModelType;

    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
        if (CurModel is { } model) model.Updata();
    }

    public void OnDispose()
    {
        if (CurModel is VideoModel video) video.StopWaves();
        GameModeInfo.ModelType = null;
        instance = null;
    }

    /// <summary>Creates the audio sources and the four models, then enters the scene's start mode.</summary>
    public void StartGame()
    {
        AudioControl.I.CreateAudioPrefab();
        mModelDic.Clear();
        mModelDic[GameModelType.NormalModel] = new LevelModel();
        mModelDic[GameModelType.BountyModel] = new BountyModel();
        mModelDic[GameModelType.VideoModel] = new VideoModel();
        mModelDic[GameModelType.TowerModel] = new TowerModel();
        EditorModel? editor = EditorModel.Instance;
        GameModelType start = editor != null ? editor.StartModel : GameModelType.VideoModel;
        CurModel = mModelDic[start];
        CurModel.Enter();
    }

    /// <summary>Closes the main screen and the tutorial overlay, leaves the current mode and enters <paramref name="model"/>; the same mode is left and entered again.</summary>
    public void ChangeModel(GameModelType model)
    {
        if (!mModelDic.TryGetValue(model, out ModelBase? next))
        {
            CLog.Error("游戏模式不存在: " + model);
            return;
        }
        GameModule.UI.Close<MainUI>();
        GameModule.UI.Close<GuideUI>();
        if (CurModel is { } current) current.Exit();
        CurModel = next;
        next.Enter();
    }

    /// <summary>Switches the screen state: the fight starts, the main screen is built, or the screens close.</summary>
    public void ChangeState(State state)
    {
        CurState = state;
        switch (state)
        {
            case State.Fight:
                ReportControl.ReportGameStart();
                if (CurModel is { } model) model.StartGame();
                SceneControl.I.ResetCamera();
                MsgDispatcher.SendMessage(GameEvent.StartGame);
                break;
            case State.MainUI:
                if (mMainCamera == null) mMainCamera = Camera.main;
                MsgDispatcher.SendMessage(GameEvent.ChangeScene);
                MsgDispatcher.SendMessage(GameEvent.RecycleGrid);
                SceneControl scene = SceneControl.I;
                scene.LoadScene();
                if (CurModel is { } current && scene.EnemyRoot != null) current.InitEnemy(scene.EnemyRoot);
                GameModule.UI.Show<TopUI>();
                // The bounty screen stays in front: the main screen opens when it is left.
                if (GameModule.UI.GetUI<BountyUI>() is null) GameModule.UI.Show<MainUI>();
                break;
            default:
                GameModule.UI.Close<TopUI>();
                GameModule.UI.Close<BountyUI>();
                GameModule.UI.Close<MainUI>();
                break;
        }
    }

    /// <summary>True for the normal and bounty modes (any mode but the video and tower modes).</summary>
    public bool IsNormalGameMode() => ModelType != GameModelType.VideoModel && ModelType != GameModelType.TowerModel;

    /// <summary>Whether a fight runs: the fight state in the level, bounty and video modes, the tower control's fight in the tower mode.</summary>
    public bool IsGameModeFight() => ModelType switch
    {
        GameModelType.NormalModel or GameModelType.BountyModel or GameModelType.VideoModel => CurState == State.Fight,
        GameModelType.TowerModel => TowerControl.I.gameState == TowerGameState.Fighting,
        _ => true,
    };

    /// <summary>Whether taps on the board are ignored: always in the tower mode, never in the video mode, off the main screen in the normal modes.</summary>
    public bool ForbindClick()
    {
        if (CurModel is null) return false;
        return ModelType switch
        {
            GameModelType.TowerModel => true,
            GameModelType.VideoModel => false,
            _ => CurState != State.MainUI,
        };
    }

    /// <summary>
    /// Leaves a finished fight for the normal mode: a bounty fight returns to the bounty screen, which stays in front
    /// of the main screen; any other marks the battle scene as coming back from a result screen. Synchronous.
    /// </summary>
    public void Repeat()
    {
        if (ModelType == GameModelType.BountyModel) GameModule.UI.Show<BountyUI>();
        else SceneControl.I.FromFinishUI = true;
        ChangeModel(GameModelType.NormalModel);
    }

    /// <summary>
    /// Shows the first popup due at the main screen: the offline reward, else the win box, else the tutorial's next
    /// step. Nothing while the UI module closes every screen at once, so a disposal never opens a popup.
    /// </summary>
    public void ShowStartTipUI()
    {
        if (GameModule.UI.IsClosingAll) return;
        if (OfflineRewardControl.I.ShowOfflineRewardUI()) return;
        if (ShowWinBoxTip()) return;
        MsgDispatcher.SendMessage(GameEvent.GuideCheck);
    }

    /// <summary>
    /// In the normal mode, when the level before the current one carries a box not yet collected, opens the box
    /// popup for that level; returns whether it did.
    /// </summary>
    public bool ShowWinBoxTip()
    {
        if (CurModel is not { ModelType: GameModelType.NormalModel } model) return false;
        int progress = model.LevelProgress();
        DataModel? data = GameModule.Data;
        int collected = data is null ? 0 : data.GetInt(IntKey.WinBoxRewardLv);
        if (progress == collected + 1 || !ConfigMgr.Instance.IsBoxLv(progress - 1)) return false;
        GameModule.UI.Show<WinBoxRewardUI>(progress - 1);
        return true;
    }

    /// <summary>Stores and reports the mode's analytics name when it changed.</summary>
    internal void ChangeGameModel(GameModelType type)
    {
        string name = type switch
        {
            GameModelType.TowerModel => "TowerLevelModel",
            GameModelType.BountyModel => BountyControl.I.SelectBounty == BountyType.Normal ? "bountyEasyLevelModel" : "bountyDifficultLevelModel",
            _ => "LevelModel",
        };
        if (name == ModelName) return;
        ModelName = name;
        if (ReportManager.Instance != null) ReportManager.Instance.StartGameModel(name);
    }
}
