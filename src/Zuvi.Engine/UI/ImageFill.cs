using System.Numerics;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>
/// Geometry of filled images, worked out in the unit square of the rect and then mapped onto the rect and
/// the sprite's UVs. Radial fills are made of quarter sweeps: a 90-degree fill is one, a 180-degree fill two
/// (one per half), a 360-degree fill four (one per quadrant); each quarter sweeps its angle in its own
/// stretched square, so the shown share of the area matches the fill amount at every quarter boundary.
/// </summary>
internal static class ImageFill
{
    // Unit directions in clockwise order (seen with y up): up, right, down, left.
    private static readonly Vector2[] s_clockwise = [new(0f, 1f), new(1f, 0f), new(0f, -1f), new(-1f, 0f)];

    public static void Fill(List<UIVertex> vertices, Rect r, in SpriteFrame frame, Image.FillMethod method, int origin, float amount, bool clockwise, Color32 color)
    {
        if (amount <= 0f || r.width <= 0f || r.height <= 0f) return;
        origin = ((origin % 4) + 4) % 4;
        var map = new Mapping(r, frame);
        switch (method)
        {
            case Image.FillMethod.Horizontal:
            {
                float x0 = origin == 1 ? 1f - amount : 0f;
                map.Quad(vertices, new Vector2(x0, 0f), new Vector2(x0 + amount, 1f), color);
                break;
            }
            case Image.FillMethod.Vertical:
            {
                float y0 = origin == 1 ? 1f - amount : 0f;
                map.Quad(vertices, new Vector2(0f, y0), new Vector2(1f, y0 + amount), color);
                break;
            }
            case Image.FillMethod.Radial90:
                Radial90Fill(vertices, map, origin, amount, clockwise, color);
                break;
            case Image.FillMethod.Radial180:
                Radial180Fill(vertices, map, origin, amount, clockwise, color);
                break;
            default:
                Radial360Fill(vertices, map, origin, amount, clockwise, color);
                break;
        }
    }

    private static void Radial90Fill(List<UIVertex> vertices, in Mapping map, int origin, float amount, bool clockwise, Color32 color)
    {
        // Corners 0 bottom left, 1 top left, 2 top right, 3 bottom right; seen clockwise, the sweep starts on
        // the side that leaves the corner upwards, rightwards, downwards, leftwards respectively.
        Vector2 corner = origin switch
        {
            1 => new Vector2(0f, 1f),
            2 => new Vector2(1f, 1f),
            3 => new Vector2(1f, 0f),
            _ => Vector2.Zero,
        };
        Vector2 first = s_clockwise[origin];
        Vector2 second = s_clockwise[(origin + 1) % 4];
        if (!clockwise) (first, second) = (second, first);
        Quarter(vertices, map, corner, first, second, amount, color);
    }

    private static void Radial180Fill(List<UIVertex> vertices, in Mapping map, int origin, float amount, bool clockwise, Color32 color)
    {
        // Edges 0 bottom, 1 left, 2 top, 3 right; the sweep centre is the middle of that edge, the inward
        // direction is up, right, down, left; clockwise it goes from the direction before inward to the one after.
        int inward = origin;
        Vector2 centre = origin switch
        {
            1 => new Vector2(0f, 0.5f),
            2 => new Vector2(0.5f, 1f),
            3 => new Vector2(1f, 0.5f),
            _ => new Vector2(0.5f, 0f),
        };
        Span<Vector2> dirs = stackalloc Vector2[3];
        for (int i = 0; i < 3; i++)
        {
            int k = clockwise ? inward - 1 + i : inward + 1 - i;
            Vector2 d = s_clockwise[((k % 4) + 4) % 4];
            // Along the edge the half reaches half the side; inwards it reaches the whole side.
            dirs[i] = i == 1 ? d : d * 0.5f;
        }
        for (int q = 0; q < 2; q++)
        {
            Quarter(vertices, map, centre, dirs[q], dirs[q + 1], Math.Clamp(amount * 2f - q, 0f, 1f), color);
        }
    }

    private static void Radial360Fill(List<UIVertex> vertices, in Mapping map, int origin, float amount, bool clockwise, Color32 color)
    {
        // Origins 0 bottom, 1 right, 2 top, 3 left, as indices into the clockwise directions: down, right, up, left.
        int start = origin switch
        {
            1 => 1,
            2 => 0,
            3 => 3,
            _ => 2,
        };
        var centre = new Vector2(0.5f, 0.5f);
        for (int q = 0; q < 4; q++)
        {
            int a = clockwise ? start + q : start - q;
            int b = clockwise ? a + 1 : a - 1;
            Vector2 first = s_clockwise[((a % 4) + 4) % 4] * 0.5f;
            Vector2 second = s_clockwise[((b % 4) + 4) % 4] * 0.5f;
            Quarter(vertices, map, centre, first, second, Math.Clamp(amount * 4f - q, 0f, 1f), color);
        }
    }

    /// <summary>
    /// The part of the parallelogram <paramref name="o"/> + s·<paramref name="a"/> + t·<paramref name="b"/>
    /// (s, t in 0..1) swept from the <paramref name="a"/> side towards the <paramref name="b"/> side by
    /// <paramref name="amount"/> of 90 degrees, as a triangle fan from <paramref name="o"/>.
    /// </summary>
    private static void Quarter(List<UIVertex> vertices, in Mapping map, Vector2 o, Vector2 a, Vector2 b, float amount, Color32 color)
    {
        if (amount <= 0f) return;
        Span<Vector2> st = stackalloc Vector2[4];
        int count;
        st[0] = Vector2.Zero;
        st[1] = new Vector2(1f, 0f);
        if (amount >= 1f)
        {
            st[2] = Vector2.One;
            st[3] = new Vector2(0f, 1f);
            count = 4;
        }
        else
        {
            float angle = amount * MathF.PI * 0.5f;
            float tan = MathF.Tan(angle);
            if (tan <= 1f)
            {
                st[2] = new Vector2(1f, tan);
                count = 3;
            }
            else
            {
                st[2] = Vector2.One;
                st[3] = new Vector2(1f / tan, 1f);
                count = 4;
            }
        }
        UIVertex centre = map.Vertex(o, color);
        for (int i = 1; i + 1 < count; i++)
        {
            MeshBuilding.AddTriangle(vertices, centre, map.Vertex(o + a * st[i].X + b * st[i].Y, color), map.Vertex(o + a * st[i + 1].X + b * st[i + 1].Y, color));
        }
    }

    /// <summary>Maps points of the rect's unit square to local positions and sprite UVs.</summary>
    private readonly struct Mapping(Rect rect, SpriteFrame frame)
    {
        private readonly Vector2 _min = rect.min;
        private readonly Vector2 _size = rect.size;
        private readonly Vector2 _uvMin = frame.UvMin;
        private readonly Vector2 _uvSize = frame.UvMax - frame.UvMin;

        public UIVertex Vertex(Vector2 p, Color32 color) =>
            new(new Vector3(_min + p * _size, 0f), _uvMin + p * _uvSize, color);

        public void Quad(List<UIVertex> vertices, Vector2 min, Vector2 max, Color32 color) =>
            MeshBuilding.AddQuad(vertices, _min + min * _size, _min + max * _size, _uvMin + min * _uvSize, _uvMin + max * _uvSize, color);
    }
}
