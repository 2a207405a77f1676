using System.Numerics;
using System.Runtime.InteropServices;
using Zuvi.Engine;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.UI;

namespace Zuvi.AudioEffects.UI;

/// <summary>
/// A mesh effect that gives each quad of its graphic a vertical gradient through five colours: the quad is
/// replaced by five horizontal bands from its bottom to its top, with band edges at 0.1, 0.3, 0.5 and 0.85 of its
/// height. The top corners take <see cref="colorTop"/> and the bottom corners <see cref="colorBottom"/>, multiplied
/// by their own colour when <see cref="MultiplyTextColor"/> is set; the band edges take their colour pure. The
/// mesh grows from six to thirty vertices a quad, and only when the graphic's geometry is rebuilt. A text's
/// glyphs are banded the same way: each becomes five glyphs, one band each with its corner colours.
/// </summary>
public sealed class TextVerticalGradientThreeColor : BaseMeshEffect
{
    /// <summary>The band edges, top first, as fractions of the quad's height from its bottom.</summary>
    private static readonly float[] s_edges = [0.85f, 0.5f, 0.3f, 0.1f];

    public Color colorTop = Color.red;
    public Color colorCenterTop = Color.red;
    public Color colorCenter = Color.blue;
    public Color colorBottomTop = Color.red;
    public Color colorBottom = Color.green;

    /// <summary>When set, the corners multiply the gradient colour with their own.</summary>
    public bool MultiplyTextColor;

    // The copies of the incoming triangle list and glyph list, kept between rebuilds.
    private readonly List<UIVertex> _source = new();
    private readonly List<PositionedGlyph> _glyphs = new();

    /// <summary>Per channel the product of the two 8-bit values shifted right by 8: 255 × 255 gives 254.</summary>
    public static Color32 Multiply(Color32 a, Color32 b) =>
        new((byte)((a.r * b.r) >> 8), (byte)((a.g * b.g) >> 8), (byte)((a.b * b.b) >> 8), (byte)((a.a * b.a) >> 8));

    /// <summary>Rebuilds <paramref name="vertices"/> (six vertices a quad) into the banded mesh; an inactive effect leaves it unchanged.</summary>
    public override void ModifyMesh(List<UIVertex> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        if (!isActiveAndEnabled) return;
        BuildGradientMesh(vertices);
    }

    /// <summary>
    /// A text's glyphs: each becomes the same five bands, as glyphs that each draw one band of the letter with its
    /// corner colours (the top corners of the top band and the bottom corners of the bottom band as the mesh's corners).
    /// </summary>
    public override void ModifyGlyphs(List<PositionedGlyph> glyphs)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        if (!isActiveAndEnabled) return;
        _glyphs.Clear();
        _glyphs.AddRange(glyphs);
        glyphs.Clear();
        Color32 pureTop = colorTop;
        Color32 pureBottom = colorBottom;
        Span<Color32> edges = [colorBottomTop, colorCenter, colorCenterTop, colorTop];
        foreach (PositionedGlyph glyph in _glyphs)
        {
            Color32 top = MultiplyTextColor ? Multiply(glyph.color, pureTop) : pureTop;
            Color32 bottom = MultiplyTextColor ? Multiply(glyph.color, pureBottom) : pureBottom;
            float lower = 0f;
            Color32 lowerColor = bottom;
            // Bands from the bottom edge up: 0-0.1, 0.1-0.3, 0.3-0.5, 0.5-0.85, 0.85-1.
            for (int band = 0; band < 5; band++)
            {
                float upper = band < 4 ? s_edges[3 - band] : 1f;
                Color32 upperColor = band < 4 ? edges[band] : top;
                glyphs.Add(Band(glyph, lower, upper, lowerColor, upperColor));
                lower = upper;
                lowerColor = upperColor;
            }
        }
    }

    /// <summary>The rebuild itself, whatever the component's state.</summary>
    public void BuildGradientMesh(List<UIVertex> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        _source.Clear();
        _source.AddRange(vertices);
        vertices.Clear();
        ReadOnlySpan<UIVertex> all = CollectionsMarshal.AsSpan(_source);
        Color32 top = colorTop;
        Color32 bottom = colorBottom;
        Span<Color32> edgeColors = [colorTop, colorCenterTop, colorCenter, colorBottomTop];
        Span<UIVertex> left = stackalloc UIVertex[4];
        Span<UIVertex> right = stackalloc UIVertex[4];
        for (int i = 0; i + 6 <= all.Length; i += 6)
        {
            Corners(all.Slice(i, 6), out UIVertex tl, out UIVertex tr, out UIVertex br, out UIVertex bl);
            UIVertex cTL = ApplyCornerColor(tl, top);
            UIVertex cTR = ApplyCornerColor(tr, top);
            UIVertex cBR = ApplyCornerColor(br, bottom);
            UIVertex cBL = ApplyCornerColor(bl, bottom);
            for (int e = 0; e < 4; e++)
            {
                left[e] = MakeBandVertex(tl, bl, s_edges[e], edgeColors[e]);
                right[e] = MakeBandVertex(tr, br, s_edges[e], edgeColors[e]);
            }
            Add(vertices, cTL, cTR, right[0]);
            Add(vertices, right[0], left[0], cTL);
            for (int e = 0; e < 3; e++)
            {
                Add(vertices, left[e], right[e], right[e + 1]);
                Add(vertices, right[e + 1], left[e + 1], left[e]);
            }
            Add(vertices, left[3], right[3], cBR);
            Add(vertices, cBR, cBL, left[3]);
        }
    }

    private static PositionedGlyph Band(PositionedGlyph glyph, float lower, float upper, Color32 lowerColor, Color32 upperColor)
    {
        glyph.bandBottom = lower;
        glyph.bandTop = upper;
        glyph.colorBottomLeft = glyph.colorBottomRight = lowerColor;
        glyph.colorTopLeft = glyph.colorTopRight = upperColor;
        return glyph;
    }

    private UIVertex ApplyCornerColor(UIVertex corner, Color32 gradient)
    {
        corner.color = MultiplyTextColor ? Multiply(corner.color, gradient) : gradient;
        return corner;
    }

    // The edge vertex at fraction t between the lower vertex b and the upper u, on u's side.
    private static UIVertex MakeBandVertex(in UIVertex u, in UIVertex b, float t, Color32 color) =>
        new(new Vector3(u.position.X, b.position.Y + (u.position.Y - b.position.Y) * t, 0f), b.uv + (u.uv - b.uv) * t, color);

    // The four corners of a quad's two triangles, found by position, so that any winding the graphic uses works.
    private static void Corners(ReadOnlySpan<UIVertex> quad, out UIVertex tl, out UIVertex tr, out UIVertex br, out UIVertex bl)
    {
        tl = tr = br = bl = quad[0];
        for (int k = 1; k < quad.Length; k++)
        {
            Vector3 p = quad[k].position;
            if (p.Y - p.X > tl.position.Y - tl.position.X) tl = quad[k];
            if (p.Y + p.X > tr.position.Y + tr.position.X) tr = quad[k];
            if (p.X - p.Y > br.position.X - br.position.Y) br = quad[k];
            if (-p.X - p.Y > -bl.position.X - bl.position.Y) bl = quad[k];
        }
    }

    private static void Add(List<UIVertex> vertices, in UIVertex a, in UIVertex b, in UIVertex c)
    {
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
    }
}
