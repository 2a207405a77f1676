/*
 * Checks the unit list screen against the unit table, for both the close and the far chain. The
 * constructor boots the game and waits for the main menu; tests then set the saved highest levels
 * or the chains and only afterwards call Open, so the screen is built from those values.
 * AssertCards holds the rules for a single card and serves both chains, while the remaining tests
 * cover the card limit, the tabs and the ways in and out.
 */
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Screens;

/// <summary>The unit list over the shipped chains: its cards, locked above the saved highest levels, and its tabs.</summary>
public sealed class RoleUITests : IDisposable
{
    private readonly TestGame _game = TestGame.BootGame();

    /// <summary>
    /// The menu must be both registered and have its game object before a test goes on, so the wait
    /// checks the two together.
    /// </summary>
    public RoleUITests() => _game.SettleUntil(() => _game.Screens.Get<MainUI>() is { } menu && menu.gameObject != null);

    public void Dispose() => _game.Dispose();

    private static DataModel Data => GameModule.Data!;

    private RoleUI Open()
    {
        // Data and config have to be set before this call; the settled frames after it let the
        // cards and pages be built before they are read.
        RoleUI screen = _game.Screens.Open<RoleUI>();
        _game.StepSettled(3);
        return screen;
    }

    private static string SpriteName(RoleItem item, string outlet)
    {
        Sprite? sprite = item.Get<Image>(outlet)!.sprite;
        return sprite == null ? string.Empty : sprite.name;
    }

    /// <summary>
    /// Card j shows the unit at place j of the chain and is unlocked when j is below the highest
    /// level. With a highest level of 3, places 0 to 2 are open and place 3 is the first locked
    /// one.
    /// </summary>
    private static void AssertCards(IReadOnlyList<RoleItem> cards, int[] chain, int maxLevel)
    {
        Assert.Equal(chain.Take(RoleUI.CardCount), cards.Select(c => c.ID));
        for (int j = 0; j < cards.Count; j++)
        {
            RoleItem card = cards[j];
            RoleConfig row = ConfigMgr.Instance.dicRole[chain[j]];
            bool unlocked = j < maxLevel;
            Assert.Equal(unlocked, card.Unlocked);
            Assert.Equal(GameModule.Lang.Get(row.Name), card.Get<Text>("Name")!.text);
            Assert.Equal(unlocked, card.Get("Info")!.activeSelf);
            Assert.Equal(!unlocked, card.Get("Lock")!.activeSelf);
            Assert.Equal(unlocked ? "kard_bg" : "kard_mask_bg", SpriteName(card, "BG"));
            // A locked card uses the unit's own sprite name with _Mask added, so each unit in the
            // list needs both sprites.
            Assert.Equal(row.Name + (unlocked ? string.Empty : "_Mask"), SpriteName(card, "Icon"));
            // Attack is compared on unlocked cards alone, because a locked card hides its Info
            // block.
            if (unlocked) Assert.Equal(row.Attack.ToString(System.Globalization.CultureInfo.InvariantCulture), card.Get<Text>("Atk")!.text);
        }
    }

    /// <summary>
    /// The cases cover a partly open chain, a single open card, a fully open chain of ten and, with
    /// a highest level of 0, a chain where each card is locked.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 10)]
    [InlineData(10, 0)]
    public void Cards_are_unlocked_up_to_the_saved_highest_level_of_each_chain(int closeMax, int farMax)
    {
        Data.CloseMaxLevel = closeMax;
        Data.FarMaxLevel = farMax;

        RoleUI screen = Open();

        SettingConfig config = CGlobalData.Config;
        Assert.Equal(10, screen.CloseItems.Count);
        Assert.Equal(10, screen.FarItems.Count);
        AssertCards(screen.CloseItems, config.CloseLink, closeMax);
        AssertCards(screen.FarItems, config.FarLink, farMax);
        // The screen's own RoleItem object stays inactive, and the visible cards hang under the
        // content object of their chain.
        Assert.False(screen.Get("RoleItem")!.activeSelf);
        Assert.All(screen.CloseItems, c => Assert.Same(screen.Get("CloseContent")!.transform, c.transform!.parent));
        Assert.All(screen.FarItems, c => Assert.Same(screen.Get("FarContent")!.transform, c.transform!.parent));
    }

    [Fact]
    public void A_short_chain_gets_a_card_per_unit_and_a_long_one_ten()
    {
        SettingConfig config = CGlobalData.Config;
        // Three units give three cards with no empty ones after them. The far chain has twelve
        // units and a highest level of 12, yet the list stops after the first ten.
        config.CloseLink = [11, 12, 13];
        config.FarLink = [3, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41, 42];
        Data.CloseMaxLevel = 3;
        Data.FarMaxLevel = 12;

        RoleUI screen = Open();

        Assert.Equal([11, 12, 13], screen.CloseItems.Select(c => c.ID));
        Assert.Equal(config.FarLink.Take(10), screen.FarItems.Select(c => c.ID));
    }

    [Fact]
    public void The_tabs_switch_the_pages_and_grey_the_inactive_title()
    {
        RoleUI screen = Open();
        Assert.True(screen.Get("ClosePanel")!.activeSelf);
        Assert.False(screen.Get("FarPanel")!.activeSelf);

        // The far tab is clicked first and the close tab second, so the switch is checked in both
        // directions, starting from the close page the screen opens on. Exactly one page is active
        // each time, and its title is white while the other is grey.
        foreach ((string tab, bool far) in new[] { ("FarTog", true), ("CloseTog", false) })
        {
            _game.Screens.Click(screen, tab);
            _game.StepSettled(2);

            Assert.Equal((!far, far), (screen.Get("ClosePanel")!.activeSelf, screen.Get("FarPanel")!.activeSelf));
            Assert.Equal(far ? Color.white : RoleUI.mGrayCol, screen.Get<Text>("FarTittle")!.color);
            Assert.Equal(far ? RoleUI.mGrayCol : Color.white, screen.Get<Text>("CloseTittle")!.color);
        }
    }

    [Fact]
    public void The_main_menu_s_unit_button_opens_the_list_from_level_three()
    {
        MainUI menu = _game.Screens.Get<MainUI>()!;
        Data.CurLevel = 3;
        // The level changes after the menu was built, so its texts are set up again before the
        // unit button is clicked.
        menu.InitText();

        _game.Screens.Click(menu, "RoleBtn");

        _game.SettleUntil(() => _game.Screens.Get<RoleUI>() is { } list && list.gameObject != null, 30);
    }

    [Fact]
    public void The_close_button_closes_the_list()
    {
        RoleUI screen = Open();

        _game.Screens.Click(screen, "CloseBtn");
        _game.StepSettled(2);

        Assert.False(_game.Screens.IsOpen(screen));
    }
}
