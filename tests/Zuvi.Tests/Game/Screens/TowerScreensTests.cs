/*
 * Drives the tower mode's screens with clicks on a fully started game and checks both what they
 * show and what they change in the tower's data. Hub stores the level and currencies, enters the
 * mode and waits until the screens are ready; Fight builds on it with a chosen number of free
 * cells and amount of gold. Upgrade opens the upgrade screen directly, and WatchVideo plays the
 * host's part by sending the video result back. Tests share no game, but within one test the order
 * matters: data is set first, then the screen is opened or refreshed.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Native;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.Sdk.Hub;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Screens;

/// <summary>
/// The tower hub, both currency bars, the upgrade screen and the main menu's tower button over the real start, driven
/// by injected taps. The host is online with a video ready, so the bonus ship can be offered.
/// </summary>
public sealed class TowerScreensTests : IDisposable
{
    private readonly TestGame _game;

    public TowerScreensTests()
    {
        // The host's answers are registered in the prepare step, so they are in place while the
        // game starts.
        _game = GameBoot.Initialised(prepare: static g => g.Host!.Answer("getNetworkingStateStatic", 1).Answer("isShowVideoStatic", true).Answer("isVideoReadyStatic", true), closeLoading: true);
        _game.SettleUntil(static () => Shown<MainUI>());
    }

    public void Dispose() => _game.Dispose();

    private static TowerControl Tower => TowerControl.I;

    /// <summary>
    /// Being known to the UI manager is not enough: the screen's object must exist too, because
    /// callers go on to read its outlets.
    /// </summary>
    private static bool Shown<T>() where T : BaseUI => GameModule.UI.GetUI<T>() is { } screen && screen.gameObject != null;

    private static string TextOf(BaseUI screen, string outlet) => screen.Get<Text>(outlet)!.text;

    private static int ShipsOut => AssetControl.I.LentCount((int)ItemType.Ship);

    // Enters the tower mode at the hub, at tower level <paramref name="level"/> with the given stored gold and diamonds.
    private TowerUI Hub(int level = 5, double gold = 0, double diamonds = 0)
    {
        // Stored before the mode is entered, so that the hub and the currency bar open with these
        // values.
        Tower.Level = level;
        Tower.Gold = gold;
        Tower.SetDoubleDataValue(DoubleDataEnum.Diamond, diamonds);
        StateControl.I.ChangeModel(GameModelType.TowerModel);
        // Sets the hub state itself only if entering the mode has left it at None.
        if (Tower.gameState == TowerGameState.None) Tower.SetTowerGameState(TowerGameState.MainUI);
        _game.SettleUntil(static () => Shown<TowerUI>() && Shown<TowerCurrencyUI>());
        // Waiting for the screens alone would not do: a scene load or the mask could still be in
        // the way of the first tap.
        _game.SettleUntil(static () => SceneControl.I.LoadingScene < 0 && GameModule.UI.GetUI<MaskUI>() == null);
        _game.StepSettled(3);
        return GameModule.UI.GetUI<TowerUI>()!;
    }

    // The hub in a fight with <paramref name="gold"/> to spend and <paramref name="empty"/> empty cells left.
    private TowerUI Fight(double gold, int empty)
    {
        TowerUI hub = Hub();
        // Units are added until no more than the wanted number of cells is free, so 0 gives a full
        // board and 1 leaves room for a single draw.
        Tower.SetTowerGameState(TowerGameState.Fighting);
        while (Tower.GetEmptyGridNum() > empty) Tower.AddRole(CGlobalData.Config.CloseLink[0]);
        // Set after the fight has begun, because a fight starts out with the stored gold and would
        // otherwise replace this amount.
        Tower.CurGold = gold;
        _game.StepSettled(2);
        return hub;
    }

    private void Tap(GameObject target) => _game.Input.Click(GameScreens.CentreOf(target));

    // ---- The bars ----

    [Fact]
    public void The_gold_bar_shows_a_gold_change_in_the_same_frame_and_leaves_with_the_normal_mode()
    {
        TopUI bar = GameModule.UI.GetUI<TopUI>()!;
        DataModel data = GameModule.Data!;

        data.SetGold(1500);
        // 1500 + 250 gives 1750. No frame is stepped before the text is read, so the bar has to
        // follow the change at once.
        data.AddGold(250, true, false);

        Assert.Equal(ToolControl.I.BigNum(1750, 2), TextOf(bar, "GoldText"));
        Hub();
        Assert.Null(GameModule.UI.GetUI<TopUI>());
    }

    [Fact]
    public void The_tower_bar_shows_the_fights_gold_during_a_fight_and_the_stored_gold_in_the_hub()
    {
        Hub(gold: 40, diamonds: 7);
        TowerCurrencyUI bar = GameModule.UI.GetUI<TowerCurrencyUI>()!;
        Assert.Equal("40", TextOf(bar, "GoldText"));
        Assert.Equal("7", TextOf(bar, "DiamondText"));

        Tower.SetTowerGameState(TowerGameState.Fighting);
        // The fight starts from the stored 40, so 25 more shows as 65, while the stored gold stays
        // at 40 during the fight.
        Tower.AddDamageGold(25);

        Assert.Equal("65", TextOf(bar, "GoldText"));
        Assert.Equal(40, Tower.Gold);
    }

    [Fact]
    public void The_tower_bar_draws_above_the_upgrade_screen_which_covers_the_hub()
    {
        TowerUI hub = Hub();
        // Fetched while the hub is uncovered; the button is tapped again later through the upgrade
        // screen lying over it.
        GameObject start = hub.Get("StartBtn")!;
        _game.Screens.Click(hub, "UpRoleBtn");
        _game.SettleUntil(static () => Shown<TowerLvUpUI>());
        TowerLvUpUI upgrade = GameModule.UI.GetUI<TowerLvUpUI>()!;

        static (string, int) Sorting(BaseUI screen) => (screen.gameObject!.GetComponent<Canvas>()!.sortingLayerName, screen.gameObject!.GetComponent<Canvas>()!.sortingOrder);
        // Both canvases share one sorting layer, so the order decides: -300 draws above -400.
        Assert.Equal(("Top", -300), Sorting(GameModule.UI.GetUI<TowerCurrencyUI>()!));
        Assert.Equal(("Top", -400), Sorting(upgrade));
        // A tap that got through to the start button would begin a fight, so an unchanged state
        // shows that the upgrade screen took it.
        Tap(start);
        _game.StepSettled(2);
        Assert.Equal(TowerGameState.MainUI, Tower.gameState);
    }

    // ---- The hub ----

    [Theory]
    [InlineData(TowerGameState.MainUI)]
    [InlineData(TowerGameState.Fighting)]
    public void The_hub_shows_the_menu_buttons_in_the_menu_and_the_draws_and_progress_in_a_fight(TowerGameState state)
    {
        // The fight leaves one cell free because a full board turns TipsBtn on, and the test
        // expects it off in both states.
        TowerUI hub = state == TowerGameState.MainUI ? Hub() : Fight(0, 1);
        bool fighting = state == TowerGameState.Fighting;

        // The two groups of buttons are exact opposites, so a single flag gives the expected value
        // for both.
        foreach (string outlet in new[] { "CloseBtn", "FarBtn", "LevelProRoot" }) Assert.Equal(fighting, hub.Get(outlet)!.activeSelf);
        foreach (string outlet in new[] { "StartBtn", "RoleBtn", "UpRoleBtn" }) Assert.Equal(!fighting, hub.Get(outlet)!.activeSelf);
        foreach (string outlet in new[] { "CloseADRoot", "FarADRoot", "TipsBtn" }) Assert.False(hub.Get(outlet)!.activeSelf);
        Assert.Equal("Level 5", TextOf(hub, "Level"));
        Assert.Equal(0f, hub.Get<Image>("LevelPro")!.fillAmount);
    }

    [Theory]
    [InlineData("RoleBtn")]
    [InlineData("UpRoleBtn")]
    public void The_hubs_side_buttons_open_the_unit_list_and_the_upgrade_screen(string button)
    {
        TowerUI hub = Hub();

        _game.Screens.Click(hub, button);
        // Waits for the one screen that belongs to the button; opening the wrong one lets the wait
        // run on instead of passing.
        _game.SettleUntil(() => button == "RoleBtn" ? Shown<RoleUI>() : Shown<TowerLvUpUI>());

        if (button == "UpRoleBtn") Assert.True(GameModule.UI.GetUI<TowerLvUpUI>()!.isBtnEnter);
        Assert.Equal(TowerGameState.MainUI, Tower.gameState);
    }

    /// <summary>
    /// The rows are a full board with money to spare, a surplus of 100, exactly the price, and one
    /// short of it. Equal gold is enough to buy. A full board brings up a toast, while lacking gold
    /// is refused without one.
    /// </summary>
    [Theory]
    [InlineData(0, 100.0, false, true)]
    [InlineData(1, 100.0, true, false)]
    [InlineData(1, 0.0, true, false)]
    [InlineData(1, -1.0, false, false)]
    public void A_fight_draw_is_charged_only_when_affordable_and_never_on_a_full_board(int empty, double goldOverPrice, bool charged, bool toast)
    {
        // The fight begins with no gold, since the price is read from the running fight and the
        // real amount is set from it just below.
        TowerUI hub = Fight(0, empty);
        double price = Tower.DrawGold(AtkType.Close);
        double gold = price + goldOverPrice;
        Tower.CurGold = gold;
        int draws = Tower.CloseDrawCount;
        _game.StepSettled(2);

        _game.Screens.Click(hub, "CloseBtn");
        _game.StepSettled(3);

        Assert.Equal(charged ? gold - price : gold, Tower.CurGold, 6);
        Assert.Equal(charged ? draws + 1 : draws, Tower.CloseDrawCount);
        Assert.Equal(charged ? empty - 1 : empty, Tower.GetEmptyGridNum());
        Assert.Equal(toast, GameModule.UI.GetUI<TipTextUI>() is not null);
        // A paid draw fills the last cell, so the tip appears in those rows as well as on the full
        // board; when gold is short the cell stays free and the tip stays off.
        Assert.Equal(Tower.IsFull(), hub.Get("TipsBtn")!.activeSelf);
    }

    [Fact]
    public void Gold_from_every_hit_refreshes_the_hub_and_the_bar_without_allocating_once_warm()
    {
        TowerUI hub = Fight(5600, 1);
        // Warm-up hits, so that first-time costs fall outside the measured stretch.
        for (int n = 0; n < 50; n++) Tower.AddDamageGold(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 500; n++) Tower.AddDamageGold(1);
        // Read straight after the loop, before any assertion or text lookup can allocate on this
        // thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("6K", TextOf(GameModule.UI.GetUI<TowerCurrencyUI>()!, "GoldText"));
        // 5600 to start with, 50 from the warm-up and 500 from the measured hits make 6150, so no
        // hit was dropped.
        Assert.Equal(6150, Tower.CurGold);
        Assert.True(hub.Get("CloseBtn")!.activeSelf);
    }

    [Fact]
    public void Back_in_a_fight_returns_to_the_hub_and_back_in_the_hub_leaves_the_tower_mode()
    {
        TowerUI hub = Fight(0, 1);

        // The same button does two things depending on the state: this first click ends the fight
        // but stays in the tower mode, the second one leaves it.
        _game.Screens.Click(hub, "BackBtn");
        _game.StepSettled(2);
        Assert.Equal(TowerGameState.MainUI, Tower.gameState);
        Assert.True(hub.Get("StartBtn")!.activeSelf);

        _game.Screens.Click(hub, "BackBtn");
        _game.SettleUntil(static () => Shown<MainUI>() && Shown<TopUI>());
        Assert.Equal(TowerGameState.None, Tower.gameState);
        Assert.Equal(GameModelType.NormalModel, StateControl.I.ModelType);
        Assert.Null(GameModule.UI.GetUI<TowerUI>());
        Assert.Null(GameModule.UI.GetUI<TowerCurrencyUI>());
    }

    [Fact]
    public void The_start_hint_lifts_the_start_button_above_its_mask_once_and_the_start_ends_it_for_good()
    {
        // Has to be set before the hub opens, as the hint is expected to be running as soon as it
        // shows.
        GameModule.Data!.SetInt(IntKey.TowerGuideState, 1, false);
        TowerUI hub = Hub();
        Transform start = hub.Get("StartBtn")!.transform;
        Assert.True(hub.IsStartBtnGuide);
        Assert.True(hub.Get("Finger")!.activeSelf);
        // Being a child of Mask is what puts the button above it; when the hint ends it must go
        // back to Bottom.
        Assert.Same(hub.Get("Mask")!.transform, start.parent);

        // Asking for the hint again while it runs gives a zero vector and, like a refresh, leaves
        // the button where it is.
        Assert.Equal(Vector3.Zero, hub.GuideStartBtn(true));
        hub.Refresh();
        Assert.Same(hub.Get("Mask")!.transform, start.parent);

        // Tapped by position, so the test also shows that the mask does not swallow a tap on the
        // raised button.
        Tap(start.gameObject);
        _game.StepSettled(2);

        Assert.Equal(TowerGameState.Fighting, Tower.gameState);
        Assert.False(hub.IsStartBtnGuide);
        Assert.False(hub.Get("Finger")!.activeSelf);
        Assert.False(hub.Get("Mask")!.activeSelf);
        Assert.Same(hub.Get("Bottom")!.transform, start.parent);
        // The saved state goes from 1 to -1, which is what ends the hint beyond this visit.
        Assert.Equal(-1, GameModule.Data!.GetInt(IntKey.TowerGuideState));
    }

    // ---- The upgrade screen ----

    private TowerLvUpUI Upgrade(bool fromHub, bool afterWin = false) => _game.Screens.Open<TowerLvUpUI>(fromHub, afterWin);

    /// <summary>
    /// Lines are numbered from 1. A wrong path fails right here with a null reference, since the
    /// null-forgiving marks check nothing at run time.
    /// </summary>
    private static GameObject Part(TowerLvUpUI screen, int line, string path) => screen.Get("LvUpItem" + line)!.transform.Find(path)!.gameObject;

    [Theory]
    [InlineData(1, UplvItemEnum.ATK)]
    [InlineData(2, UplvItemEnum.HpAdd)]
    [InlineData(3, UplvItemEnum.TowerLv)]
    [InlineData(4, UplvItemEnum.Coin)]
    public void Each_line_is_bought_with_exactly_its_cost_in_diamonds_and_shows_its_badge(int line, UplvItemEnum item)
    {
        // Level 30 keeps the level lock out of the way, so that the cost alone decides.
        Hub(level: 30);
        int id = Tower.GetTechUpID(item);
        int cost = ConfigMgr.Instance.GetTowerTechConfig(id)!.Cost;
        // Exactly the cost: the purchase must succeed with nothing to spare and leave 0.
        Tower.Diamond = cost;
        TowerLvUpUI screen = Upgrade(fromHub: true);
        Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), Part(screen, line, "BG/UplvBtn/priceRoot/priceNum").GetComponent<Text>()!.text);

        Tap(Part(screen, line, "BG/UplvBtn"));
        _game.StepSettled(2);

        Assert.Equal(0, Tower.Diamond);
        // The line holds the id of its next upgrade and ids run on without gaps, so one purchase
        // moves it by one.
        Assert.Equal(id + 1, Tower.GetTechUpID(item));
        Assert.True(Part(screen, line, "BG/upTip").activeSelf);
        // With 0 diamonds left, the second tap must leave the id alone.
        Tap(Part(screen, line, "BG/UplvBtn"));
        _game.StepSettled(2);
        Assert.Equal(id + 1, Tower.GetTechUpID(item));
    }

    /// <summary>
    /// At level 3 the line with id 2003 asks for level 4 and says so; id 2012 at level 30 has
    /// nothing left to buy and shows Max. With 1000 diamonds in hand, money is not what stops
    /// either.
    /// </summary>
    [Theory]
    [InlineData(2003, 3, "Lv4", "ATK ×1.3")]
    [InlineData(2012, 30, "Max", "ATK ×3.2")]
    public void A_locked_or_complete_line_shows_why_and_buys_nothing(int nextId, int level, string caption, string description)
    {
        Hub(level: level, diamonds: 1000);
        // Changed before the screen opens, so that the line is drawn from it.
        Tower.AtkUplvID = nextId;
        TowerLvUpUI screen = Upgrade(fromHub: true);

        Assert.True(Part(screen, 1, "BG/UplvBtn/levelRoot").activeSelf);
        Assert.False(Part(screen, 1, "BG/UplvBtn/priceRoot").activeSelf);
        Assert.Equal(caption, Part(screen, 1, "BG/UplvBtn/levelRoot/priceNum").GetComponent<Text>()!.text);
        Assert.Equal(description, Part(screen, 1, "BG/Image/upNum").GetComponent<Text>()!.text);
        Tap(Part(screen, 1, "BG/UplvBtn"));
        _game.StepSettled(2);
        Assert.Equal(1000, Tower.Diamond);
        Assert.Equal(nextId, Tower.AtkUplvID);
    }

    [Fact]
    public void A_second_purchase_within_three_seconds_moves_the_badge_which_then_leaves()
    {
        Hub(level: 30, diamonds: 1000);
        TowerLvUpUI screen = Upgrade(fromHub: true);

        Tap(Part(screen, 1, "BG/UplvBtn"));
        // Half of the badge's three seconds pass, so the first badge is still running when the
        // second purchase is made.
        _game.Advance(1.5);
        Tap(Part(screen, 2, "BG/UplvBtn"));
        _game.StepSettled(2);
        Assert.False(Part(screen, 1, "BG/upTip").activeSelf);
        Assert.True(Part(screen, 2, "BG/upTip").activeSelf);

        // 2 s after the second purchase is 3.5 s after the first. The badge still being on shows
        // that the first purchase's time no longer counts; at 4 s it is gone.
        _game.Advance(2.0);
        Assert.True(Part(screen, 2, "BG/upTip").activeSelf);
        _game.Advance(2.0);
        Assert.False(Part(screen, 2, "BG/upTip").activeSelf);
        Assert.Null(screen.CurUpLvItem);
    }

    // Taps the video button and answers the host's video of <paramref name="flag"/> with <paramref name="result"/> ("0": watched to the end).
    private void WatchVideo(BaseUI screen, string button, int flag, string result)
    {
        _game.Screens.Click(screen, button);
        // Lets some game time pass between the tap and the host's answer, so that the result comes
        // in as a separate, later event.
        _game.Advance(0.3);
        NativeHost.SendCallback(KLVSDKManager.adsObjName, "afterVideo", "{\"videoFlag\":\"" + flag + "\",\"result\":\"" + result + "\"}");
        _game.StepSettled(2);
    }

    [Fact]
    public void A_video_grants_the_settings_diamonds_only_when_watched()
    {
        Hub(diamonds: 5);
        // The setting is changed before the screen opens, and the button's label shows the same 50
        // that the video pays.
        CGlobalData.Config.TowerTechAD = 50;
        TowerLvUpUI screen = Upgrade(fromHub: false);
        Assert.Equal("50", TextOf(screen, "priceNum"));

        // A result of 1 means not watched to the end: the 5 diamonds stay. The recorded host call
        // shows that a video was really asked for.
        WatchVideo(screen, "AdvAwardBtn", 2, "1");
        Assert.Equal(5, Tower.Diamond);
        Assert.Single(_game.Host!.CallsOf("showVideoStatic"));
        // Without this wait the second tap would fall inside the button's pause between videos;
        // the second host call shows that it got through.
        _game.Advance(UIVideoBtn.PLAYVIDEOCD);
        WatchVideo(screen, "AdvAwardBtn", 2, "0");

        Assert.Equal(2, _game.Host!.CallsOf("showVideoStatic").Count);
        Assert.Equal(55, Tower.Diamond);
        Assert.Equal("55", TextOf(GameModule.UI.GetUI<TowerCurrencyUI>()!, "DiamondText"));
    }

    /// <summary>
    /// Of the four ways out, only lastBtn without a win brings a ship. Coming from the hub, a won
    /// fight, and a close of all screens at once bring none.
    /// </summary>
    [Theory]
    [InlineData(true, false, "BackBtn", 0)]
    [InlineData(false, true, "lastBtn", 0)]
    [InlineData(false, false, "lastBtn", 1)]
    [InlineData(false, false, null, 0)]
    public void Only_its_own_button_after_a_lost_fight_offers_the_bonus_ship(bool fromHub, bool afterWin, string? button, int ships)
    {
        Hub();
        TowerLvUpUI screen = Upgrade(fromHub, afterWin);
        Assert.Equal(fromHub, screen.Get("BackBtn")!.activeSelf);
        Assert.Equal(!fromHub, screen.Get("lastBtn")!.activeSelf);
        // Counted after the screen is open, so the difference belongs to the closing alone.
        int before = ShipsOut;

        if (button is null) GameModule.UI.CloseAllNow();
        else _game.Screens.Click(screen, button);
        _game.StepSettled(3);

        Assert.True(screen.m_isDispose);
        Assert.Equal(before + ships, ShipsOut);
    }

    [Fact]
    public void A_restart_with_the_upgrade_screen_open_after_a_lost_fight_starts_the_new_game_cleanly()
    {
        Hub();
        TowerLvUpUI screen = Upgrade(fromHub: false);
        // Kept to tell the restarted game's loading screen from this one, whose count may already
        // satisfy the wait below.
        LoadingUI first = GameModule.LoadingUI!;

        _game.Input.Key(KeyCode.B);
        _game.SettleUntil(() => GameModule.LoadingUI is { mLoadOverCount: 1 } && GameModule.LoadingUI != first);
        // A finished load is not yet a running game: the new one must also have entered a mode
        // before its state is checked.
        _game.SettleUntil(static () => StateControl.I.CurModel is not null);

        Assert.True(screen.m_isDispose);
        // The screen was open in just the setting where its own button offers a ship, so zero
        // shows that the restart does not take that route.
        Assert.Equal(0, ShipsOut);
        Assert.Equal(TowerGameState.None, Tower.gameState);
    }

    [Fact]
    public void From_the_hub_the_video_button_takes_the_continue_buttons_place()
    {
        Hub();
        // The position is read first and the screen closed, so that the second opening lays the
        // button out afresh.
        float shown = Upgrade(fromHub: false).Get("AdvAwardBtn")!.transform.localPosition.Y;
        GameModule.UI.Close<TowerLvUpUI>();
        _game.StepSettled(2);

        Assert.Equal(TowerLvUpUI.AdvAwardBtnLowY, Upgrade(fromHub: true).Get("AdvAwardBtn")!.transform.localPosition.Y);
        // Guards the check above: if both openings used the low position, it would prove nothing.
        Assert.NotEqual(TowerLvUpUI.AdvAwardBtnLowY, shown);
    }

    // ---- The main menu's tower button ----

    [Theory]
    [InlineData(false, 10, false, false)]
    [InlineData(true, 3, true, false)]
    [InlineData(true, 4, true, true)]
    public void The_tower_button_shows_with_the_switch_and_enters_the_mode_past_the_unlock_level(bool on, int level, bool shown, bool enters)
    {
        OnlineControl.I.TowerUnlock = on;
        OnlineControl.I.TowerUnlockLvValue = 3;
        GameModule.Data!.CurLevel = level;
        MainUI menu = GameModule.UI.GetUI<MainUI>()!;
        // The menu is already open and the values were written behind its back, so it has to be
        // told to redraw.
        menu.Refresh();
        _game.StepSettled(2);

        Assert.Equal(shown, menu.Get("TowerBtn")!.activeSelf);
        // The lock picture depends on the level alone, whatever the switch says.
        Assert.Equal(level <= 3, menu.Get("towerlockImg")!.activeSelf);
        if (!shown) return;
        _game.Screens.Click(menu, "TowerBtn");
        _game.StepSettled(3);

        Assert.Equal(enters ? GameModelType.TowerModel : GameModelType.NormalModel, StateControl.I.ModelType);
        TipTextUI? toast = GameModule.UI.GetUI<TipTextUI>();
        Assert.Equal(!enters, toast is not null);
        if (toast is null) return;
        _game.StepSettled(2);
        Assert.Contains(toast.gameObject!.GetComponentsInChildren<Text>(true), static row => row.text == "Tower Defence opens after level 3");
    }

    /// <summary>
    /// A stored count of 20 still gets the offer, 21 does not; the video button and the ordinary
    /// one take turns in the same place.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void The_main_menu_offers_video_draws_up_to_the_days_limit_and_counts_only_watched_ones(int count, bool offered)
    {
        DataModel data = GameModule.Data!;
        // Written before the normal mode is entered again, so that the menu is built from these
        // values.
        data.GuideStep = 5;
        data.CurLevel = 3;
        data.SetGold(0);
        Tower.SetIntDataValue(IntDataEnum.NorAdvDrawCount, count);
        StateControl.I.ChangeModel(GameModelType.NormalModel);
        _game.SettleUntil(static () => Shown<MainUI>() && SceneControl.I.LoadingScene < 0 && GameModule.UI.GetUI<MaskUI>() == null);
        _game.StepSettled(3);
        MainUI menu = GameModule.UI.GetUI<MainUI>()!;

        Assert.Equal(offered, menu.Get("CloseADRoot")!.activeSelf);
        Assert.Equal(!offered, menu.Get("CloseBtn")!.activeSelf);
        if (!offered) return;
        WatchVideo(menu, "CloseADButton", 0, "1");
        // An abandoned video must not use up one of the day's draws; the one watched to the end
        // takes 20 to 21.
        Assert.Equal(count, Tower.GetIntDataValue(IntDataEnum.NorAdvDrawCount));
        _game.Advance(UIVideoBtn.PLAYVIDEOCD);
        WatchVideo(menu, "CloseADButton", 0, "0");
        Assert.Equal(count + 1, Tower.GetIntDataValue(IntDataEnum.NorAdvDrawCount));
    }
}
