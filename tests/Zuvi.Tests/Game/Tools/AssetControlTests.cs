/*
 * Exercises the loading of object templates and the pools that hand out and take back copies of
 * them. Each test works on a control of its own: the constructor lets the game's start finish with
 * the old one, disposes it, takes the new one and empties the template table. Tests then fill the
 * table through Rows, load it with Prewarm and ask for objects by id or kind. Reports to the
 * loading screen are measured against the count taken at the beginning.
 */
using System.Numerics;
using Zuvi.Engine;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;
using Zuvi.TestKit;
using Zuvi.Tests.Game.Flow;

namespace Zuvi.Tests.Game.Tools;

/// <summary>The object templates pre-warmed from the template table over the built content, and their pools.</summary>
public sealed class AssetControlTests : IDisposable
{
    private readonly TestGame _game = TestGame.BootGame();
    private readonly AssetControl _assets;
    private readonly int _reportsBefore;

    /// <summary>
    /// Waits for the start's own pre-warm to have reported to the loading screen, then works on a fresh control
    /// and an empty table: the start's control has counted its loads already.
    /// </summary>
    public AssetControlTests()
    {
        _game.SettleUntil(static () => GameModule.LoadingUI is { mLoadOverCount: 1 });
        _reportsBefore = GameModule.LoadingUI!.mLoadOverCount;
        // After a dispose the next access gives a new control, so the instance is fetched only
        // afterwards.
        AssetControl.I.OnDispose();
        _assets = AssetControl.I;
        ConfigMgr.Instance.dicPrefab.Clear();
    }

    /// <summary>The reports the loading screen received from this test's control.</summary>
    private int LoadingReports => GameModule.LoadingUI!.mLoadOverCount - _reportsBefore;

    public void Dispose()
    {
        // This also runs after the test that has disposed the same control itself, so a second
        // dispose must do no harm.
        _assets.OnDispose();
        _game.Dispose();
    }

    private static void Rows(params (int Id, string Path, string Name)[] rows)
    {
        // Marks the rows for loading. An id already in the table makes Add throw, so ids must
        // differ within a test.
        foreach ((int id, string path, string name) in rows) ConfigMgr.Instance.dicPrefab.Add(id, new PrefabConfig { ID = id, PathName = path, PrefabName = name, IfLoad = 1 });
    }

    private void Prewarm(int rows)
    {
        _assets.PrewarmLoad();
        // The table's row count is the target because failed templates are counted as well; a
        // lower count would end the wait early.
        _game.SettleUntil(() => _assets.LoadCount == rows);
        _game.Step(3);
    }

    [Fact]
    public void The_shipped_templates_load_and_report_done_once()
    {
        // The shipped table is read directly as JSON and put in row by row, since the constructor
        // has emptied the one in memory.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ConfigTables.Folder, "PrefabConfig.txt")));
        int rows = 0;
        foreach (System.Text.Json.JsonElement row in doc.RootElement.GetProperty("Datas").EnumerateArray())
        {
            Rows((row.GetProperty("ID").GetInt32(), row.GetProperty("PathName").GetString()!, row.GetProperty("PrefabName").GetString()!));
            rows++;
        }
        Prewarm(rows);

        // One report for the whole table, not one per row.
        Assert.Equal(1, LoadingReports);
        GameObject cell = _assets.LoadPrefab(ItemType.Grid)!;
        Assert.Equal(new Vector3(5.6f, 0.2f, 5.6f), cell.transform.Find("GridBG")!.GetComponent<BoxCollider>()!.size);
        Assert.True(cell.transform.Find("ModelRoot/Collider")!.GetComponent<BoxCollider>() != null);
        Assert.True(_assets.LoadPrefab(ItemType.FlyText)!.GetComponent<Zuvi.Engine.UI.CanvasGroup>() != null);
        Assert.Equal(new Vector3(4.5f, 2, 2), _assets.LoadPrefab(ItemType.Ship)!.GetComponent<BoxCollider>()!.size);
    }

    [Fact]
    public void A_missing_template_is_counted_logged_by_its_path_and_never_served()
    {
        // Declared before the load that writes these messages.
        _game.Log.Allow("prefabs/battle/nosuchtemplate");
        // The game starts with only these templates, so the level's enemies find none.
        _game.Log.Allow("角色模板不存在");
        _game.Log.Expect("Battle/NoSuchTemplate");
        Rows((1, "Battle", "Grid"), (5, "Battle", "NoSuchTemplate"), (3, "Battle", "Ship"));

        _assets.PrewarmLoad();
        // The missing template still brings the count to 3; if it did not, loading would hang on
        // one bad row.
        _game.SettleUntil(() => _assets.LoadCount == 3);
        _game.Step(3);

        Assert.Equal(1, LoadingReports);
        Assert.Single(_game.Log.Errors, static e => e.Message.Contains("Battle/NoSuchTemplate", StringComparison.Ordinal));
        // Compared with the engine's own equality operator, which also treats a destroyed object
        // as null.
        Assert.True(_assets.LoadPrefab(5) == null);
        Assert.True(_assets.LoadPrefab(1) != null);
    }

