using System.Numerics;
using Raylib_cs;
using Zuvi.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Zuvi.Engine.Backend;

/// <summary>
/// Draws the engine's render calls with raylib. Matrices arrive in the engine's row-vector convention
/// and go to rlgl transposed; clip space is OpenGL's. Meshes are uploaded once per mesh version and drawn
/// with the lit shader (materials of the silhouette shader with theirs); UI triangles, glyphs and full-screen blits
/// go through rlgl's batch in call order.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly MeshCache _meshes = new();
    private readonly RenderTargetCache _targets = new();
    private bool _targetBound;
    private readonly FontTable _fonts;
    private readonly GlyphAtlases _atlases;
    private LitShader? _shader;
    private UIEffectShader? _uiShader;
    private OutlineShaders? _outline;
    private Raylib_cs.Material _material;
    private Raylib_cs.Material _silhouetteMaterial;
    private int _frameWidth, _frameHeight;
    private RectInt _viewport;
    private string? _screenshotPath;
    private bool _inPass;
    private float _passHandedness = 1f;
    // The pass that ended last, while a following pass may still draw on from it (see Continues).
    private RenderPass _last;
    private bool _lastValid;
    // Mesh state kept between meshes: face culling (on only while meshes draw), the culled side, the lit switch.
    private bool _culling;
    private int _cullFace = -1;
    private int _lit = -1;

    internal RaylibRenderer(FontTable fonts, GlyphAtlases atlases)
    {
        _fonts = fonts;
        _atlases = atlases;
    }

    /// <summary>Set after a screenshot was written (the path), for the app to report.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Asks for the next finished frame to be written to a PNG file before it is shown.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    public void BeginFrame(int screenWidth, int screenHeight)
    {
        EnsureResources();
        _lastValid = false;
        _atlases.RebuildDirty();
        _frameWidth = Raylib.GetRenderWidth();
        _frameHeight = Raylib.GetRenderHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
    }

    public void BeginPass(in RenderPass pass)
    {
        if (Continues(pass))
        {
            // The same view, target and state as the pass just ended, with nothing to clear (the world-space
            // canvases of a camera, one after the other): its calls join the open batch.
            _inPass = true;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        NoCulling();
        _inPass = true;
        _last = pass;
        _lastValid = pass.target == null;
        if (pass.target != null)
        {
            Rlgl.EnableFramebuffer(_targets.Get(pass.target).Id);
            _targetBound = true;
        }
        int fullWidth = pass.target != null ? pass.target.width : _frameWidth, fullHeight = pass.target != null ? pass.target.height : _frameHeight;
        _viewport = pass.viewport.width > 0 ? pass.viewport : new RectInt(0, 0, fullWidth, fullHeight);
        Rlgl.Viewport(_viewport.x, _viewport.y, _viewport.width, _viewport.height);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.view));
        if (pass.clear != ClearMode.Nothing)
        {
            // A clear limited by a scissor is drawn pixel by pixel under a software rasteriser, where a
            // clear of the whole target is nearly free: the scissor is set only for a part of the target.
            bool part = _viewport.x != 0 || _viewport.y != 0 || _viewport.width != fullWidth || _viewport.height != fullHeight;
            if (part)
            {
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(_viewport.x, _viewport.y, _viewport.width, _viewport.height);
            }
            Color c = pass.clearColor;
            Rlgl.ClearColor(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
            // With colour writes masked, the clear touches only the depth buffer.
            if (pass.clear == ClearMode.Depth) Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            if (pass.clear == ClearMode.Depth) Rlgl.ColorMask(true, true, true, true);
            if (part) Rlgl.DisableScissorTest();
        }
        if (pass.depthTest)
        {
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthTest();
        }
        _passHandedness = pass.view.GetDeterminant() * pass.projection.GetDeterminant();
        _shader!.SetLight(pass.lightDirection, pass.lightColor, pass.ambientColor);
    }

    /// <summary>
    /// Whether <paramref name="pass"/> draws on from the pass that ended last: into the back buffer, clearing nothing,
    /// with the same matrices, viewport, depth test and light, and no scissor or other pass in between.
    /// </summary>
    private bool Continues(in RenderPass pass) =>
        _lastValid && !_inPass && pass.clear == ClearMode.Nothing && pass.target == null && pass.depthTest == _last.depthTest
        && pass.viewport == _last.viewport && pass.view == _last.view && pass.projection == _last.projection
        && pass.lightDirection == _last.lightDirection && pass.lightColor == _last.lightColor && pass.ambientColor == _last.ambientColor;

    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material)
    {
        if (!_meshes.TryGet(mesh, out Raylib_cs.Mesh gpuMesh)) return;
        Color c = material.color;
        unsafe
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = Sampled(material.mainTexture);
        }
        if (_outline!.SilhouetteFor(material) is { } silhouette)
        {
            NoCulling();
            _silhouetteMaterial.Shader = silhouette;
            _outline.ApplySilhouette(material);
            Raylib.DrawMesh(gpuMesh, _silhouetteMaterial, Matrix4x4.Transpose(world));
            return;
        }
        int lit = MaterialKinds.IsLit(material) ? 1 : 0;
        if (lit != _lit)
        {
            _lit = lit;
            _shader!.SetLit(lit == 1);
        }
        // A blended mesh tests depth but writes none, so that what lies behind it still draws; an additive one adds.
        bool blended = material.IsBlendedQueue, additive = material.shaderKind == ShaderKind.Additive;
        if (blended) Rlgl.DisableDepthMask();
        if (additive) Raylib.BeginBlendMode(BlendMode.Additive);
        // Faces turned away are not drawn, as for any closed mesh: under a software rasteriser they cost as
        // much as the faces in front. Everything else (silhouettes, UI, sprites) keeps drawing both sides.
        // The engine's front faces wind clockwise (left-handed space), so OpenGL, which takes counter-clockwise
        // as the front, drops its "front" faces; a mirroring world matrix turns that around. Culling stays on
        // from one mesh to the next and goes off before anything else draws.
        int face = world.GetDeterminant() * _passHandedness >= 0f ? CullFront : CullBack;
        if (!_culling)
        {
            // Triangles batched so far draw two-sided, before culling goes on.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            _culling = true;
        }
        if (face != _cullFace)
        {
            Rlgl.SetCullFace(face);
            _cullFace = face;
        }
        Raylib.DrawMesh(gpuMesh, _material, Matrix4x4.Transpose(world));
        if (additive) Raylib.EndBlendMode();
        if (blended) Rlgl.EnableDepthMask();
    }

    /// <summary>Turns face culling off (nothing but meshes is culled); the batch holds nothing drawn under culling.</summary>
    private void NoCulling()
    {
        if (!_culling) return;
        Rlgl.DisableBackfaceCulling();
        _culling = false;
    }

    public void Blit(Texture source, Material? material, int shaderPass)
    {
        Rlgl.DrawRenderBatchActive();
        NoCulling();
        // The blit replaces the pass's matrices: no later pass draws on from this one.
        _lastValid = false;
        Raylib_cs.Texture2D image = Sampled(source);
        int passes = _outline!.PassCount(material);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        if (passes == 0) FullScreenQuad(image);
        else if (shaderPass >= 0) EffectPass(material!, Math.Min(shaderPass, passes - 1), image);
        else for (int p = 0; p < passes; p++) EffectPass(material!, p, image);
        Rlgl.EnableColorBlend();
    }

    private void EffectPass(Material material, int pass, Raylib_cs.Texture2D image)
    {
        Raylib_cs.Texture2D blur = pass == 0 ? default : Sampled(material.GetTexture("_BlurTex"));
        _outline!.BeginPass(material, pass, blur);
        FullScreenQuad(image);
        Raylib.EndShaderMode();
    }

    /// <summary>The viewport covered by <paramref name="image"/>, in clip space; uv (0, 0) is the image's bottom left.</summary>
    private static void FullScreenQuad(Raylib_cs.Texture2D image)
    {
        Rlgl.SetTexture(image.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Vertex(new Vector3(-1f, 1f, 0f), 0f, 1f);
        Vertex(new Vector3(-1f, -1f, 0f), 0f, 0f);
        Vertex(new Vector3(1f, -1f, 0f), 1f, 0f);
        Vertex(new Vector3(1f, 1f, 0f), 1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    public void DrawTriangles(ReadOnlySpan<UIVertex> vertices, Texture? texture, Material? material)
    {
        NoCulling();
        Raylib_cs.Texture2D tex = Sampled(texture);
        ShaderKind kind = material == null ? ShaderKind.UI : material.shaderKind;
        bool effect = UIEffectShader.Handles(kind), additive = kind == ShaderKind.Additive;
        // Glowing and fading triangles in the world (particles, effect sprites) test depth but write none, as
        // blended meshes do: the clear corners of one quad would otherwise cut the quads behind it.
        bool blended = kind is ShaderKind.Additive or ShaderKind.Transparent;
        if (effect || blended)
        {
            Rlgl.DrawRenderBatchActive();
            if (blended) Rlgl.DisableDepthMask();
            if (effect)
            {
                _uiShader!.Apply(material!);
                Raylib.BeginShaderMode(_uiShader.Shader);
            }
            if (additive) Raylib.BeginBlendMode(BlendMode.Additive);
        }
        // Everything 2D goes through rlgl's quad batches: a batch that starts a new texture keeps the quad
        // mode, while a triangle batch would fall back to quads on a texture change. A triangle is a quad
        // whose last corner repeats.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 2 < vertices.Length; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Vertex(vertices[i]);
            Vertex(vertices[i + 1]);
            Vertex(vertices[i + 2]);
            Vertex(vertices[i + 2]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (effect) Raylib.EndShaderMode();
        if (additive) Raylib.EndBlendMode();
        if (blended)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    private static void Vertex(in UIVertex v)
    {
        Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        Rlgl.Vertex3f(v.position.X, v.position.Y, v.position.Z);
    }

    public unsafe void DrawText(Font font, ReadOnlySpan<PositionedGlyph> glyphs, string text)
    {
        NoCulling();
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly PositionedGlyph g = ref glyphs[i];
            if (g.codePoint is ' ' or '\n' or '\r' or '\t') continue;
            TrueTypeFile? file = _fonts.FileFor(font, g.codePoint);
            if (file is null) continue;
            GlyphAtlas atlas = _atlases.For(file);
            int index = atlas.IndexOf(g.codePoint);
            if (index < 0 && atlas.Dirty)
            {
                // A glyph the layout did not announce: queue the rest of the text too, draw what is batched
                // (it may sample an atlas about to be replaced) and build the atlases now, once, so the text
                // shows in this frame.
                for (int j = i + 1; j < glyphs.Length; j++)
                {
                    if (_fonts.FileFor(font, glyphs[j].codePoint) is { } other) _atlases.For(other).Want(glyphs[j].codePoint);
                }
                Rlgl.DrawRenderBatchActive();
                _atlases.RebuildDirty();
                index = atlas.IndexOf(g.codePoint);
            }
            if (index < 0) continue;
            DrawGlyph(atlas, index, g);
            if (g.bold)
            {
                // Faux bold: the same glyph again, a twentieth of the size to the right.
                PositionedGlyph shifted = g;
                shifted.position += g.right * (g.size * 0.05f);
                DrawGlyph(atlas, index, shifted);
            }
        }
    }

    private unsafe void DrawGlyph(GlyphAtlas atlas, int index, in PositionedGlyph g)
    {
        Raylib_cs.Font font = atlas.Font;
        Rectangle rec = font.Recs[index];
        GlyphInfo info = font.Glyphs[index];
        float pad = font.GlyphPadding;
        // From the atlas's pixels to the requested em size.
        float k = g.size / (atlas.File.UnitsPerEm * atlas.BaseScale);
        float ascentBase = atlas.File.Ascender * atlas.BaseScale;
        float left = (info.OffsetX - pad) * k;
        float top = (ascentBase - info.OffsetY + pad) * k;
        float w = (rec.Width + 2 * pad) * k;
        float h = (rec.Height + 2 * pad) * k;
        Vector3 origin = g.position + g.right * left + g.up * top;
        Vector3 tl = origin, tr = origin + g.right * w, bl = origin - g.up * h, br = tr - g.up * h;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;

        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.CheckRenderBatchLimit(4);
        if (g.HasBand)
        {
            // One horizontal band of the quad, its texture rows cut to match, shaded corner by corner.
            Vector3 lift0 = g.up * (h * g.bandBottom), lift1 = g.up * (h * g.bandTop);
            float vb = v1 + (v0 - v1) * g.bandBottom, vt = v1 + (v0 - v1) * g.bandTop;
            Vertex(bl + lift1, u0, vt, g.colorTopLeft);
            Vertex(bl + lift0, u0, vb, g.colorBottomLeft);
            Vertex(br + lift0, u1, vb, g.colorBottomRight);
            Vertex(br + lift1, u1, vt, g.colorTopRight);
        }
        else
        {
            Rlgl.Color4ub(g.color.r, g.color.g, g.color.b, g.color.a);
            Vertex(tl, u0, v0);
            Vertex(bl, u0, v1);
            Vertex(br, u1, v1);
            Vertex(tr, u1, v0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, float v, Color32 c)
    {
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
        Vertex(p, u, v);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void SetScissor(RectInt? rect)
    {
        Rlgl.DrawRenderBatchActive();
        NoCulling();
        // A pass that clips draws no later pass on in its batch.
        _lastValid = false;
        if (rect is { } r)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(r.x, r.y, Math.Max(0, r.width), Math.Max(0, r.height));
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }

    /// <summary>
    /// Ends the pass. Its batch is drawn when the next pass begins, unless that pass draws on from this one
    /// (<see cref="Continues"/>), or at the frame's end.
    /// </summary>
    public void EndPass()
    {
        _inPass = false;
        if (_lastValid) return;
        Rlgl.DrawRenderBatchActive();
        NoCulling();
        Rlgl.DisableScissorTest();
        if (_targetBound)
        {
            Rlgl.DisableFramebuffer();
            _targetBound = false;
        }
    }

    public void EndFrame()
    {
        if (_inPass) EndPass();
        Rlgl.DrawRenderBatchActive();
        NoCulling();
        _lastValid = false;
        Rlgl.Viewport(0, 0, _frameWidth, _frameHeight);
        Rlgl.DisableDepthTest();
        if (_screenshotPath is { } path)
        {
            _screenshotPath = null;
            Image image = Raylib.LoadImageFromScreen();
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path)) LastScreenshot = path;
            else Debug.LogError($"Screenshot {path} could not be written.");
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
    }

    /// <summary>What a texture samples as: its uploaded pixels, or a render target's colour buffer (rows bottom first, as engine textures).</summary>
    private Raylib_cs.Texture2D Sampled(Texture? texture) =>
        texture is RenderTexture rt && _targets.ColorOf(rt) is { } color ? color : _textures.Get(texture);

    private void EnsureResources()
    {
        if (_shader is not null) return;
        _shader = new LitShader();
        _uiShader = new UIEffectShader();
        _outline = new OutlineShaders();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _lit = -1;
        _silhouetteMaterial = Raylib.LoadMaterialDefault();
    }

    private const int CullFront = 0, CullBack = 1;

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public void Dispose()
    {
        _atlases.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        _targets.Dispose();
        _shader?.Dispose();
        _shader = null;
        _uiShader?.Dispose();
        _uiShader = null;
        _outline?.Dispose();
        _outline = null;
    }
}
