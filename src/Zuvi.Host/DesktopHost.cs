using System.Globalization;
using System.Text.Json;
using Zuvi.Engine;
using Zuvi.Engine.Native;
using Zuvi.Engine.SceneManagement;

namespace Zuvi.Host;


/// <summary>
/// The desktop stand-in for the phone host. It answers every host call of the game at once with a value of
/// the declared type and never throws; an unknown call logs one warning and answers false, 0, 0.0 or "".
/// Callbacks go by method name to the hub object "KLVSDKManager" and arrive on a later frame. Its answers come
/// from <see cref="HostSettings"/>, its own state is <see cref="HostState"/>, and its screens (videos,
/// interstitials, dialogs, notices, the banner) are drawn by the engine on a top-most canvas. Modal screens
/// pause the game and suspend its frames until they close.
/// </summary>
public sealed partial class DesktopHost : INativeHostBackend
{
    /// <summary>The object the host's callbacks go to.</summary>
    public const string HubObjectName = "KLVSDKManager";

    /// <summary>The boot scene; its first entry gets the start-game request.</summary>
    public const string BootSceneName = "GameFrameLoad";

    /// <summary>The host's server time runs this far ahead of UTC.</summary>
    public const long ServerTimeOffsetMs = 28_800_000;

    private static DesktopHost? s_current;

    private readonly Dictionary<(string Class, string Method, int Count), HostCall> _calls = new();
    private readonly HashSet<string> _unknownWarned = new(StringComparer.Ordinal);
    private readonly Action _earlyStep;
    private readonly Action _endStep;
    private readonly Action _suspendedStep;
    private readonly bool _firstStartOfVersion;
    /// <summary>The channel the game set this session; until then the settings file's.</summary>
    private int? _channelId;
    private int _startRequestFrame = -1;
    private bool _startRequestSent;
    private int _screenWidth;
    private int _screenHeight;
    private double _lastRealtime;
    private int _orderCount;

    static DesktopHost() => EngineLoop.OnReset(static () => s_current = null);

    private DesktopHost(string dataFolder, HostEnvironment environment)
    {
        DataFolder = dataFolder;
        Environment = environment;
        Settings = LoadSettings(dataFolder);
        string statePath = Path.Combine(dataFolder, HostState.FileName);
        State = HostJsonFile.Read(statePath, HostJsonContext.Default.HostState) ?? new HostState();
        if (State.FirstLaunchDate.Length == 0) State.FirstLaunchDate = Clock.Now.ToString(DateFormat, CultureInfo.InvariantCulture);
        _firstStartOfVersion = State.LastRunVersion != Application.version;
        State.LastRunVersion = Application.version;
        SaveState();
        Reports = new ReportLog(dataFolder);
        _earlyStep = EarlyStep;
        _endStep = EndStep;
        _suspendedStep = SuspendedStep;
        RegisterCalls();
    }

    private const string DateFormat = "yyyy-MM-dd";

    /// <summary>The host installed behind <see cref="NativeHost"/>, or null.</summary>
    public static DesktopHost? Current => s_current;

    public string DataFolder { get; }

    public HostEnvironment Environment { get; }

    public HostSettings Settings { get; }

    public HostState State { get; }

    internal ReportLog Reports { get; }

    /// <summary>
    /// Reads (or makes) the host settings and state in <paramref name="dataFolder"/>, installs the host behind
    /// <see cref="NativeHost"/> and hooks it into the frame. Call it before the boot scene loads;
    /// <see cref="EngineLoop.Reset"/> takes it out again.
    /// </summary>
    public static DesktopHost Install(string dataFolder, HostEnvironment? environment = null)
    {
        Directory.CreateDirectory(dataFolder);
        var host = new DesktopHost(dataFolder, environment ?? new HostEnvironment());
        // A host installed again replaces the one before: its steps leave the frame, its hooks stay single.
        if (s_current is { } previous)
        {
            EngineLoop.RemoveSystem(FramePhase.EarlyUpdate, previous._earlyStep);
            EngineLoop.RemoveSystem(FramePhase.EndOfFrame, previous._endStep);
            EngineLoop.RemoveSystem(FramePhase.Suspended, previous._suspendedStep);
        }
        s_current = host;
        NativeHost.Install(host);
        EngineLoop.AddSystem(FramePhase.EarlyUpdate, host._earlyStep);
        EngineLoop.AddSystem(FramePhase.EndOfFrame, host._endStep);
        EngineLoop.AddSystem(FramePhase.Suspended, host._suspendedStep);
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneLoaded += OnSceneLoaded;
        Application.focusChanged -= OnFocusChanged;
        Application.focusChanged += OnFocusChanged;
        host._screenWidth = Screen.width;
        host._screenHeight = Screen.height;
        host._lastRealtime = Time.realtimeSinceStartupAsDouble;
        return host;
    }

