using System.Numerics;

namespace Zuvi.Engine.Rendering;

/// <summary>
/// Where the engine's drawing goes. Each frame is <see cref="BeginFrame"/>, then passes (one per camera,
/// one per screen-space canvas group, one per full-screen blit or command-buffer target), each with its own
/// view-projection, viewport, target and clear, then <see cref="EndFrame"/>. Inside a pass, calls are drawn in order. Meshes are depth-tested in 3D passes;
/// triangles and text of UI passes are drawn in call order on top of what is there. The raylib backend
/// draws it all; tests use <see cref="RecordingRenderer"/>. Implementations must not keep the spans.
/// </summary>
/// <remarks>
/// Matrices are for row vectors (<c>clip = position * view * projection</c>, as System.Numerics composes
/// them; a column-vector API takes their transposes). Clip space is OpenGL's: x/w and y/w run -1..1 from the
/// viewport's left to right and bottom to top, z/w runs -1 at the near plane to 1 at the far plane.
/// Mesh triangles whose corners run clockwise on screen are front faces; back faces of meshes are culled.
/// Triangle lists (<see cref="DrawTriangles"/>) are two-sided.
/// </remarks>
public interface IRenderer
{
    /// <summary>Starts a frame for a back buffer of the given pixel size.</summary>
    void BeginFrame(int screenWidth, int screenHeight);

    void BeginPass(in RenderPass pass);

    /// <summary>A mesh with its world matrix and material; the pass's light shades it when the material is lit.</summary>
    void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material);

    /// <summary>
    /// A triangle list (three vertices per triangle) in the pass's space, textured or plain, tinted by the vertex
    /// colours. A null material draws alpha-blended and unlit.
    /// </summary>
    void DrawTriangles(ReadOnlySpan<UIVertex> vertices, Texture? texture, Material? material);

    /// <summary>Laid-out glyphs of one text in the pass's space. <paramref name="text"/> is the source text, for diagnostics.</summary>
    void DrawText(Font font, ReadOnlySpan<PositionedGlyph> glyphs, string text);

    /// <summary>
    /// Covers the open pass's whole viewport with <paramref name="source"/> drawn through pass
    /// <paramref name="shaderPass"/> of <paramref name="material"/>'s shader ("_MainTex" is the source), replacing
    /// what is there: no blending, no depth. A null material, or one without a shader, copies the source; a
    /// negative pass runs every pass of the shader in turn. Renderers that draw nothing may leave it out.
    /// </summary>
    void Blit(Texture source, Material? material, int shaderPass) { }

    /// <summary>Clips what follows to a rectangle in back-buffer pixels (origin bottom left); null clears it.</summary>
    void SetScissor(RectInt? rect);

    void EndPass();

    void EndFrame();
}
