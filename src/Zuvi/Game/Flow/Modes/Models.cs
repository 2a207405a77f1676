using System.Collections;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Battle;

namespace Zuvi.Game.Flow;

/// <summary>What one game mode does when it is entered and left, which enemies stand on its board, how its fight starts and what a win pays.</summary>
public abstract class ModelBase
{
    public GameModelType ModelType { get; protected set; }

    public virtual void Updata() { }

    /// <summary>Places the mode's enemies under <paramref name="root"/> when the board is built.</summary>
    public virtual void InitEnemy(Transform root) { }

    /// <summary>Leaves the mode: the battle scene's bookkeeping is cleared.</summary>
    public virtual void Exit() => SceneControl.I.Clear();

    public virtual void StartGame() { }

    public virtual void Enter() { }

    /// <summary>The level the menus show for this mode.</summary>
    public virtual int LevelProgress() => 0;

    /// <summary>The win's gold and its extra rate; the base pays nothing.</summary>
    public virtual void WinGold(out double gold, out int rate)
    {
        gold = 0;
        rate = 0;
    }

    /// <summary>Reports the mode's analytics name when it changed.</summary>
    protected void ChangeGameModel() => StateControl.I.ChangeGameModel(ModelType);

    /// <summary>The entry of the board modes: the mode is set and reported, the scene made active, the main screen built.</summary>
    protected void EnterMainScreen(GameModelType type, int sceneID)
    {
        ModelType = type;
        ChangeGameModel();
        SceneControl.I.CheckScene(sceneID);
        StateControl.I.ChangeState(State.MainUI);
    }
}

/// <summary>The normal levels: the board of the current level, its enemies from the level table, its reward.</summary>
public sealed class LevelModel : ModelBase
{
    public override void Enter() => EnterMainScreen(GameModelType.NormalModel, -1);

    public override void InitEnemy(Transform root)
    {
        int level = LevelProgress();
        if (!ConfigMgr.Instance.dicLevel.TryGetValue(level, out LevelConfig? row))
        {
            CLog.Error("关卡配置不存在: " + level);
            return;
        }
        foreach (string entry in row.EnemyArray) _ = new EnemyGrid(root, entry);
    }

    public override int LevelProgress() => GameModule.Data is { } data ? data.CurLevel : 1;

    /// <summary>The current level's reward and extra rate; the save record's level moves on by one (saved later).</summary>
    public override void WinGold(out double gold, out int rate)
    {
        int level = LevelProgress();
        rate = ConfigMgr.Instance.GetLevelExtraReward(level);
        gold = ConfigMgr.Instance.GetLevelRewardGold(level);
        if (GameModule.Data is { } data) data.CurLevel = level + 1;
    }
}

/// <summary>
/// The demo mode: the board without enemies, and once the fight starts an endless wave of five enemies at the
/// scene's spawn points every <see cref="EditorModel.CreateTime"/> seconds. One wave routine runs at a time, and
/// leaving the mode stops it.
/// </summary>
public sealed class VideoModel : ModelBase
{
    private static readonly string[] s_waveEntries = ["2_0|2012", "2_2|1012", "1_2|1012", "3_2|1012", "1_0|2012"];

    private Coroutine? mWaves;

    /// <summary>The enemy root the board was built with.</summary>
    public Transform? Root { get; private set; }

    /// <summary>Waves started since the game began.</summary>
    public int mLevel { get; private set; }

    /// <summary>Whether the wave routine runs.</summary>
    public bool IsWaving => mWaves is not null;

    public override void Enter()
    {
        ModelType = GameModelType.VideoModel;
        ChangeGameModel();
        StateControl.I.ChangeState(State.MainUI);
    }

    public override void InitEnemy(Transform root) => Root = root;

    public override int LevelProgress() => 3;

    public override void StartGame()
    {
        if (mWaves is not null) return;
        mWaves = UpdateManager.Instance.StartCoroutine(Waves());
    }

    public override void Exit()
    {
        StopWaves();
        base.Exit();
    }

    /// <summary>Stops the wave routine, if it runs.</summary>
    public void StopWaves()
    {
        if (mWaves is null) return;
        UpdateManager.Instance.StopCoroutine(mWaves);
        mWaves = null;
    }

    private IEnumerator Waves()
    {
        var allRoot = new GameObject("AllRoot");
        while (true)
        {
            EditorModel? editor = EditorModel.Instance;
            if (editor == null || editor.PointList.Count == 0)
            {
                CLog.Error("演示模式没有出生点");
                mWaves = null;
                yield break;
            }
            mLevel++;
            foreach (string entry in s_waveEntries)
            {
                Transform point = editor.PointList[RandomHelper.Random(0, editor.PointList.Count - 1)];
                if (point != null && point.gameObject.activeInHierarchy && allRoot != null) _ = new EnemyGrid(point, allRoot.transform, entry);
            }
            MsgDispatcher.SendMessage(GameEvent.StartGame);
            yield return new WaitForSeconds(editor.CreateTime);
        }
    }
}
