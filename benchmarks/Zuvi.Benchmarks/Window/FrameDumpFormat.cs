namespace Zuvi.Benchmarks.Battle;

/// <summary>
/// The layout of a frame dump, written by the window benchmark and read by the raw baseline. Little-endian: the magic,
/// the frame's width and height, then records, each a tag byte and its fields (matrices as 16 floats, row by row;
/// colours as 4 floats or 4 bytes as the engine holds them), up to <see cref="EndFrame"/>:
/// <list type="bullet">
/// <item><see cref="Pass"/>: view, projection, viewport (x, y, w, h; w 0 is the whole target), clear mode, clear colour, depth test, light direction, light colour, ambient colour.</item>
/// <item><see cref="MeshData"/>: id, vertex count, whether it has vertex colours, then per vertex position, normal, uv, colour bytes (a triangle list).</item>
/// <item><see cref="MeshDraw"/>: mesh id, world matrix, material colour, texture id (-1 plain), shader kind, blended queue.</item>
/// <item><see cref="TextureData"/>: id, width, height, RGBA bytes from the bottom row up.</item>
/// <item><see cref="Triangles"/>: texture id, shader kind, vertex count, then per vertex position, uv, colour bytes.</item>
/// <item><see cref="Text"/>: glyph count, then per glyph code point, pen position, size, colour bytes, bold, right and up axes.</item>
/// <item><see cref="Scissor"/>: set or cleared, rectangle (x, y, w, h in back-buffer pixels, origin bottom left).</item>
/// <item><see cref="EndPass"/>.</item>
/// </list>
/// </summary>
internal static class FrameDumpFormat
{
    public const int Magic = 0x3144465A; // "ZFD1"
    public const byte Pass = (byte)'P', MeshData = (byte)'M', MeshDraw = (byte)'D', TextureData = (byte)'T', Triangles = (byte)'U',
        Text = (byte)'G', Scissor = (byte)'S', EndPass = (byte)'E', EndFrame = (byte)'Z';

    /// <summary>Shader kinds as the engine numbers them, for the raw side.</summary>
    public const int Unlit = 0, Lit = 1, Transparent = 2, Additive = 3, UI = 4;
}
