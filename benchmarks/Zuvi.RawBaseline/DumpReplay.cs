/*
 * Reads a recorded frame into a list of operations and replays that list through raylib, in file
 * order. The constructor only parses, so it needs no window; it leaves mesh and texture data in
 * managed arrays and notes which code points the texts use. Load then turns those arrays into GPU
 * objects once the window is open, and Draw can follow for as many frames as wanted. Triangles and
 * glyphs collect in rlgl's batch while meshes are drawn at once, so the batch has to be flushed
 * before a change of state that must not reach vertices already queued. Culling, cull face and the
 * lit flag are cached in fields and sent only when they change.
 */
using System.Numerics;
using Raylib_cs;
using Zuvi.Benchmarks.Battle;
using Zuvi.Engine.Backend;

namespace Zuvi.Benchmarks.Raw;

/// <summary>
/// A frame the game drew (a dump of the window benchmark, <see cref="FrameDumpFormat"/>), drawn with raylib's own
/// calls: each mesh uploaded once and drawn with <c>DrawMesh</c> under the same light and shader program, each texture
/// uploaded once, UI and effect triangles through rlgl's batch, the texts glyph by glyph with <c>DrawTextCodepoint</c>
/// from one font loaded for the code points the frame uses. As a raylib program would, it draws the passes that go on
/// with the same view and state (the HP bars of a camera, one after the other) as one.
/// </summary>
internal sealed unsafe class DumpReplay
{
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const int FontBase = 64;

    private abstract record Op;
    /// <summary>
    /// W or H of 0 stands for the whole target. Clear 2 leaves the buffers alone, 1 clears depth
    /// only, and other values clear colour and depth.
    /// </summary>
    private sealed record PassOp(Matrix4x4 View, Matrix4x4 Projection, int X, int Y, int W, int H, int Clear, Vector4 ClearColor, bool Depth,
        Vector3 Light, Vector4 LightColor, Vector4 Ambient, bool Continues) : Op;
    private sealed record MeshOp(int Mesh, Matrix4x4 World, Color Colour, int Texture, int Kind, bool Blended) : Op;
    private sealed record TrianglesOp(int Texture, int Kind, Vector3[] Positions, Vector2[] Uvs, Color[] Colours) : Op;
    private sealed record Glyph(int CodePoint, Vector3 Position, float Size, Color Colour, bool Bold, Vector3 Right, Vector3 Up);
    private sealed record TextOp(Glyph[] Glyphs) : Op;
    private sealed record ScissorOp(bool Set, int X, int Y, int W, int H) : Op;
    private sealed record EndPassOp : Op;

    private readonly List<Op> _ops = new();
    private readonly Dictionary<int, Mesh> _meshes = new();
    private readonly Dictionary<int, Texture2D> _textures = new();
    private readonly Dictionary<int, Vector3[]> _meshData = new();
    /// <summary>
    /// Pixels stay in the dump's order, bottom row first, which is also the order OpenGL takes them
    /// in, so nothing is flipped on upload.
    /// </summary>
    private readonly Dictionary<int, (int W, int H, byte[] Pixels)> _textureData = new();
    private readonly HashSet<int> _codePoints = new();
    private Shader _lit;
    private int _lightDir, _lightColor, _ambient, _litFlag;
    private Material _material;
    private Font _font;
    private float _ascentPerEm, _heightPerEm;
    /// <summary>
    /// Determinant of the current pass's view times that of its projection. BeginPass sets it and
    /// DrawMesh uses only its sign, to tell whether the camera mirrors the winding.
    /// </summary>
    private float _passHandedness = 1f;
    private bool _culling;
    /// <summary>
    /// Starts at -1, which matches neither face, so the first mesh sets it. It stays valid while
    /// culling is off, because OpenGL keeps the chosen face.
    /// </summary>
    private int _cullFace = -1;
    /// <summary>
    /// Last value sent to the shader's lit uniform. The program keeps its uniforms between frames,
    /// so this is not reset per frame; -1 forces the first upload.
    /// </summary>
    private int _litState = -1;

