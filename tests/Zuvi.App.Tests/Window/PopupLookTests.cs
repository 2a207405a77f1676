using Zuvi.Engine;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.TestKit;

namespace Zuvi.App.Tests.Window;

/// <summary>The reward popups as the window draws them: the backdrops dim what lies below, the ship's glow shines behind the airship.</summary>
public sealed class PopupLookTests
{
    private const int Width = 540, Height = 960;

    private static WindowFrame AtTheMenu()
    {
        WindowFrame frame = WindowFrame.OpenGame(Width, Height);
        frame.Game.SettleUntil(() => frame.Game.Screens.Get<MainUI>() is { } menu && menu.gameObject != null);
        frame.Game.Step(30);
        return frame;
    }

    // A pixel of the picture, counted from the top left as screenshots are looked at.
    private static Color32 At(Texture2D picture, int x, int y) => picture.GetPixel(x, Height - 1 - y);

    private static void AssertNear(Color32 expected, Color32 actual, int tolerance = 6)
    {
        Assert.True(Math.Abs(expected.r - actual.r) <= tolerance && Math.Abs(expected.g - actual.g) <= tolerance && Math.Abs(expected.b - actual.b) <= tolerance,
            $"Expected about {expected} but the window drew {actual}.");
    }

    [Theory]
    [InlineData(typeof(OfflineRewardUI))]
    [InlineData(typeof(WinBoxRewardUI))]
    [InlineData(typeof(ShipRewardUI))]
    public void A_popup_s_backdrop_dims_the_world_and_the_menu_below(Type popup)
    {
        using WindowFrame frame = AtTheMenu();
        // A patch of meadow left of the level row, and the fight button's green.
        (int X, int Y)[] points = [(100, 230), (200, 900)];
        Texture2D before = frame.Step("before");

        typeof(GameScreens).GetMethod(nameof(GameScreens.Open))!.MakeGenericMethod(popup).Invoke(frame.Game.Screens, [Array.Empty<object?>()]);
        frame.Game.Step(20);
        Texture2D after = frame.Step("after");

        foreach ((int x, int y) in points)
        {
            Color32 below = At(before, x, y);
            Color32 dimmed = At(after, x, y);
            Assert.True(dimmed.r + dimmed.g + dimmed.b < (below.r + below.g + below.b) / 2, $"At ({x}, {y}) {below} only became {dimmed}.");
        }
    }

    [Fact]
    public void The_ship_glow_shines_around_the_airship_and_leaves_the_picture_and_the_reward_untinted()
    {
        using WindowFrame frame = AtTheMenu();
        ShipRewardUI window = frame.Game.Screens.Open<ShipRewardUI>();
        Texture2D bare = frame.Step("bare");
        frame.Game.Step(30);

        Texture2D glowing = frame.Step("glowing");

        Assert.NotEqual(0, window.mEffectID);
        // The balloon's centre and the reward coin keep their own colours; beside the balloon the glow tints the panel.
        AssertNear(At(bare, 270, 400), At(glowing, 270, 400));
        AssertNear(At(bare, 190, 540), At(glowing, 190, 540));
        Color32 panel = At(bare, 130, 400), tinted = At(glowing, 130, 400);
        Assert.True(panel.b - panel.r < tinted.b - tinted.r - 20, $"Beside the balloon the panel {panel} shows no glow ({tinted}).");
    }
}
