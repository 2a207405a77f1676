using System.Numerics;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.Benchmarks;

/// <summary>A renderer that only counts what it receives, so the benchmark measures the engine's walk alone.</summary>
internal sealed class CountingRenderer : IRenderer
{
    public long Calls;

    public void BeginFrame(int screenWidth, int screenHeight) { }
    public void BeginPass(in RenderPass pass) => Calls++;
    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) => Calls++;
    public void DrawTriangles(ReadOnlySpan<UIVertex> vertices, Texture? texture, Material? material) => Calls += vertices.Length;
    public void DrawText(Font font, ReadOnlySpan<PositionedGlyph> glyphs, string text) => Calls += glyphs.Length;
    public void SetScissor(RectInt? rect) => Calls++;
    public void EndPass() { }
    public void EndFrame() { }
}
