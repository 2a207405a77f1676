using System.Globalization;
using System.Numerics;
using System.Text;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Battle;
using Zuvi.Game.LiveOps;

namespace Zuvi.Game.Flow;

/// <summary>
/// The tower-defence mode: entering it opens the tower hub, and while a tower fight runs it spawns the tower
/// control's queued enemies at the spawn points when their time has come. One spawn point stands under the spawn
/// root for each board cell, named "row_col", mirroring the board; the root is the editor model's first point.
/// </summary>
public sealed class TowerModel : ModelBase
{
    /// <summary>The format of the spawn points' names: row, column.</summary>
    public const string SpawnPosName = "{0}_{1}";

    private static readonly CompositeFormat s_spawnPosFormat = CompositeFormat.Parse(SpawnPosName);

    private static Transform? s_allModelRoot;

    static TowerModel() => EngineLoop.OnReset(static () => s_allModelRoot = null);

    public TowerModel()
    {
        ModelType = GameModelType.TowerModel;
        InitSpawnPosList();
    }

    /// <summary>The parent of the spawn points, shared by every model; also the spawn point of an enemy whose point is missing.</summary>
    public static Transform? allModelRoot
    {
        get => s_allModelRoot;
        private set => s_allModelRoot = value;
    }

    /// <summary>One spawn point per board cell.</summary>
    public List<Transform> SpawnPosList { get; } = new();

    /// <summary>The enemies taken for the current spawn batch.</summary>
    public List<RoleData> EnemyRoleDataList { get; } = new();

    /// <summary>The tower control's play time at which the next batch is due.</summary>
    public double SpawnEnemyTimes { get; private set; }

    /// <summary>
    /// Builds the spawn points under the editor model's first point, once per root: a root that was destroyed (a
    /// restart reloads the scenes) reads as unset, so a new model builds them again.
    /// </summary>
    public void InitSpawnPosList()
    {
        if (allModelRoot != null) return;
        EditorModel? editor = EditorModel.Instance;
        Transform? root = editor != null && editor.PointList.Count > 0 ? editor.PointList[0] : null;
        if (root == null) return;
        allModelRoot = root;
        SpawnPosList.Clear();
        for (int x = CGlobalData.Height - 1; x >= 0; x--)
        {
            for (int y = CGlobalData.Width - 1; y >= 0; y--)
            {
                var point = new GameObject(string.Format(CultureInfo.InvariantCulture, s_spawnPosFormat, x, y));
                Transform node = point.transform;
                node.SetParent(root, true);
                node.rotation = MathUtil.FromEuler(0f, 180f, 0f);
                node.localPosition = new Vector3(-12f + CGlobalData.LineSpace * y, 0f, 5f - CGlobalData.LineSpace * x);
                SpawnPosList.Add(node);
            }
        }
    }

    /// <summary>The spawn point of row <paramref name="x"/>, column <paramref name="y"/>; the root when there is none.</summary>
    public Transform? GetSpawnPos(int x, int y)
    {
        string name = string.Format(CultureInfo.InvariantCulture, s_spawnPosFormat, x, y);
        foreach (Transform point in SpawnPosList)
        {
            if (point != null && point.name == name) return point;
        }
        return allModelRoot;
    }

    /// <summary>Enters the mode: the normal screens close and the tower hub opens, with the tower banner.</summary>
    public override void Enter()
    {
        ModelType = GameModelType.TowerModel;
        ChangeGameModel();
        StateControl.I.ChangeState(State.None);
        TowerControl.I.SetTowerGameState(TowerGameState.MainUI);
        InsertControl.Instance.ShowTowerBanner(true);
    }

    /// <summary>The tower fight starts: the level's enemies are queued and the first batch spawns at once.</summary>
    public override void StartGame()
    {
        SpawnEnemyTimes = 0;
        TowerControl.I.DealLevelEnemyRole();
        SpawnEnemy(true);
    }

    public override void Updata() => SpawnEnemy(false);

    public override int LevelProgress() => TowerControl.I.Level;

    /// <summary>
    /// While a tower fight runs, spawns the enemies that are due (all due ones at once with <paramref name="Init"/>),
    /// warns of a boss among them, and sets every unit searching.
    /// </summary>
    public void SpawnEnemy(bool Init)
    {
        TowerControl tower = TowerControl.I;
        if (tower.gameState != TowerGameState.Fighting) return;
        if (!Init && !tower.IsOverTimestamp(SpawnEnemyTimes)) return;
        EnemyRoleDataList.Clear();
        SpawnEnemyTimes = tower.GetEnemyRoleDataList(EnemyRoleDataList);
        bool boss = false;
        foreach (RoleData record in EnemyRoleDataList)
        {
            Transform? point = GetSpawnPos(record.X, record.Y);
            if (point != null) _ = new EnemyGrid(point, record);
            if (!boss) boss = ConfigMgr.Instance.IsBossRole(record.ID);
        }
        if (boss) tower.ShowBossComingTipUI();
        MsgDispatcher.SendMessage(GameEvent.StartGame);
    }
}
