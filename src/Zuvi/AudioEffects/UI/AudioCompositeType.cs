namespace Zuvi.AudioEffects.UI;

/// <summary>How the UI audio manager plays a group of sounds.</summary>
public enum AudioCompositeType
{
    Parallel = 1,
    Sequence = 2,
    Single = 3,
}
