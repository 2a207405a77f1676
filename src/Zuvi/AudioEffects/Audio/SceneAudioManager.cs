using Zuvi.Engine;

namespace Zuvi.AudioEffects.Audio;

/// <summary>
/// The front for sounds placed on scene objects: one parallel node whose actions play under the object given
/// with each request. The first play builds the play table and places the listener for positioned sound.
/// </summary>
public sealed class SceneAudioManager
{
    private static SceneAudioManager? s_instance;

    private AudioCompositeBase? m_ParallelNode;
    private bool m_IsInit;
    private Dictionary<AudioCompositeType, Action<GameObject?, int[]?>>? m_PlayFuncDict;

    static SceneAudioManager() => EngineLoop.OnReset(static () => s_instance = null);

    private SceneAudioManager()
    {
    }

    public static SceneAudioManager Instance => s_instance ??= new SceneAudioManager();

    /// <summary>Plays the ids under <paramref name="target"/>; only <see cref="AudioCompositeType.Parallel"/> plays, other kinds do nothing.</summary>
    public void Play(AudioCompositeType type, GameObject? target, int[]? ids)
    {
        if (!m_IsInit)
        {
            m_PlayFuncDict = new Dictionary<AudioCompositeType, Action<GameObject?, int[]?>> { [AudioCompositeType.Parallel] = PlayParallel };
            AudioManager.Instance.MoveAudioListen(AudioMode.A3D);
            m_IsInit = true;
        }
        if (m_PlayFuncDict!.TryGetValue(type, out Action<GameObject?, int[]?>? play)) play(target, ids);
    }

    /// <summary>Stops the parallel node and forgets it.</summary>
    public void StopAll()
    {
        if (m_ParallelNode is null) return;
        AudioManager.Instance.StopAndForget(m_ParallelNode);
        m_ParallelNode = null;
    }

    public void PauseAll(bool pause)
    {
        if (m_ParallelNode is not null) m_ParallelNode.Pause(pause);
    }

    public void PauseParallerNode(bool pause)
    {
        if (m_ParallelNode is not null) m_ParallelNode.Pause(pause);
    }

    /// <summary>Has the audio manager stop and forget the parallel node; this manager keeps its reference.</summary>
    public void Destroy()
    {
        if (m_ParallelNode is not null) AudioManager.Instance.StopAndForget(m_ParallelNode);
    }

    private void PlayParallel(GameObject? target, int[]? ids)
    {
        m_ParallelNode ??= AudioManager.Instance.CreateNode(AudioCompositeType.Parallel, null);
        if (m_ParallelNode is not null) m_ParallelNode.Play(target, ids);
    }
}
