using System.Numerics;

namespace Zuvi.Engine.Rendering;

public enum ClearMode
{
    /// <summary>Clear colour and depth.</summary>
    SolidColor = 0,
    /// <summary>Clear depth only.</summary>
    Depth = 1,
    /// <summary>Keep everything.</summary>
    Nothing = 2,
}

/// <summary>One pass: what the camera (or canvas) sees, where it lands and how the target is cleared.</summary>
public struct RenderPass
{
    public Matrix4x4 view;
    public Matrix4x4 projection;
    /// <summary>Viewport in back-buffer pixels, origin bottom left.</summary>
    public RectInt viewport;
    public ClearMode clear;
    public Color clearColor;
    /// <summary>True for 3D passes (depth test and write on); false for UI passes.</summary>
    public bool depthTest;
    /// <summary>Direction the scene's light travels in world space (3D passes).</summary>
    public Vector3 lightDirection;
    public Color lightColor;
    public Color ambientColor;
    /// <summary>Null draws to the back buffer.</summary>
    public RenderTexture? target;
    /// <summary>A name for diagnostics and the recording renderer (camera or canvas name).</summary>
    public string name;
}
