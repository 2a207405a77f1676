/*
 * Pins down the rules a mesh keeps between its vertices, triangles and per-vertex attributes. Most
 * tests start from the one-triangle mesh that Triangle builds, make one change and check what the
 * mesh accepted, dropped or recomputed. The version number and the copying of arrays matter to
 * users of a mesh: an upload can be skipped while the version stands still, and an edit has to go
 * through a setter.
 */
using System.Numerics;

namespace Zuvi.Engine.Tests.World;

public sealed class MeshTests
{
    private static Mesh Triangle()
    {
        // Vertices come first because the triangle setter checks its indices against them.
        var mesh = new Mesh("tri") { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX] };
        mesh.triangles = [0, 1, 2];
        return mesh;
    }

    [Fact]
    public void Recalculated_normals_point_out_of_the_side_the_triangle_winds_clockwise_from()
    {
        // Seen from z = -10 looking along +z: (0,0) -> (0,1) -> (1,0) turns clockwise.
        Mesh mesh = Triangle();

        // The normal is the cross product of the edges from the first corner: (0,1,0) × (1,0,0) =
        // (0,0,-1), towards the viewer.
        mesh.RecalculateNormals();

        Assert.All(mesh.normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void A_vertex_shared_by_two_faces_gets_the_mean_of_their_normals()
    {
        var mesh = new Mesh
        {
            // A fold along the x axis: one face in the x-y plane facing -z, one in the x-z plane facing +y.
            vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ],
        };
        // Vertices 0 and 1 belong to both faces, 2 and 3 to one each. The faces have equal areas,
        // so weighting by area or not gives the same mean, (0, 1, -1) scaled to length one.
        mesh.triangles = [0, 2, 1, 0, 3, 1];

        mesh.RecalculateNormals();

        Vector3 shared = mesh.normals[0];
        Assert.Equal(Vector3.Normalize(new Vector3(0f, 1f, -1f)).Y, shared.Y, 1e-5f);
        Assert.Equal(Vector3.Normalize(new Vector3(0f, 1f, -1f)).Z, shared.Z, 1e-5f);
        Assert.Equal(-Vector3.UnitZ, mesh.normals[2]);
        Assert.Equal(Vector3.UnitY, mesh.normals[3]);
    }

    /// <summary>
    /// With three vertices the valid indices are 0 to 2. The rows are one past the end, a negative
    /// index, and a count that is not a multiple of three.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 3 })]
    [InlineData(new[] { 0, 1, -1 })]
    [InlineData(new[] { 0, 1 })]
    public void Triangles_that_name_missing_vertices_or_are_incomplete_are_refused(int[] indices)
    {
        Mesh mesh = Triangle();

        Assert.Throws<ArgumentException>(() => mesh.triangles = indices);
        // A refused assignment must leave the earlier triangles in place.
        Assert.Equal([0, 1, 2], mesh.triangles);
    }

    [Fact]
    public void Attributes_must_match_the_vertex_count()
    {
        Mesh mesh = Triangle();

        Assert.Throws<ArgumentException>(() => mesh.uv = [Vector2.Zero]);
        Assert.Throws<ArgumentException>(() => mesh.normals = [Vector3.UnitY, Vector3.UnitY]);
        Assert.Throws<ArgumentException>(() => mesh.colors = [Color.red]);
    }

    [Fact]
    public void Changing_the_vertex_count_drops_attributes_and_triangles_that_no_longer_fit()
    {
        Mesh mesh = Triangle();
        mesh.uv = [Vector2.Zero, Vector2.UnitY, Vector2.UnitX];
        mesh.colors = [Color.red, Color.green, Color.blue];

        // The same count keeps everything, even though the array is new. Going down to two
        // vertices then leaves index 2 without a vertex and the attributes one entry too long.
        mesh.vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX];
        Assert.Equal(3, mesh.uv.Length);
        Assert.Equal(3, mesh.triangles.Length);

        mesh.vertices = [Vector3.Zero, Vector3.UnitY];
        Assert.Empty(mesh.uv);
        Assert.Empty(mesh.colors);
        Assert.Empty(mesh.triangles);
    }

    /// <summary>
    /// Each array has three entries to fit the mesh from Triangle, since a wrong length would throw
    /// before the version could move. The string names the edit in a failure message.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> Edits => new()
    {
        { "vertices", m => m.vertices = [Vector3.One, Vector3.UnitY, Vector3.UnitX] },
        { "normals", m => m.normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY] },
        { "uv", m => m.uv = [Vector2.Zero, Vector2.Zero, Vector2.Zero] },
        { "colors32", m => m.colors32 = [default, default, default] },
        { "triangles", m => m.triangles = [0, 2, 1] },
        { "recalculate normals", m => m.RecalculateNormals() },
        { "clear", m => m.Clear() },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Every_edit_moves_the_version_so_the_backend_uploads_again(string what, Action<Mesh> edit)
    {
        Mesh mesh = Triangle();
        int before = mesh.Version;

        edit(mesh);

        Assert.True(mesh.Version > before, what);
    }

    [Fact]
    public void Arrays_read_from_a_mesh_are_copies()
    {
        Mesh mesh = Triangle();

        // This changes only the returned copy. To edit a mesh, take the array, change it and
        // assign it back.
        mesh.vertices[0] = new Vector3(9f, 9f, 9f);

        Assert.Equal(Vector3.Zero, mesh.VertexSpan[0]);
    }

    [Fact]
    public void Bounds_follow_the_vertices()
    {
        var mesh = new Mesh { vertices = [new Vector3(-1f, 2f, 0f), new Vector3(3f, -2f, 1f)] };

        // Per axis, the centre is the mean of the extremes and the size their difference: x runs
        // from -1 to 3, so 1 and 4.
        Assert.Equal(new Vector3(1f, 0f, 0.5f), mesh.bounds.center);
        Assert.Equal(new Vector3(4f, 4f, 1f), mesh.bounds.size);
    }
}
