/*
 * Holds a pixel rectangle as corner and size, deriving its far edges on demand for clipping.
 */
namespace Zuvi.Engine;

/// <summary>A rectangle of whole pixels, origin bottom left.</summary>
public readonly record struct RectInt(int x, int y, int width, int height)
{
    public int xMax => x + width;
    public int yMax => y + height;

    public RectInt Intersect(RectInt other)
    {
        int x0 = Math.Max(x, other.x), y0 = Math.Max(y, other.y);
        int x1 = Math.Min(xMax, other.xMax), y1 = Math.Min(yMax, other.yMax);
        // Disjoint spans clamp to zero size: x 0..4 against 6..9 gives x 6, width 0, not -2.
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
