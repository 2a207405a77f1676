/*
 * Generates the vertices, normals, texture coordinates and triangles of the built-in shapes in
 * code. Build picks one generator by shape; each fills its own MeshBuilder and turns it into a new
 * Mesh, so no state is shared between calls. Generators address vertices by index and rely on
 * MeshBuilder.Add handing out consecutive numbers, so the order of Add calls must match the index
 * arithmetic that follows. Winding is not their concern, because MeshBuilder.Triangle flips a
 * triangle that disagrees with its normals and drops one without area.
 */
using System.Numerics;

namespace Zuvi.Engine;

/// <summary>Builds the meshes of the primitive shapes, with outward normals and texture coordinates.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>
    /// Steps around the y axis, 15 degrees each. Closed rings use 25 vertices, because the first
    /// position is repeated at the end with u = 1 instead of wrapping back to 0.
    /// </summary>
    private const int Segments = 24;
    /// <summary>
    /// Steps from pole to pole. Keep it even: Rounded splits the capsule at rings / 2, which is the
    /// equator only for an even count.
    /// </summary>
    private const int Rings = 16;

    public static Mesh Build(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Rounded("Sphere", 0f, Rings),
        PrimitiveType.Capsule => Rounded("Capsule", 0.5f, Rings),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Cone => Cone(),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive."),
    };

    private static Mesh Cube()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in axes)
        {
            // Two axes across the face, so that u runs along "right" and v along "up" seen from outside.
            Vector3 up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // Unit length, because up and n are perpendicular. With up left at y on the top and
            // bottom faces, this product would be zero and their triangles would be dropped. Each
            // face adds its own four vertices, 24 in all, so edges stay sharp.
            Vector3 right = Vector3.Cross(up, n);
            Vector3 centre = n * 0.5f;
            int v0 = b.Add(centre + (-right - up) * 0.5f, n, new Vector2(0f, 0f));
            int v1 = b.Add(centre + (right - up) * 0.5f, n, new Vector2(1f, 0f));
            int v2 = b.Add(centre + (right + up) * 0.5f, n, new Vector2(1f, 1f));
            int v3 = b.Add(centre + (-right + up) * 0.5f, n, new Vector2(0f, 1f));
            b.Quad(v0, v1, v2, v3);
        }
        return b.Build("Cube");
    }

    /// <summary>A sphere of radius 0.5, or a capsule when the hemispheres are pulled apart by <paramref name="halfStretch"/> each way.</summary>
    private static Mesh Rounded(string name, float halfStretch, int rings)
    {
        var b = new MeshBuilder();
        int half = rings / 2;
        // Rows from the top pole down; the equator is repeated when stretched, once for each hemisphere.
        int rows = halfStretch > 0f ? rings + 2 : rings + 1;
        var rowStart = new int[rows];
        for (int row = 0; row < rows; row++)
        {
            // For the capsule with 16 rings, rows 8 and 9 both map to ring 8, the equator, at
            // offsets 0.5 and -0.5. Stitching those two rows makes the straight wall.
            int ring = halfStretch > 0f && row > half ? row - 1 : row;
            float polar = MathF.PI * ring / rings;
            float offset = halfStretch > 0f ? (row <= half ? halfStretch : -halfStretch) : 0f;
            float totalHeight = 1f + 2f * halfStretch;
            rowStart[row] = AddRing(b, polar, offset, totalHeight);
        }
        for (int row = 0; row + 1 < rows; row++) StitchRings(b, rowStart[row], rowStart[row + 1]);
        return b.Build(name);
    }

    private static int AddRing(MeshBuilder b, float polar, float yOffset, float totalHeight)
    {
        // The index of the ring's first vertex, which StitchRings uses as its base.
        int start = -1;
        for (int s = 0; s <= Segments; s++)
        {
            float azimuth = 2f * MathF.PI * s / Segments;
            var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
            // The offset moves the position only; the normal still points out from the
            // hemisphere's own centre.
            Vector3 p = n * 0.5f + new Vector3(0f, yOffset, 0f);
            int index = b.Add(p, n, new Vector2((float)s / Segments, p.Y / totalHeight + 0.5f));
            if (start < 0) start = index;
        }
        return start;
    }

    private static void StitchRings(MeshBuilder b, int upper, int lower)
    {
        // At a pole a ring's vertices coincide, so one triangle of each quad has no area and is
        // skipped.
        for (int s = 0; s < Segments; s++) b.Quad(upper + s, upper + s + 1, lower + s + 1, lower + s);
    }

    private static Mesh Cylinder()
    {
        var b = new MeshBuilder();
        int top = -1, bottom = -1;
        for (int s = 0; s <= Segments; s++)
        {
            float azimuth = 2f * MathF.PI * s / Segments;
            var n = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
            float u = (float)s / Segments;
            // Top and bottom vertices alternate, so column s sits at top + 2s and bottom + 2s.
            int t = b.Add(n * 0.5f + Vector3.UnitY, n, new Vector2(u, 1f));
            int d = b.Add(n * 0.5f - Vector3.UnitY, n, new Vector2(u, 0f));
            if (top < 0) (top, bottom) = (t, d);
        }
        for (int s = 0; s < Segments; s++) b.Quad(top + 2 * s, top + 2 * s + 2, bottom + 2 * s + 2, bottom + 2 * s);
        // Caps add rim vertices of their own with vertical normals, which keeps the edge to the
        // wall sharp.
        Cap(b, 1f, Vector3.UnitY);
        Cap(b, -1f, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    private static Mesh Cone()
    {
        var b = new MeshBuilder();
        const float radius = 0.5f, height = 1f;
        for (int s = 0; s < Segments; s++)
        {
            float a0 = 2f * MathF.PI * s / Segments, a1 = 2f * MathF.PI * (s + 1) / Segments, mid = (a0 + a1) * 0.5f;
            // The tip is added once per segment, with the normal at the segment's middle angle,
            // since one shared tip could hold only one normal.
            int tip = b.Add(new Vector3(0f, height * 0.5f, 0f), SlantNormal(mid, radius, height), new Vector2((s + 0.5f) / Segments, 1f));
            int r0 = b.Add(Rim(a0, radius, -height * 0.5f), SlantNormal(a0, radius, height), new Vector2((float)s / Segments, 0f));
            int r1 = b.Add(Rim(a1, radius, -height * 0.5f), SlantNormal(a1, radius, height), new Vector2((s + 1f) / Segments, 0f));
            b.Triangle(tip, r0, r1);
        }
        Cap(b, -height * 0.5f, -Vector3.UnitY);
        return b.Build("Cone");
    }

    private static Vector3 Rim(float azimuth, float radius, float y) => new(MathF.Cos(azimuth) * radius, y, MathF.Sin(azimuth) * radius);

    /// <summary>
    /// Perpendicular to the slope: for radius 0.5 and height 1, the slope runs (0.5, -1) outwards
    /// and down, the normal is (1, 0.5) before scaling, and their dot product is 0.
    /// </summary>
    private static Vector3 SlantNormal(float azimuth, float radius, float height) =>
        Vector3.Normalize(new Vector3(MathF.Cos(azimuth) * height, radius, MathF.Sin(azimuth) * height));

    /// <summary>A flat disc of radius 0.5 at height <paramref name="y"/> facing <paramref name="normal"/>.</summary>
    private static void Cap(MeshBuilder b, float y, Vector3 normal)
    {
        int centre = b.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= Segments; s++)
        {
            float azimuth = 2f * MathF.PI * s / Segments;
            float cx = MathF.Cos(azimuth), cz = MathF.Sin(azimuth);
            b.Add(new Vector3(cx * 0.5f, y, cz * 0.5f), normal, new Vector2(cx * 0.5f + 0.5f, cz * 0.5f + 0.5f));
        }
        // Rim vertices follow the centre directly, at centre + 1 to centre + 25, so the last
        // triangle still finds its second rim point.
        for (int s = 0; s < Segments; s++) b.Triangle(centre, centre + 1 + s, centre + 2 + s);
    }

    private static Mesh Plane()
    {
        var b = new MeshBuilder();
        const int cells = 10;
        for (int z = 0; z <= cells; z++)
        {
            for (int x = 0; x <= cells; x++)
            {
                float u = (float)x / cells, v = (float)z / cells;
                b.Add(new Vector3(u * 10f - 5f, 0f, v * 10f - 5f), Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                // Rows hold 11 vertices, so i + 11 is the vertex one row further along z and i +
                // 12 its neighbour in x. Cell x = 2, z = 1 starts at 13 and uses 13, 14, 25 and
                // 24.
                int i = z * (cells + 1) + x;
                b.Quad(i, i + 1, i + cells + 2, i + cells + 1);
            }
        }
        return b.Build("Plane");
    }

    private static Mesh Quad()
    {
        var b = new MeshBuilder();
        Vector3 n = -Vector3.UnitZ;
        int v0 = b.Add(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0f, 0f));
        int v1 = b.Add(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1f, 0f));
        int v2 = b.Add(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1f, 1f));
        int v3 = b.Add(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0f, 1f));
        b.Quad(v0, v1, v2, v3);
        return b.Build("Quad");
    }
}
