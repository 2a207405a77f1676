using Zuvi.Engine;
using GameFrame;

namespace Zuvi.AudioEffects.Audio;

/// <summary>
/// The interface-sound front: one parallel, one sequence and one single node under "AudioRoot", each made on
/// first use. It plays whether or not the audio table has been read: ids without a row then play nothing.
/// </summary>
public sealed class UIAudioManager
{
    private static UIAudioManager? s_instance;

    private AudioCompositeBase? m_ParallelNode;
    private AudioCompositeBase? m_SequenceNode;
    private AudioCompositeBase? m_SingleNode;
    private bool m_IsInit;
    private Dictionary<AudioCompositeType, Func<int[]?, int[]?>>? m_PlayFuncDict;

    static UIAudioManager() => EngineLoop.OnReset(static () => s_instance = null);

    private UIAudioManager()
    {
    }

    /// <summary>The shared manager, made on first use and again after <see cref="Destroy"/>.</summary>
    public static UIAudioManager Instance => s_instance ??= new UIAudioManager();

    /// <summary>
    /// Plays the ids on the node of that kind; a parallel node returns the new actions' GUIDs, the others null,
    /// and a kind outside 1 to 3 returns null.
    /// </summary>
    public int[]? Play(AudioCompositeType type, int[]? ids)
    {
        if (!m_IsInit)
        {
            m_PlayFuncDict = new Dictionary<AudioCompositeType, Func<int[]?, int[]?>>
            {
                [AudioCompositeType.Parallel] = PlayParallel,
                [AudioCompositeType.Sequence] = PlaySequence,
                [AudioCompositeType.Single] = PlaySingle,
            };
            m_IsInit = true;
        }
        return m_PlayFuncDict!.TryGetValue(type, out Func<int[]?, int[]?>? play) ? play(ids) : null;
    }

    public void StopParallelAudioByGUID(int guid)
    {
        if (m_ParallelNode is not null) m_ParallelNode.StopByGUID(guid);
    }

    /// <summary>Stops every node and forgets it, so that the next play makes a fresh one.</summary>
    public void StopAll()
    {
        m_ParallelNode = StopAndForget(m_ParallelNode);
        m_SequenceNode = StopAndForget(m_SequenceNode);
        m_SingleNode = StopAndForget(m_SingleNode);
    }

    public void PauseAll(bool pause)
    {
        if (m_ParallelNode is not null) m_ParallelNode.Pause(pause);
        if (m_SequenceNode is not null) m_SequenceNode.Pause(pause);
        if (m_SingleNode is not null) m_SingleNode.Pause(pause);
    }

    public void PauseParallerNode(bool pause)
    {
        if (m_ParallelNode is not null) m_ParallelNode.Pause(pause);
    }

    /// <summary>Stops the parallel node's sounds of that voice type (0: all); the node stays.</summary>
    public void StopParallelNode(VoiceType voiceType)
    {
        CLog.LogCode(string.Format(System.Globalization.CultureInfo.InvariantCulture, "StopParallelNode==StopParallelNode[{0}]", voiceType));
        if (m_ParallelNode is not null) m_ParallelNode.Stop(voiceType);
    }

    /// <summary>With true, stops the single node and forgets it (the next single request makes a new one); false changes nothing.</summary>
    public void StopSingleNode(bool stop)
    {
        if (m_SingleNode is null || !stop) return;
        // A stopped single node has lost its object, so later requests on it could never sound.
        m_SingleNode = StopAndForget(m_SingleNode);
    }

    /// <summary>Drops the shared manager; its nodes stay with the audio manager.</summary>
    public static void Destroy() => s_instance = null;

    // The audio manager forgets the node too: kept there, every stopped node would hold its id for the rest of the run.
    private static AudioCompositeBase? StopAndForget(AudioCompositeBase? node)
    {
        if (node is not null) AudioManager.Instance.StopAndForget(node);
        return null;
    }

    private int[]? PlayParallel(int[]? ids) => Node(ref m_ParallelNode, AudioCompositeType.Parallel)?.Play(ids);

    private int[]? PlaySequence(int[]? ids) => Node(ref m_SequenceNode, AudioCompositeType.Sequence)?.Play(ids);

    private int[]? PlaySingle(int[]? ids) => Node(ref m_SingleNode, AudioCompositeType.Single)?.Play(ids);

    private static AudioCompositeBase? Node(ref AudioCompositeBase? node, AudioCompositeType type) =>
        node ??= AudioManager.Instance.CreateNode(type, null);
}
