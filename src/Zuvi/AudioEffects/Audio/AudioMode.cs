namespace Zuvi.AudioEffects.Audio;

/// <summary>Whether a sound is flat or positioned; the audio table stores it as an integer (`Atype`).</summary>
public enum AudioMode
{
    /// <summary>Flat sound: spatial blend 0.</summary>
    A2D = 1,

    /// <summary>Positioned sound: spatial blend 1, no Doppler shift.</summary>
    A3D = 2,
}
