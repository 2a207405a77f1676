namespace Zuvi.Engine;

/// <summary>Adds and removes the places log lines are written to (the app adds the console and a file).</summary>
public static class LogSinks
{
    public static void Add(ILogSink sink) => LogHub.AddSink(sink);

    public static void Remove(ILogSink sink) => LogHub.RemoveSink(sink);
}
