/*
 * Follows the text that appears when an enemy is hit, from the damage call through its animation
 * to its return to the pool. The constructor sets up one unit and one enemy but starts no fight,
 * so the only hits are the GetDamage calls in the tests. AssetControl's count of lent objects
 * tells how many texts are out, and the renderer's recorded texts tell what was drawn. A second
 * class removes the template from the configuration to show that the gold does not depend on the
 * text.
 */
using GameFrame;
using Zuvi.Engine.Rendering;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;
using Zuvi.TestKit;
using static Zuvi.TestKit.BattleWorld;

namespace Zuvi.Tests.Game.Battle.Scene;

/// <summary>The gold texts that float over hit enemies: their look, their hold, rise and fade, and their pool.</summary>
public sealed class FloatingTextTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public FloatingTextTests()
    {
        Data.GuideStep = 5;
        EmptyBoard();
        Place(1, 2, Close1);
        BuildBoard();
        PlaceEnemies("2_0|951");
    }

    public void Dispose() => _world.Dispose();

    private static RoleBase Enemy => Control.EnemyGroup[0];

    private static int TextsOnScreen => AssetControl.I.LentCount((int)ItemType.FlyText);

    /// <summary>
    /// Runs one frame before reading, so the result belongs to the frame just drawn. Each call
    /// therefore also moves the animation on by a frame.
    /// </summary>
    private List<RecordedText> Drawn(string fragment)
    {
        _world.Game.Step();
        return _world.Game.Renderer.TextsContaining(fragment);
    }

    [Fact]
    public void A_hit_shows_its_gold_over_the_enemy_holds_then_rises_fades_and_returns_to_the_pool()
    {
        Control.TotalHP = 1000;
        double gold = Data.Gold;

        Enemy.GetDamage(100f);

        // The text is built from the gold actually gained, so the test holds whatever the enemy
        // pays for the hit.
        string expected = "$ " + ToolControl.I.BigNum(Data.Gold - gold, 2);
        Assert.Single(Drawn(expected));
        Assert.Equal(1, TextsOnScreen);
        ShootTextComponent text = Control.FlyTextCanvas!.GetComponentInChildren<ShootTextComponent>()!;
        Assert.Equal(expected, text.content);
        Assert.Equal(2, text.animator!.GetInteger("state"));

        _world.Game.Advance(0.3);
        RecordedText held = Assert.Single(Drawn(expected));
        _world.Game.Advance(0.1);
        // About 0.4 seconds after the hit the text is still in its hold: no rise and full opacity.
        Assert.Equal(0f, text.yMoveOffeset);
        Assert.Equal(1f, text.canvasGroup!.alpha);
        Assert.Equal(held.Glyphs[0].position.Y, Assert.Single(Drawn(expected)).Glyphs[0].position.Y, 1);

        _world.Game.Advance(0.6);
        // At about one second it is on its way, partly risen and partly faded. Another 0.6 seconds
        // later it must be back in the pool and no longer drawn.
        Assert.True(text.yMoveOffeset > 0f);
        Assert.InRange(text.canvasGroup.alpha, 0.01f, 0.99f);

        _world.Game.Advance(0.6);
        Assert.Equal(0, TextsOnScreen);
        Assert.Empty(Drawn(expected));
    }

    [Fact]
    public void Two_hits_in_a_frame_make_two_texts_at_one_spot_and_a_scene_change_clears_them_into_the_pool_for_reuse()
    {
        Control.TotalHP = 1000;

        Enemy.GetDamage(100f);
        Enemy.GetDamage(100f);

        List<RecordedText> texts = Drawn("$ ");
        Assert.Equal(2, texts.Count);
        Assert.Equal(texts[0].Glyphs[0].position, texts[1].Glyphs[0].position);

        MsgDispatcher.SendMessage(GameEvent.ChangeScene);

        Assert.Equal(0, TextsOnScreen);
        // The second message finds no text out. The count must stay at 0, so a text already
        // returned is not returned again.
        MsgDispatcher.SendMessage(GameEvent.ChangeScene);
        Assert.Equal(0, TextsOnScreen);
        ShootTextProController emitter = Enemy.GetComponent<ShootTextProController>()!;
        emitter.CreatShootText("$ 7", Enemy.transform, TextAnimationType.Normal);
        Assert.Equal(1, TextsOnScreen);
        // A text of the Normal type has animator state 1, while the gold of a hit uses 2. A text
        // reused from the pool must take the state of its new type and not keep the old one.
        Assert.Equal(1, Control.FlyTextCanvas!.GetComponentInChildren<ShootTextComponent>()!.animator!.GetInteger("state"));
    }

    /// <summary>
    /// The sign is required and nothing but digits may follow it, so "12" and "+1.5" fail. A sign
    /// alone passes too.
    /// </summary>
    [Theory]
    [InlineData("+12", true)]
    [InlineData("-3", true)]
    [InlineData("+", true)]
    [InlineData("12", false)]
    [InlineData("$ 12", false)]
    [InlineData("+1.5", false)]
    public void Only_a_sign_followed_by_digits_counts_as_a_number(string content, bool number) =>
        Assert.Equal(number, ShootTextProController.CheckNumber(content));

    /// <summary>
    /// The curve is 1 - (3t² - 2t³). At 0.25 that is 1 - (0.1875 - 0.03125) = 0.84375. Times before
    /// 0 and after 1 keep the end values.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 1f)]
    [InlineData(0.0, 1f)]
    [InlineData(0.25, 0.84375f)]
    [InlineData(0.5, 0.5f)]
    [InlineData(1.0, 0f)]
    [InlineData(3.0, 0f)]
    public void The_default_fade_eases_from_full_to_nothing_in_one_second(double time, float alpha) =>
        Assert.Equal(alpha, ShootTextCurve.FadeOut(1f).Evaluate(time), 4);
}

/// <summary>A hit while the floating-text template is missing.</summary>
public sealed class FloatingTextWithoutTemplateTests : IDisposable
{
    /// <summary>
    /// The configuration is edited in the content folder before the world starts: the lines naming
    /// FlyText are dropped, so the pool has no template to build a text from.
    /// </summary>
    private readonly BattleWorld _world = new(content: folder =>
    {
        string path = Path.Combine(folder, "BundleRes", "Data", "Config", "PrefabConfig.txt");
        File.WriteAllLines(path, File.ReadAllLines(path).Where(l => !l.Contains("\"FlyText\"", StringComparison.Ordinal)));
    });

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_hit_without_a_text_template_logs_one_warning_and_still_pays()
    {
        Data.GuideStep = 5;
        EmptyBoard();
        Place(1, 2, Close1);
        BuildBoard();
        PlaceEnemies("2_0|951");
        Control.TotalHP = 1000;
        double gold = Data.Gold;

        Control.EnemyGroup[0].GetDamage(100f);

        // The gold must be paid even though no text can be made, so a missing template costs only
        // the display.
        Assert.True(Data.Gold > gold);
        Assert.Single(_world.Game.Log.Warnings, w => w.Message.Contains("飘字模板不存在", StringComparison.Ordinal));
    }
}
