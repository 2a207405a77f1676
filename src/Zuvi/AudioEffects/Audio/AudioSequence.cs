using Zuvi.Engine;

namespace Zuvi.AudioEffects.Audio;

/// <summary>
/// Plays the requested sounds one after another: the head of the queue plays, and its end starts the next.
/// Looping rows play once here, so that the sequence moves on. <see cref="Stop"/> ends with <see cref="Destroy"/>;
/// a destroyed sequence plays nothing more and its owner makes a new one.
/// </summary>
public sealed class AudioSequence : AudioCompositeBase
{
    private Queue<AudioActionBase>? m_ActionQueue = new();
    private bool m_IsStopping;
    private readonly Action<int> _onStart;
    private readonly Action<int> _onAdvance;

    public AudioSequence(GameObject? parent, int nodeId, string name) : base(parent, nodeId, name)
    {
        _onStart = SendStart;
        _onAdvance = Advance;
    }

    /// <summary>The queued actions, the playing one first; null after <see cref="Destroy"/>.</summary>
    public IReadOnlyCollection<AudioActionBase>? Queue => m_ActionQueue;

    /// <summary>Appends one action per id, in order; the first starts at once when nothing was queued. Returns null.</summary>
    public override int[]? Play(int[]? ids)
    {
        if (ids is null || m_ActionQueue is null) return null;
        foreach (int id in ids) Append(id);
        return null;
    }

    public override int[]? Play(GameObject? target, int[]? ids) => null;

    /// <summary>Stops the playing sound, drops the queued ones and destroys the node; the voice type is not looked at.</summary>
    public override void Stop(VoiceType voiceType)
    {
        if (m_ActionQueue is not null)
        {
            m_IsStopping = true;
            while (m_ActionQueue.Count > 0)
            {
                AudioActionBase action = m_ActionQueue.Dequeue();
                if (action.GetAudioSource() != null) action.Stop();
                // A sound that never started leaves the update manager and the bus instead of waiting there forever.
                else action.Dispose();
            }
        }
        Destroy();
    }

    public override void Pause(bool pause)
    {
        if (m_ActionQueue is null) return;
        foreach (AudioActionBase action in m_ActionQueue)
        {
            if (action.GetAudioSource() != null) action.Pause(pause);
        }
    }

    public override void Destroy()
    {
        m_ActionQueue = null;
        m_IsStopping = false;
        DestroyRoot();
    }

    private void Append(int id)
    {
        int kind = getAudioType(id);
        if (kind == (int)AudioActionType.Loop) kind = (int)AudioActionType.Once;
        AudioActionBase? action = NewAudio(kind, id, _onStart, _onAdvance);
        if (action is null || m_ActionQueue is null) return;
        bool startNow = m_ActionQueue.Count == 0;
        m_ActionQueue.Enqueue(action);
        if (startNow) action.Play();
    }

    private void Advance(int guid)
    {
        if (!m_IsStopping && m_ActionQueue is not null && m_ActionQueue.Count > 0) m_ActionQueue.Dequeue();
        SendEnd(guid);
        if (!m_IsStopping && m_ActionQueue is not null && m_ActionQueue.Count > 0) m_ActionQueue.Peek().Play();
    }
}
