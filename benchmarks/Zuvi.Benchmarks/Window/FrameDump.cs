/*
 * Sits between the engine and a real renderer, forwarding the calls it receives and writing a
 * requested frame to a binary file. Record only stores a path; the next BeginFrame opens the file,
 * the calls that follow append tagged records while the writer is open, and EndFrame closes it and
 * fills Report. Mesh and texture data are written when first met, through MeshId and TextureId,
 * and later records refer to them by number. The records carry no lengths of their own, so the
 * order and type of each write are the format, and any change must be matched in whatever reads
 * the file.
 */
using System.Globalization;
using System.Numerics;
using Zuvi.Benchmarks.Battle;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.Benchmarks;

/// <summary>
/// Passes every render call on to the window's renderer and, for one frame when asked, also writes the calls to a
/// file in the layout of <see cref="FrameDumpFormat"/>: passes with their matrices, viewport, clear and light; each
/// mesh once (as a triangle list) and then its draws with world matrix and material; each texture once (its pixels)
/// and then the UI triangles that use it; the glyphs of every text; scissors. The raw baseline reads it and draws the
/// same frame with raylib's own calls.
/// </summary>
internal sealed class FrameDump(IRenderer inner) : IRenderer, IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two meshes with equal content still get separate ids. An id is
    /// the dictionary's count at the time of insertion: 0, 1, 2 and so on.
    /// </summary>
    private readonly Dictionary<Mesh, int> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, int> _textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// A pending request, set by Record and cleared once BeginFrame has opened the file.
    /// </summary>
    private string? _path;
    /// <summary>
    /// Not null only while a frame is being recorded; the other methods test it to decide whether
    /// to write.
    /// </summary>
    private BinaryWriter? _out;
    private int _passes, _meshDraws, _triangleCalls, _triangleVertices, _texts, _glyphs, _scissors, _blits, _targets;

    /// <summary>What the recorded frame held, one line.</summary>
    public string Report { get; private set; } = "frame-dump: nothing recorded";

    /// <summary>Records the next frame into <paramref name="path"/>.</summary>
    public void Record(string path) => _path = path;

    public void BeginFrame(int screenWidth, int screenHeight)
    {
        if (_path is not null)
        {
            // File.Create replaces a file that already exists at this path.
            _out = new BinaryWriter(File.Create(_path));
            // Clearing the request limits the recording to one frame; later frames are only
            // forwarded until Record is called again.
            _path = null;
            _out.Write(FrameDumpFormat.Magic);
            _out.Write(screenWidth);
            _out.Write(screenHeight);
        }
        inner.BeginFrame(screenWidth, screenHeight);
    }

    public void BeginPass(in RenderPass pass)
    {
        if (_out is { } o)
        {
            _passes++;
            // A pass that draws into a target is only counted; the record does not say which
            // target it was.
            if (pass.target != null) _targets++;
            o.Write(FrameDumpFormat.Pass);
            Write(o, pass.view);
            Write(o, pass.projection);
            o.Write(pass.viewport.x);
            o.Write(pass.viewport.y);
            o.Write(pass.viewport.width);
            o.Write(pass.viewport.height);
            o.Write((int)pass.clear);
            Write(o, pass.clearColor);
            o.Write(pass.depthTest);
            Write(o, pass.lightDirection);
            Write(o, pass.lightColor);
            Write(o, pass.ambientColor);
        }
        inner.BeginPass(pass);
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material)
    {
        if (_out is { } o)
        {
            _meshDraws++;
            // Both ids are fetched before the draw's tag is written, because either call may
            // append a data record of its own. Fetched later, that record would land in the middle
            // of this one.
            int id = MeshId(o, mesh);
            int texture = TextureId(o, material.mainTexture);
            o.Write(FrameDumpFormat.MeshDraw);
            o.Write(id);
            Write(o, world);
            Write(o, material.color);
            o.Write(texture);
            o.Write((int)material.shaderKind);
            o.Write(material.IsBlendedQueue);
        }
        inner.DrawMesh(mesh, world, material);
    }

    public void DrawTriangles(ReadOnlySpan<UIVertex> vertices, Texture? texture, Material? material)
    {
        if (_out is { } o)
        {
            _triangleCalls++;
            _triangleVertices += vertices.Length;
            int id = TextureId(o, material != null && material.shaderKind != ShaderKind.UI && texture == null ? null : texture);
            o.Write(FrameDumpFormat.Triangles);
            o.Write(id);
            // Triangles without a material are recorded as the UI shader kind, so a reader always
            // finds a kind here.
            o.Write(material == null ? (int)ShaderKind.UI : (int)material.shaderKind);
            // The vertex count comes before the vertices, since it is the only way for a reader to
            // know where this record ends.
            o.Write(vertices.Length);
            foreach (ref readonly UIVertex v in vertices)
            {
                Write(o, v.position);
                o.Write(v.uv.X);
                o.Write(v.uv.Y);
                Write(o, v.color);
            }
        }
        inner.DrawTriangles(vertices, texture, material);
    }

    public void DrawText(Font font, ReadOnlySpan<PositionedGlyph> glyphs, string text)
    {
        if (_out is { } o)
        {
            _texts++;
            _glyphs += glyphs.Length;
            o.Write(FrameDumpFormat.Text);
            o.Write(glyphs.Length);
            foreach (ref readonly PositionedGlyph g in glyphs)
            {
                o.Write(g.codePoint);
                Write(o, g.position);
                o.Write(g.size);
                // A glyph has room for one colour in the file, so a glyph with a colour band is
                // recorded by its top-left colour alone.
                Write(o, g.HasBand ? g.colorTopLeft : g.color);
                o.Write(g.bold);
                Write(o, g.right);
                Write(o, g.up);
            }
        }
        inner.DrawText(font, glyphs, text);
    }

    public void Blit(Texture source, Material? material, int shaderPass)
    {
        // Blits appear in the report's count but leave no record in the file.
        if (_out is not null) _blits++;
        inner.Blit(source, material, shaderPass);
    }

    public void SetScissor(RectInt? rect)
    {
        if (_out is { } o)
        {
            _scissors++;
            o.Write(FrameDumpFormat.Scissor);
            o.Write(rect.HasValue);
            // A null rectangle becomes four zeros after a false flag, so the record has the same
            // length whether or not there is a scissor.
            RectInt r = rect.GetValueOrDefault();
            o.Write(r.x);
            o.Write(r.y);
            o.Write(r.width);
            o.Write(r.height);
        }
        inner.SetScissor(rect);
    }

    public void EndPass()
    {
        _out?.Write(FrameDumpFormat.EndPass);
        inner.EndPass();
    }

    public void EndFrame()
    {
        // The inner renderer finishes its frame first, whether or not this one is being recorded.
        inner.EndFrame();
        if (_out is not { } o) return;
        o.Write(FrameDumpFormat.EndFrame);
        // Disposing the writer flushes and closes the file before Report changes, so a new report
        // means the file is complete.
        o.Dispose();
        _out = null;
        Report = string.Create(CultureInfo.InvariantCulture,
            $"frame-dump: passes={_passes} mesh-draws={_meshDraws} meshes={_meshes.Count} triangle-calls={_triangleCalls} triangle-vertices={_triangleVertices} texts={_texts} glyphs={_glyphs} textures={_textures.Count} scissors={_scissors} blits={_blits} target-passes={_targets}");
    }

    /// <summary>Closes a recording that never reached the frame's end.</summary>
    public void Dispose()
    {
        // Only the file is closed here; the inner renderer is not disposed and remains its owner's
        // responsibility.
        _out?.Dispose();
        _out = null;
    }

    /// <summary>
    /// Returns the mesh's id, writing its geometry first if the mesh is new. Must be called between
    /// records, never inside one.
    /// </summary>
    private int MeshId(BinaryWriter o, Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out int id)) return id;
        id = _meshes.Count;
        _meshes[mesh] = id;
        ReadOnlySpan<int> tris = mesh.TriangleSpan;
        ReadOnlySpan<Vector3> pos = mesh.VertexSpan, nrm = mesh.NormalSpan;
        ReadOnlySpan<Vector2> uv = mesh.UVSpan;
        ReadOnlySpan<Color32> col = mesh.ColorSpan;
        // Drops a trailing incomplete triangle: 10 indices give n = 9.
        int n = tris.Length - tris.Length % 3;
        o.Write(FrameDumpFormat.MeshData);
        o.Write(id);
        o.Write(n);
        // Tells the reader whether the colours are the mesh's own. They count only when there is
        // one per vertex; otherwise each vertex is written as opaque white.
        o.Write(col.Length == pos.Length);
        for (int i = 0; i < n; i++)
        {
            // Indices are expanded into plain vertices, so a quad of 4 vertices and 6 indices is
            // written as 6 vertices and the file needs no index list.
            int v = tris[i];
            Write(o, pos[v]);
            // Normals and UVs may be missing or shorter than the positions; the gaps are filled
            // with an upward normal and a zero UV so that every vertex has the same size.
            Write(o, v < nrm.Length ? nrm[v] : Vector3.UnitY);
            Vector2 t = v < uv.Length ? uv[v] : Vector2.Zero;
            o.Write(t.X);
            o.Write(t.Y);
            Write(o, col.Length == pos.Length ? col[v] : new Color32(255, 255, 255, 255));
        }
        return id;
    }

    // The raw baseline draws a texture it has no pixels for (a render target's) as plain white: -1.
    private int TextureId(BinaryWriter o, Texture? texture)
    {
        // The type test also fails for null, so a draw without a texture gets -1 as well.
        if (texture is not Texture2D t || t.IsDestroyed) return -1;
        if (_textures.TryGetValue(t, out int id)) return id;
        id = _textures.Count;
        _textures[t] = id;
        o.Write(FrameDumpFormat.TextureData);
        o.Write(id);
        o.Write(t.width);
        o.Write(t.height);
        // No pixel count is written; a reader has to work it out from the width and height above.
        foreach (Color32 c in t.Pixels) Write(o, c);
        return id;
    }

    private static void Write(BinaryWriter o, in Matrix4x4 m)
    {
        // Row by row, so the fourth row, which holds the translation in System.Numerics, comes
        // last.
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++) o.Write(m[r, c]);
        }
    }

    private static void Write(BinaryWriter o, Vector3 v)
    {
        o.Write(v.X);
        o.Write(v.Y);
        o.Write(v.Z);
    }

    private static void Write(BinaryWriter o, Color c)
    {
        // BinaryWriter picks the width of each value from the field's type, so this overload and
        // the Color32 one below produce different layouts and cannot be swapped.
        o.Write(c.r);
        o.Write(c.g);
        o.Write(c.b);
        o.Write(c.a);
    }

    private static void Write(BinaryWriter o, Color32 c)
    {
        o.Write(c.r);
        o.Write(c.g);
        o.Write(c.b);
        o.Write(c.a);
    }
}
