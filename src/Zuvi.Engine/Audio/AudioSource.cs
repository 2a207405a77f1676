namespace Zuvi.Engine;

/// <summary>
/// Plays a clip through the engine's mixer. A source sounds and moves on only while it is enabled and its
/// object is active: disabling or deactivating it holds its place (and that of its one-shots) until it is
/// enabled again, and destroying it stops it. Playback follows real (unscaled) time: without a sound device
/// the engine moves every playing source on by each frame's unscaled delta; with one, by what was mixed.
/// </summary>
public sealed class AudioSource : Behaviour, ILiveListed
{
    [Serialized] private AudioClip? m_Clip;
    [Serialized] private float m_Volume = 1f;
    [Serialized] private float m_Pitch = 1f;
    [Serialized] private bool m_Loop;
    [Serialized] private bool m_Mute;
    [Serialized] private bool m_PlayOnAwake = true;
    [Serialized] private float m_SpatialBlend;
    [Serialized] private float m_DopplerLevel = 1f;
    [Serialized] private float m_MinDistance = 1f;
    [Serialized] private float m_MaxDistance = 500f;

    private AudioPlayState _state;
    private bool _enabledBefore;

    /// <summary>Play position of the own clip in its frames; fractional when the rates differ.</summary>
    internal double Position;

    int ILiveListed.LiveSlot { get; set; } = -1;

    /// <summary>The clip <see cref="Play"/> plays. Assigning another clip stops the source and puts it back at the start.</summary>
    public AudioClip? clip
    {
        get => m_Clip;
        set
        {
            if (ReferenceEquals(m_Clip, value)) return;
            m_Clip = value;
            _state = AudioPlayState.Stopped;
            Position = 0;
        }
    }

    /// <summary>0..1 (clamped); default 1.</summary>
    public float volume
    {
        get => Math.Clamp(m_Volume, 0f, 1f);
        set
        {
            if (!float.IsNaN(value)) m_Volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Playback rate, 0.01..3 (clamped); 2 plays twice as fast and an octave higher. Default 1.</summary>
    public float pitch
    {
        get => Math.Clamp(m_Pitch, MinPitch, MaxPitch);
        set
        {
            if (!float.IsNaN(value)) m_Pitch = Math.Clamp(value, MinPitch, MaxPitch);
        }
    }

    internal const float MinPitch = 0.01f;
    internal const float MaxPitch = 3f;

    public bool loop
    {
        get => m_Loop;
        set => m_Loop = value;
    }

    /// <summary>A muted source is silent but keeps moving on as if it sounded.</summary>
    public bool mute
    {
        get => m_Mute;
        set => m_Mute = value;
    }

    /// <summary>Default true: the source plays its clip the first time it is enabled, if it has one.</summary>
    public bool playOnAwake
    {
        get => m_PlayOnAwake;
        set => m_PlayOnAwake = value;
    }

    /// <summary>0 (flat, heard the same everywhere) to 1 (heard from its position by the listener); values between blend the two.</summary>
    public float spatialBlend
    {
        get => Math.Clamp(m_SpatialBlend, 0f, 1f);
        set
        {
            if (!float.IsNaN(value)) m_SpatialBlend = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Kept for callers that set it; the mixer applies no Doppler shift.</summary>
    public float dopplerLevel
    {
        get => m_DopplerLevel;
        set
        {
            if (!float.IsNaN(value)) m_DopplerLevel = Math.Clamp(value, 0f, 5f);
        }
    }

    /// <summary>Within this distance of the listener a positioned source is at full volume; beyond it the volume falls as minDistance / distance.</summary>
    public float minDistance
    {
        get => Math.Max(m_MinDistance, 0f);
        set
        {
            if (!float.IsNaN(value)) m_MinDistance = Math.Max(value, 0f);
        }
    }

    /// <summary>Beyond this distance a positioned source grows no quieter.</summary>
    public float maxDistance
    {
        get => Math.Max(m_MaxDistance, 0f);
        set
        {
            if (!float.IsNaN(value)) m_MaxDistance = Math.Max(value, 0f);
        }
    }

    /// <summary>
    /// Play position in seconds. It can be set before playing (the next <see cref="Play"/> starts there) or while
    /// playing (a seek); it is clamped to the clip, and reads 0 without a clip, after a Stop and after a natural end.
    /// </summary>
    public float time
    {
        get
        {
            AudioClip? c = m_Clip;
            return c == null ? 0f : (float)(Position / c.frequency);
        }
        set
        {
            AudioClip? c = m_Clip;
            if (c == null || float.IsNaN(value)) return;
            Position = Math.Clamp((double)value * c.frequency, 0.0, c.samples);
        }
    }

    /// <summary>The play position in sample frames of the clip.</summary>
    public int timeSamples
    {
        get => (int)Position;
        set
        {
            AudioClip? c = m_Clip;
            if (c == null) return;
            Position = Math.Clamp(value, 0, c.samples);
        }
    }

    /// <summary>
    /// True while the own clip plays: not paused, stopped or finished, and the source enabled on an active
    /// object. One-shots do not count.
    /// </summary>
    public bool isPlaying => _state == AudioPlayState.Playing && isActiveAndEnabled;

    internal AudioPlayState State => _state;

    /// <summary>Plays the clip from <see cref="time"/>; a source that is already playing starts again from the beginning. Without a clip it does nothing.</summary>
    public void Play()
    {
        AudioClip? c = m_Clip;
        if (c == null) return;
        if (_state == AudioPlayState.Playing) Position = 0;
        _state = AudioPlayState.Playing;
        AudioMixer.EnsureRunning();
    }

    /// <summary>Stops the clip and every one-shot of this source; the position goes back to 0.</summary>
    public void Stop()
    {
        _state = AudioPlayState.Stopped;
        Position = 0;
        AudioMixer.StopOneShots(this);
    }

    public void Pause()
    {
        if (_state == AudioPlayState.Playing) _state = AudioPlayState.Paused;
    }

    /// <summary>Continues a paused clip from where it was paused.</summary>
    public void UnPause()
    {
        if (_state == AudioPlayState.Paused) _state = AudioPlayState.Playing;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once over whatever the source plays, with this source's volume, pitch and
    /// position scaled by <paramref name="volumeScale"/>. Ignored (with a warning for a missing clip) when the
    /// clip is missing or the source is not enabled on an active object.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Debug.LogWarning("PlayOneShot was called without a clip.", this);
            return;
        }
        if (!isActiveAndEnabled) return;
        AudioMixer.AddOneShot(this, clip, float.IsNaN(volumeScale) ? 0f : Math.Max(volumeScale, 0f));
    }

    /// <summary>Called by the mixer when a non-looping clip reaches its end.</summary>
    internal void Finish()
    {
        _state = AudioPlayState.Stopped;
        Position = 0;
    }

    protected override void OnEnable()
    {
        AudioMixer.Sources.Add(this);
        AudioMixer.EnsureRunning();
        if (_enabledBefore) return;
        _enabledBefore = true;
        if (m_PlayOnAwake && _state == AudioPlayState.Stopped && m_Clip != null) Play();
    }

    protected override void OnDisable() => AudioMixer.Sources.Remove(this);

    protected override void OnDestroy() => Stop();
}
