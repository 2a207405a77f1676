namespace Zuvi.Engine;

/// <summary>
/// The engine's clip player. The objects under this one are the bones, and so is this object itself, as the bone
/// named "". The current clip moves, turns and scales them from their setup pose (the pose they had when the
/// skeleton first played), keys interpolated per property, and calls its events by name on this object's
/// behaviours. While enabled it advances itself by the frame's game time; a disabled skeleton stands still unless
/// its owner drives it by hand through <see cref="Update(float)"/>, and an <see cref="Animator"/> on the object
/// drives it in its own place. Bones that a clip names but the tree lacks are skipped. Once every clip and event
/// name has played once, playing allocates nothing.
/// </summary>
public sealed partial class SkeletonAnimation : Behaviour
{
    [Serialized] private SkeletonClip[] m_Animations = [];
    [Serialized] private string m_AnimationName = "";
    [Serialized] private bool m_Loop = true;
    [Serialized] private float m_TimeScale = 1f;

    private SkeletonClip? _clip;
    private float _time;

    // The next advance starts at the clip's very beginning, so an event at time 0 fires too.
    private bool _atStart = true;

    // Counts clip starts: an event whose receiver starts another clip ends the events of the old one.
    private int _starts;

    /// <summary>The animations this skeleton can play.</summary>
    public SkeletonClip[] animations
    {
        get => m_Animations;
        set
        {
            m_Animations = value ?? [];
            _clip = null;
            _bindings.Clear();
        }
    }

    /// <summary>The clip playing; setting another name starts it from its beginning.</summary>
    public string AnimationName
    {
        get => m_AnimationName;
        set
        {
            value ??= "";
            if (value == m_AnimationName) return;
            StartClip(value, 0f);
        }
    }

    /// <summary>The name of the clip now playing (empty when none was chosen).</summary>
    public string CurrentClipName => m_AnimationName;

    public bool loop
    {
        get => m_Loop;
        set => m_Loop = value;
    }

    /// <summary>Multiplies every advance; 0 freezes the skeleton in its pose.</summary>
    public float timeScale
    {
        get => m_TimeScale;
        set => m_TimeScale = value;
    }

    /// <summary>Seconds into the current clip (before wrapping a loop).</summary>
    public float time => _time;

    /// <summary>Whether a single pass has reached its end.</summary>
    public bool IsComplete => !m_Loop && CurrentClip is { } c && _time >= c.duration;

    /// <summary>
    /// Seconds of game time until the current pass ends at the present <see cref="timeScale"/> (the end of the
    /// running loop of a looping clip); 0 with no clip or once a single pass has ended.
    /// </summary>
    public float RemainingTime
    {
        get
        {
            SkeletonClip? clip = CurrentClip;
            if (clip is null || clip.duration <= 0f) return 0f;
            float left = m_Loop ? clip.duration - _time % clip.duration : MathF.Max(0f, clip.duration - _time);
            float rate = MathF.Abs(m_TimeScale);
            return rate > 0f ? left / rate : left;
        }
    }

    /// <summary>Set by an <see cref="Animator"/> on the object, which advances this skeleton itself.</summary>
    internal bool Driven { get; set; }

    private SkeletonClip? CurrentClip
    {
        get
        {
            if (_clip is not null && _clip.name == m_AnimationName) return _clip;
            _clip = FindClip(m_AnimationName);
            return _clip;
        }
    }

    /// <summary>The clip of that name, or null.</summary>
    public SkeletonClip? FindClip(string clipName)
    {
        for (int i = 0; i < m_Animations.Length; i++)
        {
            if (m_Animations[i] is { } c && c.name == clipName) return c;
        }
        return null;
    }

    /// <summary>Starts the clip from its beginning, also when it is the one playing; the bones take its pose at once.</summary>
    public void Play(string clipName) => StartClip(clipName ?? "", 0f);

    /// <summary>
    /// Starts the clip from its beginning and blends the bones from the pose they have now into it over
    /// <paramref name="duration"/> seconds of the clip's time; bones that only the old pose moved blend back to
    /// their setup pose.
    /// </summary>
    public void CrossFade(string clipName, float duration) => StartClip(clipName ?? "", MathF.Max(0f, duration));

    /// <summary>
    /// Poses the bones with the named clip at <paramref name="time"/> seconds (held within the clip), without
    /// changing the clip playing or its time and without calling events. An unknown name leaves the pose.
    /// </summary>
    public void Sample(string clipName, float time)
    {
        SkeletonClip? clip = FindClip(clipName ?? "");
        if (clip is null) return;
        Pose(clip, Math.Clamp(time, 0f, MathF.Max(0f, clip.duration)), blend: false);
    }

    /// <summary>Advances the clip by <paramref name="deltaTime"/> seconds times <see cref="timeScale"/>, calls the events passed and poses the bones.</summary>
    public void Update(float deltaTime) => Advance(deltaTime * m_TimeScale);

    protected override void Update()
    {
        if (!Driven) Update(Time.deltaTime);
    }

    /// <summary>Poses the bones for the current time without advancing.</summary>
    public void Apply()
    {
        SkeletonClip? clip = CurrentClip;
        if (clip is null) return;
        Pose(clip, SampleTime(clip), blend: true);
    }

    /// <summary>Moves the clip's time by <paramref name="clipSeconds"/> (never below 0), calls the events passed, then poses the bones.</summary>
    internal void Advance(float clipSeconds)
    {
        float from = _time;
        _time = MathF.Max(0f, _time + clipSeconds);
        _fadeElapsed += MathF.Abs(clipSeconds);
        SkeletonClip? clip = CurrentClip;
        if (clip is null) return;
        if (_time > from)
        {
            bool atStart = _atStart;
            _atStart = false;
            if (clip.events.Length > 0) FireEvents(clip, from, _time, atStart);
            if (IsDestroyed) return;
        }
        Apply();
    }

    private void StartClip(string clipName, float fadeDuration)
    {
        m_AnimationName = clipName;
        _clip = null;
        _time = 0f;
        _atStart = true;
        _starts++;
        SkeletonClip? clip = CurrentClip;
        // An unknown clip leaves the bones where they are.
        if (clip is null) StopFade();
        else BeginFade(clip, fadeDuration);
    }

    private float SampleTime(SkeletonClip clip)
    {
        if (clip.duration <= 0f) return 0f;
        if (!m_Loop) return MathF.Min(_time, clip.duration);
        return _time % clip.duration;
    }
}
