using System.Numerics;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine;

/// <summary>
/// Draws a sprite as a textured quad in the world, in the object's x-y plane, facing -z, sized by the sprite's
/// pixels per unit and placed by its pivot. Sprites draw after meshes, by sorting layer, order, then far to near.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    /// <summary>Mirrors the quad across the object's y axis (through the pivot).</summary>
    public bool flipX;
    /// <summary>Mirrors the quad across the object's x axis (through the pivot).</summary>
    public bool flipY;

    internal override bool IsSorted => true;

    internal override Texture? DrawTexture => sprite == null ? null : sprite!.texture;

    internal override int BuildVertices(Camera camera, ref UIVertex[] buffer)
    {
        Sprite? s = sprite;
        if (s == null) return 0;
        Texture2D texture = s!.texture;
        Rect r = s.textureRect;
        float ppu = s.pixelsPerUnit;
        float x0 = -s.pivot.X / ppu, y0 = -s.pivot.Y / ppu;
        float x1 = x0 + s.rect.width / ppu, y1 = y0 + s.rect.height / ppu;
        if (flipX) (x0, x1) = (-x0, -x1);
        if (flipY) (y0, y1) = (-y0, -y1);
        float u0 = r.xMin / texture.width, u1 = r.xMax / texture.width;
        float v0 = r.yMin / texture.height, v1 = r.yMax / texture.height;

        Matrix4x4 world = transform.localToWorldMatrix;
        Color32 tint = color;
        var bottomLeft = new UIVertex(Vector3.Transform(new Vector3(x0, y0, 0f), world), new Vector2(u0, v0), tint);
        var topLeft = new UIVertex(Vector3.Transform(new Vector3(x0, y1, 0f), world), new Vector2(u0, v1), tint);
        var topRight = new UIVertex(Vector3.Transform(new Vector3(x1, y1, 0f), world), new Vector2(u1, v1), tint);
        var bottomRight = new UIVertex(Vector3.Transform(new Vector3(x1, y0, 0f), world), new Vector2(u1, v0), tint);

        EnsureCapacity(ref buffer, 6);
        buffer[0] = bottomLeft;
        buffer[1] = topLeft;
        buffer[2] = topRight;
        buffer[3] = bottomLeft;
        buffer[4] = topRight;
        buffer[5] = bottomRight;
        return 6;
    }
}
