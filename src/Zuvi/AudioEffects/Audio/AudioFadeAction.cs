using GameFrame;
using Zuvi.Engine;

namespace Zuvi.AudioEffects.Audio;

/// <summary>
/// Plays a row once, fading in over <see cref="s_FadeTime"/> ms when it starts and out over the same time before
/// its end position or the clip's end, or when it is stopped. A stop during a stop's fade-out cuts the sound at
/// once; the end callback runs once either way. Fades run on countdowns of the time module's wall clock.
/// </summary>
public class AudioFadeAction : AudioActionBase
{
    public const string SourcePrefix = "fade_";

    protected float s_FadeVol;
    protected int s_FadeTime = 1000;
    protected float s_ClipLength;
    protected bool s_IsFadeOut;
    protected float s_StartTime;
    protected float s_EndTime;
    protected int s_FadeTimerId;

    private readonly Action _onStopFadeEnd;
    private bool _stopping;

    public AudioFadeAction(GameObject? root, int audioId, Action<int>? startCall, Action<int>? endCall)
        : base(root, audioId, startCall, endCall)
    {
        _onStopFadeEnd = OnStopFadeEnd;
    }

    /// <summary>The volume the fade-in rises to and the fade-out falls from.</summary>
    public float FadeVolume => s_FadeVol;

    internal override bool IsStopping => _stopping;

    protected virtual string Prefix => SourcePrefix;

    protected virtual bool Loop => false;

    public override void RefreshAudioVolume(VoiceType voiceType, float volume)
    {
        if (voiceType == s_VoiceType) s_FadeVol = s_Vol * volume;
        base.RefreshAudioVolume(voiceType, volume);
    }

    protected override void OnAwake() { }

    protected override async Task<AudioSource?> OnPlay(AudioData? audioData)
    {
        if (audioData is null)
        {
            OnStop();
            return null;
        }
        s_StartTime = audioData.StartTime;
        s_EndTime = audioData.EndTime;
        s_FadeVol = RowVolume(audioData) * GetSettingVolume();
        AudioClip? clip = await AudioSourceHelper.LoadAudioClip(audioData.ResPath);
        if (IsDisposed || clip == null) return null;
        AudioSource? source = StartSource(audioData, clip, Prefix, Loop, 0f);
        if (source == null) return null;
        s_ClipLength = clip.length;
        StartFade(source, isHigh: true, onFadeEnd: null);
        s_IsFadeOut = false;
        return source;
    }

    protected override void OnPause(bool pause) { }

    protected override void OnStop()
    {
        if (_stopping)
        {
            if (s_audioSource != null) s_audioSource.Stop();
            OnEndCall();
            Dispose();
            return;
        }
        _stopping = true;
        s_IsFadeOut = true;
        AudioSource? source = s_audioSource;
        if (source == null)
        {
            // Still loading: there is nothing to fade, and a fade that never starts would never end the action.
            OnEndCall();
            Dispose();
            return;
        }
        // The source's volume already holds the setting volume; applying it again would drop the sound
        // at the start of the fade-out whenever the setting is below 1.
        s_FadeVol = source.volume;
        StartFade(source, isHigh: false, _onStopFadeEnd);
    }

    protected override void OnUpdate()
    {
        AudioSource? source = s_audioSource;
        if (source == null || s_IsFadeOut) return;
        if (IsFadeOutDue(source)) OnStop();
    }

    protected override void OnDispose()
    {
        if (s_FadeTimerId != 0)
        {
            TimeModule? time = GameFrameEntry.HaveModule<TimeModule>();
            if (time is not null) time.RemoveTime(s_FadeTimerId);
            s_FadeTimerId = 0;
        }
        AudioSourceHelper.DestroyAudioSource(s_audioSource);
        s_audioSource = null;
    }

    /// <summary>
    /// Whether the fade-out must begin now so that it ends at the end position or the clip's end. An end position
    /// at or past the clip's end counts as the clip's end, which a non-looping source would otherwise pass unseen.
    /// </summary>
    protected bool IsFadeOutDue(AudioSource source)
    {
        float fade = s_FadeTime / 1000f;
        float position = source.time;
        if (s_EndTime > 0f && s_EndTime < s_ClipLength) return position >= s_EndTime - fade;
        return source.isPlaying && position >= s_ClipLength - fade;
    }

    /// <summary>Starts a countdown fading the source in or out, replacing the running one; nothing without a source.</summary>
    protected void StartFade(AudioSource? source, bool isHigh, Action? onFadeEnd)
    {
        if (source == null) return;
        TimeModule time = GameFrameEntry.GetModule<TimeModule>();
        if (s_FadeTimerId != 0) time.RemoveTime(s_FadeTimerId);
        var fade = new AudioFadeTimer(source, isHigh, this, onFadeEnd);
        s_FadeTimerId = time.SetCountDownByMillisecond(s_FadeTime, fade.OnEnd, fade.OnTick);
    }

    internal void ApplyFade(AudioFadeTimer fade, int remaining)
    {
        if (fade.audio == null) return;
        float duration = s_FadeTime;
        float left = Math.Clamp(remaining, 0, s_FadeTime);
        fade.audio.volume = fade.isHigh ? s_FadeVol * (duration - left) / duration : s_FadeVol * left / duration;
    }

    internal void EndFade(AudioFadeTimer fade, int id)
    {
        TimeModule? time = GameFrameEntry.HaveModule<TimeModule>();
        if (time is not null) time.RemoveTime(id);
        if (s_FadeTimerId == id) s_FadeTimerId = 0;
        if (fade.audio == null)
        {
            // The source went with its object (a node was destroyed): the sound is over, and the action ends.
            OnEndCall();
            Dispose();
            return;
        }
        if (fade.isHigh)
        {
            fade.audio.volume = s_FadeVol;
            return;
        }
        fade.audio.volume = 0f;
        fade.onFadeEnd?.Invoke();
    }

    private void OnStopFadeEnd()
    {
        if (s_audioSource != null) s_audioSource.Stop();
        OnEndCall();
        Dispose();
        s_IsFadeOut = false;
    }
}
