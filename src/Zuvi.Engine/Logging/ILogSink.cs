namespace Zuvi.Engine;

/// <summary>Where log lines end up. Sinks are called from whichever thread logged, under the hub's lock.</summary>
public interface ILogSink
{
    void Write(LogType type, string message, string? stackTrace);
}
