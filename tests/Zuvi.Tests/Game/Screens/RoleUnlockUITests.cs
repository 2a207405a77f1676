/*
 * Checks the new-unit popup in its two uses: announcing a merged unit, and presenting a free unit
 * that it also puts on the board. The second argument of Open selects the use, true for merged and
 * false for free. The first two tests open the popup directly over the main menu. The last one
 * works on a full battle board and lets the main menu decide whether to offer a unit, so it covers
 * the conditions for the offer.
 */
using GameFrame;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.TestKit;
using static Zuvi.TestKit.BattleWorld;

namespace Zuvi.Tests.Game.Screens;

/// <summary>The new-unit popup: a merged unit with its gains over the level below, and a free unit it places on the board.</summary>
public sealed class RoleUnlockUITests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. There is no shared fixture, since the
    /// last test builds a BattleWorld instead.
    /// </summary>
    private static TestGame BootToMenu()
    {
        TestGame game = TestGame.BootGame();
        game.SettleUntil(() => game.Screens.Get<MainUI>() is { } menu && menu.gameObject != null);
        return game;
    }

    private static string TextOf(BaseUI screen, string outlet) => screen.Get<Text>(outlet)!.text;

    [Theory]
    // Unit, then the title key and the gains over the unit one level below on its chain.
    [InlineData(12, "Tittle.Close", "+48", "+480")]
    [InlineData(20, "Tittle.Close", "+20000", "+280000")]
    [InlineData(32, "Tittle.Far", "+36", "+260")]
    public void A_merged_unit_shows_its_stats_and_its_gains_over_the_level_below(int id, string title, string upAtk, string upHp)
    {
        using TestGame game = BootToMenu();
        RoleConfig row = ConfigMgr.Instance.dicRole[id];
        // The count is taken before opening and must be the same afterwards: a merged unit is
        // already on the board, so announcing it may not add another.
        int units = SceneControl.I.RoleGroup.Count;

        RoleUnlockUI popup = game.Screens.Open<RoleUnlockUI>(id, true);
        game.StepSettled(3);

        Assert.Equal(GameModule.Lang.Get(title), TextOf(popup, "Tittle"));
        Assert.Equal(row.Attack.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(popup, "Atk"));
        Assert.Equal(row.HP.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(popup, "HP"));
        Assert.Equal((upAtk, upHp), (TextOf(popup, "UpAtk"), TextOf(popup, "UpHP")));
        Assert.True(popup.Get("UpAtk")!.activeSelf);
        Assert.True(popup.Get("Icon")!.activeSelf);
        Assert.Equal(row.Name, popup.Get<Image>("Icon")!.sprite!.name);
        Assert.Equal(units, SceneControl.I.RoleGroup.Count);
    }

    [Fact]
    public void A_free_unit_is_presented_without_gains_and_placed_on_the_board()
    {
        using TestGame game = BootToMenu();
        DataModel data = GameModule.Data!;
        int free = data.EmptyCount();

        RoleUnlockUI popup = game.Screens.Open<RoleUnlockUI>(3, false);
        game.StepSettled(3);

        Assert.Equal(GameModule.Lang.Get("Tittle.NewRole"), TextOf(popup, "Tittle"));
        Assert.False(popup.Get("UpAtk")!.activeSelf);
        Assert.False(popup.Get("UpHP")!.activeSelf);
        // Without the gains the stats block sits at its local origin, so hiding the two labels and
        // placing the block belong together.
        Assert.Equal(System.Numerics.Vector3.Zero, popup.Get("AttrRoot")!.transform.localPosition);
        Assert.Equal(free - 1, data.EmptyCount());
        Assert.Contains(SceneControl.I.RoleGroup, r => r.Data!.ID == 3);

        game.Advance(0.5);
        game.Screens.Click(popup, "CloseBtn");
        game.StepSettled(2);
        Assert.False(game.Screens.IsOpen(popup));
    }

    [Fact]
    public void The_free_unit_waits_for_a_free_cell_and_comes_once_per_level()
    {
        using var world = new BattleWorld();
        TestGame game = world.Game;
        // Level, guide step, last level with a gift and fail counts are set so that a unit is due
        // at level 6. Only the full board then stands in the way.
        OnlineControl.I.GiveRoleFileCount = 3;
        Data.CurLevel = 6;
        Data.GuideStep = 5;
        Data.SetInt(IntKey.FrontGiveLevel, 5, false);
        Control.GiveRoleFailCount = 3;
        Data.SetInt(IntKey.FailCount, 3, false);
        // x runs over the height and y over the width, and each RoleData carries the same cell it
        // is stored under. Filling them all means that a later RemoveRole leaves exactly one place
        // for the free unit.
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++) Data.AddRole(x, y, new RoleData(Close1, x, y));
        }

        // Opens the menu, gives it ten frames to bring up the popup and reports whether it did.
        // Both screens are closed again so that the next call starts from a fresh menu.
        bool Offered()
        {
            game.Screens.Open<MainUI>();
            game.StepSettled(10);
            bool shown = game.Screens.Get<RoleUnlockUI>() is { } popup && popup.gameObject != null;
            GameModule.UI.Close<RoleUnlockUI>();
            GameModule.UI.Close<MainUI>();
            game.StepSettled(3);
            return shown;
        }

        Assert.False(Offered());
        // A full board must not use up the offer, so both counts stay at 3 and the unit can still
        // come once a cell is free.
        Assert.Equal((3, 3), (Control.GiveRoleFailCount, Data.GetInt(IntKey.FailCount)));

        Data.RemoveRole(2, 4);
        Assert.True(Offered());
        // Either unit 3 or unit 11 may be given, so both are accepted; the cell is certain because
        // (2, 4) is the only empty one.
        Assert.Contains(Data.GetRole(2, 4)!.ID, new[] { 3, 11 });
        Assert.Equal(0, Data.GetInt(IntKey.FailCount));

        // The cell is free again and the control's count is back at 3, but the level is still 6,
        // so no second unit comes and the cell stays empty.
        Data.RemoveRole(2, 4);
        Control.GiveRoleFailCount = 3;
        Assert.False(Offered());
        Assert.Null(Data.GetRole(2, 4));
    }
}
