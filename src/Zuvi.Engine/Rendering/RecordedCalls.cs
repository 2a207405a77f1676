using System.Numerics;

namespace Zuvi.Engine.Rendering;

/// <summary>One call a <see cref="RecordingRenderer"/> received, in the pass it belongs to.</summary>
public abstract class RecordedCall
{
    /// <summary>The pass the call was made in; null for passes themselves and for calls between passes.</summary>
    public RecordedPass? Pass { get; internal init; }

    /// <summary>Position of the call in the frame, from 0.</summary>
    public int Order { get; internal init; }
}

/// <summary>A pass as it began: its camera or canvas name, matrices, viewport, clear and light.</summary>
public sealed class RecordedPass : RecordedCall
{
    public required RenderPass Info { get; init; }

    /// <summary>Index among the frame's passes, from 0.</summary>
    public int Index { get; internal init; }

    public string Name => Info.name;

    public Matrix4x4 View => Info.view;

    public Matrix4x4 Projection => Info.projection;

    public Matrix4x4 ViewProjection => Info.view * Info.projection;

    public RectInt Viewport => Info.viewport;

    /// <summary>Where a point of the pass's space lands in back-buffer pixels (origin bottom left); z is the clip depth from -1 (near) to 1 (far).</summary>
    public Vector3 ToPixel(Vector3 point)
    {
        Vector4 clip = Vector4.Transform(new Vector4(point, 1f), ViewProjection);
        Vector3 ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        RectInt vp = Info.viewport;
        return new Vector3(vp.x + (ndc.X * 0.5f + 0.5f) * vp.width, vp.y + (ndc.Y * 0.5f + 0.5f) * vp.height, ndc.Z);
    }

    public override string ToString() => $"pass '{Name}' {Viewport}";
}

/// <summary>A mesh drawn with its world matrix and material; <see cref="Color"/> is the material colour at the time.</summary>
public sealed class RecordedMesh : RecordedCall
{
    public required Mesh Mesh { get; init; }
    public required Matrix4x4 World { get; init; }
    public required Material Material { get; init; }
    public required Color Color { get; init; }

    public Vector3 WorldPosition => World.Translation;

    public override string ToString() => $"mesh '{Mesh.name}' at {WorldPosition}";
}

/// <summary>A triangle list, its vertices copied.</summary>
public sealed class RecordedTriangles : RecordedCall
{
    public required UIVertex[] Vertices { get; init; }
    public Texture? Texture { get; init; }
    public Material? Material { get; init; }

    public int TriangleCount => Vertices.Length / 3;

    /// <summary>The area of triangle <paramref name="index"/> in the x-y plane of the pass's space.</summary>
    public float TriangleArea(int index)
    {
        Vector3 a = Vertices[index * 3].position, b = Vertices[index * 3 + 1].position, c = Vertices[index * 3 + 2].position;
        return MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
    }

    public override string ToString() => $"{TriangleCount} triangles, texture '{(Texture == null ? "none" : Texture.name)}'";
}

/// <summary>A text run: the source string and copies of its glyphs.</summary>
public sealed class RecordedText : RecordedCall
{
    public required Font Font { get; init; }
    public required string Text { get; init; }
    public required PositionedGlyph[] Glyphs { get; init; }

    public int GlyphCount => Glyphs.Length;

    /// <summary>The first glyph's pixel size (0 for an empty run).</summary>
    public float Size => Glyphs.Length == 0 ? 0f : Glyphs[0].size;

    /// <summary>The first glyph's colour (clear for an empty run).</summary>
    public Color32 Color => Glyphs.Length == 0 ? default : Glyphs[0].color;

    public override string ToString() => $"text \"{Text}\" ({GlyphCount} glyphs)";
}

/// <summary>A scissor change; null clears the scissor.</summary>
public sealed class RecordedScissor : RecordedCall
{
    public RectInt? Rect { get; init; }

    public override string ToString() => Rect is { } r ? $"scissor {r}" : "scissor off";
}

/// <summary>A full-screen blit: its source, material and pass, and a copy of the material's values at the time.</summary>
public sealed class RecordedBlit : RecordedCall
{
    public required Texture Source { get; init; }
    public Material? Material { get; init; }
    public required int ShaderPass { get; init; }

    /// <summary>A copy of <see cref="Material"/> as it was when the blit was drawn; null without a material.</summary>
    public Material? Values { get; init; }

    /// <summary>Where the blit drew: the pass's target, null for the back buffer.</summary>
    public RenderTexture? Target => Pass?.Info.target;

    public override string ToString() => $"blit '{Source.name}' pass {ShaderPass} to '{(Target == null ? "screen" : Target.name)}'";
}
