/*
 * Measures that frames with image effects allocate no managed memory once pools and caches are
 * filled. Two cameras each carry two BlurLike hooks, and all four share one command buffer and one
 * material. A CountingRenderer stands in for the real one and counts passes, which proves that the
 * measured frames did the work.
 */
using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.Tests.World;

namespace Zuvi.Engine.Tests.Rendering;

public sealed class ImageEffectAllocationTests : WorldScene
{
    /// <summary>
    /// Only bumps counters, since a renderer that stored what it was given would allocate and spoil
    /// the measurement.
    /// </summary>
    private sealed class CountingRenderer : IRenderer
    {
        public int Passes;
        public int Meshes;

        public void BeginFrame(int screenWidth, int screenHeight) { }
        public void BeginPass(in RenderPass pass) => Passes++;
        public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) => Meshes++;
        public void DrawTriangles(ReadOnlySpan<UIVertex> vertices, Texture? texture, Material? material) { }
        public void DrawText(Font font, ReadOnlySpan<PositionedGlyph> glyphs, string text) { }
        public void SetScissor(RectInt? rect) { }
        public void EndPass() { }
        public void EndFrame() { }
    }

    /// <summary>Borrows two targets, runs its buffer and blits through them, as a blur effect does.</summary>
    private sealed class BlurLike : Behaviour
    {
        public CommandBuffer? buffer;
        public Material? material;

        protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            Graphics.ExecuteCommandBuffer(buffer!);
            // Both targets are held at the same time, so the pool must hand out two different
            // ones, each half the source's width and height.
            RenderTexture a = RenderTexture.GetTemporary(source.width >> 1, source.height >> 1, 0);
            RenderTexture b = RenderTexture.GetTemporary(source.width >> 1, source.height >> 1, 0);
            material!.SetVector("_offsets", new Vector4(0f, 1f, 0f, 0f));
            Graphics.Blit(source, a, material, 0);
            Graphics.Blit(a, b, material, 0);
            material.SetTexture("_BlurTex", b);
            material.SetFloat("_OutlineStrength", 3f);
            Graphics.Blit(source, destination, material, 2);
            // Both must go back in each call; otherwise the pool would run dry and the next frame
            // would have to create new targets.
            RenderTexture.ReleaseTemporary(a);
            RenderTexture.ReleaseTemporary(b);
        }
    }

    [Fact]
    public void Two_cameras_with_hook_chains_allocate_nothing_per_frame_once_warm()
    {
        var renderer = new CountingRenderer();
        RenderPipeline.Install(renderer);
        GameObject cube = GameObject.CreatePrimitive(PrimitiveType.Cube);
        var mask = new RenderTexture(400, 300, 0);
        var buffer = new CommandBuffer();
        buffer.SetRenderTarget(mask);
        buffer.ClearRenderTarget(true, true, Color.black);
        buffer.DrawRenderer(cube.GetComponent<MeshRenderer>()!, new Material(Shader.Find(Shader.OutlineSilhouette)!));
        var material = new Material(Shader.Find(Shader.OutlineEffect)!);
        for (int c = 0; c < 2; c++)
        {
            Camera camera = AddCamera("Eye" + c, new Vector3(0f, 0f, -10f), Vector3.Zero);
            camera.depth = c;
            for (int h = 0; h < 2; h++)
            {
                BlurLike hook = camera.gameObject.AddComponent<BlurLike>();
                (hook.buffer, hook.material) = (buffer, material);
            }
        }
        // The warm-up frames fill the target pool and other first-use caches before the byte
        // counter is read.
        for (int i = 0; i < 10; i++) EngineLoop.RunFrame(1.0 / 60.0);
        int passesBefore = renderer.Passes;

        // The counter covers the current thread only, so allocations by other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) EngineLoop.RunFrame(1.0 / 60.0);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Per camera: its own pass, then per hook one command pass and three blits.
        Assert.Equal(500 * 2 * (1 + 2 * 4), renderer.Passes - passesBefore);
    }
}
