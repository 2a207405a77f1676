/*
 * Checks the built-in primitive meshes for winding, normals, size and texture coordinates, and
 * that CreatePrimitive puts the shared mesh and default material on a new object. The theories run
 * over one table of shapes and expected sizes, so a shape added there is covered by all of them.
 * The winding check reasons from the origin and so leans on the shapes being centred there, which
 * a separate theory confirms.
 */
using System.Numerics;

namespace Zuvi.Engine.Tests.World;

public sealed class PrimitiveTests
{
    /// <summary>
    /// A zero in y or z also marks a shape as flat, and the winding test picks its expected normal
    /// from that.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3> Sizes => new()
    {
        { PrimitiveType.Cube, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Cone, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Plane, new Vector3(10f, 0f, 10f) },
        { PrimitiveType.Quad, new Vector3(1f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_face_winds_clockwise_from_outside_and_agrees_with_its_outward_vertex_normals(PrimitiveType type, Vector3 size)
    {
        Mesh mesh = Primitives.GetMesh(type);
        ReadOnlySpan<Vector3> v = mesh.VertexSpan;
        ReadOnlySpan<Vector3> n = mesh.NormalSpan;
        ReadOnlySpan<int> t = mesh.TriangleSpan;
        // Two triangles are the least a quad needs. Without this, an empty mesh would pass, as the
        // loop below would not run.
        Assert.True(t.Length >= 6, $"{type} has {t.Length / 3} triangles");
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.UVSpan.Length);
        bool flat = size.Y == 0f || size.Z == 0f;
        Vector3 flatNormal = size.Y == 0f ? Vector3.UnitY : -Vector3.UnitZ;

        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 0f, $"{type} triangle {i / 3} is degenerate");
            face = Vector3.Normalize(face);
            // For a convex solid around the origin, the direction from the origin to a triangle's
            // centroid points outwards. In a flat shape the centroid lies in the plane itself, so
            // its dot product with the face would be 0 and a fixed normal is used instead.
            Vector3 outward = flat ? flatNormal : (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{type} triangle {i / 3} faces inwards");
            for (int k = 0; k < 3; k++)
            {
                Vector3 normal = n[t[i + k]];
                Assert.Equal(1f, normal.Length(), 1e-4f);
                // Smooth shapes tilt their vertex normals away from the face, so being within 90
                // degrees of it is enough.
                Assert.True(Vector3.Dot(normal, face) > 0f, $"{type} triangle {i / 3} vertex {k} normal {normal} disagrees with face {face}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_shape_has_its_documented_size_centred_on_the_origin(PrimitiveType type, Vector3 size)
    {
        Bounds bounds = Primitives.GetMesh(type).bounds;

        Assert.True(Vector3.Distance(size, bounds.size) < 1e-4f, $"{type} is {bounds.size}");
        Assert.True(bounds.center.Length() < 1e-4f, $"{type} is centred at {bounds.center}");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Texture_coordinates_stay_inside_the_unit_square(PrimitiveType type, Vector3 size)
    {
        // The shared table supplies two columns, so the parameter has to exist even though this
        // test has no use for it.
        _ = size;
        foreach (Vector2 uv in Primitives.GetMesh(type).UVSpan)
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        }
    }

    [Fact]
    public void Create_primitive_builds_a_drawable_object_named_after_the_shape_on_the_shared_mesh()
    {
        // The new object goes into static engine state, so that is cleared first, and again in the
        // finally block so that a failed assertion leaves nothing to later tests.
        EngineLoop.Reset();
        try
        {
            GameObject go = GameObject.CreatePrimitive(PrimitiveType.Capsule);

            Assert.Equal("Capsule", go.name);
            Assert.Same(Primitives.GetMesh(PrimitiveType.Capsule), go.GetComponent<MeshFilter>()!.sharedMesh);
            Assert.Same(Primitives.DefaultMaterial, go.GetComponent<MeshRenderer>()!.sharedMaterial);
        }
        finally
        {
            EngineLoop.Reset();
        }
    }
}
