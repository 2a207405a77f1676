using GameFrame;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Screens;

/// <summary>The tower hub, the tower currency bar and the upgrade screen over the real start, driven by injected taps.</summary>
public sealed class TowerScreensTests : IDisposable
{
    private readonly TestGame _game;

    public TowerScreensTests()
    {
        _game = GameBoot.Initialised(closeLoading: true);
        _game.SettleUntil(static () => Shown<MainUI>());
    }

    public void Dispose() => _game.Dispose();

    private static TowerControl Tower => TowerControl.I;

    private static bool Shown<T>() where T : BaseUI => GameModule.UI.GetUI<T>() is { } screen && screen.gameObject != null;

    private static string TextOf(BaseUI screen, string outlet) => screen.Get<Text>(outlet)!.text;

    // Enters the tower mode at the hub, at tower level <paramref name="level"/> with the given stored gold and diamonds.
    private TowerUI Hub(int level = 5, double gold = 0, double diamonds = 0)
    {
        Tower.Level = level;
        Tower.Gold = gold;
        Tower.SetDoubleDataValue(DoubleDataEnum.Diamond, diamonds);
        StateControl.I.ChangeModel(GameModelType.TowerModel);
        if (Tower.gameState == TowerGameState.None) Tower.SetTowerGameState(TowerGameState.MainUI);
        _game.SettleUntil(static () => Shown<TowerUI>() && Shown<TowerCurrencyUI>());
        _game.SettleUntil(static () => SceneControl.I.LoadingScene < 0 && GameModule.UI.GetUI<MaskUI>() == null);
        _game.StepSettled(3);
        return GameModule.UI.GetUI<TowerUI>()!;
    }

    private TowerUI Fight(double gold)
    {
        TowerUI hub = Hub();
        Tower.SetTowerGameState(TowerGameState.Fighting);
        Tower.CurGold = gold;
        _game.StepSettled(2);
        return hub;
    }

    // ---- The bars ----

    [Fact]
    public void The_gold_bar_shows_a_gold_change_in_the_same_frame_and_leaves_with_the_normal_mode()
    {
        TopUI bar = GameModule.UI.GetUI<TopUI>()!;
        DataModel data = GameModule.Data!;

        data.SetGold(1500);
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
        Tower.AddDamageGold(25);

        Assert.Equal("65", TextOf(bar, "GoldText"));
        Assert.Equal(40, Tower.Gold);
    }

    [Fact]
    public void The_bars_and_the_upgrade_screen_draw_in_their_order_above_the_hub()
    {
        TowerUI hub = Hub();
        TowerLvUpUI upgrade = _game.Screens.Open<TowerLvUpUI>(true);

        Canvas Of(BaseUI screen) => screen.gameObject!.GetComponent<Canvas>()!;
        Assert.Equal(("Top", -300), (Of(GameModule.UI.GetUI<TowerCurrencyUI>()!).sortingLayerName, Of(GameModule.UI.GetUI<TowerCurrencyUI>()!).sortingOrder));
        Assert.Equal(("Top", -400), (Of(upgrade).sortingLayerName, Of(upgrade).sortingOrder));
        Assert.NotEqual("Top", Of(hub).sortingLayerName);
    }
}
