namespace Zuvi.Engine;

/// <summary>
/// The lighting settings of the world: the ambient light that fills every lit mesh, added to what the
/// directional light gives, as <see cref="ambientLight"/> times <see cref="ambientIntensity"/>. A scene file may
/// author them ("renderSettings"); whenever a scene loads, unloads or becomes active they are taken from the
/// active scene when it authors them, else from the earliest loaded scene that does, else they are the defaults
/// (a plain 0.4 grey). Code may change them at any time; the next such scene change takes them from the scenes
/// again. The engine's reset puts the defaults back.
/// </summary>
public static class RenderSettings
{
    /// <summary>The ambient colour of a scene that authors none: white, which at <see cref="DefaultAmbientIntensity"/> is a 0.4 grey.</summary>
    public static readonly Color DefaultAmbientLight = Color.white;

    /// <summary>The ambient intensity of a scene that authors none.</summary>
    public const float DefaultAmbientIntensity = 0.4f;

    static RenderSettings() => EngineLoop.OnReset(ResetSettings);

    /// <summary>The colour of the ambient light; its alpha is not used.</summary>
    public static Color ambientLight { get; set; } = DefaultAmbientLight;

    /// <summary>How strongly the ambient light fills: its colour is multiplied by this (0 or more; a negative value counts as 0).</summary>
    public static float ambientIntensity { get; set; } = DefaultAmbientIntensity;

    /// <summary>The ambient fill a lit mesh gets: the colour times the intensity, opaque.</summary>
    internal static Color AmbientFill
    {
        get
        {
            float k = MathF.Max(0f, ambientIntensity);
            Color c = ambientLight;
            return new Color(c.r * k, c.g * k, c.b * k, 1f);
        }
    }

    /// <summary>Takes the settings a scene authored, or the defaults when no loaded scene authors any.</summary>
    internal static void Apply(SceneRenderSettings? settings)
    {
        SceneRenderSettings s = settings ?? SceneRenderSettings.Default;
        ambientLight = s.AmbientLight;
        ambientIntensity = s.AmbientIntensity;
    }

    private static void ResetSettings() => Apply(null);
}

/// <summary>The render settings a scene file authors; a value it leaves out has its default.</summary>
internal readonly record struct SceneRenderSettings(Color AmbientLight, float AmbientIntensity)
{
    public static SceneRenderSettings Default => new(RenderSettings.DefaultAmbientLight, RenderSettings.DefaultAmbientIntensity);
}
