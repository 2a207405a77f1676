/*
 * Checks what is shared and what is private when objects use the same material or mesh, and how
 * sorting layers are looked up by name. Reading material or mesh gives a component its own copy,
 * whereas sharedMaterial and sharedMesh expose whatever is currently assigned.
 */
using System.Numerics;

namespace Zuvi.Engine.Tests.World;

public sealed class RendererMaterialTests : WorldScene
{
    [Fact]
    public void The_material_of_one_renderer_is_its_own_copy_and_leaves_the_shared_one_alone()
    {
        var shared = new Material("ZUVI/ZUVI_Model", ShaderKind.Lit) { color = Color.blue };
        MeshRenderer first = GameObject.CreatePrimitive(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        MeshRenderer second = GameObject.CreatePrimitive(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        first.sharedMaterial = shared;
        second.sharedMaterial = shared;

        // The first read makes the copy and installs it as this renderer's shared material too, so
        // later reads return the same object.
        Material own = first.material!;
        own.color = Color.red;

        Assert.NotSame(shared, own);
        Assert.Same(own, first.material);
        Assert.Same(own, first.sharedMaterial);
        Assert.Equal(Color.blue, shared.color);
        Assert.Same(shared, second.sharedMaterial);
        Assert.Equal(ShaderKind.Lit, own.shaderKind);

        // Assigning a shared material drops the private copy, and the next read makes a new one.
        first.sharedMaterial = shared;
        Assert.NotSame(own, first.material);
    }

    [Fact]
    public void The_mesh_of_one_filter_is_its_own_copy_and_leaves_the_shared_one_alone()
    {
        MeshFilter filter = GameObject.CreatePrimitive(PrimitiveType.Quad).GetComponent<MeshFilter>()!;
        Mesh shared = filter.sharedMesh!;

        Mesh own = filter.mesh!;
        // Doubles the positions but keeps the vertex count, so the triangles survive. The source
        // is the quad mesh that other quads use, so a leaked edit would resize them too.
        own.vertices = [.. own.vertices.Select(v => v * 2f)];

        Assert.NotSame(shared, own);
        Assert.Same(own, filter.mesh);
        Assert.Equal(shared.TriangleSpan.ToArray(), own.triangles);
        Assert.Equal(1f, shared.bounds.size.X, 1e-5f);
        Assert.Equal(2f, own.bounds.size.X, 1e-5f);
    }

    [Fact]
    public void A_filter_whose_shared_mesh_was_destroyed_gives_no_mesh_rather_than_a_live_copy_of_it()
    {
        MeshFilter filter = new GameObject("Holder").AddComponent<MeshFilter>();
        var shared = new Mesh("Shared") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], triangles = [0, 1, 2] };
        filter.sharedMesh = shared;

        EngineObject.DestroyImmediate(shared);

        // Compares with == so that an operator defined by the type decides; Assert.Null would look
        // at the bare reference.
        Assert.True(filter.mesh == null);
        Assert.True(filter.sharedMesh == null);
    }

    [Fact]
    public void Sorting_layers_are_named_and_unknown_names_fall_back_to_default()
    {
        var sprite = new GameObject("Tip").AddComponent<SpriteRenderer>();

        sprite.sortingLayerName = "Top";
        Assert.Equal("Top", sprite.sortingLayerName);
        // Layers are ordered by value, not by ID, so both sides are turned into values first.
        Assert.True(SortingLayer.GetLayerValueFromID(sprite.sortingLayerID) > SortingLayer.GetLayerValueFromName("UIWindow"));

        // An unknown name does not throw, nor does it keep "Top": the sprite goes back to the
        // default layer, ID 0.
        sprite.sortingLayerName = "No such layer";
        Assert.Equal("Default", sprite.sortingLayerName);
        Assert.Equal(0, sprite.sortingLayerID);
    }
}
