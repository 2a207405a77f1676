namespace Zuvi.Engine;

/// <summary>
/// The ears of the scene: positioned sources are heard from this object's position, with its right side
/// (+x of its transform) as the right channel. When several are enabled, the one enabled last is heard; the
/// statics are the master controls of all sound and go back to their defaults on <see cref="EngineLoop.Reset"/>.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> s_live = new(4);
    private static float s_volume = 1f;

    static AudioListener() => EngineLoop.OnReset(ResetStatics);

    /// <summary>Master volume of every source, 0..1 (clamped); default 1.</summary>
    public static float volume
    {
        get => s_volume;
        set
        {
            if (float.IsNaN(value)) return;
            s_volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>While set, nothing sounds and no source moves on (one-shots included); clearing it resumes them where they were.</summary>
    public static bool pause { get; set; }

    /// <summary>The listener positioned sources are heard from, or null when none is enabled.</summary>
    internal static AudioListener? Active => s_live.Count > 0 ? s_live[^1] : null;

    protected override void OnEnable() => s_live.Add(this);

    protected override void OnDisable() => s_live.Remove(this);

    private static void ResetStatics()
    {
        s_live.Clear();
        s_volume = 1f;
        pause = false;
    }
}
