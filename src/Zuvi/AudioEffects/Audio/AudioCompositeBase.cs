using GameFrame;
using Zuvi.Engine;

namespace Zuvi.AudioEffects.Audio;

/// <summary>
/// An audio node: owns one scene object and turns requests to play audio ids into audio actions whose sources
/// sit under it. Each started and each ended action is announced on the bus ("AudioPlayStart", "AudioPlayEnd")
/// with the action's GUID. Lifecycle: made by <see cref="AudioManager.CreateNode"/>, played and stopped by its
/// owner, until <see cref="Destroy"/> removes its object.
/// </summary>
public abstract class AudioCompositeBase
{
    protected int s_NodeId;
    protected GameObject? s_AudioRoot;

    // The GUIDs whose "AudioPlayStart" was sent and whose "AudioPlayEnd" was not yet.
    private readonly HashSet<int> _announced = new();

    /// <summary>Makes the node's own object, named <paramref name="name"/>, at the parent's origin.</summary>
    protected AudioCompositeBase(GameObject? parent, int nodeId, string name)
    {
        s_AudioRoot = Utils.NewGameObject(parent, name);
        s_NodeId = nodeId;
    }

    public int GetNodeId() => s_NodeId;

    /// <summary>The object the node's action sources are made under; null once destroyed.</summary>
    public GameObject? AudioRoot => s_AudioRoot;

    /// <summary>Stops the started action of that GUID; the base has none.</summary>
    public virtual void StopByGUID(int guid) { }

    /// <summary>Plays the ids; a parallel node returns the actions' GUIDs in the order of the ids, the others null.</summary>
    public abstract int[]? Play(int[]? ids);

    /// <summary>Plays the ids under the target object (parallel nodes only; the others do nothing).</summary>
    public abstract int[]? Play(GameObject? target, int[]? ids);

    /// <summary>Stops the node's sounds of that voice type, 0 for every type.</summary>
    public abstract void Stop(VoiceType voiceType);

    public abstract void Pause(bool pause);

    public abstract void Destroy();

    /// <summary>The row's action kind, or <see cref="AudioActionType.Once"/> for an id without a row.</summary>
    protected static int getAudioType(int id)
    {
        AudioData? row = AudioManager.Instance.GetAudioData(id);
        return row is null ? (int)AudioActionType.Once : row.Ptype;
    }

    /// <summary>A new, not yet started action of that kind under the node's object; null for a kind outside 1 to 4.</summary>
    protected AudioActionBase? NewAudio(int type, int id, Action<int>? startCall, Action<int>? endCall) => type switch
    {
        (int)AudioActionType.Once => new AudioOnceAction(s_AudioRoot, id, startCall, endCall),
        (int)AudioActionType.Loop => new AudioLoopAction(s_AudioRoot, id, startCall, endCall),
        (int)AudioActionType.Fade => new AudioFadeAction(s_AudioRoot, id, startCall, endCall),
        (int)AudioActionType.LoopFade => new AudioLoopFadeAction(s_AudioRoot, id, startCall, endCall),
        _ => null,
    };

    /// <summary>Announces a started action and remembers it, so that its end is announced once.</summary>
    protected void SendStart(int guid)
    {
        _announced.Add(guid);
        MsgDispatcher.SendMessage(GlobalEventType.AudioPlayStart, [guid]);
    }

    /// <summary>Announces the end of an action whose start was announced; an action that never started ends in silence.</summary>
    protected void SendEnd(int guid)
    {
        if (_announced.Remove(guid)) MsgDispatcher.SendMessage(GlobalEventType.AudioPlayEnd, [guid]);
    }

    protected void DestroyRoot()
    {
        if (s_AudioRoot != null) EngineObject.Destroy(s_AudioRoot);
    }
}
