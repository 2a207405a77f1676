/*
 * Prints each entry as its bracketed type and message, looking up the console stream on every
 * call, so a later Console.SetOut or SetError takes effect.
 */
namespace Zuvi.Engine;

/// <summary>Writes log lines to standard output (errors and exceptions to standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogType MinimumLevel { get; set; } = LogType.Log;

    public void Write(LogType type, string message, string? stackTrace)
    {
#pragma warning disable RS0030 // the console sink is the one place that writes to the console
        TextWriter writer = type is LogType.Error or LogType.Exception or LogType.Assert ? Console.Error : Console.Out;
        writer.WriteLine($"[{type}] {message}");
        // Asserts arrive with a stack trace too, but only exceptions print theirs.
        if (type == LogType.Exception && stackTrace is not null) writer.WriteLine(stackTrace);
#pragma warning restore RS0030
    }
}