    public object? CallStatic(string className, string methodName, Type resultType, object?[] args)
    {
        if (!_calls.TryGetValue((className, methodName, args.Length), out HostCall? call) || !call.Fits(args) || call.Result != resultType)
        {
            if (_unknownWarned.Add(className + "." + methodName + "/" + args.Length + ":" + resultType.Name))
                Debug.LogWarning($"Desktop host: no answer for {className}.{methodName} with {args.Length} argument(s) returning {resultType.Name}; it answers its default.");
            return DefaultOf(resultType);
        }
        try
        {
            return call.Answer(args) ?? DefaultOf(resultType);
        }
        catch (Exception e)
        {
            // The stand-in never throws into the game: a fault of its own is logged and answered by the default.
            Debug.LogException(e);
            return DefaultOf(resultType);
        }
    }

    /// <summary>Queues a callback to the hub object; it arrives at the start of a later frame.</summary>
    public static void Send(string method, string? payload) => NativeHost.SendCallback(HubObjectName, method, payload);

    /// <summary>A JSON object of text values, in the order given.</summary>
    public static string Payload(params (string Key, string Value)[] pairs)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach ((string key, string value) in pairs) json.WriteString(key, value);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    internal void SaveState() => HostJsonFile.Write(Path.Combine(DataFolder, HostState.FileName), State, HostJsonContext.Default.HostState);

    private static HostSettings LoadSettings(string dataFolder)
    {
        string path = Path.Combine(dataFolder, HostSettings.FileName);
        HostSettings? settings = HostJsonFile.Read(path, HostJsonContext.Default.HostSettings);
        if (settings is not null) return settings;
        settings = new HostSettings();
        foreach (KeyValuePair<string, string> designed in HostSettings.DesignedOnlineParams) settings.OnlineParams[designed.Key] = designed.Value;
        HostJsonFile.Write(path, settings, HostJsonContext.Default.HostSettings);
        return settings;
    }

    private static object? DefaultOf(Type type) =>
        type == typeof(bool) ? false : type == typeof(int) ? 0 : type == typeof(long) ? 0L : type == typeof(float) ? 0f : type == typeof(string) ? string.Empty : null;

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        DesktopHost? host = s_current;
        if (host is null || host._startRequestFrame >= 0 || scene.name != BootSceneName) return;
        // The loader registers its start action when its object starts, in the next frame; the request is
        // sent at the end of that frame, so that it arrives the frame after.
        host._startRequestFrame = Time.frameCount + 1;
    }

    private static void OnFocusChanged(bool focused)
    {
        DesktopHost? host = s_current;
        if (host is null || focused || host._modal.ChangingFocus) return;
        Send("applicationWillResignActive", null);
    }

    /// <summary>Real seconds since the host's last step (the game clocks stand still while it is suspended).</summary>
    private float RealDelta()
    {
        double now = Time.realtimeSinceStartupAsDouble;
        float delta = (float)Math.Max(0.0, now - _lastRealtime);
        _lastRealtime = now;
        return delta;
    }

    private void EarlyStep()
    {
        float delta = RealDelta();
        if (_toast is not null) _toast.Advance(delta);
        if (Screen.width == _screenWidth && Screen.height == _screenHeight) return;
        _screenWidth = Screen.width;
        _screenHeight = Screen.height;
        Send("notifyScreenSizeChanged", "{}");
    }

    private void EndStep()
    {
        if (!_startRequestSent && _startRequestFrame >= 0 && Time.frameCount >= _startRequestFrame)
        {
            _startRequestSent = true;
            Send("showEngineGame", Payload(("gameName", Settings.GameName)));
        }
        OpenPendingModal();
    }

    private void SuspendedStep()
    {
        float delta = RealDelta();
        if (_toast is not null) _toast.Advance(delta);
        StepModal(delta);
    }

    private string NewOrderId() => "desktop-" + Clock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + "-" + (++_orderCount).ToString(CultureInfo.InvariantCulture);
}
