using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.Tools;

namespace Zuvi.AudioEffects.Audio;

/// <summary>
/// The framework's audio service: the audio table (read once), the live audio nodes under the persistent object
/// "AudioRoot", the one audio listener, the stored game volumes, and the native effect paths of the short sounds
/// under "audio/once", which the host's effect player is asked to preload. Lifecycle: made on first
/// <see cref="Instance"/>; <see cref="InitAudioManager()"/> reads the table; <see cref="ClearNode"/> returns it
/// to uninitialised; <see cref="Destroy"/> also removes "AudioRoot" and the listener, which the next
/// initialisation or node creation makes again.
/// </summary>
public sealed class AudioManager
{
    public const string TableName = "AudioConfig";
    public const string AudioRootName = "AudioRoot";
    public const string AudioListenerName = "AudioListener";

    /// <summary>Only rows whose lower-cased path contains this are played through the host's effect player.</summary>
    public const string NativeFolderMark = "audio/once";

    private static AudioManager? s_instance;

    private AudioListener? m_AudioListener;
    private GameObject? m_AudioRoot;
    private readonly Dictionary<int, AudioCompositeBase> m_NodeDict = new();
    private Dictionary<int, AudioData> m_AudioDataDict = new();
    private readonly Dictionary<int, string> m_AndroidAudioIdDict = new();
    private bool m_IsInit;
    private string m_PreloadPaths = string.Empty;

    static AudioManager() => EngineLoop.OnReset(static () => s_instance = null);

    private AudioManager()
    {
    }

    public static AudioManager Instance => s_instance ??= new AudioManager();

    /// <summary>Whether the audio table has been read.</summary>
    public bool IsInit => m_IsInit;

    /// <summary>Every native effect path followed by ",", in table order; empty before the first initialisation.</summary>
    public string PreloadPaths => m_PreloadPaths;

    /// <summary>The live nodes by node id.</summary>
    public IReadOnlyDictionary<int, AudioCompositeBase> Nodes => m_NodeDict;

