using System.Numerics;
using System.Runtime.InteropServices;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>Draws a copy of the graphic behind it, offset by <see cref="effectDistance"/> and tinted <see cref="effectColor"/>.</summary>
public class Shadow : BaseMeshEffect
{
    [Serialized] private Color m_EffectColor = new(0f, 0f, 0f, 0.5f);
    [Serialized] private Vector2 m_EffectDistance = new(1f, -1f);
    [Serialized] private bool m_UseGraphicAlpha = true;

    public Color effectColor
    {
        get => m_EffectColor;
        set { m_EffectColor = value; MarkGraphicDirty(); }
    }

    /// <summary>Offset of the copy in the graphic's local units (x right, y up).</summary>
    public Vector2 effectDistance
    {
        get => m_EffectDistance;
        set { m_EffectDistance = value; MarkGraphicDirty(); }
    }

    /// <summary>When set, the copy's alpha is the effect colour's alpha times the graphic's own.</summary>
    public bool useGraphicAlpha
    {
        get => m_UseGraphicAlpha;
        set { m_UseGraphicAlpha = value; MarkGraphicDirty(); }
    }

    public override void ModifyMesh(List<UIVertex> vertices)
    {
        int n = AddCopies(vertices, 1);
        Restyle(CollectionsMarshal.AsSpan(vertices)[..n], m_EffectDistance);
    }

    public override void ModifyGlyphs(List<PositionedGlyph> glyphs)
    {
        int n = AddCopies(glyphs, 1);
        Restyle(CollectionsMarshal.AsSpan(glyphs)[..n], m_EffectDistance);
    }

    /// <summary>Turns a block of copied vertices into the effect's tinted, offset copy.</summary>
    private protected void Restyle(Span<UIVertex> block, Vector2 offset)
    {
        var shift = new Vector3(offset, 0f);
        for (int i = 0; i < block.Length; i++)
        {
            block[i].position += shift;
            block[i].color = Tint(block[i].color);
        }
    }

    private protected void Restyle(Span<PositionedGlyph> block, Vector2 offset)
    {
        var shift = new Vector3(offset, 0f);
        for (int i = 0; i < block.Length; i++)
        {
            block[i].position += shift;
            block[i].color = Tint(block[i].color);
        }
    }

    private Color32 Tint(Color32 own)
    {
        Color32 c = m_EffectColor;
        if (m_UseGraphicAlpha) c.a = (byte)Math.Clamp(MathF.Round(c.a * own.a / 255f), 0f, 255f);
        return c;
    }
}
