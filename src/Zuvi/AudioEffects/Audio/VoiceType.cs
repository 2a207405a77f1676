namespace Zuvi.AudioEffects.Audio;

/// <summary>Which stored game volume applies to a sound. Node stops take 0 for every voice type.</summary>
public enum VoiceType
{
    Music = 1,
    Sound = 2,
}
