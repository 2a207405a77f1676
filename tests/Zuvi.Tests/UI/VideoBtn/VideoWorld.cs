using System.Numerics;
using GameFrame;
using GameFrame.Resources;
using Zuvi.AudioEffects.Audio;
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.UI;
using Zuvi.Host;
using Zuvi.Sdk.Ads;
using Zuvi.Tests.Host;
using Zuvi.TestKit;

namespace Zuvi.Tests.UI.VideoBtn;

/// <summary>
/// The desktop host behind the SDK bridge (short videos), the SDK started, video-button rows 1001 (single
/// show), 1002 (multiple show), 1003 (condition), 1004 (no placement name), 1005 and 1011, and an
/// event-taking canvas for buttons.
/// </summary>
internal sealed class VideoWorld : IDisposable
{
    private readonly HostWorld _host;
    private readonly Canvas _canvas;
    private int _nextX = -250;

    public VideoWorld(bool videoReady = true, bool videosOn = true)
    {
        _host = HostWorld.Start(s =>
        {
            s.VideoSeconds = 0.5f;
            s.IsVideoReady = videoReady;
            s.IsShowVideo = videosOn;
        });
        string config = Path.Combine(_host.Game.ResourcesFolder, "Config");
        Directory.CreateDirectory(config);
        File.Copy(Repository.PathOf("content/Resources/Config/GFLanguageConfig.txt"), Path.Combine(config, "GFLanguageConfig.txt"));
        _host.InitSdk();
        VideoBtnManager.SetVideoBtnData(new Dictionary<int, VideoBtnData>
        {
            [1001] = Row(1001, BtnShowType.SingleShow, "shop_draw"),
            [1002] = Row(1002, BtnShowType.MultipleShow, "daily_draw"),
            [1003] = Row(1003, BtnShowType.Condition, "bonus"),
            [1004] = Row(1004, BtnShowType.SingleShow, string.Empty),
            [1005] = Row(1005, BtnShowType.SingleShow, "ship_reward"),
            [1011] = Row(1011, BtnShowType.SingleShow, "tower_ship_reward"),
        });
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas");
        _canvas = canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
    }

    public Zuvi.TestKit.TestGame Game => _host.Game;

    public Zuvi.TestKit.GameLog Log => _host.Log;

    public DesktopHost Host => _host.Host;

    /// <summary>The report lines the desktop host wrote, as "method arguments".</summary>
    public List<string> Reports()
    {
        string file = Path.Combine(Game.DataFolder, "host-reports.jsonl");
        if (!File.Exists(file)) return [];
        return File.ReadAllLines(file).Select(line =>
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            string args = string.Join(" ", doc.RootElement.GetProperty("arguments").EnumerateArray().Select(a => a.ToString()));
            return (doc.RootElement.GetProperty("method").GetString() + " " + args).Trim();
        }).ToList();
    }

    /// <summary>The new-style report records sent, by event name, in order.</summary>
    public List<string> VideoRecords() => Reports().Where(r => r.StartsWith("onNewEvent", StringComparison.Ordinal))
        .Select(r => r.Split(' ')[1]).ToList();

    public static VideoBtnData Row(int id, BtnShowType show, string label) =>
        new() { id = id, videFlag = VideFlag.Flag1, showType = show, AudioId = 3, ReportLable = label };

    /// <summary>A UI video button of that row, placed side by side with earlier ones; its first frame has run.</summary>
    public UIVideoBtn Button(int videoId)
    {
        var go = new GameObject("Video" + videoId);
        go.SetActive(false);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.SetParent(_canvas.transform, false);
        rect.sizeDelta = new Vector2(160f, 100f);
        rect.anchoredPosition = new Vector2(_nextX, 0f);
        _nextX += 200;
        go.AddComponent<Image>();
        UIVideoBtn button = go.AddComponent<UIVideoBtn>();
        button.videoID = videoId;
        go.SetActive(true);
        Game.Step();
        return button;
    }

    /// <summary>A 3D video button of that row on a box collider in the middle of the screen, seen by the main camera; its first frame has run.</summary>
    public T ModelButton<T>(int videoId) where T : ModelVideoBtn
    {
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var model = new GameObject("Model" + videoId);
        model.SetActive(false);
        model.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 1f);
        T button = model.AddComponent<T>();
        button.videoID = videoId;
        model.SetActive(true);
        Game.Step();
        return button;
    }

    /// <summary>Clicks the middle of the screen, where <see cref="ModelButton"/> puts its collider.</summary>
    public void TapModel() => Game.Input.Click(new Vector2(Screen.width / 2f, Screen.height / 2f));

    public void Tap(Component button)
    {
        var corners = new Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(corners);
        Game.Input.Click(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
    }

    /// <summary>After a tap that asked for a video: the host's video plays to its end and the player closes it.</summary>
    public void WatchVideo()
    {
        Game.Advance(0.25);
        Game.Advance(Host.Settings.VideoSeconds);
        Game.Input.Click(Host.ConfirmPoint);
        Game.Step();
    }

    /// <summary>After a tap that asked for a video: the player closes it at once.</summary>
    public void CloseVideoEarly()
    {
        Game.Advance(0.25);
        Game.Input.Click(Host.ConfirmPoint);
        Game.Step();
    }

    /// <summary>Makes audio id a one-shot "Click" sound of 10 s in the audio manager's table, loadable at once.</summary>
    public void ClickSound(int id)
    {
        const string path = "Audio/Once/Click.wav";
        AudioClip clip = AudioClip.Create("Click", 10 * 1000, 1, 1000);
        GameFrameEntry.GetModule<AssetbundleModule>().AddAssetObject(path.ToLowerInvariant() + AppSetting.ExtName + "Click", clip);
        AudioManager.Instance.InitAudioManager([new AudioData { id = id, Ptype = (int)AudioActionType.Once, Atype = (int)AudioMode.A2D, ResPath = path }]);
    }

    /// <summary>The audio sources that play under the audio manager's root.</summary>
    public List<AudioSource> PlayingSounds()
    {
        GameObject? root = GameObject.Find(AudioManager.AudioRootName);
        if (root == null) return [];
        return root.GetComponentsInChildren<AudioSource>().Where(s => s.isPlaying).ToList();
    }

    public void Dispose() => _host.Dispose();
}
