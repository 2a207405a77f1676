namespace Zuvi.Engine;

/// <summary>
/// The engine log. Messages go to every sink (console, file) and to <see cref="Application.logMessageReceived"/>
/// on the main thread and <see cref="Application.logMessageReceivedThreaded"/> on whatever thread logged.
/// Safe to call from any thread.
/// </summary>
public static class Debug
{
    public static void Log(object? message, EngineObject? context = null) => LogHub.Write(LogType.Log, Text(message), null, context);

    public static void LogWarning(object? message, EngineObject? context = null) => LogHub.Write(LogType.Warning, Text(message), null, context);

    public static void LogError(object? message, EngineObject? context = null) => LogHub.Write(LogType.Error, Text(message), null, context);

    public static void LogException(Exception exception, EngineObject? context = null) =>
        LogHub.Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.ToString(), context);

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(format, args));

    public static void LogWarningFormat(string format, params object?[] args) => LogWarning(string.Format(format, args));

    public static void LogErrorFormat(string format, params object?[] args) => LogError(string.Format(format, args));

    public static void Assert(bool condition, object? message = null)
    {
        if (!condition) LogHub.Write(LogType.Assert, Text(message ?? "Assertion failed"), Environment.StackTrace, null);
    }

    /// <summary>False in release builds of the app; the framework's log switch reads it.</summary>
    public static bool isDebugBuild { get; set; } = true;

    private static string Text(object? message) => message?.ToString() ?? "Null";
}
