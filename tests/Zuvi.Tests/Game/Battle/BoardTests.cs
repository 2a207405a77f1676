/*
 * Plays the board as a user would and reads the outcome back from the save data, the cells and the
 * lists in Control. A test writes records with Data.AddRole, then calls BuildBoard to turn them
 * into units, and only then presses or drags at points that ScreenOfCell computes. Enemy slots
 * come from text entries instead of records. Scene loads take frames to finish, so those tests
 * step the game until LoadingScene is negative before they look at the result.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.SceneManagement;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.TestKit;
using static Zuvi.TestKit.BattleWorld;

namespace Zuvi.Tests.Game.Battle;

/// <summary>The board built from the save record, the drag and drop on it with the pointer, cells, groups and enemy slots.</summary>
public sealed class BoardTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own world. The field
    /// initializer runs before the constructor body, which already writes to Data.
    /// </summary>
    private readonly BattleWorld _world = new();

    /// <summary>
    /// Step 5 lies past the tutorial steps that block dragging; a test about the block lowers it
    /// itself.
    /// </summary>
    public BoardTests() => Data.GuideStep = 5;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_board_is_built_from_the_save_record_at_the_board_formula()
    {
        Data.AddRole(0, 0, new RoleData(Close1, 0, 0));
        Data.AddRole(2, 4, new RoleData(Far1, 2, 4));

        BuildBoard();

        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++)
            {
                GroupGrid grid = Control.GetGrid(x, y)!;
                // The first index is the row and moves the cell along negative z, the second is
                // the column and moves it along x. Cell (2,4) therefore stands at (12, 0, -7).
                Assert.Equal(new Vector3(-12 + 6 * y, 0, 5 - 6 * x), grid.Obj!.transform.localPosition);
                Assert.Equal($"Grid_{x}_{y}", grid.Obj.name);
            }
        }
        Assert.Equal(Close1, Assert.Single(Units(0, 0)).Data!.ID);
        Assert.Equal(Far1, Assert.Single(Units(2, 4)).Data!.ID);
        Assert.IsType<FarAttackRole>(Units(2, 4)[0]);
        Assert.Equal(2, Control.RoleGroup.Count);
        Assert.Equal(2, Control.MaxRoleCount);
        Assert.Equal(CGlobalData.PlayerLayer, Units(0, 0)[0].gameObject.layer);
        Assert.Equal(Vector3.One * CGlobalData.RoleScale, Units(0, 0)[0].transform.localScale);
    }

    /// <summary>
    /// Zero stands for an empty cell. Two Close1 merge into one Close2 and empty the start, but two
    /// Close3 can't merge any further, so they swap and the ids look untouched.
    /// </summary>
    public static TheoryData<int, int, int, int> Drops => new()
    {
        // id on the dragged cell, id on the target cell, id left on the target, id left on the start
        { Close1, Close1, Close2, 0 },
        { Close1, Far1, Close1, Far1 },
        { Close1, 0, Close1, 0 },
        { Close3, Close3, Close3, Close3 },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_merges_equal_units_and_swaps_every_other_pair(int dragged, int target, int onTarget, int onStart)
    {
        Data.AddRole(1, 1, new RoleData(dragged, 1, 1));
        if (target != 0) Data.AddRole(1, 2, new RoleData(target, 1, 2));
        BuildBoard();
        int guideOver = 0;
        MsgDispatcher.AddEventListener(GameEvent.GuideOver, _ => guideOver++);

        _world.Game.Input.Drag(ScreenOfCell(1, 1), ScreenOfCell(1, 2), 0.3);

        // A missing record reads as 0, so the expected ids can use 0 for an empty cell.
        Assert.Equal(onTarget, Data.GetRole(1, 2) is { } t ? t.ID : 0);
        Assert.Equal(onStart, Data.GetRole(1, 1) is { } s ? s.ID : 0);
        Assert.Equal(onTarget == 0 ? 0 : 1, Units(1, 2).Count);
        Assert.Equal(onStart == 0 ? 0 : 1, Units(1, 1).Count);
        if (onTarget != 0) Assert.Equal(onTarget, Units(1, 2)[0].Data!.ID);
        if (onStart != 0) Assert.Equal(onStart, Units(1, 1)[0].Data!.ID);
        // Dragging moves the cell's drag collider, not the cell. It must return to local zero
        // after the drop, or the unit would stand beside its cell.
        Assert.Equal(Vector3.Zero, Control.GetGrid(1, 2)!.DragCollider!.transform.localPosition);
        Assert.Equal(1, guideOver);
        Assert.False(Control.IsDragging);
        // A merge turns two units into one, so the list and the separate counter have to shrink
        // together.
        Assert.Equal(Control.RoleGroup.Count, Control.MaxRoleCount);
        Assert.Contains(Control.RoleGroup, r => r.Data!.ID == onTarget || onTarget == 0);
    }

    [Fact]
    public void A_merge_reaching_a_new_level_is_saved_and_opens_the_popup_once()
    {
        Data.AddRole(0, 0, new RoleData(Close1, 0, 0));
        Data.AddRole(0, 1, new RoleData(Close1, 0, 1));
        // A second pair of the same level is needed to show that reaching level 2 again opens no
        // further popup.
        Data.AddRole(0, 2, new RoleData(Close1, 0, 2));
        Data.AddRole(0, 3, new RoleData(Close1, 0, 3));
        BuildBoard();
        string save = GamePath.Instance.MineGameDataPath + "DataModel.txt";
        // With the file deleted after the board is built, its existence after the drag proves that
        // the merge itself saved.
        File.Delete(save);

        _world.Game.Input.Drag(ScreenOfCell(0, 0), ScreenOfCell(0, 1), 0.3);
        Assert.True(File.Exists(save));
        _world.Game.SettleUntil(() => _world.Game.Screens.Get<RoleUnlockUI>() is { } popup && popup.gameObject != null);
        RoleUnlockUI first = _world.Game.Screens.Get<RoleUnlockUI>()!;
        _world.Game.Advance(0.5);
        _world.Game.Screens.Click(first, "CloseBtn");
        _world.Game.StepSettled(2);
        _world.Game.Input.Drag(ScreenOfCell(0, 2), ScreenOfCell(0, 3), 0.3);
        // These frames give a second popup time to open, so that its absence below means
        // something.
        _world.Game.StepSettled(5);

        Assert.Equal(2, Data.CloseMaxLevel);
        Assert.Equal([Close2, Close2], new[] { Data.GetRole(0, 1)!.ID, Data.GetRole(0, 3)!.ID });
        Assert.Equal((Close2, true), (first.RoleID, first.IsComposite));
        Assert.False(_world.Game.Screens.IsOpen(first));
        Assert.Null(_world.Game.Screens.Get<RoleUnlockUI>());
    }

    [Fact]
    public void A_tap_whose_hold_step_finds_no_ground_puts_the_unit_back_after_an_earlier_drop()
    {
        Data.AddRole(1, 1, new RoleData(Close1, 1, 1));
        Data.AddRole(0, 0, new RoleData(Far1, 0, 0));
        BuildBoard();
        // This drop leaves (1,3) as the last cell that was aimed at. If the later tap reused that
        // cell, the two units would swap, and the record checks below would catch it.
        _world.Game.Input.Drag(ScreenOfCell(1, 1), ScreenOfCell(1, 3), 0.3);
        // Both ground objects are looked up while active and kept, so that the same ones can be
        // switched off for the tap and on again afterwards.
        GameObject[] grounds = [GameObject.Find("Ground")!, GameObject.Find("FixtureGround")!];

        foreach (GameObject ground in grounds) ground.SetActive(false);
        _world.Game.Input.Click(ScreenOfCell(0, 0));
        foreach (GameObject ground in grounds) ground.SetActive(true);

        Assert.Equal(Far1, Data.GetRole(0, 0)!.ID);
        Assert.Equal(Close1, Data.GetRole(1, 3)!.ID);
        Assert.Equal(Vector3.Zero, Control.GetGrid(0, 0)!.DragCollider!.transform.localPosition);
    }

    [Fact]
    public void A_drop_on_its_own_cell_snaps_back_and_posts_nothing()
    {
        Data.AddRole(1, 1, new RoleData(Close1, 1, 1));
        BuildBoard();
        int guideOver = 0;
        MsgDispatcher.AddEventListener(GameEvent.GuideOver, _ => guideOver++);
        Vector2 start = ScreenOfCell(1, 1);

        _world.Game.Input.Press(start);
        Assert.True(Control.IsDragging);
        // A few pixels keep the pointer over the starting cell, so the release is a drop on the
        // unit's own place.
        _world.Game.Input.MoveTo(start + new Vector2(6, 4));
        _world.Game.Input.Release();

        Assert.Equal(Vector3.Zero, Control.GetGrid(1, 1)!.DragCollider!.transform.localPosition);
        Assert.Equal(Close1, Data.GetRole(1, 1)!.ID);
        // A drop on another cell posts GuideOver once; here the tutorial must not be advanced by a
        // drag that changed nothing.
        Assert.Equal(0, guideOver);
    }

    [Fact]
    public void A_press_before_the_second_tutorial_step_or_during_a_fight_starts_no_drag()
    {
        Data.AddRole(1, 1, new RoleData(Close1, 1, 1));
        BuildBoard();
        Data.GuideStep = 1;
        _world.Game.Input.Press(ScreenOfCell(1, 1));
        Assert.False(Control.IsDragging);
        _world.Game.Input.Release();

        // The step is allowed again, so the running fight is the only thing left that can refuse
        // the second press.
        Data.GuideStep = 5;
        MsgDispatcher.SendMessage(GameEvent.StartGame);
        _world.Game.Input.Press(ScreenOfCell(1, 1));
        Assert.False(Control.IsDragging);
        _world.Game.Input.Release();
    }

    [Fact]
    public void A_drag_start_shows_the_merge_hint_on_equal_units_that_can_still_merge()
    {
        Data.AddRole(0, 0, new RoleData(Close1, 0, 0));
        Data.AddRole(0, 1, new RoleData(Close1, 0, 1));
        Data.AddRole(0, 2, new RoleData(Far1, 0, 2));
        Data.AddRole(1, 0, new RoleData(Close3, 1, 0));
        Data.AddRole(1, 1, new RoleData(Close3, 1, 1));
        BuildBoard();

        _world.Game.Input.Press(ScreenOfCell(0, 0));
        // Cell 0 holds the dragged unit itself and shows no hint, cell 1 has its equal, and cell 2
        // has another kind.
        Assert.Equal([false, true, false], new[] { 0, 1, 2 }.Select(static y => Control.GetGrid(0, y)!.TipsShown));
        _world.Game.Input.Release();
        Assert.False(Control.GetGrid(0, 1)!.TipsShown);

        _world.Game.Input.Press(ScreenOfCell(1, 0));
        // Close3 has an equal neighbour here but is at a level that no longer merges, so equal ids
        // alone must not bring up the hint.
        Assert.False(Control.GetGrid(1, 1)!.TipsShown);
        _world.Game.Input.Release();
    }

    [Fact]
    public void Losing_focus_ends_a_drag_and_puts_the_unit_back()
    {
        Data.AddRole(1, 1, new RoleData(Close1, 1, 1));
        BuildBoard();
        _world.Game.Input.Press(ScreenOfCell(1, 1));
        _world.Game.Input.MoveTo(ScreenOfCell(1, 3));

        // Focus goes while the pointer is still down over (1,3). The drag must be cancelled, not
        // finished as a drop there, and no release ever arrives.
        EngineLoop.SetFocus(false);

        Assert.False(Control.IsDragging);
        Assert.Equal(Vector3.Zero, Control.GetGrid(1, 1)!.DragCollider!.transform.localPosition);
        EngineLoop.SetFocus(true);
    }

    [Fact]
    public void Recycling_a_group_of_two_units_returns_both_and_forgets_them()
    {
        Data.AddRole(0, 0, new RoleData(Close1, 0, 0));
        BuildBoard();
        GroupGrid grid = Control.GetGrid(0, 0)!;
        // BuildBoard already spawned one unit in this group. Calling Init again with the same data
        // adds another without clearing the first, which gives the group of two.
        grid.RoleGroup.Init(grid.DragCollider!.transform, grid.RoleGroup.Data, false);
        List<RoleBase> units = [.. grid.RoleGroup.RoleList];
        Assert.Equal(2, units.Count);
        int lent = AssetControl.I.LentCount(9000 + Close1);

        grid.RoleGroup.Recycle();

        Assert.Empty(grid.RoleGroup.RoleList);
        Assert.DoesNotContain(Control.RoleGroup, units.Contains);
        Assert.All(units, static u => Assert.False(u.gameObject.activeSelf));
        // The loan count was taken with both units out, so a drop of exactly two shows that each
        // went back to the pool once.
        Assert.Equal(lent - 2, AssetControl.I.LentCount(9000 + Close1));
        // Recycle also blanks the group's data, so a reused group doesn't carry over the old id or
        // cell.
        Assert.Equal(0, grid.RoleGroup.Data.ID);
        Assert.Equal((0, 0), (grid.RoleGroup.Data.X, grid.RoleGroup.Data.Y));
    }

    [Fact]
    public void A_record_without_a_row_or_template_spawns_nothing_and_stays_saved()
    {
        _world.Game.Log.Expect("角色表中没有该角色: 999");
        _world.Game.Log.Expect("角色模板不存在: 960");
        // This id has a config row, but its prefab 8888 has no template, whereas 999 has no row at
        // all. Each record thus ends in a different one of the two expected errors.
        ConfigMgr.Instance.dicRole[960] = new RoleConfig { ID = 960, AtkType = 1, PrefabID = 8888, HP = 10, AtkCount = 1, AttackSpeed = 1 };
        Data.AddRole(0, 0, new RoleData(999, 0, 0));
        Data.AddRole(0, 1, new RoleData(960, 0, 1));
        Data.AddRole(0, 2, new RoleData(Close1, 0, 2));

        BuildBoard();

        Assert.Empty(Units(0, 0));
        Assert.Empty(Units(0, 1));
        Assert.Single(Units(0, 2));
        Assert.Single(Control.RoleGroup);
        Assert.Equal(2, _world.Game.Log.Errors.Count);
        Data.OnSave();
        // Saving must keep records that could not be spawned; dropping them would cost the player
        // the unit for good.
        Assert.Equal(999, Data.GetRole(0, 0)!.ID);
        Assert.Equal(960, Data.GetRole(0, 1)!.ID);
    }

    [Fact]
    public void A_new_unit_on_an_occupied_cell_replaces_the_one_standing_there()
    {
        Data.AddRole(1, 3, new RoleData(Close1, 1, 3));
        BuildBoard();
        RoleBase old = Units(1, 3)[0];
        var record = new RoleData(Far1, 1, 3);
        // The save record is overwritten first, so AddRole must find the old unit through the cell
        // and not through the data.
        Data.AddRole(1, 3, record);

        Control.AddRole(record);

        Assert.Equal(Far1, Assert.Single(Units(1, 3)).Data!.ID);
        Assert.DoesNotContain(old, Control.RoleGroup);
        Assert.DoesNotContain(Control.RoleGroup, static r => r.Data!.ID == Close1);
    }

    [Fact]
    public void Removing_a_unit_that_is_not_listed_leaves_the_count()
    {
        Data.AddRole(0, 0, new RoleData(Close1, 0, 0));
        BuildBoard();
        RoleBase stranger = Units(0, 0)[0];
        // The first removal takes the count from 1 to 0; the second finds nothing in the list and
        // must not take it to -1.
        Control.RemoveRole(stranger);
        Assert.Equal(0, Control.MaxRoleCount);

        Control.RemoveRole(stranger);

        Assert.Equal(0, Control.MaxRoleCount);
        Assert.Empty(Control.RoleGroup);
    }

    /// <summary>
    /// An entry reads column, row, then id, the reverse of GetGrid's row and column. For 4_2 that
    /// is x = -12 + 6 * 4 = 12 and z = 5 - 6 * 2 = -7. Id 951 expects its own yaw, while the others
    /// face 180 degrees.
    /// </summary>
    [Theory]
    [InlineData("2_0|41", 0f, 5f, 180f)]
    [InlineData("4_2|99", 12f, -7f, 180f)]
    [InlineData("1_1|951", -6f, -1f, -135f)]
    public void An_enemy_entry_is_placed_at_the_board_formula_under_the_enemy_root(string entry, float x, float z, float yaw)
    {
        int id = int.Parse(entry[(entry.IndexOf('|') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        AddRow(id, 1, [102], attack: 10, hp: 100, defence: 0, dis: 3);
        BuildBoard();

        var slot = new EnemyGrid(Control.EnemyRoot!, entry);

        RoleBase enemy = Assert.Single(slot.Role.RoleList);
        // The slot's position and yaw sit on this node between the enemy root and the unit, so it
        // is the node that gets checked.
        Transform node = enemy.transform.parent!;
        Assert.Equal("ModelRoot", node.name);
        Assert.Equal(Control.EnemyRoot, node.parent);
        Assert.Equal(new Vector3(x, 0, z), node.localPosition);
        // A quaternion and its negative describe the same rotation, hence the absolute value; a
        // result near 1 means equal rotations.
        Assert.True(MathF.Abs(Quaternion.Dot(node.rotation, MathUtil.FromEuler(0f, yaw, 0f))) > 0.9999f);
        Assert.True(enemy.IsEnemy);
        Assert.Equal(CGlobalData.EnemyLayer, enemy.gameObject.layer);
        Assert.Contains(enemy, Control.EnemyGroup);
    }

    [Fact]
    public void A_scene_switch_and_a_board_build_in_one_frame_leave_a_working_board()
    {
        Data.AddRole(0, 0, new RoleData(Close1, 0, 0));
        Data.AddRole(0, 1, new RoleData(Close1, 0, 1));
        BuildBoard();
        PlaceEnemies("1_0|951");

        // The switch has only begun when the next board is built, so the new cells and enemies
        // must survive the unloading of Scene_1.
        Control.CheckScene(2);
        BuildBoard();
        PlaceEnemies("2_0|951");
        _world.Game.SettleUntil(static () => Control.LoadingScene < 0);
        _world.Game.Step(2);

        Assert.Equal("Scene_2", SceneManager.GetActiveScene().name);
        Assert.False(SceneManager.GetSceneByName("Scene_1").isLoaded);
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++) Assert.True(Control.GetGrid(x, y)!.Obj != null);
        }
        Assert.All(Control.RoleGroup, static r => Assert.True(r != null && r.gameObject.activeInHierarchy));
        Transform enemies = Control.EnemyRoot!;
        // One child means that the enemy placed before the switch is gone and only the new one
        // remains.
        Assert.Equal(1, enemies.childCount);
        // A merge by pointer shows that the rebuilt board also responds to input, beyond its
        // objects merely existing.
        _world.Game.Input.Drag(ScreenOfCell(0, 0), ScreenOfCell(0, 1), 0.3);
        Assert.Equal(Close2, Data.GetRole(0, 1)!.ID);
    }

    [Fact]
    public void Two_scene_loads_in_one_frame_end_on_the_last_with_the_game_scene_kept()
    {
        Control.LoadScene(2);
        Control.LoadScene(3);
        // Both conditions are awaited, since the loading marker alone doesn't tell which of the
        // two scenes became active.
        _world.Game.SettleUntil(static () => Control.LoadingScene < 0 && SceneManager.GetActiveScene().name == "Scene_3");
        _world.Game.Step(2);

        Assert.True(SceneManager.GetSceneByName(SceneControl.GameSceneName).isLoaded);
        Assert.Null(GameModule.UI.GetUI<Zuvi.Game.Screens.MainMenu.MaskUI>());
        Assert.False(SceneManager.GetSceneByName("Scene_2").isLoaded);
        Assert.False(SceneManager.GetSceneByName("Scene_1").isLoaded);
    }

    [Fact]
    public void A_check_for_the_scene_loading_now_loads_nothing_more()
    {
        Control.LoadScene(2);
        // Scene 2 is still loading here, so the check has to compare with the scene on its way and
        // not just the active one.
        Control.CheckScene(2);
        _world.Game.SettleUntil(static () => Control.LoadingScene < 0);
        _world.Game.Step(2);

        Assert.Equal("Scene_2", SceneManager.GetActiveScene().name);
        Control.CheckScene(2);
        // -1 means that no load is running: checking for the scene already active starts none.
        Assert.Equal(-1, Control.LoadingScene);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(19, 2)]
    [InlineData(20, 3)]
    [InlineData(200, 3)]
    public void The_scene_of_a_level_is_the_last_threshold_not_above_it(int level, int scene)
    {
        // The table maps the first level of each stretch to a scene. Levels 10 to 19 take scene 2
        // from key 10, and level 200 stays with the last key, 20. An empty table falls back to
        // scene 1.
        var table = Zuvi.Game.LiveOps.OnlineControl.I.SceneDic;
        table.Clear();
        table.Add(1, 1);
        table.Add(10, 2);
        table.Add(20, 3);
        Assert.Equal(scene, Control.CurSceneID(level));
        table.Clear();
        Assert.Equal(1, Control.CurSceneID(level));
    }
}
