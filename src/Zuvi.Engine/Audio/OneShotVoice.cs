namespace Zuvi.Engine;

/// <summary>A clip fired by <see cref="AudioSource.PlayOneShot"/>: it plays through its source's settings and ends by itself.</summary>
internal struct OneShotVoice
{
    public AudioSource Owner;
    public AudioClip Clip;
    /// <summary>Play position in the clip's frames.</summary>
    public double Position;
    public float VolumeScale;
}
