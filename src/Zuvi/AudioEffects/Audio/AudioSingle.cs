using Zuvi.Engine;

namespace Zuvi.AudioEffects.Audio;

/// <summary>
/// Keeps at most one sound: a new request waits while the current sound stops (fade kinds fade out for a second)
/// and starts when it has ended, so "AudioPlayEnd" of the old sound comes before "AudioPlayStart" of the new.
/// A newer request replaces one that was still waiting. <see cref="Stop"/> ends with <see cref="Destroy"/>.
/// </summary>
public sealed class AudioSingle : AudioCompositeBase
{
    private AudioActionBase? m_CurAction;
    private AudioActionBase? m_NextAction;
    private bool m_Destroyed;
    private readonly Action<int> _onStart;
    private readonly Action<int> _onHandOver;

    public AudioSingle(GameObject? parent, int nodeId, string name) : base(parent, nodeId, name)
    {
        _onStart = SendStart;
        _onHandOver = HandOver;
    }

    /// <summary>The sound now playing (or stopping), if any.</summary>
    public AudioActionBase? CurrentAction => m_CurAction;

    /// <summary>Plays the first id (0 when there is none) as the node's one sound. Returns null.</summary>
    public override int[]? Play(int[]? ids)
    {
        int id = ids is { Length: > 0 } ? ids[0] : 0;
        AudioActionBase? action = NewAudio(getAudioType(id), id, _onStart, _onHandOver);
        if (action is null) return null;
        if (m_CurAction is not null)
        {
            // The replaced request never plays; it leaves the update manager and the bus.
            if (m_NextAction is not null) m_NextAction.Dispose();
            m_NextAction = action;
            // A current sound that is already winding down hands over when it ends; stopping it again would drop
            // it without an end, and the waiting sound would never start.
            if (!m_CurAction.IsStopping) m_CurAction.Stop();
        }
        else
        {
            m_CurAction = action;
            action.Play();
        }
        return null;
    }

    public override int[]? Play(GameObject? target, int[]? ids) => null;

    /// <summary>Stops the current sound, drops a waiting one and destroys the node; the voice type is not looked at.</summary>
    public override void Stop(VoiceType voiceType)
    {
        // Dropped first, so that the current sound's end does not start it under an object about to go.
        if (m_NextAction is not null)
        {
            m_NextAction.Dispose();
            m_NextAction = null;
        }
        if (m_CurAction is not null) m_CurAction.Stop();
        Destroy();
    }

    public override void Pause(bool pause)
    {
        if (m_CurAction is not null && m_CurAction.GetAudioSource() != null) m_CurAction.Pause(pause);
    }

    public override void Destroy()
    {
        m_CurAction = null;
        m_Destroyed = true;
        DestroyRoot();
    }

    private void HandOver(int guid)
    {
        m_CurAction = null;
        SendEnd(guid);
        // After the node's destruction an end is only announced: nothing starts under an object that is gone.
        if (m_Destroyed || m_NextAction is null) return;
        m_CurAction = m_NextAction;
        m_NextAction = null;
        m_CurAction.Play();
    }
}
