namespace Zuvi.Engine;

/// <summary>How a material is drawn; the backend has one program per kind.</summary>
public enum ShaderKind
{
    /// <summary>Colour times texture, no lighting, opaque.</summary>
    Unlit = 0,

    /// <summary>Flat shading from one light with a soft rim, for models.</summary>
    Lit = 1,

    /// <summary>Unlit and alpha-blended.</summary>
    Transparent = 2,

    /// <summary>Unlit and added to what is behind (glows, sparks).</summary>
    Additive = 3,

    /// <summary>The default for UI graphics: alpha-blended, tinted by the graphic's colour.</summary>
    UI = 4,

    /// <summary>UI drawn in greyscale (disabled buttons).</summary>
    UIGrey = 5,
}
