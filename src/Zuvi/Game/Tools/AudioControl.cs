using System.Globalization;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Flow;

namespace Zuvi.Game.Tools;

/// <summary>
/// The game's own sound effects and music: one ready audio source per row of the audio table under the
/// persistent "MyAudioRoot", effects (ids below 100) started from their beginning, music chosen by the scene
/// (100 + scene id, at most one playing), everything silent unless the sound setting is exactly 1, the value the
/// settings switch writes for on. An id without a row plays nothing and logs one warning the first time it is
/// asked for. Main thread only.
/// </summary>
public sealed class AudioControl : ControlBase<AudioControl>, IControl
{
    /// <summary>The first id of the music rows; lower ids are sound effects.</summary>
    public const int FirstMusicId = 100;

    private const string ClipExtension = ".mp3";

    private readonly Dictionary<int, AudioSource> mAudioDic = new();
    private readonly Dictionary<int, AudioSource> mBGMDic = new();
    private readonly HashSet<int> mWarnedIds = new();
    private GameObject? mRoot;
    private int mCurSceneBGM;

    /// <summary>Kept for whoever reads it; no other effect.</summary>
    public bool ActiveUpdate { get; set; }

    /// <summary>The id of the current music: 100 + the scene id of the last <see cref="PlayBGM"/>; 0 before it.</summary>
    public int CurSceneBGM => mCurSceneBGM;

    /// <summary>The sound-effect sources by id.</summary>
    public IReadOnlyDictionary<int, AudioSource> AudioSources => mAudioDic;

    /// <summary>The music sources by id.</summary>
    public IReadOnlyDictionary<int, AudioSource> MusicSources => mBGMDic;

    /// <summary>Sound is on only at exactly 1: the settings switch writes 0 or 1, and any other stored value shows as off.</summary>
    public static bool IsSoundOn => GlobalData.SoundGameVolume == 1f;

    public void OnInit()
    {
    }

    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>
    /// Makes "MyAudioRoot" (kept across scene loads) and, for every row of the audio table in its order, a child
    /// named after the id with a source that does not play on creation, holds the built-in clip of the row's path
    /// without ".mp3" and loops when <c>Ptype</c> is 2. A path that does not resolve (also one that points outside
    /// the built-in store) leaves a silent source and logs one warning.
    /// </summary>
    public void CreateAudioPrefab()
    {
        mRoot = new GameObject(MineGameMain.MyAudioRootName);
        EngineObject.DontDestroyOnLoad(mRoot);
        foreach (AudioConfig row in ConfigMgr.Instance.dicAudio.Values)
        {
            string path = row.ResPath.EndsWith(ClipExtension, StringComparison.Ordinal) ? row.ResPath[..^ClipExtension.Length] : row.ResPath;
            AudioClip? clip = Zuvi.Engine.Resources.Load<AudioClip>(path);
            if (clip == null) Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "音效[{0}]的资源未找到: {1}", row.id, row.ResPath));
            var child = new GameObject(row.id.ToString(CultureInfo.InvariantCulture));
            child.transform.SetParent(mRoot.transform, false);
            AudioSource source = child.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = clip;
            source.loop = row.Ptype == 2;
            if (row.id < FirstMusicId) mAudioDic[row.id] = source;
            else mBGMDic[row.id] = source;
        }
    }

    /// <summary>Starts the sound effect of <paramref name="id"/> from its beginning when sound is on.</summary>
    public void PlayAudio(int id)
    {
        if (!IsSoundOn) return;
        AudioSource? source = Find(mAudioDic, id);
        if (source == null) return;
        source!.Stop();
        source.Play();
    }

    /// <summary>Makes 100 + <paramref name="sceneID"/> the current music, stops every other and starts it when sound is on.</summary>
    public void PlayBGM(int sceneID)
    {
        mCurSceneBGM = FirstMusicId + sceneID;
        foreach (KeyValuePair<int, AudioSource> music in mBGMDic)
        {
            if (music.Key != mCurSceneBGM && music.Value != null) music.Value.Stop();
        }
        AudioSource? current = Find(mBGMDic, mCurSceneBGM);
        if (current != null && IsSoundOn) current!.Play();
    }

    /// <summary>Stops the current music.</summary>
    public void StopBGM()
    {
        AudioSource? current = Find(mBGMDic, mCurSceneBGM);
        if (current != null) current!.Stop();
    }

    /// <summary>Starts the current music again when sound is on.</summary>
    public void RecoverBGM()
    {
        if (!IsSoundOn) return;
        AudioSource? current = Find(mBGMDic, mCurSceneBGM);
        if (current != null) current!.Play();
    }

    /// <summary>Empties the instance slot; the sources stay under "MyAudioRoot", which the game's exit destroys.</summary>
    public void OnDispose() => instance = null;

    // The source of the id, or null with one warning per id.
    private AudioSource? Find(Dictionary<int, AudioSource> sources, int id)
    {
        if (sources.TryGetValue(id, out AudioSource? source) && source != null) return source;
        if (mWarnedIds.Add(id)) Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "音效ID[{0}]没有配置", id));
        return null;
    }
}
