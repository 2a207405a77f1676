namespace Zuvi.Engine;

/// <summary>Fans log messages out to sinks and to the application's log events.</summary>
internal static class LogHub
{
    private static readonly object s_lock = new();
    private static ILogSink[] s_sinks = [];

    public static void AddSink(ILogSink sink)
    {
        lock (s_lock) s_sinks = [.. s_sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_lock) s_sinks = s_sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    public static void Write(LogType type, string message, string? stackTrace, EngineObject? context)
    {
        _ = context;
        WriteToSinks(type, message, stackTrace);
        Application.RaiseLog(message, stackTrace ?? string.Empty, type);
    }

    /// <summary>Writes to the sinks only. Logging never throws: a sink that fails (a full disk, a closed file) is skipped.</summary>
    public static void WriteToSinks(LogType type, string message, string? stackTrace)
    {
        lock (s_lock)
        {
            foreach (ILogSink sink in s_sinks)
            {
                try { sink.Write(type, message, stackTrace); }
                catch (Exception) { }
            }
        }
    }

    public static void Reset()
    {
        lock (s_lock) s_sinks = [];
    }
}
