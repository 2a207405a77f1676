using Zuvi.Engine;

namespace Zuvi.AudioEffects.Audio;

/// <summary>
/// Plays a row looping, fading out before the end of each pass (or the end position) and in again after the wrap,
/// until it is stopped; a stop fades out as <see cref="AudioFadeAction"/> does, also from within a pass's fade-out.
/// </summary>
public sealed class AudioLoopFadeAction : AudioFadeAction
{
    public new const string SourcePrefix = "loopFade_";

    private readonly Action _onPassFadeEnd;

    public AudioLoopFadeAction(GameObject? root, int audioId, Action<int>? startCall, Action<int>? endCall)
        : base(root, audioId, startCall, endCall)
    {
        _onPassFadeEnd = OnPassFadeEnd;
    }

    protected override string Prefix => SourcePrefix;

    protected override bool Loop => true;

    protected override void OnUpdate()
    {
        AudioSource? source = s_audioSource;
        if (source == null || s_IsFadeOut) return;
        if (!IsFadeOutDue(source)) return;
        s_IsFadeOut = true;
        StartFade(source, isHigh: false, _onPassFadeEnd);
    }

    private void OnPassFadeEnd()
    {
        s_IsFadeOut = false;
        StartFade(s_audioSource, isHigh: true, onFadeEnd: null);
    }
}