    /// <summary>Reads "AudioConfig" from the configuration bundle, once; without the bundle it logs and stays uninitialised.</summary>
    public void InitAudioManager()
    {
        if (m_IsInit) return;
        if (ConfigRead.configRes is null)
        {
            CLog.Error("Audio:配置文件AB资源为null");
            return;
        }
        CLog.Log("Audio:设置音频数据");
        m_AudioDataDict = new Dictionary<int, AudioData>();
        List<AudioData>? rows = ConfigRead.ReadTable<AudioData>(TableName);
        if (rows is not null)
        {
            foreach (AudioData row in rows)
            {
                if (!m_AudioDataDict.TryAdd(row.id, row)) CLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "表[音效表]中有相同键({0})", row.id));
            }
        }
        m_IsInit = true;
        BuildNativePaths();
    }

    /// <summary>Takes the caller's rows as the audio table, once.</summary>
    /// <exception cref="ArgumentException">Two rows share an id; the manager is left as it was.</exception>
    public void InitAudioManager(IReadOnlyList<AudioData> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (m_IsInit) return;
        // Every row is checked before anything changes: a repeated id half-way would otherwise leave a table
        // marked read but cut short, with no native paths, and no later call could mend it.
        var table = new Dictionary<int, AudioData>(rows.Count);
        foreach (AudioData row in rows)
        {
            if (!table.TryAdd(row.id, row)) throw new ArgumentException("The audio rows repeat the id " + row.id + ".", nameof(rows));
        }
        m_IsInit = true;
        m_AudioDataDict = table;
        BuildNativePaths();
    }

    /// <summary>The row of the id, or null (also before initialisation).</summary>
    public AudioData? GetAudioData(int id) => m_AudioDataDict.GetValueOrDefault(id);

    /// <summary>The native effect path of the id, or "".</summary>
    public string GetAndroidAudioID(int id) => m_AndroidAudioIdDict.TryGetValue(id, out string? path) ? path : string.Empty;

    /// <summary>
    /// A new node of the kind under <paramref name="parent"/> (null: "AudioRoot", made first when missing) with a
    /// free id of 1 to 9999; null for a kind outside 1 to 3.
    /// </summary>
    public AudioCompositeBase? CreateNode(AudioCompositeType type, GameObject? parent)
    {
        if (m_AudioRoot == null)
        {
            Debug.Log("m_AudioRoot是空 播放音频");
            EnsureAudioRoot();
            MoveAudioListen(AudioMode.A2D);
        }
        int nodeId = AudioSourceHelper.RandomId(1, 10000, new List<int>(m_NodeDict.Keys));
        GameObject owner = parent != null ? parent : m_AudioRoot!;
        string id = nodeId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        AudioCompositeBase? node = type switch
        {
            AudioCompositeType.Single => new AudioSingle(owner, nodeId, "single_" + id),
            AudioCompositeType.Sequence => new AudioSequence(owner, nodeId, "sequence_" + id),
            AudioCompositeType.Parallel => new AudioParallel(owner, nodeId, "parallel_" + id),
            _ => null,
        };
        if (node is not null) m_NodeDict[nodeId] = node;
        return node;
    }

    /// <summary>Stops the node and forgets it; unknown ids are ignored.</summary>
    public void DestroyNode(int nodeId)
    {
        if (!m_NodeDict.Remove(nodeId, out AudioCompositeBase? node)) return;
        node.Stop(0);
    }

    /// <summary>
    /// Stops the node and forgets it when the table holds this very node; a node the table no longer holds (its id
    /// may since belong to another) is only stopped.
    /// </summary>
    internal void StopAndForget(AudioCompositeBase node)
    {
        int nodeId = node.GetNodeId();
        if (m_NodeDict.TryGetValue(nodeId, out AudioCompositeBase? held) && ReferenceEquals(held, node)) DestroyNode(nodeId);
        else node.Stop(0);
    }

    /// <summary>Stops every node, empties the node table and the audio table and clears the initialised flag.</summary>
    public void ClearNode()
    {
        var nodes = new List<AudioCompositeBase>(m_NodeDict.Values);
        m_NodeDict.Clear();
        foreach (AudioCompositeBase node in nodes) node.Stop(0);
        m_AudioDataDict.Clear();
        m_IsInit = false;
    }

    /// <summary>Ends the host's effect player, clears the nodes and the table, removes "AudioRoot" and the listener, and drops the UI front.</summary>
    public void Destroy()
    {
        SDKToolManager? tools = SDKToolManager.Instance;
        if (tools != null) tools.End();
        ClearNode();
        if (m_AudioRoot != null) EngineObject.Destroy(m_AudioRoot);
        m_AudioRoot = null;
        if (m_AudioListener != null) EngineObject.Destroy(m_AudioListener.gameObject);
        m_AudioListener = null;
        UIAudioManager.Destroy();
    }

    /// <summary>Ensures the listener; for flat sound it then follows the UI camera (world position kept), when there is one.</summary>
    public void MoveAudioListen(AudioMode mode)
    {
        EnsureAudioListener();
        if (mode != AudioMode.A2D) return;
        UIModule? ui = GameFrameEntry.HaveModule<UIModule>();
        Camera? camera = ui is null ? null : ui.UICamera;
        if (camera != null) m_AudioListener!.transform.SetParent(camera.transform, true);
    }

    /// <summary>Sets the music and the sound volume.</summary>
    public void SetGameVolume(float volume)
    {
        SetMusicGameVolume(VoiceType.Music, volume);
        SetMusicGameVolume(VoiceType.Sound, volume);
    }

    /// <summary>Stores the volume of the voice type and sends "GlobalVolumeChange" (voice type, volume), which playing sounds follow.</summary>
    public void SetMusicGameVolume(VoiceType voiceType, float volume)
    {
        if (voiceType == VoiceType.Sound) GlobalData.SoundGameVolume = volume;
        else if (voiceType == VoiceType.Music) GlobalData.MusicGameVolume = volume;
        MsgDispatcher.SendMessage(GlobalEventType.GlobalVolumeChange, [voiceType, volume]);
    }

    private void BuildNativePaths()
    {
        Debug.Log("开始预加载音频");
        m_PreloadPaths = string.Empty;
        m_AndroidAudioIdDict.Clear();
        string prefix = AppSetting.PlatformName + "/" + KeywordEncryption.GetValue(AppSetting.MineGameName) + "/";
        var paths = new System.Text.StringBuilder();
        foreach (AudioData row in m_AudioDataDict.Values)
        {
            string path = row.ResPath ?? string.Empty;
            string lower = path.ToLowerInvariant();
            if (!lower.Contains(NativeFolderMark, StringComparison.Ordinal)) continue;
            int slash = path.LastIndexOf('/');
            string nativePath = prefix + lower[..(slash + 1)] + path[(slash + 1)..];
            paths.Append(nativePath).Append(',');
            m_AndroidAudioIdDict[row.id] = nativePath;
        }
        m_PreloadPaths = paths.ToString();
        SDKToolManager? tools = SDKToolManager.Instance;
        if (tools != null) tools.PreloadEffect(m_PreloadPaths);
        EnsureAudioRoot();
        MoveAudioListen(AudioMode.A2D);
    }

    private void EnsureAudioRoot()
    {
        if (m_AudioRoot != null) return;
        m_AudioRoot = new GameObject(AudioRootName);
        EngineObject.DontDestroyOnLoad(m_AudioRoot);
    }

    private void EnsureAudioListener()
    {
        if (m_AudioListener != null) return;
        m_AudioListener = new GameObject(AudioListenerName).AddComponent<AudioListener>();
    }
}
