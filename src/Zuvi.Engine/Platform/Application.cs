namespace Zuvi.Engine;

public enum RuntimePlatform
{
    LinuxPlayer = 13,
    WindowsPlayer = 2,
    OSXPlayer = 1,
    Android = 11,
}

public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

public enum SystemLanguage
{
    Chinese = 6,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    English = 10,
    Japanese = 22,
    Korean = 23,
    Unknown = 43,
}

/// <summary>The running program: its folders, focus, frame-rate target and quitting.</summary>
public static class Application
{
    private static string s_persistentDataPath = Path.Combine(Path.GetTempPath(), "zuvi-data");
    private static string s_streamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
    private static string s_builtInResourcesPath = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Where the game keeps saves and settings. Ends without a separator, as engine paths do.</summary>
    public static string persistentDataPath => s_persistentDataPath;

    /// <summary>Files shipped with the app as they are.</summary>
    public static string streamingAssetsPath => s_streamingAssetsPath;

    /// <summary>The built-in resources folder that <see cref="Resources.Load{T}(string)"/> reads.</summary>
    public static string builtInResourcesPath => s_builtInResourcesPath;

    /// <summary>
    /// The app's data folder, "/"-separated on every OS. It lies inside <see cref="persistentDataPath"/> ("Data"), so
    /// that the folder holding it, where the framework keeps its local files, is the user's writable data folder.
    /// </summary>
    public static string dataPath => s_persistentDataPath.Replace('\\', '/') + "/Data";

    public static string temporaryCachePath => Path.Combine(s_persistentDataPath, "cache");

    public static bool isPlaying { get; internal set; }

    public static bool isFocused { get; internal set; } = true;

    public static bool isEditor => false;

    public static bool isMobilePlatform => false;

    public static RuntimePlatform platform => OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    public static string version { get; set; } = "1.0.0";

    public static string productName { get; set; } = "Zuvi";

    public static string identifier { get; set; } = "com.zuvi.game";

    public static string companyName { get; set; } = "Zuvi";

    /// <summary>Frames per second the host aims for; -1 lets it choose.</summary>
    public static int targetFrameRate { get; set; } = -1;

    public static bool runInBackground { get; set; } = true;

    public static SystemLanguage systemLanguage { get; set; } = SystemLanguage.English;

    /// <summary>The network state as the host reports it.</summary>
    public static NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Set once <see cref="Quit(int)"/> was asked for; the host closes after the current frame.</summary>
    public static bool isQuitRequested { get; private set; }

    public static int quitExitCode { get; private set; }

    /// <summary>Raised on the main thread for every log message logged on the main thread.</summary>
    public static event Action<string, string, LogType>? logMessageReceived;

    /// <summary>Raised on the logging thread for every log message; handlers must be thread-safe.</summary>
    public static event Action<string, string, LogType>? logMessageReceivedThreaded;

    public static event Action<bool>? focusChanged;

    public static event Action? quitting;

    public static void Quit(int exitCode = 0)
    {
        isQuitRequested = true;
        quitExitCode = exitCode;
    }

    public static void OpenURL(string url) => Debug.Log($"OpenURL {url}");

    /// <summary>Sets the three folders (tests and the app's --data-dir).</summary>
    public static void SetFolders(string persistentData, string? streamingAssets = null, string? builtInResources = null)
    {
        s_persistentDataPath = Path.GetFullPath(persistentData).TrimEnd(Path.DirectorySeparatorChar);
        Directory.CreateDirectory(s_persistentDataPath);
        if (streamingAssets is not null) s_streamingAssetsPath = Path.GetFullPath(streamingAssets).TrimEnd(Path.DirectorySeparatorChar);
        if (builtInResources is not null) s_builtInResourcesPath = Path.GetFullPath(builtInResources).TrimEnd(Path.DirectorySeparatorChar);
    }

    internal static void RaiseLog(string message, string stackTrace, LogType type)
    {
        InvokeLogListeners(logMessageReceivedThreaded, message, stackTrace, type);
        if (logMessageReceived is null) return;
        if (EngineLoop.IsMainThread) InvokeLogListeners(logMessageReceived, message, stackTrace, type);
        else EngineLoop.MainThread.Post(_ => InvokeLogListeners(logMessageReceived, message, stackTrace, type), null);
    }

    /// <summary>
    /// Calls each listener on its own, so one that throws neither stops the others nor escapes into the code
    /// that logged. Its failure goes to the sinks only: raising it through these events again could loop.
    /// </summary>
    private static void InvokeLogListeners(Action<string, string, LogType>? listeners, string message, string stackTrace, LogType type)
    {
        if (listeners is null) return;
        foreach (Action<string, string, LogType> listener in Delegate.EnumerateInvocationList(listeners))
        {
            try { listener(message, stackTrace, type); }
            catch (Exception e) { LogHub.WriteToSinks(LogType.Exception, $"A log listener failed: {e.GetType().Name}: {e.Message}", e.ToString()); }
        }
    }

    internal static void RaiseFocus(bool focus)
    {
        isFocused = focus;
        InvokeEach(focusChanged, focus);
    }

    internal static void RaiseQuitting()
    {
        if (quitting is null) return;
        foreach (Action listener in Delegate.EnumerateInvocationList(quitting))
        {
            try { listener(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private static void InvokeEach(Action<bool>? listeners, bool value)
    {
        if (listeners is null) return;
        foreach (Action<bool> listener in Delegate.EnumerateInvocationList(listeners))
        {
            try { listener(value); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static void Reset()
    {
        isQuitRequested = false;
        quitExitCode = 0;
        isFocused = true;
        isPlaying = false;
        targetFrameRate = -1;
        internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        systemLanguage = SystemLanguage.English;
        logMessageReceived = null;
        logMessageReceivedThreaded = null;
        focusChanged = null;
        quitting = null;
    }
}
