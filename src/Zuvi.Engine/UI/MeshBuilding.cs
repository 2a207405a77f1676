using System.Numerics;
using System.Runtime.InteropServices;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>Small helpers that graphics build their triangle lists with.</summary>
internal static class MeshBuilding
{
    /// <summary>An axis-aligned quad as two triangles: bottom left, top left, top right; top right, bottom right, bottom left.</summary>
    public static void AddQuad(List<UIVertex> vertices, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        var bl = new UIVertex(new Vector3(min.X, min.Y, 0f), new Vector2(uvMin.X, uvMin.Y), color);
        var tl = new UIVertex(new Vector3(min.X, max.Y, 0f), new Vector2(uvMin.X, uvMax.Y), color);
        var tr = new UIVertex(new Vector3(max.X, max.Y, 0f), new Vector2(uvMax.X, uvMax.Y), color);
        var br = new UIVertex(new Vector3(max.X, min.Y, 0f), new Vector2(uvMax.X, uvMin.Y), color);
        vertices.Add(bl);
        vertices.Add(tl);
        vertices.Add(tr);
        vertices.Add(tr);
        vertices.Add(br);
        vertices.Add(bl);
    }

    public static void AddTriangle(List<UIVertex> vertices, in UIVertex a, in UIVertex b, in UIVertex c)
    {
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
    }

    /// <summary>Copies local vertices into <paramref name="world"/> (grown when short), transformed and faded by <paramref name="alpha"/>.</summary>
    public static void TransformInto(List<UIVertex> local, ref UIVertex[] world, in Matrix4x4 matrix, float alpha)
    {
        if (world.Length < local.Count) world = new UIVertex[Math.Max(local.Count, world.Length * 2)];
        ReadOnlySpan<UIVertex> src = CollectionsMarshal.AsSpan(local);
        for (int i = 0; i < src.Length; i++)
        {
            UIVertex v = src[i];
            v.position = Vector3.Transform(v.position, matrix);
            v.color = Fade(v.color, alpha);
            world[i] = v;
        }
    }

    /// <summary>Copies local vertices into <paramref name="world"/> (grown when short), transformed, tinted and faded.</summary>
    public static void TransformInto(List<UIVertex> local, ref UIVertex[] world, in Matrix4x4 matrix, Color tint, float alpha)
    {
        if (tint.r >= 1f && tint.g >= 1f && tint.b >= 1f)
        {
            TransformInto(local, ref world, matrix, alpha * tint.a);
            return;
        }
        if (world.Length < local.Count) world = new UIVertex[Math.Max(local.Count, world.Length * 2)];
        ReadOnlySpan<UIVertex> src = CollectionsMarshal.AsSpan(local);
        for (int i = 0; i < src.Length; i++)
        {
            UIVertex v = src[i];
            v.position = Vector3.Transform(v.position, matrix);
            v.color = Tint(v.color, tint, alpha);
            world[i] = v;
        }
    }

    /// <summary>A colour multiplied by a tint (channels 0 to 1) and faded by <paramref name="alpha"/>.</summary>
    public static Color32 Tint(Color32 c, Color tint, float alpha)
    {
        c.r = Scale(c.r, tint.r);
        c.g = Scale(c.g, tint.g);
        c.b = Scale(c.b, tint.b);
        c.a = Scale(c.a, tint.a * alpha);
        return c;
    }

    private static byte Scale(byte channel, float factor) =>
        factor >= 1f ? channel : (byte)Math.Clamp(MathF.Round(channel * factor), 0f, 255f);

    public static Color32 Fade(Color32 c, float alpha)
    {
        if (alpha >= 1f) return c;
        c.a = (byte)Math.Clamp(MathF.Round(c.a * alpha), 0f, 255f);
        return c;
    }
}
