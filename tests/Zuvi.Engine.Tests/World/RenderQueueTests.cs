/*
 * Sets six cubes along the view axis of one camera, draws a frame and compares the order of the
 * recorded meshes. Each cube's material carries the cube's name, which identifies its draw call.
 */
using System.Numerics;

namespace Zuvi.Engine.Tests.World;

/// <summary>The mesh pass by render queue: opaque meshes first, as registered, then blended ones by queue, back to front.</summary>
public sealed class RenderQueueTests : WorldScene
{
    /// <summary>
    /// The default of -1 picks no explicit queue and leaves the placing to the shader kind.
    /// </summary>
    private static MeshRenderer Cube(string name, float z, ShaderKind kind, int queue = -1)
    {
        GameObject go = GameObject.CreatePrimitive(PrimitiveType.Cube);
        go.name = name;
        go.transform.position = new Vector3(0f, 0f, z);
        var renderer = go.GetComponent<MeshRenderer>()!;
        renderer.sharedMaterial = new Material(name, kind) { renderQueue = queue };
        return renderer;
    }

    [Fact]
    public void Blended_meshes_draw_after_opaque_ones_in_queue_order_and_far_to_near()
    {
        AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero);
        Cube("nearPuff", 1f, ShaderKind.Transparent);
        Cube("glow", 0f, ShaderKind.Additive, 3100);
        Cube("farPuff", 6f, ShaderKind.Transparent);
        Cube("unitAfter", 3f, ShaderKind.Lit);
        Cube("ground", 8f, ShaderKind.Unlit);
        Cube("cutout", 2f, ShaderKind.Unlit, 2450);

        string[] order = Frame().Meshes.Select(static m => m.Material.name).ToArray();

        // The first three keep their creation order whatever their depth, cutout's 2450 included.
        // The puffs lie 16 and 11 units from the camera, so the farther goes first, and queue 3100
        // puts glow last.
        Assert.Equal(["unitAfter", "ground", "cutout", "farPuff", "nearPuff", "glow"], order);
    }
}
