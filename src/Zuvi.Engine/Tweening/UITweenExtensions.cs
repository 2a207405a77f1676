using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tweening;

/// <summary>Colour and fade tweens of UI graphics and canvas groups. The graphic or group is the tween's target.</summary>
public static class UITweenExtensions
{
    /// <summary>Tweens the graphic's tint, alpha included.</summary>
    public static ValueTween<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        Tweens.Value(graphic, static g => g.color, static (g, c) => g.color = c, end, duration);

    /// <summary>Tweens only the alpha of the graphic's tint.</summary>
    public static ValueTween<float> TweenFade(this Graphic graphic, float alpha, float duration) =>
        Tweens.Value(graphic, static g => g.color.a, static (g, a) => g.color = g.color with { a = a }, alpha, duration);

    /// <summary>Tweens the group's alpha (kept within 0 and 1 by the group).</summary>
    public static ValueTween<float> TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.Value(group, static g => g.alpha, static (g, a) => g.alpha = a, alpha, duration);
}
