namespace Zuvi.Engine;

/// <summary>
/// The quality settings of the program: the quality level, lights, shadows and vertical sync. The engine draws no
/// shadows and has no per-level presets, so it only keeps these values for whoever reads them; the window applies
/// <see cref="vSyncCount"/>. The engine's reset puts every value back to its default.
/// </summary>
public static class QualitySettings
{
    public const int DefaultPixelLightCount = 2;
    public const ShadowmaskMode DefaultShadowmaskMode = ShadowmaskMode.DistanceShadowmask;
    public const ShadowQuality DefaultShadows = ShadowQuality.All;
    public const ShadowResolution DefaultShadowResolution = ShadowResolution.Medium;
    public const float DefaultShadowDistance = 40f;
    public const float DefaultShadowNearPlaneOffset = 3f;

    /// <summary>
    /// Off: the window has always been paced by the frame-rate target alone, and turning sync on for every run
    /// would change that before the game states its own choice.
    /// </summary>
    public const int DefaultVSyncCount = 0;

    /// <summary>The most vertical blanks a frame may wait for.</summary>
    public const int MaxVSyncCount = 4;

    private static int s_qualityLevel;
    private static int s_vSyncCount = DefaultVSyncCount;

    static QualitySettings() => EngineLoop.OnReset(Reset);

    /// <summary>Lights drawn per pixel; the rest would be drawn per vertex.</summary>
    public static int pixelLightCount { get; set; } = DefaultPixelLightCount;

    public static ShadowmaskMode shadowmaskMode { get; set; } = DefaultShadowmaskMode;

    public static ShadowQuality shadows { get; set; } = DefaultShadows;

    public static ShadowResolution shadowResolution { get; set; } = DefaultShadowResolution;

    /// <summary>How far from the camera shadows are drawn, in world units.</summary>
    public static float shadowDistance { get; set; } = DefaultShadowDistance;

    /// <summary>How far the shadow cameras' near plane is pulled back, in world units.</summary>
    public static float shadowNearPlaneOffset { get; set; } = DefaultShadowNearPlaneOffset;

    /// <summary>
    /// Vertical blanks each frame waits for: 0 turns vertical sync off. Values are kept between 0 and
    /// <see cref="MaxVSyncCount"/>; the window syncs to every blank for any value above 0.
    /// </summary>
    public static int vSyncCount
    {
        get => s_vSyncCount;
        set => s_vSyncCount = Math.Clamp(value, 0, MaxVSyncCount);
    }

    /// <summary>The current quality level (0 after a reset).</summary>
    public static int GetQualityLevel() => s_qualityLevel;

    /// <summary>
    /// Makes <paramref name="index"/> the current level. Levels carry no presets here, so no other setting changes
    /// and <paramref name="applyExpensiveChanges"/> has nothing to defer. A negative index is ignored.
    /// </summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        _ = applyExpensiveChanges;
        if (index >= 0) s_qualityLevel = index;
    }

    private static void Reset()
    {
        s_qualityLevel = 0;
        s_vSyncCount = DefaultVSyncCount;
        pixelLightCount = DefaultPixelLightCount;
        shadowmaskMode = DefaultShadowmaskMode;
        shadows = DefaultShadows;
        shadowResolution = DefaultShadowResolution;
        shadowDistance = DefaultShadowDistance;
        shadowNearPlaneOffset = DefaultShadowNearPlaneOffset;
    }
}
