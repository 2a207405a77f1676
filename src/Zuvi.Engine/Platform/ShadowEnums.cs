namespace Zuvi.Engine;

/// <summary>Which lights cast shadows.</summary>
public enum ShadowQuality
{
    Disable = 0,
    HardOnly = 1,
    All = 2,
}

/// <summary>The size of the shadow maps.</summary>
public enum ShadowResolution
{
    Low = 0,
    Medium = 1,
    High = 2,
    VeryHigh = 3,
}

/// <summary>How baked shadows of static objects mix with real-time ones.</summary>
public enum ShadowmaskMode
{
    /// <summary>Static objects cast baked shadows at every distance.</summary>
    Shadowmask = 0,

    /// <summary>Static objects cast real-time shadows up to the shadow distance, baked ones beyond it.</summary>
    DistanceShadowmask = 1,
}