    /// <summary>
    /// Parses the whole dump. Records carry no length, so every field has to be read in exactly the
    /// written order and size, or all later tags are misread. A wrong magic or an unknown tag
    /// throws InvalidDataException, and a file that stops before the end tag fails in the reader.
    /// </summary>
    public DumpReplay(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (r.ReadInt32() != FrameDumpFormat.Magic) throw new InvalidDataException(path + " is not a frame dump.");
        Width = r.ReadInt32();
        Height = r.ReadInt32();
        PassOp? last = null;
        var pending = new Dictionary<int, (float[] V, float[] N, float[] T, byte[]? C, int Count)>();
        for (byte tag = r.ReadByte(); tag != FrameDumpFormat.EndFrame; tag = r.ReadByte())
        {
            switch (tag)
            {
                case FrameDumpFormat.Pass:
                    Matrix4x4 view = ReadMatrix(r), projection = ReadMatrix(r);
                    int x = r.ReadInt32(), y = r.ReadInt32(), w = r.ReadInt32(), h = r.ReadInt32(), clear = r.ReadInt32();
                    Vector4 clearColour = ReadVector4(r);
                    bool depth = r.ReadBoolean();
                    Vector3 light = ReadVector3(r);
                    Vector4 lightColour = ReadVector4(r), ambient = ReadVector4(r);
                    // A pass continues the one before it when it clears nothing and has the same
                    // matrices, viewport and depth test. The light values are not compared: a
                    // joined pass is drawn with those of the pass that was begun.
                    bool continues = last is not null && clear == 2 && view == last.View && projection == last.Projection && depth == last.Depth
                        && x == last.X && y == last.Y && w == last.W && h == last.H;
                    // Dropping the end between the two leaves the earlier pass open, so its batch
                    // is not flushed there: begin, A, end, begin, B, end becomes begin, A, B, end.
                    if (continues && _ops[^1] is EndPassOp) _ops.RemoveAt(_ops.Count - 1);
                    last = new PassOp(view, projection, x, y, w, h, clear, clearColour, depth, light, lightColour, ambient, continues);
                    if (!continues) _ops.Add(last);
                    break;
                case FrameDumpFormat.MeshData:
                {
                    int id = r.ReadInt32(), n = r.ReadInt32();
                    bool colours = r.ReadBoolean();
                    var v = new float[n * 3];
                    var nm = new float[n * 3];
                    var t = new float[n * 2];
                    byte[]? c = colours ? new byte[n * 4] : null;
                    for (int i = 0; i < n; i++)
                    {
                        for (int k = 0; k < 3; k++) v[i * 3 + k] = r.ReadSingle();
                        for (int k = 0; k < 3; k++) nm[i * 3 + k] = r.ReadSingle();
                        t[i * 2] = r.ReadSingle();
                        t[i * 2 + 1] = r.ReadSingle();
                        // The four colour bytes are in the stream even for a mesh without vertex
                        // colours, so they are read either way to stay aligned with the next
                        // vertex.
                        byte[] rgba = r.ReadBytes(4);
                        if (c is not null) rgba.CopyTo(c, i * 4);
                    }
                    pending[id] = (v, nm, t, c, n);
                    break;
                }
                case FrameDumpFormat.MeshDraw:
                    // C# evaluates arguments from left to right, so the reads follow the file's
                    // field order. Reordering the record's parameters would change what is read
                    // into each.
                    _ops.Add(new MeshOp(r.ReadInt32(), ReadMatrix(r), ToColour(ReadVector4(r)), r.ReadInt32(), r.ReadInt32(), r.ReadBoolean()));
                    break;
                case FrameDumpFormat.TextureData:
                {
                    int id = r.ReadInt32(), tw = r.ReadInt32(), th = r.ReadInt32();
                    _textureData[id] = (tw, th, r.ReadBytes(tw * th * 4));
                    break;
                }
                case FrameDumpFormat.Triangles:
                {
                    int texture = r.ReadInt32(), kind = r.ReadInt32(), n = r.ReadInt32();
                    var p = new Vector3[n];
                    var uv = new Vector2[n];
                    var c = new Color[n];
                    for (int i = 0; i < n; i++)
                    {
                        p[i] = ReadVector3(r);
                        uv[i] = new Vector2(r.ReadSingle(), r.ReadSingle());
                        c[i] = ReadColour32(r);
                    }
                    _ops.Add(new TrianglesOp(texture, kind, p, uv, c));
                    break;
                }
                case FrameDumpFormat.Text:
                {
                    var glyphs = new Glyph[r.ReadInt32()];
                    for (int i = 0; i < glyphs.Length; i++)
                    {
                        glyphs[i] = new Glyph(r.ReadInt32(), ReadVector3(r), r.ReadSingle(), ReadColour32(r), r.ReadBoolean(), ReadVector3(r), ReadVector3(r));
                        // Gathered over all the texts so that Load can build one font atlas with
                        // just these characters.
                        _codePoints.Add(glyphs[i].CodePoint);
                    }
                    _ops.Add(new TextOp(glyphs));
                    break;
                }
                case FrameDumpFormat.Scissor:
                    _ops.Add(new ScissorOp(r.ReadBoolean(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32()));
                    break;
                case FrameDumpFormat.EndPass:
                    _ops.Add(new EndPassOp());
                    break;
                default:
                    throw new InvalidDataException($"{path}: unknown record '{(char)tag}'.");
            }
        }
        // Kept until Load, since uploading needs the OpenGL context that comes with the window.
        _pendingMeshes = pending;
        Passes = _ops.Count(o => o is PassOp);
    }

    private Dictionary<int, (float[] V, float[] N, float[] T, byte[]? C, int Count)>? _pendingMeshes;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Passes drawn, after joining those that go on with the same state.</summary>
    public int Passes { get; }

    /// <summary>Uploads the meshes, textures, font and shader; needs the window open.</summary>
    public void Load()
    {
        _lit = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        // DrawMesh sends each mesh's world matrix to the location held in this slot.
        _lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(_lit, "matModel");
        _lightDir = Raylib.GetShaderLocation(_lit, "lightDir");
        _lightColor = Raylib.GetShaderLocation(_lit, "lightColor");
        _ambient = Raylib.GetShaderLocation(_lit, "ambient");
        _litFlag = Raylib.GetShaderLocation(_lit, "lit");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit;
        // Runs once per instance: the pending meshes are released after the loop, and a second
        // call would find null here.
        foreach ((int id, (float[] v, float[] n, float[] t, byte[]? c, int count)) in _pendingMeshes!)
        {
            // The vertices form a plain triangle list without indices, so 36 vertices make 12
            // triangles. With Colors null, raylib feeds the shader constant white instead.
            var mesh = new Mesh
            {
                VertexCount = count,
                TriangleCount = count / 3,
                Vertices = Copy(v),
                Normals = Copy(n),
                TexCoords = Copy(t),
                Colors = c is null ? null : Copy(c),
            };
            Raylib.UploadMesh(ref mesh, false);
            _meshes[id] = mesh;
        }
        _pendingMeshes = null;
        foreach ((int id, (int w, int h, byte[] pixels)) in _textureData)
        {
            uint gl;
            // The array is pinned only for the call, which copies the pixels to the GPU. The final
            // 1 is the mipmap count.
            fixed (byte* data = pixels) gl = Rlgl.LoadTexture(data, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
            var texture = new Texture2D { Id = gl, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            _textures[id] = texture;
        }
        // Space and control characters are left out, as DrawText skips the same range. The set has
        // no order of its own, so sorting makes the list predictable.
        int[] codePoints = _codePoints.Where(c => c > 32).Order().ToArray();
        _font = Raylib.LoadFontEx(FontPath, FontBase, codePoints, codePoints.Length);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        (int unitsPerEm, short ascender, short descender) = VerticalMetrics(FontPath);
        // Both ratios are per em. With 2048 units per em, an ascender of 1900 and a descender of
        // -500, the ascent is 0.93 and the height 2400 / 2048 = 1.17; the descender is negative,
        // so subtracting it adds.
        _ascentPerEm = ascender / (float)unitsPerEm;
        _heightPerEm = (ascender - descender) / (float)unitsPerEm;
    }

    /// <summary>Draws the frame; call between <c>BeginDrawing</c> and <c>EndDrawing</c>.</summary>
    public void Draw()
    {
        Raylib.ClearBackground(Color.Black);
        foreach (Op op in _ops)
        {
            switch (op)
            {
                case PassOp p: BeginPass(p); break;
                case MeshOp m: DrawMesh(m); break;
                case TrianglesOp t: DrawTriangles(t); break;
                case TextOp t: DrawText(t); break;
                case ScissorOp s:
                    // Queued vertices are drawn with the state in force at the flush, so they must
                    // go out before the scissor changes.
                    Rlgl.DrawRenderBatchActive();
                    NoCulling();
                    if (s.Set)
                    {
                        Rlgl.EnableScissorTest();
                        Rlgl.Scissor(s.X, s.Y, s.W, s.H);
                    }
                    else
                    {
                        Rlgl.DisableScissorTest();
                    }
                    break;
                case EndPassOp:
                    Rlgl.DrawRenderBatchActive();
                    NoCulling();
                    Rlgl.DisableScissorTest();
                    break;
            }
        }
        // Undoes the last pass's viewport and depth test, so that they do not carry over to what
        // is drawn after the replay.
        Rlgl.Viewport(0, 0, Width, Height);
        Rlgl.DisableDepthTest();
    }

    private void BeginPass(PassOp p)
    {
        // Flushes first, since anything still queued belongs to the previous matrices and
        // viewport.
        Rlgl.DrawRenderBatchActive();
        NoCulling();
        int w = p.W > 0 ? p.W : Width, h = p.H > 0 ? p.H : Height;
        Rlgl.Viewport(p.X, p.Y, w, h);
        // The dump's matrices keep their translation in the fourth row, like the frame built in
        // DrawText; raylib expects it in the fourth column, hence the transpose here and for world
        // matrices.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(p.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(p.View));
        if (p.Clear != 2)
        {
            Rlgl.ClearColor(ToByte(p.ClearColor.X), ToByte(p.ClearColor.Y), ToByte(p.ClearColor.Z), ToByte(p.ClearColor.W));
            // The clear call covers colour and depth together, so masking the colour channels
            // leaves a depth-only clear. Depth is cleared only while depth writes are on, which is
            // why the blended draws switch the depth mask back on when they finish.
            if (p.Clear == 1) Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            if (p.Clear == 1) Rlgl.ColorMask(true, true, true, true);
        }
        if (p.Depth)
        {
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthTest();
        }
        _passHandedness = p.View.GetDeterminant() * p.Projection.GetDeterminant();
        // A zero direction cannot be normalised without giving NaN, so the light then points
        // straight down.
        Vector3 d = p.Light.LengthSquared() > 0 ? Vector3.Normalize(p.Light) : -Vector3.UnitY;
        Raylib.SetShaderValue(_lit, _lightDir, d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _lightColor, p.LightColor with { W = 1f }, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_lit, _ambient, p.Ambient with { W = 1f }, ShaderUniformDataType.Vec4);
    }

    private void DrawMesh(MeshOp m)
    {
        // Maps points to native memory shared by all mesh draws, so colour and texture are both
        // overwritten before each one.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = m.Colour;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = Texture(m.Texture);
        int lit = m.Kind == FrameDumpFormat.Lit ? 1 : 0;
        if (lit != _litState)
        {
            _litState = lit;
            Raylib.SetShaderValue(_lit, _litFlag, lit, ShaderUniformDataType.Int);
        }
        bool additive = m.Kind == FrameDumpFormat.Additive;
        // A blended mesh is still tested against depth but does not write it, so it cannot hide
        // things drawn after it.
        if (m.Blended) Rlgl.DisableDepthMask();
        if (additive) Raylib.BeginBlendMode(BlendMode.Additive);
        // The game's meshes wind their front faces clockwise, OpenGL's front is counter-clockwise; a mirroring
        // world matrix turns that around. Culling stays on while meshes follow one another.
        int face = m.World.GetDeterminant() * _passHandedness >= 0f ? 0 : 1;
        if (!_culling)
        {
            // Queued triangles and glyphs were meant to show both sides, so they are drawn before
            // culling goes on.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            _culling = true;
        }
        if (face != _cullFace)
        {
            Rlgl.SetCullFace(face);
            _cullFace = face;
        }
        Raylib.DrawMesh(_meshes[m.Mesh], _material, Matrix4x4.Transpose(m.World));
        if (additive) Raylib.EndBlendMode();
        if (m.Blended) Rlgl.EnableDepthMask();
    }

    // Triangles and texts draw both sides.
    private void NoCulling()
    {
        // No flush is needed here: the methods that queue vertices call this first, so nothing is
        // waiting in the batch while culling is on.
        if (!_culling) return;
        Rlgl.DisableBackfaceCulling();
        _culling = false;
    }

    /// <summary>
    /// The kind only selects blending here; the mesh shader is not used. Opaque triangles skip the
    /// flushes and can share a batch with their neighbours.
    /// </summary>
    private void DrawTriangles(TrianglesOp t)
    {
        NoCulling();
        bool additive = t.Kind == FrameDumpFormat.Additive, blended = additive || t.Kind == FrameDumpFormat.Transparent;
        if (blended)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            if (additive) Raylib.BeginBlendMode(BlendMode.Additive);
        }
        Rlgl.SetTexture(Texture(t.Texture).Id);
        Rlgl.Begin(DrawMode.Quads);
        // Each triangle goes out as a quad with its last corner doubled: a, b, c, c splits into a,
        // b, c and the empty a, c, c. One or two vertices left over at the end are dropped.
        for (int i = 0; i + 2 < t.Positions.Length; i += 3)
        {
            // Makes room for all four vertices beforehand, so a full batch is never flushed in the
            // middle of a quad.
            Rlgl.CheckRenderBatchLimit(4);
            Vertex(t, i);
            Vertex(t, i + 1);
            Vertex(t, i + 2);
            Vertex(t, i + 2);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (blended)
        {
            if (additive) Raylib.EndBlendMode();
            // The blended triangles must be drawn while depth writes are still off, so the flush
            // comes before the mask is restored.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    private static void Vertex(TrianglesOp t, int i)
    {
        Color c = t.Colours[i];
        // Colour and texture coordinate are current state that rlgl attaches when the position
        // arrives, so the position comes last.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(t.Uvs[i].X, t.Uvs[i].Y);
        Rlgl.Vertex3f(t.Positions[i].X, t.Positions[i].Y, t.Positions[i].Z);
    }

    // Each glyph in its own frame: raylib's text runs right and down from the top of the line and sizes it by the
    // line's height, the game's pen sits on the baseline with its own right and up axes and sizes by the em.
    private void DrawText(TextOp t)
    {
        NoCulling();
        foreach (Glyph g in t.Glyphs)
        {
            if (g.CodePoint <= 32) continue;
            // Moves from the baseline to the top of the line. At size 10, with an ascent of 0.93
            // and a height of 1.17 per em, the top is 9.3 above the pen and the size passed to
            // raylib is 11.7.
            Vector3 top = g.Position + g.Up * (g.Size * _ascentPerEm);
            float size = g.Size * _heightPerEm;
            Vector3 down = -g.Up;
            // Rows are the images of raylib's x, y and z axes and its origin: x runs along the
            // glyph's right, y against its up, and (0, 0) lands on the top of the line.
            var frame = new Matrix4x4(
                g.Right.X, g.Right.Y, g.Right.Z, 0f,
                down.X, down.Y, down.Z, 0f,
                0f, 0f, 1f, 0f,
                top.X, top.Y, top.Z, 1f);
            // rlgl applies this matrix to the vertices as they are queued, so glyphs with
            // different frames can share one batch.
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(frame));
            Raylib.DrawTextCodepoint(_font, g.CodePoint, Vector2.Zero, size, g.Colour);
            // Bold is a second copy shifted along the glyph's right axis by a twentieth of the em,
            // 0.5 at size 10.
            if (g.Bold) Raylib.DrawTextCodepoint(_font, g.CodePoint, new Vector2(g.Size * 0.05f, 0f), size, g.Colour);
            Rlgl.PopMatrix();
        }
    }

    /// <summary>
    /// An id without an uploaded texture, such as -1 for plain, gets rlgl's white default texture,
    /// so only the colour shows.
    /// </summary>
    private Texture2D Texture(int id) => _textures.TryGetValue(id, out Texture2D t) ? t : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 };

    /// <summary>The font's em from its "head" table, and its ascender and descender from "hhea", the line raylib sizes by.</summary>
    private static (int UnitsPerEm, short Ascender, short Descender) VerticalMetrics(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        int Table(string tag)
        {
            // Font files are big-endian. The table count is at byte 4 and the 16-byte records
            // start at byte 12, each with its tag first and the table's offset 8 bytes in: record
            // 2 starts at 44 and its offset at 52.
            int tables = file[4] << 8 | file[5];
            for (int i = 0; i < tables; i++)
            {
                int record = 12 + i * 16;
                if (file[record] == tag[0] && file[record + 1] == tag[1] && file[record + 2] == tag[2] && file[record + 3] == tag[3])
                    return file[record + 8] << 24 | file[record + 9] << 16 | file[record + 10] << 8 | file[record + 11];
            }
            throw new InvalidDataException($"{path} has no {tag} table.");
        }
        int head = Table("head"), hhea = Table("hhea");
        // The cast to short restores the sign: bytes FE 0C combine to 65036, which becomes -500.
        return (file[head + 18] << 8 | file[head + 19], (short)(file[hhea + 4] << 8 | file[hhea + 5]), (short)(file[hhea + 6] << 8 | file[hhea + 7]));
    }

    /// <summary>
    /// Copies into memory from raylib's own allocator, because the mesh keeps these pointers after
    /// the call and managed arrays could move.
    /// </summary>
    private static T* Copy<T>(T[] source) where T : unmanaged
    {
        var target = (T*)Raylib.MemAlloc((uint)(source.Length * sizeof(T)));
        source.AsSpan().CopyTo(new Span<T>(target, source.Length));
        return target;
    }

    private static Matrix4x4 ReadMatrix(BinaryReader r)
    {
        var m = new Matrix4x4();
        for (int row = 0; row < 4; row++)
        {
            for (int c = 0; c < 4; c++) m[row, c] = r.ReadSingle();
        }
        return m;
    }

    private static Vector3 ReadVector3(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Vector4 ReadVector4(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Color ReadColour32(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());

    private static Color ToColour(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    /// <summary>
    /// Rounds before clamping, so 0.5 gives 127.5 and then 128, while 1.2 gives 306 and is held at
    /// 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
