/*
 * Opens screens that have no buttons over a booted game and checks how they treat taps and time.
 * The constructor waits for the loading screen, closes it and lets a few frames pass before a test
 * opens its own screen. The tests about taps first put a counting button underneath, then click at
 * its centre, so the count tells whether the screen above let the tap through.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Screens;

/// <summary>The screens without buttons over the real content: the input mask, the banner holder and the boss warning.</summary>
public sealed class StatusScreensTests : IDisposable
{
    private readonly TestGame _game = TestGame.BootGame();
    private int _pressesBelow;

    public StatusScreensTests()
    {
        _game.SettleUntil(static () => GameModule.LoadingUI != null && GameModule.LoadingUI.gameObject != null);
        GameModule.UI.Close<LoadingUI>();
        _game.StepSettled(3);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>A full-screen button on a plain canvas, below every screen.</summary>
    private GameObject ButtonBelow()
    {
        var canvas = new GameObject("Below");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var target = new GameObject("Target", typeof(RectTransform));
        target.transform.SetParent(canvas.transform, false);
        var rect = (RectTransform)target.transform;
        // Anchors from zero to one with no size delta make the button as large as its canvas.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        target.AddComponent<Image>();
        target.AddComponent<Button>().onClick.AddListener(() => _pressesBelow++);
        _game.Step();
        return target;
    }

    /// <summary>
    /// The row without arguments pins the default, which matches false: alpha 0.
    /// </summary>
    [Theory]
    [InlineData(new object[] { true }, 1f)]
    [InlineData(new object[] { false }, 0f)]
    [InlineData(new object[0], 0f)]
    public void The_mask_is_opaque_black_or_clear_and_takes_every_tap_either_way(object[] args, float alpha)
    {
        GameObject below = ButtonBelow();

        MaskUI mask = _game.Screens.Open<MaskUI>(args);
        _game.Input.Click(GameScreens.CentreOf(below));

        Assert.Equal(new Color(0f, 0f, 0f, alpha), _game.Screens.Outlet(mask, "Mask").GetComponent<Image>()!.color);
        Assert.Equal(0, _pressesBelow);

        // Switched on before the close, because the last assertion looks for the message logged by
        // closing.
        CLog.SetIsShowLog(true);
        GameModule.UI.Close<MaskUI>();
        _game.StepSettled(3);
        // The same click now counts once, which proves that the earlier zero came from the mask
        // and not from a badly aimed tap.
        _game.Input.Click(GameScreens.CentreOf(below));

        Assert.Equal(1, _pressesBelow);
        Assert.True(_game.Log.Contains("关闭mask"));
    }

    [Fact]
    public void The_boss_warning_closes_itself_after_one_and_a_half_seconds_of_game_time()
    {
        BossComingTipUI tip = _game.Screens.Open<BossComingTipUI>();

        // 1.4 s is still short of the limit; another 0.2 s makes 1.6 s and passes it.
        _game.Advance(1.4);
        Assert.True(_game.Screens.IsOpen(tip));
        _game.Advance(0.2);
        _game.Step();

        Assert.False(_game.Screens.IsOpen(tip));
    }

    [Fact]
    public void The_banner_holder_opens_on_the_message_layer_and_takes_no_taps()
    {
        GameObject below = ButtonBelow();

        BannerUI banner = _game.Screens.Open<BannerUI>();
        _game.Input.Click(GameScreens.CentreOf(below));

        Assert.Equal(EUINode.UIMessage, banner.UINode);
        Assert.Equal(1, _pressesBelow);
    }
}
