/*
 * Checks what the tower result windows pay and what closing them sets off. EndTowerFight enters
 * the tower hub for real, then writes the gold, damage and end state that a finished fight would
 * leave, so no battle has to be played. A test then opens a window, compares the stored gold and
 * diamonds with those known amounts, and either watches the video through Watch or closes the
 * window to see whether a ship is launched.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine.SceneManagement;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.Sdk.Hub;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Screens;

/// <summary>The tower win and fail windows: the tower's gold and diamonds they pay, the way back to the hub, and the offer after them.</summary>
public sealed class TowerResultUITests : IDisposable
{
    // The wheel sector of the multiplier 3 in the shipped wheel: segment 1, 292.5° to 337.5°.
    private const float ThreeTimes = 315f;

    private readonly BattleWorld _world = new();

    public TowerResultUITests()
    {
        KLVSDKManager.InitSDK();
        Game.Host!.Answer("getNetworkingStateStatic", 1).Answer("isShowVideoStatic", true);
    }

    public void Dispose() => _world.Dispose();

    private TestGame Game => _world.Game;

    private static TowerControl Tower => TowerControl.I;

    /// <summary>
    /// A launched ship shows up here as an object lent by the pool, so tests need no reference to
    /// the ship itself.
    /// </summary>
    private int ShipsOut => AssetControl.I.LentCount((int)ItemType.Ship);

    /// <summary>Enters the tower hub at <paramref name="level"/>, then stands in for a fight that ended in <paramref name="state"/> with half the enemies' hit points destroyed.</summary>
    private void EndTowerFight(int level, TowerGameState state)
    {
        Tower.Level = level;
        StateControl.I.ChangeModel(GameModelType.TowerModel);
        // The entry has to be over, with the scene active, no load running and the mask gone,
        // before the fight's figures are written over the hub's.
        Game.SettleUntil(static () => SceneManager.GetActiveScene().name == "Scene_5" && SceneControl.I.LoadingScene < 0 && GameModule.UI.GetUI<MaskUI>() == null);
        Tower.DealLevelEnemyRole();
        Tower.Gold = 1000;
        Tower.Diamond = 50;
        Tower.EnemyDeathGold = 40;
        SceneControl.I.TotalHP = 1000;
        SceneControl.I.TotalDamage = 500;
        Tower.gameState = state;
    }

    private static void Watch(ResultUIBase screen)
    {
        // The rate is asserted before the video is claimed, because the expected sums rest on it:
        // the window has paid once on opening, so a factor of 3 adds two more shares.
        screen.Get("Pointer")!.transform.eulerAngles = new Vector3(0f, 0f, ThreeTimes);
        Assert.Equal(3, screen.CurrentRate());
        screen.ADClick(true);
    }

    [Fact]
    public void The_fail_screen_gives_back_the_kills_gold_while_it_shows_the_damage_reward_and_a_video_adds_twice_that()
    {
        EndTowerFight(2, TowerGameState.Fail);

        TowerFailUI screen = Game.Screens.Open<TowerFailUI>();

        Assert.Equal(Tower.FaileGold(-1), screen.mGold);
        Assert.True(screen.mGold > 0);
        Assert.Equal("+" + ToolControl.I.BigNum(screen.mGold, 2), screen.Get<Text>("RewardText ")!.text);
        // Opening the window has added the 40 from the kills, not the larger-looking reward it
        // displays, so the stored gold is 1040.
        Assert.Equal(1000 + 40, Tower.Gold, 6);
        Watch(screen);
        Assert.Equal(1000 + 40 + 2 * screen.mGold, Tower.Gold, 6);
        Game.SettleUntil(() => !Game.Screens.IsOpen(screen) && GameModule.UI.GetUI<MaskUI>() is null);
        Assert.Equal(TowerGameState.MainUI, Tower.gameState);
    }

    [Fact]
    public void The_win_screen_adds_what_the_kills_did_not_earn_and_the_diamonds_and_hides_the_refund_when_no_unit_was_lost()
    {
        EndTowerFight(2, TowerGameState.Win);
        // Read before the window opens, so the expected reward does not come from the screen under
        // test.
        Tower.WinGold(out double reward, out _);

        TowerWinUI screen = Game.Screens.Open<TowerWinUI>();

        Assert.Equal(reward, screen.mGold);
        Assert.Equal(CGlobalData.Config.LevelRewardDiamond, screen.mDiamond);
        // The kills' 40 counts towards the reward. A reward of 100 would add 60 and give 1060, and
        // a reward below 40 would add nothing.
        Assert.Equal(1000 + Math.Max(0, reward - 40), Tower.Gold, 6);
        Assert.Equal(50 + screen.mDiamond, Tower.Diamond, 6);
        Assert.Equal(ToolControl.I.BigNum(screen.mDiamond, 2), screen.Get<Text>("RewardDiaText")!.text);
        Assert.False(screen.Get("ExtraRewardGold")!.activeInHierarchy);
        Watch(screen);
        // The video adds two full rewards without deducting the kills again: with a reward of 100,
        // 1060 becomes 1260.
        Assert.Equal(1000 + Math.Max(0, reward - 40) + 2 * reward, Tower.Gold, 6);
        Assert.Equal(50 + 3 * screen.mDiamond, Tower.Diamond, 6);
        Assert.Equal(ToolControl.I.BigNum(3 * screen.mDiamond, 2), screen.Get<Text>("CurDiaText")!.text);
    }

    [Fact]
    public void An_ordinary_close_of_the_fail_screen_below_tower_level_four_launches_the_ship()
    {
        EndTowerFight(2, TowerGameState.Fail);
        TowerFailUI screen = Game.Screens.Open<TowerFailUI>();

        screen.SureClick();
        Game.SettleUntil(() => !Game.Screens.IsOpen(screen) && screen.m_isDispose);

        Assert.Equal(1, ShipsOut);
    }

    /// <summary>
    /// The fail row uses level 2, where an ordinary close launches a ship, so zero ships here is
    /// down to the way of closing.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 2)]
    public void Closing_every_screen_at_once_opens_nothing_launches_no_ship_and_asks_for_no_tutorial_step(bool fail, int level)
    {
        EndTowerFight(level, fail ? TowerGameState.Fail : TowerGameState.Win);
        if (fail) Game.Screens.Open<TowerFailUI>();
        else Game.Screens.Open<TowerWinUI>();
        Game.Screens.Open<WinBoxRewardUI>(5);
        int guideChecks = 0;
        // Registered after the windows are open, so that the count covers the closing and the
        // frames after it, not the opening.
        MsgDispatcher.AddEventListener(GameEvent.GuideCheck, _ => guideChecks++);

        GameModule.UI.CloseAllNow();
        Game.StepSettled(3);

        Assert.Empty(GameModule.UI.UIList);
        Assert.Equal(0, ShipsOut);
        Assert.Equal(0, guideChecks);
    }
}
