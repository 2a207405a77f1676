using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.Rendering;

namespace Zuvi.TestKit;

/// <summary>
/// A renderer that takes every call and keeps nothing, so a test that measures allocation or time sees only
/// the engine's and the game's own work. <see cref="RecordingRenderer"/> is the one that remembers what was drawn.
/// </summary>
public sealed class NullRenderer : IRenderer
{
    public void BeginFrame(int screenWidth, int screenHeight) { }

    public void BeginPass(in RenderPass pass) { }

    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) { }

    public void DrawTriangles(ReadOnlySpan<UIVertex> vertices, Texture? texture, Material? material) { }

    public void DrawText(Font font, ReadOnlySpan<PositionedGlyph> glyphs, string text) { }

    public void SetScissor(RectInt? rect) { }

    public void EndPass() { }

    public void EndFrame() { }
}
