/*
 * Measures that a running scene allocates no managed memory per frame once its first frames are
 * over. The test installs a renderer that only counts calls, builds a scene with two cameras, runs
 * warm-up frames, then compares the thread's allocation counter around a long run. The call counts
 * at the end prove that the frames really drew everything.
 */
using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.Tests.World;

namespace Zuvi.Engine.Tests.Rendering;

public sealed class RenderPipelineAllocationTests : WorldScene
{
    /// <summary>
    /// Stores nothing but two counters, so any bytes measured come from the engine and not from
    /// recording the draws.
    /// </summary>
    private sealed class NoOpRenderer : IRenderer
    {
        public int Meshes;
        public int TriangleLists;

        public void BeginFrame(int screenWidth, int screenHeight) { }
        public void BeginPass(in RenderPass pass) { }
        public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) => Meshes++;
        public void DrawTriangles(ReadOnlySpan<UIVertex> vertices, Texture? texture, Material? material) => TriangleLists++;
        public void DrawText(Font font, ReadOnlySpan<PositionedGlyph> glyphs, string text) { }
        public void SetScissor(RectInt? rect) { }
        public void EndPass() { }
        public void EndFrame() { }
    }

    [Fact]
    public void Drawing_a_hundred_meshes_with_sprites_and_lines_allocates_nothing_once_warm()
    {
        var renderer = new NoOpRenderer();
        RenderPipeline.Install(renderer);
        AddCamera("Eye", new Vector3(0f, 10f, -10f), Vector3.Zero).tag = Tags.MainCamera;
        AddCamera("Second", new Vector3(0f, 10f, -10f), Vector3.Zero).depth = 1f;
        new GameObject("Sun").AddComponent<Light>();
        for (int i = 0; i < 100; i++)
        {
            GameObject go = GameObject.CreatePrimitive((PrimitiveType)(i % 7));
            go.transform.position = new Vector3(i % 10, 0f, i / 10);
        }
        var sheet = new Texture2D(8, 8);
        for (int i = 0; i < 10; i++)
        {
            var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
            sprite.sprite = Sprite.Create(sheet, new Rect(0f, 0f, 8f, 8f), new Vector2(0.5f, 0.5f));
            // Sorting orders run from 10 down to 1, the reverse of creation order, so the sprites
            // do not arrive already sorted.
            sprite.sortingOrder = 10 - i;
            sprite.transform.position = new Vector3(i, 1f, 0f);
        }
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitX, new Vector3(2f, 0f, 1f), new Vector3(3f, 1f, 1f)]);
        // Warm-up frames absorb one-time costs such as first-call initialisation. They still reach
        // the renderer, so they count in the totals below.
        for (int i = 0; i < 10; i++) EngineLoop.RunFrame(1.0 / 60.0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) EngineLoop.RunFrame(1.0 / 60.0);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 10 + 1000 frames, 2 cameras and 100 meshes give 202,000 draws.
        Assert.Equal(1010 * 2 * 100, renderer.Meshes);
        // Ten sprites and one line make 11 triangle lists per camera per frame.
        Assert.Equal(1010 * 2 * 11, renderer.TriangleLists);
    }
}
