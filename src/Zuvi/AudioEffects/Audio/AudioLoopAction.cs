/*
 * Loops one clip at row volume times the stored setting until a stop; the base class drives
 * loading, the start callback and the per-frame check.
 */
using Zuvi.Engine;

namespace Zuvi.AudioEffects.Audio;

/// <summary>Plays a row looping until it is stopped.</summary>
public sealed class AudioLoopAction : AudioActionBase
{
    public const string SourcePrefix = "loop_";

    public AudioLoopAction(GameObject? root, int audioId, Action<int>? startCall, Action<int>? endCall)
        : base(root, audioId, startCall, endCall)
    {
    }

    protected override void OnAwake() { }

    protected override async Task<AudioSource?> OnPlay(AudioData? audioData)
    {
        if (audioData is null)
        {
            OnStop();
            return null;
        }
        float volume = RowVolume(audioData) * GetSettingVolume();
        AudioClip? clip = await AudioSourceHelper.LoadAudioClip(audioData.ResPath);
        // A stop during the load has already ended the action, so a late clip must not make a
        // source; without a clip, the base ends it.
        if (IsDisposed || clip == null) return null;
        return StartSource(audioData, clip, SourcePrefix, loop: true, volume);
    }

    protected override void OnPause(bool pause) { }

    protected override void OnStop()
    {
        if (s_audioSource != null) s_audioSource.Stop();
        OnEndCall();
        Dispose();
    }

    /// <summary>
    /// The row's end position is not consulted: looping has no natural end.
    /// </summary>
    protected override void OnUpdate() { }

    protected override void OnDispose()
    {
        AudioSourceHelper.DestroyAudioSource(s_audioSource);
        s_audioSource = null;
    }
}
