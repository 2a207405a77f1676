namespace Zuvi.Engine;

/// <summary>
/// A call at a moment of a clip: when playback reaches <see cref="time"/> (or steps over it within one advance),
/// the method named <see cref="function"/>, taking no arguments, runs on every behaviour of the skeleton's
/// object that has one, as a message would.
/// </summary>
[Serializable]
public sealed class ClipEvent
{
    /// <summary>Seconds into the clip.</summary>
    public float time;

    [MessageName] public string function = "";
}
