/*
 * Checks the easing curves against values worked out by hand, and how tweens choose their curve.
 * The curve tests call Easing.Evaluate directly, while the tween test runs frames and reads the
 * values the tweens have set. The default ease is shared static state: a tween takes it when it is
 * made, and EngineLoop.Reset restores OutQuad.
 */
using Zuvi.Engine.Tweening;

namespace Zuvi.Engine.Tests.Tweening;

public sealed class EasingTests : TweenWorld
{
    // Values at 0.5 worked out by hand from each curve's formula (back: overshoot 1.70158; elastic: amplitude 1,
    // period 0.3 so the phase shift is 0.075; bounce: the 7.5625 / 2.75 parabolas).
    [Theory]
    [InlineData(Ease.Linear, 0.5)]
    [InlineData(Ease.InSine, 0.29289321881345248)]      // 1 - cos(pi/4)
    [InlineData(Ease.OutSine, 0.70710678118654752)]     // sin(pi/4)
    [InlineData(Ease.InOutSine, 0.5)]
    [InlineData(Ease.InQuad, 0.25)]
    [InlineData(Ease.OutQuad, 0.75)]
    [InlineData(Ease.InOutQuad, 0.5)]
    [InlineData(Ease.InCubic, 0.125)]
    [InlineData(Ease.OutCubic, 0.875)]
    [InlineData(Ease.InOutCubic, 0.5)]
    [InlineData(Ease.InQuart, 0.0625)]
    [InlineData(Ease.OutQuart, 0.9375)]
    [InlineData(Ease.InOutQuart, 0.5)]
    [InlineData(Ease.InQuint, 0.03125)]
    [InlineData(Ease.OutQuint, 0.96875)]
    [InlineData(Ease.InOutQuint, 0.5)]
    [InlineData(Ease.InExpo, 0.03125)]                  // 2^(10 * 0.5 - 10)
    [InlineData(Ease.OutExpo, 0.96875)]                 // 1 - 2^(-5)
    [InlineData(Ease.InOutExpo, 0.5)]
    [InlineData(Ease.InCirc, 0.13397459621556135)]      // 1 - sqrt(0.75)
    [InlineData(Ease.OutCirc, 0.86602540378443865)]     // sqrt(0.75)
    [InlineData(Ease.InOutCirc, 0.5)]
    [InlineData(Ease.InBack, -0.0876975)]               // 0.125 * 2.70158 - 0.25 * 1.70158
    [InlineData(Ease.OutBack, 1.0876975)]
    [InlineData(Ease.InOutBack, 0.5)]
    [InlineData(Ease.InElastic, -0.015625)]             // -(2^-5 * sin(-0.575 * 2pi / 0.3)), the sine being 1/2
    [InlineData(Ease.OutElastic, 1.015625)]             // 2^-5 * sin(0.425 * 2pi / 0.3) + 1
    [InlineData(Ease.InOutElastic, 0.5)]
    [InlineData(Ease.InBounce, 0.234375)]               // 1 - (7.5625 * (0.5 - 1.5/2.75)^2 + 0.75)
    [InlineData(Ease.OutBounce, 0.765625)]
    [InlineData(Ease.InOutBounce, 0.5)]
    public void Every_ease_starts_at_0_ends_at_1_and_has_its_formula_value_at_half(Ease ease, double atHalf)
    {
        // Both ends must be exact; only the value at half gets a tolerance, for float rounding.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5e-6);
    }

    [Fact]
    public void The_table_names_every_ease()
    {
        // Reads the ease out of each InlineData row by reflection and compares the set with the
        // enum, so an ease added without a row fails here. InlineData ignores the method passed to
        // GetData, hence the null.
        var covered = typeof(EasingTests).GetMethod(nameof(Every_ease_starts_at_0_ends_at_1_and_has_its_formula_value_at_half))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Cast<InlineDataAttribute>()
            .Select(a => (Ease)a.GetData(null!).First()[0]!).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), covered);
    }

    /// <summary>
    /// The back rows pass NaN as the period and still expect a plain number. The OutElastic row
    /// traced: s is 0.5/2pi * pi/6 = 0.0417, the sine of 0.4583 * 4pi is -1/2, and 2 * 2^-5 * -1/2
    /// + 1 = 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.InBack, 3f, float.NaN, -0.25)]        // 0.125 * 4 - 0.25 * 3
    [InlineData(Ease.OutBack, 0f, float.NaN, 0.875)]       // no overshoot: out-cubic
    [InlineData(Ease.OutElastic, 2f, 0.5f, 0.96875)]       // 2 * 2^-5 * sin((0.5 - s) * 4pi) + 1 with s = 0.5/2pi * asin(1/2)
    [InlineData(Ease.InElastic, 0.5f, 0.45f, 0.0239388888)] // amplitude below 1 counts as 1: -(2^-5 * sin((-0.5 - 0.1125) * 2pi / 0.45))
    public void Back_and_elastic_parameters_shape_the_curve(Ease ease, float parameter, float period, double atHalf)
    {
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f, parameter, period), 5e-6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f, parameter, period));
    }

    [Fact]
    public void Tweens_take_the_default_ease_when_made_and_a_custom_curve_replaces_it()
    {
        float a = 0f, b = 0f, c = 0f;
        Tweens.Value(() => a, v => a = v, 1f, 1f);
        Tweens.DefaultEase = Ease.Linear;
        Tweens.Value(() => b, v => b = v, 1f, 1f);
        Tweens.Value(() => c, v => c = v, 1f, 1f).WithEase(t => t * t * t);

        // Two frames of 0.25 s bring the one-second tweens to half. The third then stands at 0.5^3
        // = 0.125, where the linear default would give 0.5.
        Frames(2, 0.25f);

        Assert.Equal(0.75f, a, 5);   // out-quad, the default until it was changed
        Assert.Equal(0.5f, b, 5);
        Assert.Equal(0.125f, c, 5);
    }

    [Fact]
    public void Reset_puts_the_default_ease_back()
    {
        // InBounce differs from the default checked below, so the test passes only if the reset
        // really writes the value back.
        Tweens.DefaultEase = Ease.InBounce;
        EngineLoop.Reset();
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
    }
}
