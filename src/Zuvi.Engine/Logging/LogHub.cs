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
        string trace = stackTrace ?? string.Empty;
        lock (s_lock)
        {
            foreach (ILogSink sink in s_sinks)
            {
                try { sink.Write(type, message, stackTrace); }
                catch (IOException) { }
            }
        }
        Application.RaiseLog(message, trace, type);
    }

    public static void Reset()
    {
        lock (s_lock) s_sinks = [];
    }
}
