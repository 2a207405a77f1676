namespace Zuvi.Engine;

/// <summary>The built-in shapes <see cref="GameObject.CreatePrimitive"/> makes.</summary>
public enum PrimitiveType
{
    /// <summary>Diameter 1, centred.</summary>
    Sphere = 0,
    /// <summary>Diameter 1, height 2 along y, centred.</summary>
    Capsule = 1,
    /// <summary>Diameter 1, height 2 along y, centred.</summary>
    Cylinder = 2,
    /// <summary>Edge 1, centred.</summary>
    Cube = 3,
    /// <summary>10 x 10 in the x-z plane, facing +y.</summary>
    Plane = 4,
    /// <summary>1 x 1 in the x-y plane, facing -z (towards a camera that looks along +z).</summary>
    Quad = 5,
    /// <summary>Base diameter 1 at y = -0.5, tip at y = 0.5.</summary>
    Cone = 6,
}
