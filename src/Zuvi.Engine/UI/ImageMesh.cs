using System.Numerics;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>Triangle lists of sliced and tiled images.</summary>
internal static class ImageMesh
{
    /// <summary>Tiles beyond this many per axis are not drawn: a tiny sprite in a huge rect must not flood the frame.</summary>
    private const int MaxTilesPerAxis = 64;

    /// <summary>
    /// Nine cells: the corners keep the border's size, the edges stretch one way, the centre both. When the
    /// rect is smaller than two borders, both borders shrink in proportion.
    /// </summary>
    public static void Sliced(List<UIVertex> vertices, Rect r, in SpriteFrame frame, bool fillCenter, Color32 color)
    {
        Vector4 b = frame.Border;
        float sx = b.X + b.Z > r.width && b.X + b.Z > 0f ? r.width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > r.height && b.Y + b.W > 0f ? r.height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.xMin, r.xMin + b.X * sx, r.xMax - b.Z * sx, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + b.Y * sy, r.yMax - b.W * sy, r.yMax];
        Vector4 ub = frame.UvBorder;
        Span<float> us = [frame.UvMin.X, frame.UvMin.X + ub.X, frame.UvMax.X - ub.Z, frame.UvMax.X];
        Span<float> vs = [frame.UvMin.Y, frame.UvMin.Y + ub.Y, frame.UvMax.Y - ub.W, frame.UvMax.Y];
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !fillCenter) continue;
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
                MeshBuilding.AddQuad(vertices, new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]),
                    new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), color);
            }
        }
    }

    /// <summary>The sprite repeated at its own size from the rect's lower-left corner; the last row and column are cut.</summary>
    public static void Tiled(List<UIVertex> vertices, Rect r, in SpriteFrame frame, Color32 color)
    {
        Vector2 tile = frame.Size;
        if (tile.X <= 0f || tile.Y <= 0f || r.width <= 0f || r.height <= 0f) return;
        int nx = Math.Min(MaxTilesPerAxis, (int)MathF.Ceiling(r.width / tile.X - 1e-4f));
        int ny = Math.Min(MaxTilesPerAxis, (int)MathF.Ceiling(r.height / tile.Y - 1e-4f));
        Vector2 uvSize = frame.UvMax - frame.UvMin;
        for (int y = 0; y < ny; y++)
        {
            for (int x = 0; x < nx; x++)
            {
                var min = new Vector2(r.xMin + x * tile.X, r.yMin + y * tile.Y);
                Vector2 max = Vector2.Min(min + tile, r.max);
                Vector2 part = (max - min) / tile;
                MeshBuilding.AddQuad(vertices, min, max, frame.UvMin, frame.UvMin + uvSize * part, color);
            }
        }
    }
}
