using GameFrame;
using GameFrame.Resources;
using Zuvi.Debugger;
using Zuvi.Game.Battle;
using Zuvi.Game.Tools;
using Zuvi.Sdk.Reports;
using Zuvi.Sdk.User;

namespace Zuvi.Game.Flow;

/// <summary>
/// The procedure of the whole game. On entering it reports play time every 30 real seconds, declares the
/// advertising-id permission, reports the level mode, marks the game entered, checks for a new day, pre-warms the
/// object templates and loads "GameScene" beside the open scenes. It leaves for the exit procedure when the
/// framework announces that it leaves the game.
/// </summary>
public sealed class ProcedureStarGame : GameProcedure
{
    /// <summary>The persistent battle scene loaded by the start.</summary>
    public const string GameSceneName = "GameScene";

    /// <summary>Seconds of real time between two play-time reports.</summary>
    public const int ReportStep = 30;

    /// <summary>The id of the play-time loop timer; 0 before the first entry.</summary>
    public int GameTimer { get; private set; }

    protected internal override void OnEnter(IFsm<IProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        MsgDispatcher.AddEventListener(GlobalEventType.ReadyExitGame, ReadyExitGame);
        GameTimer = GameModule.Time.AddLoopTimer(ReportStep, true, ReportGameTimes, true, false);
        PermissionMgr.DefineRequestPermission(PermissionType.IDFA);
        if (ReportManager.Instance != null) ReportManager.Instance.StartGameModel(MineGameModel.LevelModel);
        MineGameMain.EnterGame = true;
        GlobalData.CheckNewDay();
        StarGame();
    }

    /// <summary>Removes the play-time timer without a last report, and stops listening for the exit.</summary>
    protected internal override void OnLeave(IFsm<IProcedureManager> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        GameModule.Time.RemoveLoopTimer(GameTimer);
        MsgDispatcher.RemoveEventListener(GlobalEventType.ReadyExitGame, ReadyExitGame);
    }

    /// <summary>Sets up the cheat menu, starts the template pre-warm and loads the battle scene additively.</summary>
    public static void StarGame()
    {
        GMCommandManager.I.InitUI();
        AssetControl.I.PrewarmLoad();
        ResLoadHelper.LoadScene(GameSceneName, LoadSceneOver, true, null);
    }

    /// <summary>"GameScene" is in; the battle's scene control loads the current level's scene beside it.</summary>
    public static void LoadSceneOver(ResourcesInfo? info)
    {
        CLog.Log("GameScene加载完成");
        SceneControl.I.LoadStartScene();
    }

    /// <summary>Hands the accumulated play seconds to the report manager.</summary>
    public static void ReportGameTimes(int times)
    {
        if (ReportManager.Instance != null) ReportManager.Instance.ReportGamePlayTime(times);
    }

    private void ReadyExitGame(object[]? args)
    {
        MsgDispatcher.SendMessage(GlobalEventType.MineGameExitLogic);
        ChangeState<ProcedureExitGame>(m_ProcedureOwner!);
    }
}