    [Fact]
    public void An_empty_template_table_reports_done_at_once()
    {
        _assets.PrewarmLoad();

        // No frame is stepped in between, so with nothing to load the report must come from within
        // the call.
        Assert.Equal(1, LoadingReports);
    }

    [Fact]
    public void Returned_objects_come_back_first_returned_first_active_at_scale_one_under_the_recycle_root()
    {
        Rows((7, "Battle", "Grid"));
        Prewarm(1);
        GameObject first = _assets.LoadPrefab(7)!;
        GameObject second = _assets.LoadPrefab(7)!;
        // Altered on purpose, so that the scale of one further down can only come from a reset.
        first.transform.localScale = new Vector3(2, 2, 2);

        _assets.RecyclePrefab(first, 7);
        _assets.RecyclePrefab(second, 7);
        Assert.False(first.activeSelf);

        // Both were returned in this order and must come back in it; a stack would hand out the
        // second one here.
        Assert.Same(first, _assets.LoadPrefab(7));
        Assert.Same(second, _assets.LoadPrefab(7));
        Assert.True(first.activeSelf);
        Assert.Equal(Vector3.One, first.transform.localScale);
        Assert.Equal(AssetControl.RecycleRootName, first.transform.parent!.name);
        // The pool is empty again after two loans, so this has to be a new object.
        GameObject third = _assets.LoadPrefab(7)!;
        Assert.NotSame(first, third);
        Assert.NotSame(second, third);
    }

    [Fact]
    public void The_ship_kind_and_a_units_template_id_are_served_from_their_pools()
    {
        Rows((3, "Battle", "Ship"));
        Prewarm(1);
        ConfigMgr.Instance.dicRole[50] = new RoleConfig { ID = 50, PrefabID = 3 };
        GameObject ship = _assets.LoadPrefab(3)!;
        _assets.RecyclePrefab(ship, 3);

        // The kind Ship and id 3 lead to the same pool, so the object just returned comes back.
        Assert.Same(ship, _assets.LoadPrefab(ItemType.Ship));
        // Unit 50 points to template 3, whose only returned copy is out again, so a new clone is
        // made.
        Assert.Equal("Ship(Clone)", _assets.LoadRolePrefab(50)!.name);
        Assert.True(_assets.LoadRolePrefab(51) == null);
    }

    [Fact]
    public void Disposing_destroys_the_recycle_root_with_its_idle_objects_so_a_restart_keeps_one()
    {
        Rows((1, "Battle", "Grid"));
        Prewarm(1);
        GameObject idle = _assets.LoadPrefab(1)!;
        _assets.RecyclePrefab(idle, 1);
        // Held from before the dispose, because looking it up by name afterwards could find a
        // newer root.
        GameObject oldRoot = idle.transform.parent!.gameObject;

        _assets.OnDispose();
        _game.Step();
        // The variable still holds a reference, so this is true only through the engine's equality
        // for destroyed objects; a plain null assertion would fail.
        Assert.True(oldRoot == null);
        Assert.True(idle == null);

        AssetControl.I.RecyclePrefab(new GameObject("Cell"), 1);
        _game.Step();
        GameObject? root = GameObject.Find(AssetControl.RecycleRootName);
        // The single child is the new cell: nothing has been carried over from the old root.
        Assert.True(root != null && root.transform.childCount == 1);
    }

    /// <summary>
    /// The report total is 1 from the start, 1 from the pre-warm and 1 from the shots, which makes
    /// 3 and stays below the 4 needed.
    /// </summary>
    [Fact]
    public void Shot_objects_are_made_in_advance_for_saved_units_and_the_levels_enemies_with_two_shot_entries()
    {
        // One more than the reports this test makes, so that the screen stays open and the game does not start.
        GameModule.LoadingUI!.mNeedCount = 4;
        Rows((1, "Battle", "Grid"));
        Prewarm(1);
        DataModel data = GameModule.Data!;
        List<RoleData> saved = data.RoleList();
        // The saved units are replaced so that 60 and 61 are the only ones that can add shots.
        saved.Clear();
        saved.Add(new RoleData(60, 0, 0));
        saved.Add(new RoleData(61, 0, 1));
        ConfigMgr.Instance.dicRole[60] = new RoleConfig { ID = 60, SkillType = [3, 1] };
        ConfigMgr.Instance.dicRole[61] = new RoleConfig { ID = 61, SkillType = [1] };
        ConfigMgr.Instance.dicRole[62] = new RoleConfig { ID = 62, SkillType = [2, 1] };
        ConfigMgr.Instance.dicRole[63] = new RoleConfig { ID = 63, SkillType = [2, 99] };
        LevelConfig level = ConfigMgr.Instance.dicLevel[data.CurLevel];
        string[] enemies = level.EnemyArray;
        // The number after the bar is the unit's id, so this level brings in units 62 and 63.
        level.EnemyArray = ["1_0|62", "2_0|63"];
        int reports = LoadingReports;

        _assets.SkillLoad();
        // Put back before the assertions, so that a failing one cannot leave the level changed.
        level.EnemyArray = enemies;

        Transform root = GameObject.Find(AssetControl.RecycleRootName)!.transform;
        // Four units give two objects; unit 61, with its single entry, is there to be passed over.
        Assert.Equal(2, root.childCount);
        Assert.Equal(reports + 1, LoadingReports);
    }
}
