using System.Numerics;

namespace Zuvi.Engine.UI;

/// <summary>What image geometry needs of a sprite: its UV rectangle, its border in UV and in canvas units, its size in canvas units.</summary>
internal readonly struct SpriteFrame
{
    public Vector2 UvMin { get; init; }
    public Vector2 UvMax { get; init; }

    /// <summary>Border widths in canvas units: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Border widths in UV units: left, bottom, right, top.</summary>
    public Vector4 UvBorder { get; init; }

    /// <summary>The sprite's size in canvas units.</summary>
    public Vector2 Size { get; init; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The frame of a sprite; no sprite gives the whole unit square without border.</summary>
    public static SpriteFrame Of(Sprite? sprite, float pixelsPerUnit)
    {
        if (sprite == null) return new SpriteFrame { UvMin = Vector2.Zero, UvMax = Vector2.One, Size = Vector2.One };
        Rect r = sprite.rect;
        Texture2D tex = sprite.texture;
        var texSize = tex == null ? r.size : new Vector2(tex.width, tex.height);
        if (texSize.X <= 0f || texSize.Y <= 0f) texSize = Vector2.One;
        Vector4 b = sprite.border;
        float ppu = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
        return new SpriteFrame
        {
            UvMin = r.min / texSize,
            UvMax = r.max / texSize,
            Border = b / ppu,
            UvBorder = new Vector4(b.X / texSize.X, b.Y / texSize.Y, b.Z / texSize.X, b.W / texSize.Y),
            Size = r.size / ppu,
        };
    }
}
