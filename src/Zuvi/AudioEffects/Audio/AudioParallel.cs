using Zuvi.Engine;

namespace Zuvi.AudioEffects.Audio;

/// <summary>
/// Plays every requested sound at once. An action enters the node's table when it has started and leaves it when
/// it ends, so stops by voice type or GUID reach only started sounds. After <see cref="Destroy"/> the node has no
/// table: stops, pauses and the actions' callbacks do nothing.
/// </summary>
public sealed class AudioParallel : AudioCompositeBase
{
    private Dictionary<int, AudioActionBase>? m_ActionDict = new();

    // The node's own object; a targeted play moves the sources under the caller's object, which is not the node's to destroy.
    private readonly GameObject? m_OwnRoot;

    public AudioParallel(GameObject? parent, int nodeId, string name) : base(parent, nodeId, name) => m_OwnRoot = s_AudioRoot;

    /// <summary>The started actions by GUID; null after <see cref="Destroy"/>.</summary>
    public IReadOnlyDictionary<int, AudioActionBase>? Actions => m_ActionDict;

    /// <summary>
    /// The GUIDs of the new actions, known before their sounds have loaded; null for no ids. An id whose row names
    /// no action kind gets 0 and plays nothing.
    /// </summary>
    public override int[]? Play(int[]? ids)
    {
        if (ids is null || ids.Length == 0) return null;
        var guids = new int[ids.Length];
        for (int i = 0; i < ids.Length; i++) guids[i] = PlayOne(ids[i]);
        return guids;
    }

    /// <summary>From now on the node plays under <paramref name="target"/>; null and nothing played without a target or ids.</summary>
    public override int[]? Play(GameObject? target, int[]? ids)
    {
        if (target == null) return null;
        s_AudioRoot = target;
        return Play(ids);
    }

    public override void Stop(VoiceType voiceType)
    {
        Dictionary<int, AudioActionBase>? table = m_ActionDict;
        if (table is null || table.Count == 0) return;
        lock (table)
        {
            // A copy of the keys: the actions' end callbacks leave the table while it is walked.
            var keys = new List<int>(table.Keys);
            foreach (int key in keys)
            {
                if (!table.TryGetValue(key, out AudioActionBase? action)) continue;
                if (voiceType != 0 && voiceType != action.S_VoiceType) continue;
                action.Stop();
                table.Remove(key);
            }
        }
    }

    public override void StopByGUID(int guid)
    {
        if (m_ActionDict is not null && m_ActionDict.TryGetValue(guid, out AudioActionBase? action)) action.Stop();
    }

    public override void Pause(bool pause)
    {
        if (m_ActionDict is null) return;
        foreach (AudioActionBase action in m_ActionDict.Values)
        {
            if (action.GetAudioSource() != null) action.Pause(pause);
        }
    }

    /// <summary>Forgets the table and destroys the node's own object, never a play target.</summary>
    public override void Destroy()
    {
        m_ActionDict = null;
        if (m_OwnRoot != null) EngineObject.Destroy(m_OwnRoot);
    }

    private int PlayOne(int id)
    {
        var entry = new ParallelEntry(this);
        AudioActionBase? action = NewAudio(getAudioType(id), id, entry.OnStart, entry.OnEnd);
        if (action is null) return 0;
        entry.audioAction = action;
        action.Play();
        return action.GetAudioGuid();
    }

    /// <summary>Binds one action's callbacks to the node.</summary>
    private sealed class ParallelEntry(AudioParallel node)
    {
        public AudioActionBase? audioAction;

        public void OnStart(int guid)
        {
            Dictionary<int, AudioActionBase>? table = node.m_ActionDict;
            if (table is null || audioAction is null) return;
            table[guid] = audioAction;
            node.SendStart(guid);
        }

        public void OnEnd(int guid)
        {
            node.m_ActionDict?.Remove(guid);
            node.SendEnd(guid);
        }
    }
}
