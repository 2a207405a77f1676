using Zuvi.Engine;

namespace Zuvi.AudioEffects.Audio;

/// <summary>
/// Plays a row looping, fading out once a pass before its end and in again after it, until it is stopped; a stop
/// fades out as <see cref="AudioFadeAction"/> does, also from within a pass's fade-out. Without an end position a
/// pass is the whole clip; with one, the end of the pass's fade-out sets the position back to the start position,
/// so every pass runs from the start position to the end position. The next pass's fade-out is armed when the
/// position wraps or is set back.
/// </summary>
public sealed class AudioLoopFadeAction : AudioFadeAction
{
    public new const string SourcePrefix = "loopFade_";

    private readonly Action _onPassFadeEnd;
    private bool _passFaded;
    private float _lastPosition;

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
        if (source == null) return;
        float position = source.time;
        if (position < _lastPosition) _passFaded = false;
        _lastPosition = position;
        if (s_IsFadeOut || _passFaded || !IsFadeOutDue(source)) return;
        s_IsFadeOut = true;
        _passFaded = true;
        StartFade(source, isHigh: false, _onPassFadeEnd);
    }

    private void OnPassFadeEnd()
    {
        s_IsFadeOut = false;
        AudioSource? source = s_audioSource;
        if (s_EndTime > 0f && source != null)
        {
            source.time = s_StartTime;
            _lastPosition = s_StartTime;
            _passFaded = false;
        }
        StartFade(source, isHigh: true, onFadeEnd: null);
    }
}
