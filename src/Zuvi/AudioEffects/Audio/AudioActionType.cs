namespace Zuvi.AudioEffects.Audio;

/// <summary>Which action kind plays a row of the audio table; the table stores it as an integer (`Ptype`).</summary>
public enum AudioActionType
{
    Once = 1,
    Loop = 2,
    Fade = 3,
    LoopFade = 4,
}
