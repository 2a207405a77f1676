using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// A rectangle of a texture drawn as an image. <see cref="rect"/> is in texture pixels with y up from the
/// texture's bottom edge; <see cref="pivot"/> is in pixels from the rectangle's bottom-left corner;
/// <see cref="border"/> (left, bottom, right, top, in pixels) marks the edges that a sliced image keeps unscaled.
/// </summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public Texture2D texture { get; }

    public Rect rect { get; }

    /// <summary>Where the sprite lies in its texture; the same as <see cref="rect"/>, as sprites are never trimmed.</summary>
    public Rect textureRect => rect;

    public Vector2 pivot { get; }

    public Vector4 border { get; }

    public float pixelsPerUnit { get; }

    /// <summary>
    /// A sprite over <paramref name="rect"/> of the texture. <paramref name="pivot"/> is relative to the rectangle
    /// (0, 0 the bottom-left corner, 1, 1 the top-right). Throws when the rectangle leaves the texture.
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.width <= 0 || rect.height <= 0 || rect.x < 0 || rect.y < 0 || rect.xMax > texture.width || rect.yMax > texture.height)
            throw new ArgumentException($"The sprite rectangle {rect} is outside the {texture.width} x {texture.height} texture '{texture.name}'.", nameof(rect));
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be above 0.");
        return new Sprite(texture, rect, new Vector2(pivot.X * rect.width, pivot.Y * rect.height), pixelsPerUnit, border);
    }
}
