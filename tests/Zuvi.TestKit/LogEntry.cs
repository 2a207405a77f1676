using Zuvi.Engine;

namespace Zuvi.TestKit;

/// <summary>One message the engine logged while a <see cref="TestGame"/> ran.</summary>
public readonly record struct LogEntry(LogType Type, string Message, string? StackTrace)
{
    /// <summary>Errors, exceptions and failed assertions: what fails a test unless expected.</summary>
    public bool IsError => Type is LogType.Error or LogType.Exception or LogType.Assert;

    public override string ToString() => $"[{Type}] {Message}";
}
