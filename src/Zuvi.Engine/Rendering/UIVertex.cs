using System.Numerics;

namespace Zuvi.Engine.Rendering;

/// <summary>One vertex of UI or sprite geometry: position in the pass's space, texture coordinate, colour.</summary>
public struct UIVertex
{
    public Vector3 position;
    public Vector2 uv;
    public Color32 color;

    public UIVertex(Vector3 position, Vector2 uv, Color32 color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}
