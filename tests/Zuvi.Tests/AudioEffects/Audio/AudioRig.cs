using System.Text;
using GameFrame;
using GameFrame.Resources;
using Zuvi.AudioEffects.Audio;
using Zuvi.Engine;
using Zuvi.Engine.Native;
using Zuvi.Sdk.Tools;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.AudioEffects.Audio;

/// <summary>
/// The audio service on a headless game: the framework's registry started with its time module, a fixed wall
/// clock that each <see cref="Frame"/> moves together with the engine's real clock, the key-value store open,
/// and every "AudioPlayStart" / "AudioPlayEnd" written to <see cref="Heard"/>. Clips are made in memory and put
/// in the asset bundle module's cache under their bundle path, so they load at once; bundles (tables, clips that
/// load over frames) can be added before the modules start.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    public const int Frequency = 1000;
    public const string ConfigBundle = "data/config.unity3d";

    private DateTime _utc = new(2024, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    private AudioRig(BundleRig bundles, string? audioTable)
    {
        Bundles = bundles;
        AppSetting.MineGameName = BundleRig.GameName;
        if (audioTable is not null) bundles.Text(ConfigBundle, "Data/Config/" + AudioManager.TableName + ".txt", audioTable);
        TimeModule time = GameFrameEntry.GetModule<TimeModule>();
        bundles.Initialise(time);
        ResourcesModule resources = bundles.StartModules();
        if (audioTable is not null)
        {
            ResourcesInfo? record = null;
            resources.LoadAssetNoExtName(ConfigBundle, info => record = info, null);
            bundles.Until(() => record is not null);
            ConfigRead.configRes = record;
            ConfigRead.IsUserJsonUtility = true;
        }
        UserDataPrefs.OnInit();
        Clock.SetFixed(_utc);
        MsgDispatcher.AddEventListener(GlobalEventType.AudioPlayStart, args => Heard.Add("start " + args![0]));
        MsgDispatcher.AddEventListener(GlobalEventType.AudioPlayEnd, args => Heard.Add("end " + args![0]));
    }

    public BundleRig Bundles { get; }

    public Zuvi.TestKit.GameLog Log => Bundles.Log;

    /// <summary>The bus messages of the nodes, as "start GUID" and "end GUID", in order.</summary>
    public List<string> Heard { get; } = new();

    /// <summary>The recording host behind an SDK tool manager, once <see cref="WithHost"/> has run.</summary>
    public RecordingNativeHost? Host { get; private set; }

    /// <summary>Starts a rig; <paramref name="audioTable"/> becomes "AudioConfig" of the configuration bundle, <paramref name="bundles"/> adds more.</summary>
    public static AudioRig Start(string? audioTable = null, Action<BundleRig>? bundles = null)
    {
        BundleRig rig = BundleRig.Start();
        try
        {
            bundles?.Invoke(rig);
            return new AudioRig(rig, audioTable);
        }
        catch
        {
            rig.Dispose();
            throw;
        }
    }

    /// <summary>Installs a recording host and an SDK tool manager, so that the host's effect player is asked.</summary>
    public RecordingNativeHost WithHost()
    {
        Host = new RecordingNativeHost();
        NativeHost.Install(Host);
        new GameObject("SDKTools").AddComponent<SDKToolManager>();
        Host.Clear();
        return Host;
    }

    /// <summary>A silent mono clip of that length, loadable at once from the bundle path.</summary>
    public AudioClip Clip(string resPath, float seconds)
    {
        string last = resPath[(resPath.LastIndexOf('/') + 1)..];
        int dot = last.IndexOf('.');
        string assetName = dot < 0 ? last : last[..dot];
        AudioClip clip = AudioClip.Create(assetName, (int)MathF.Round(seconds * Frequency), 1, Frequency);
        GameFrameEntry.GetModule<AssetbundleModule>().AddAssetObject(resPath.ToLowerInvariant() + AppSetting.ExtName + assetName, clip);
        return clip;
    }

    /// <summary>A row of the kind with a loadable clip of that length at "Audio/Test/{id}.wav".</summary>
    public AudioData Row(int id, AudioActionType kind, float seconds, VoiceType voice = VoiceType.Sound, float vol = 1f, int start = 0, int end = 0, int atype = 1)
    {
        var row = new AudioData { id = id, VoiceType = voice, Atype = atype, Ptype = (int)kind, StartTime = start, EndTime = end, Vol = vol, ResPath = "Audio/Test/" + id + ".wav" };
        Clip(row.ResPath, seconds);
        return row;
    }

    /// <summary>Hands the rows to the audio manager as its table.</summary>
    public void Init(params AudioData[] rows) => AudioManager.Instance.InitAudioManager(rows);

    /// <summary>One frame of <paramref name="seconds"/>: the wall clock and the engine's real clock move together.</summary>
    public void Frame(double seconds = 0.1)
    {
        _utc = _utc.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
        Clock.SetFixed(_utc);
        EngineLoop.RunFrame(seconds);
    }

    public void Frames(int count, double seconds = 0.1)
    {
        for (int i = 0; i < count; i++) Frame(seconds);
    }

    /// <summary>The sources under the object, by name, that still exist.</summary>
    public static List<AudioSource> Sources(GameObject? root)
    {
        var found = new List<AudioSource>();
        if (root == null) return found;
        foreach (Transform child in root.transform)
        {
            AudioSource? source = child.GetComponent<AudioSource>();
            if (source != null) found.Add(source);
        }
        return found;
    }

    /// <summary>A 16-bit mono WAV file of silence.</summary>
    public static byte[] Wav(float seconds)
    {
        int frames = (int)MathF.Round(seconds * Frequency);
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            writer.Write(Encoding.ASCII.GetBytes("RIFF"));
            writer.Write(36 + frames * 2);
            writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)1);
            writer.Write(Frequency);
            writer.Write(Frequency * 2);
            writer.Write((short)2);
            writer.Write((short)16);
            writer.Write(Encoding.ASCII.GetBytes("data"));
            writer.Write(frames * 2);
            writer.Write(new byte[frames * 2]);
        }
        return stream.ToArray();
    }

    public void Dispose() => Bundles.Dispose();
}
