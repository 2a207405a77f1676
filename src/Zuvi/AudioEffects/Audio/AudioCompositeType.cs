namespace Zuvi.AudioEffects.Audio;

/// <summary>How an audio node plays a group of sounds; stored and passed as integers.</summary>
public enum AudioCompositeType
{
    /// <summary>Every sound at once.</summary>
    Parallel = 1,

    /// <summary>One after another.</summary>
    Sequence = 2,

    /// <summary>One at a time; a new one replaces the current one.</summary>
    Single = 3,
}
