/*
 * Tests the main menu's draws, merging, fight start, drag hint and level row in the booted game.
 * Menu gives every test the same start: level 3, past the tutorial, with gold and an empty board,
 * entered through a fresh change to the normal mode. Tests then tap outlets, drag between cells or
 * call the menu's methods, step a few frames so the result reaches the screen, and compare the
 * player data, the battle scene and the outlets. CellOf links a unit in the scene to the cell that
 * a drag needs.
 */
using GameFrame;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.TestKit;
using static Zuvi.TestKit.BattleWorld;

namespace Zuvi.Tests.Game.Screens;

/// <summary>The main menu over the real start, driven by injected taps and drags.</summary>
public sealed class MainUITests
{
    // A screen whose object has arrived.
    private static bool Shown<T>() where T : BaseUI => GameModule.UI.GetUI<T>() is { } screen && screen.gameObject != null;

    // Boots to the normal menu at level 3 past the draw tutorial, with gold enough for several draws.
    private static (TestGame Game, MainUI Menu) Menu(double gold = 1_000_000)
    {
        TestGame game = GameBoot.Initialised();
        game.SettleUntil(static () => StateControl.I.CurModel is not null && Shown<MainUI>());
        DataModel data = GameModule.Data!;
        data.GuideStep = 5;
        data.CurLevel = 3;
        data.SetGold(gold);
        // The board is emptied before the mode is entered, so that the scene is built without
        // units. x runs to Height and y to Width, the same order as in AddRole and GetGrid.
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++) data.RemoveRole(x, y);
        }
        StateControl.I.ChangeModel(GameModelType.NormalModel);
        game.SettleUntil(static () => Shown<MainUI>());
        game.SettleUntil(static () => SceneControl.I.LoadingScene < 0 && GameModule.UI.GetUI<MaskUI>() == null);
        game.StepSettled(5);
        return (game, GameModule.UI.GetUI<MainUI>()!);
    }

    [Fact]
    public void A_level_drawn_twice_merged_and_started_is_won_and_counted()
    {
        (TestGame game, MainUI menu) = Menu();
        using TestGame _ = game;
        CLog.SetIsShowLog(true);
        DataModel data = GameModule.Data!;
        // The merged unit is made strong enough to win the level on its own.
        int merged = CGlobalData.Config.CloseLink[1];
        ConfigMgr.Instance.dicRole[merged].Attack = 1_000_000;
        ConfigMgr.Instance.dicRole[merged].HP = 1_000_000;
        double gold = data.Gold;
        double firstPrice = data.DrawGold(AtkType.Close);
        int draws = data.CloseDrawCount;

        game.Screens.Click(menu, "CloseBtn");
        game.StepSettled(2);
        // Read again after the first draw, because the price can change with the number of draws;
        // the gold spent must be the sum of both prices.
        double secondPrice = data.DrawGold(AtkType.Close);
        game.Screens.Click(menu, "CloseBtn");
        game.StepSettled(2);

        Assert.Equal(gold - firstPrice - secondPrice, data.Gold, 6);
        Assert.Equal(draws + 2, data.CloseDrawCount);
        Assert.Equal(2, SceneControl.I.RoleGroup.Count);
        // Both cells are looked up before the drag, since merging leaves only one unit in the
        // group.
        GroupGrid from = CellOf(SceneControl.I.RoleGroup[0]), to = CellOf(SceneControl.I.RoleGroup[1]);
        game.Input.Drag(ScreenOfCell(from.X, from.Y), ScreenOfCell(to.X, to.Y), 0.3);
        game.StepSettled(2);
        Assert.Equal(merged, Assert.Single(SceneControl.I.RoleGroup).Data!.ID);

        game.Screens.Click(menu, "StartBtn");
        game.StepSettled(2);
        Assert.Equal(State.Fight, StateControl.I.CurState);
        Assert.Null(GameModule.UI.GetUI<MainUI>());
        Assert.NotEmpty(SceneControl.I.EnemyGroup);
        // Waits up to 60 s of game time for the win window; the check after it rules out a fail
        // window beside it.
        game.RunUntil(static () => GameModule.UI.GetUI<WinUI>() is not null, 60);

        Assert.Null(GameModule.UI.GetUI<FailUI>());
    }

    /// <summary>
    /// Searches the whole board for the unit. If it stands on no cell this throws, so the test
    /// stops with a clear cause and does not go on with a null cell.
    /// </summary>
    private static GroupGrid CellOf(RoleBase unit)
    {
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++)
            {
                GroupGrid grid = SceneControl.I.GetGrid(x, y)!;
                if (grid.RoleGroup.RoleList.Contains(unit)) return grid;
            }
        }
        throw new InvalidOperationException("the unit stands on no cell");
    }

    [Fact]
    public void A_gold_draw_on_a_full_board_only_says_the_board_is_full()
    {
        (TestGame game, MainUI menu) = Menu();
        using TestGame _ = game;
        DataModel data = GameModule.Data!;
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++) data.AddRole(x, y, new RoleData(CGlobalData.Config.CloseLink[0], x, y));
        }
        // The units were put into the data directly, so the menu has to be refreshed before it
        // knows that the board is full.
        menu.Refresh();
        game.StepSettled(2);
        double gold = data.Gold;
        int draws = data.CloseDrawCount;

        game.Screens.Click(menu, "CloseBtn");
        game.StepSettled(5);
        // The second try comes by way of the video draw. It must be refused as well, so neither
        // the gold nor the draw count moves.
        menu.CloseVideoDraw(true);
        game.StepSettled(5);

        Assert.Equal(gold, data.Gold);
        Assert.Equal(draws, data.CloseDrawCount);
        Assert.True(data.IsFull());
        Assert.NotNull(GameModule.UI.GetUI<TipTextUI>());
        Assert.True(game.Screens.Outlet(menu, "TipsBtn").activeSelf);
    }

    [Fact]
    public void While_the_input_mask_is_up_a_tap_on_the_fight_button_does_nothing()
    {
        (TestGame game, MainUI menu) = Menu();
        using TestGame _ = game;

        ToolControl.ShowMask(false);
        game.SettleUntil(static () => Shown<MaskUI>());
        game.StepSettled(2);
        game.Screens.Click(menu, "StartBtn");
        game.StepSettled(3);

        Assert.Equal(State.MainUI, StateControl.I.CurState);
        Assert.NotNull(GameModule.UI.GetUI<MainUI>());

        // The same tap has to work once the mask is gone. This proves that the earlier one was
        // stopped by the mask and did not simply miss the button.
        ToolControl.CloseMask();
        game.StepSettled(3);
        game.Screens.Click(menu, "StartBtn");
        game.StepSettled(3);
        Assert.Equal(State.Fight, StateControl.I.CurState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_drag_hint_without_a_melee_unit_hides_nothing_and_shows_nothing(bool melee)
    {
        (TestGame game, MainUI menu) = Menu();
        using TestGame _ = game;
        // The line is announced before the hint runs, because only the case without a melee unit
        // is meant to log it.
        if (!melee) game.Log.Expect("拖动引导没有近战单位");
        RoleControl.I.Draw(melee ? AtkType.Close : AtkType.Far, isAD: false);
        game.StepSettled(2);

        menu.GuideDragArrow();
        game.StepSettled(2);

        // With a melee unit the hint swaps the start and draw buttons for the finger and the
        // arrow. Without one nothing may change, or the player would be left with no button to
        // tap.
        Assert.Equal(!melee, game.Screens.Outlet(menu, "StartBtn").activeSelf);
        Assert.Equal(!melee, game.Screens.Outlet(menu, "DrawRoot").activeSelf);
        Assert.Equal(melee, game.Screens.Outlet(menu, "Finger").activeSelf);
        Assert.Equal(melee, game.Screens.Outlet(menu, "Arrow").activeSelf);
        // Ending the hint must leave the start button visible in both cases.
        menu.GuideDragOver();
        Assert.True(game.Screens.Outlet(menu, "StartBtn").activeSelf);
    }

    /// <summary>
    /// The block starts at (level - 1) / 10 * 10 + 1 in whole numbers, so 10 still belongs to 1..10
    /// and 11 opens the next. The fill is the distance from the first level over ten: 15 gives (15
    /// - 11) / 10 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0f)]
    [InlineData(10, 1, 0.9f)]
    [InlineData(11, 11, 0f)]
    [InlineData(15, 11, 0.4f)]
    public void The_progress_row_shows_the_block_of_ten_that_holds_the_level(int level, int first, float fill)
    {
        (TestGame game, MainUI menu) = Menu();
        using TestGame _ = game;

        menu.SetLevelRow(level);

        Assert.Equal(Enumerable.Range(first, 10), menu.LevelItems.Select(static i => i.Level));
        Assert.Equal(fill, game.Screens.Outlet(menu, "LevelPro").GetComponent<Zuvi.Engine.UI.Image>()!.fillAmount, 4);
        // Exactly one marker may be lit, and the next check makes sure it is the one of the given
        // level.
        Assert.Single(menu.LevelItems, i => i.Marker!.activeSelf);
        Assert.True(menu.LevelItems.Single(i => i.Level == level).Marker!.activeSelf);
    }
}
