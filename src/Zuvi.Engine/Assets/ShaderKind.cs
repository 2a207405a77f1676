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

    /// <summary>UI drawn in greyscale (disabled buttons): each colour becomes its luminance, alpha kept.</summary>
    UIGrey = 5,

    /// <summary>UI drawn in a darker greyscale for locked marks: its luminance times 0.6, alpha kept.</summary>
    UIMarkGrey = 6,

    /// <summary>UI drawn brighter (highlighted images): the colour times "_Bright" (1 when unset), clamped to white, alpha kept.</summary>
    UILight = 7,

    /// <summary>UI that flashes white: the colour pulled toward white by "_FlashAmount", pulsing over "_FlashPeriod" seconds when set.</summary>
    UIFlash = 8,
}
