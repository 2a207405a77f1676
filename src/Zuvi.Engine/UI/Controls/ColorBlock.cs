/*
 * Holds seven plain values with no link to the control that uses them: setters only store, and
 * nothing here starts a fade or redraws. Because it is a mutable struct, a setter changes just the
 * copy it is called on, so an edited copy must be assigned back to its owner. Both operators and
 * the object overload of Equals lead to the typed Equals, which compares by value.
 */
namespace Zuvi.Engine.UI;

/// <summary>
/// The tints a selectable's target graphic takes in each state, times <see cref="colorMultiplier"/>, faded
/// over <see cref="fadeDuration"/> seconds of real time. A new block holds the defaults: white, a slightly
/// darker grey when highlighted or selected, grey when pressed, half-transparent grey when disabled.
/// </summary>
[Serializable]
public struct ColorBlock : IEquatable<ColorBlock>
{
    [Serialized] private Color m_NormalColor;
    [Serialized] private Color m_HighlightedColor;
    [Serialized] private Color m_PressedColor;
    [Serialized] private Color m_SelectedColor;
    [Serialized] private Color m_DisabledColor;
    [Serialized] private float m_ColorMultiplier;
    [Serialized] private float m_FadeDuration;

    /// <summary>
    /// Runs for new ColorBlock() but not for default(ColorBlock) or the elements of a new array;
    /// those have zeroed fields, so their multiplier and fade duration are 0.
    /// </summary>
    public ColorBlock()
    {
        m_NormalColor = Color.white;
        m_HighlightedColor = new Color(245f / 255f, 245f / 255f, 245f / 255f, 1f);
        m_PressedColor = new Color(200f / 255f, 200f / 255f, 200f / 255f, 1f);
        m_SelectedColor = new Color(245f / 255f, 245f / 255f, 245f / 255f, 1f);
        // Same grey as pressed, 200 / 255 or about 0.78; only the alpha, 128 / 255 or about 0.5,
        // tells them apart.
        m_DisabledColor = new Color(200f / 255f, 200f / 255f, 200f / 255f, 128f / 255f);
        m_ColorMultiplier = 1f;
        m_FadeDuration = 0.1f;
    }

    /// <summary>
    /// Builds a new block on each read, so changing the result cannot alter the defaults others
    /// get.
    /// </summary>
    public static ColorBlock defaultColorBlock => new();

    public Color normalColor { readonly get => m_NormalColor; set => m_NormalColor = value; }

    public Color highlightedColor { readonly get => m_HighlightedColor; set => m_HighlightedColor = value; }

    public Color pressedColor { readonly get => m_PressedColor; set => m_PressedColor = value; }

    public Color selectedColor { readonly get => m_SelectedColor; set => m_SelectedColor = value; }

    public Color disabledColor { readonly get => m_DisabledColor; set => m_DisabledColor = value; }

    /// <summary>Multiplies every state's colour (1 to 5).</summary>
    public float colorMultiplier { readonly get => m_ColorMultiplier; set => m_ColorMultiplier = value; }

    public float fadeDuration { readonly get => m_FadeDuration; set => m_FadeDuration = value; }

    /// <summary>
    /// Floats are compared exactly, with no tolerance: fades of 0.1 and 0.1001 make two blocks
    /// unequal.
    /// </summary>
    public readonly bool Equals(ColorBlock other) =>
        m_NormalColor == other.m_NormalColor && m_HighlightedColor == other.m_HighlightedColor && m_PressedColor == other.m_PressedColor
        && m_SelectedColor == other.m_SelectedColor && m_DisabledColor == other.m_DisabledColor
        && m_ColorMultiplier == other.m_ColorMultiplier && m_FadeDuration == other.m_FadeDuration;

    /// <summary>
    /// Null or an object of another type gives false.
    /// </summary>
    public override readonly bool Equals(object? obj) => obj is ColorBlock other && Equals(other);

    /// <summary>
    /// Must cover no field that Equals ignores, or equal blocks could hash differently. HashCode is
    /// seeded per process, so never store the result.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(m_NormalColor, m_HighlightedColor, m_PressedColor, m_SelectedColor, m_DisabledColor, m_ColorMultiplier, m_FadeDuration);

    public static bool operator ==(ColorBlock a, ColorBlock b) => a.Equals(b);

    public static bool operator !=(ColorBlock a, ColorBlock b) => !a.Equals(b);
}
