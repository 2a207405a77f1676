using Zuvi.Engine;
using Zuvi.Sdk.Tools;

namespace Zuvi.AudioEffects.Audio;

/// <summary>
/// Plays a row once. A row with a native effect path is also handed to the host's effect player; while the host
/// plays it (stream id not 0) the engine source runs silent and only tells when the sound is over.
/// </summary>
public sealed class AudioOnceAction : AudioActionBase
{
    public const string SourcePrefix = "once_";

    private float s_StartTime;
    private float s_EndTime;
    private bool s_IsPause;
    private int s_SoundId;

    public AudioOnceAction(GameObject? root, int audioId, Action<int>? startCall, Action<int>? endCall)
        : base(root, audioId, startCall, endCall)
    {
    }

    /// <summary>The host's stream id, 0 when the engine source is the one heard.</summary>
    public int SoundId => s_SoundId;

    public override void RefreshAudioVolume(VoiceType voiceType, float volume)
    {
        if (voiceType == s_VoiceType && s_SoundId != 0)
        {
            SDKToolManager? tools = Tools;
            if (tools != null) tools.SetEffectsVolume(s_Vol * volume);
            return;
        }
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
        float volume = RowVolume(audioData) * GetSettingVolume();
        AudioClip? clip = await AudioSourceHelper.LoadAudioClip(audioData.ResPath);
        if (IsDisposed) return null;
        string nativePath = AudioManager.Instance.GetAndroidAudioID(audioData.id);
        if (nativePath.Length > 0)
        {
            SDKToolManager? tools = Tools;
            s_SoundId = tools != null ? tools.PlayEffect(nativePath, false, 1f, 0f, volume) : 0;
        }
        if (clip == null) return null;
        return StartSource(audioData, clip, SourcePrefix, loop: false, s_SoundId != 0 ? 0f : volume);
    }

    protected override void OnPause(bool pause) => s_IsPause = pause;

    protected override void OnStop()
    {
        if (s_audioSource != null)
        {
            if (s_SoundId != 0)
            {
                SDKToolManager? tools = Tools;
                if (tools != null) tools.StopEffect(s_SoundId);
            }
            s_audioSource.Stop();
        }
        s_SoundId = 0;
        OnEndCall();
        Dispose();
    }

    protected override void OnUpdate()
    {
        AudioSource? source = s_audioSource;
        if (source == null) return;
        // An end position at or past the clip's end could never be reached (the finished source reads 0), so
        // such a row ends with the clip instead of playing forever.
        AudioClip? clip = source.clip;
        bool endInClip = s_EndTime > 0f && (clip == null || s_EndTime < clip.length);
        if (endInClip)
        {
            if (source.time >= s_EndTime) OnStop();
        }
        else if (!source.isPlaying && !s_IsPause)
        {
            OnStop();
        }
    }

    protected override void OnDispose()
    {
        AudioSourceHelper.DestroyAudioSource(s_audioSource);
        s_audioSource = null;
    }
}
