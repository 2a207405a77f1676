/*
 * Extends the shadow effect from one restyled copy to four, one per diagonal, for both triangle
 * lists and text glyphs.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>Draws four tinted copies of the graphic behind it, offset diagonally by <see cref="Shadow.effectDistance"/>, as an outline.</summary>
public sealed class Outline : Shadow
{
    public override void ModifyMesh(List<UIVertex> vertices)
    {
        int n = AddCopies(vertices, 4);
        // Taken only after AddCopies, because growing a list can replace its backing array and
        // leave an earlier span pointing at the old one. With n = 6, the four blocks start at 0,
        // 6, 12 and 18.
        Span<UIVertex> all = CollectionsMarshal.AsSpan(vertices);
        Vector2 d = effectDistance;
        Restyle(all[..n], new Vector2(d.X, d.Y));
        Restyle(all.Slice(n, n), new Vector2(d.X, -d.Y));
        Restyle(all.Slice(2 * n, n), new Vector2(-d.X, d.Y));
        Restyle(all.Slice(3 * n, n), new Vector2(-d.X, -d.Y));
    }

    public override void ModifyGlyphs(List<PositionedGlyph> glyphs)
    {
        int n = AddCopies(glyphs, 4);
        Span<PositionedGlyph> all = CollectionsMarshal.AsSpan(glyphs);
        Vector2 d = effectDistance;
        Restyle(all[..n], new Vector2(d.X, d.Y));
        Restyle(all.Slice(n, n), new Vector2(d.X, -d.Y));
        Restyle(all.Slice(2 * n, n), new Vector2(-d.X, d.Y));
        Restyle(all.Slice(3 * n, n), new Vector2(-d.X, -d.Y));
    }
}
