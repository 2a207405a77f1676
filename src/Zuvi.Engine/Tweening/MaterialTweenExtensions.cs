namespace Zuvi.Engine.Tweening;

/// <summary>Colour, fade and number tweens of material properties. The material is the tween's target.</summary>
public static class MaterialTweenExtensions
{
    /// <summary>Tweens the main colour ("_Color"), alpha included.</summary>
    public static ValueTween<Color> TweenColor(this Material material, Color end, float duration) =>
        Tweens.Value(material, static m => m.color, static (m, c) => m.color = c, end, duration);

    /// <summary>Tweens a named colour property, alpha included.</summary>
    public static ValueTween<Color> TweenColor(this Material material, string property, Color end, float duration) =>
        Tweens.Value(material, m => m.GetColor(property), (m, c) => m.SetColor(property, c), end, duration);

    /// <summary>Tweens only the alpha of the main colour; the other channels stay as they are each frame.</summary>
    public static ValueTween<float> TweenFade(this Material material, float alpha, float duration) =>
        Tweens.Value(material, static m => m.color.a, static (m, a) => m.color = m.color with { a = a }, alpha, duration);

    /// <summary>Tweens only the alpha of a named colour property.</summary>
    public static ValueTween<float> TweenFade(this Material material, string property, float alpha, float duration) =>
        Tweens.Value(material, m => m.GetColor(property).a, (m, a) => m.SetColor(property, m.GetColor(property) with { a = a }), alpha, duration);

    /// <summary>Tweens a named number property (a property never set starts at 0).</summary>
    public static ValueTween<float> TweenFloat(this Material material, string property, float end, float duration) =>
        Tweens.Value(material, m => m.GetFloat(property), (m, v) => m.SetFloat(property, v), end, duration);
}
