/*
 * Checks the ToolControl helpers that screens use: the wheel's payout, random coin points, the
 * tall-screen test, the input mask and grey images. Each test boots its own game, and those that
 * need loaded settings, screens or materials settle until these are in.
 */
using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Tools;

/// <summary>The hub's reward wheel, random coin points, tall-screen check, input mask and grey images.</summary>
public sealed class ToolInterfaceTests
{
    // The shipped settings row's wheel: sector i pays entry i.
    private static readonly int[] s_wheel = [2, 3, 2, 4, 2, 3, 2, 5];

    /// <summary>
    /// Sectors are 45 degrees wide and count down as the rotation grows: 45 gives 7, 90 gives 6 and
    /// 315 gives 1. An angle halfway between two sectors goes to the even one, so 67.5 gives 6 and
    /// 157.5 gives 4, while 22.5 lands on 8, which wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(360f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(-1.5f, 7)]
    [InlineData(22.5f, 0)]
    [InlineData(45f, 7)]
    [InlineData(67.5f, 6)]
    [InlineData(90f, 6)]
    [InlineData(157.5f, 4)]
    [InlineData(315f, 1)]
    [InlineData(337.5f, 0)]
    public void The_wheel_pays_the_sector_under_its_pointer(float rotationZ, int sector)
    {
        using TestGame game = TestGame.BootGame();
        game.SettleUntil(static () => ConfigMgr.Instance.settingConfig is not null);

        Assert.Equal(s_wheel[sector], ToolControl.I.WheelReward(rotationZ));
    }

    [Fact]
    public void Coin_points_lie_one_to_two_units_away_in_tenths()
    {
        using TestGame game = TestGame.Boot();
        var centre = new Vector2(3f, -2f);

        var distances = Enumerable.Range(0, 500).Select(_ => Vector2.Distance(centre, ToolControl.RandomPoint(centre))).ToArray();

        Assert.All(distances, d => Assert.InRange(d, 0.999f, 2.001f));
        // A distance must match itself rounded to one decimal, within a small margin for float
        // error.
        Assert.All(distances, d => Assert.Equal(MathF.Round(d, 1), d, 3));
        // These two checks show that the draws reach both ends of the range and don't just stay
        // inside it.
        Assert.Contains(distances, d => d < 1.05f);
        Assert.Contains(distances, d => d > 1.95f);
    }

    /// <summary>
    /// The limit itself isn't tall: 2160 is exactly twice 1080, while 2340 is above it.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, false)]
    [InlineData(1080, 2340, true)]
    [InlineData(720, 1280, false)]
    public void Only_a_screen_taller_than_twice_its_width_is_tall_and_moves_the_top_up(int width, int height, bool tall)
    {
        using TestGame game = TestGame.Boot(width: width, height: height);
        Transform top = new GameObject("Top").transform;

        Assert.Equal(tall, ToolControl.IsBang(top, 40f));
        Assert.Equal(tall ? 40f : 0f, top.localPosition.Y);
        // A null transform is accepted: the answer is the same and nothing is moved.
        Assert.Equal(tall, ToolControl.IsBang(null, 40f));
    }

    [Fact]
    public void The_mask_opens_black_or_clear_and_closes_again()
    {
        using TestGame game = TestGame.BootGame();
        game.SettleUntil(static () => GameModule.LoadingUI != null);

        ToolControl.ShowMask(true);
        MaskUI mask = game.Screens.Get<MaskUI>()!;
        // The mask is registered before its object exists, so its image can be read only after
        // this wait.
        game.SettleUntil(() => mask.gameObject != null);
        Assert.Equal(Color.black, game.Screens.Outlet(mask, "Mask").GetComponent<Image>()!.color);

        ToolControl.CloseMask();
        game.StepSettled(3);
        Assert.Null(game.Screens.Get<MaskUI>());
    }

    [Fact]
    public void Grey_images_take_the_grey_material_and_give_it_back()
    {
        using TestGame game = TestGame.BootGame();
        // The grey material is loaded during start-up. While it is null there would be nothing to
        // compare with.
        game.SettleUntil(static () => ToolControl.I.ImageGreyShader != null);
        var root = new GameObject("Button");
        Image own = root.AddComponent<Image>();
        var child = new GameObject("Icon");
        child.transform.SetParent(root.transform);
        Image icon = child.AddComponent<Image>();
        // The child is switched off to show that images on inactive children are changed as well.
        child.SetActive(false);

        ToolControl.I.SetImgGary(root, true);
        Assert.True(own.material == ToolControl.I.ImageGreyShader && icon.material == ToolControl.I.ImageGreyShader);

        ToolControl.I.SetImgGary(root, false);
        // Both images must drop the grey material again, the inactive one included.
        Assert.True(own.material != ToolControl.I.ImageGreyShader && icon.material != ToolControl.I.ImageGreyShader);
        // A null root must pass without an exception.
        ToolControl.I.SetImgGary(null, true);
    }
}
