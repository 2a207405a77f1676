using System.Text;
using Zuvi.Engine;

namespace Zuvi.TestKit;

/// <summary>
/// Everything the engine logged since the game booted, from any thread. While <see cref="FailOnError"/> is
/// on (the default), an error, exception or failed assertion that no <see cref="Expect"/> fragment matches
/// fails the test when the game is disposed.
/// </summary>
public sealed class GameLog
{
    private readonly object _lock = new();
    private readonly List<LogEntry> _entries = new();
    private readonly List<string> _expected = new();

    internal GameLog() => Sink = new CaptureSink(this);

    internal ILogSink Sink { get; }

    /// <summary>When on, unexpected errors fail the test on dispose.</summary>
    public bool FailOnError { get; set; } = true;

    /// <summary>A copy of every entry, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_lock) return _entries.ToArray();
        }
    }

    /// <summary>Errors, exceptions and failed assertions, expected or not.</summary>
    public IReadOnlyList<LogEntry> Errors => Where(static e => e.IsError);

    public IReadOnlyList<LogEntry> Warnings => Where(static e => e.Type == LogType.Warning);

    /// <summary>True when any message contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment) => Where(e => e.Message.Contains(fragment, StringComparison.Ordinal)).Length > 0;

    /// <summary>Errors whose message contains <paramref name="fragment"/> no longer fail the test.</summary>
    public void Expect(string fragment)
    {
        lock (_lock) _expected.Add(fragment);
    }

    /// <summary>Forgets the entries so far (expected fragments stay).</summary>
    public void Clear()
    {
        lock (_lock) _entries.Clear();
    }

    /// <summary>Errors that fail the test: none while <see cref="FailOnError"/> is off.</summary>
    public IReadOnlyList<LogEntry> Unexpected()
    {
        if (!FailOnError) return [];
        lock (_lock) return _entries.Where(e => e.IsError && !IsExpected(e)).ToArray();
    }

    /// <summary>The last <paramref name="count"/> entries as text, one per line, for failure messages.</summary>
    public string Tail(int count = 10)
    {
        var text = new StringBuilder();
        lock (_lock)
        {
            if (_entries.Count == 0) return "  (nothing logged)";
            for (int i = Math.Max(0, _entries.Count - count); i < _entries.Count; i++) text.Append("  ").Append(_entries[i]).Append('\n');
        }
        return text.ToString().TrimEnd('\n');
    }

    private bool IsExpected(LogEntry entry)
    {
        foreach (string fragment in _expected)
        {
            if (entry.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private LogEntry[] Where(Func<LogEntry, bool> predicate)
    {
        lock (_lock) return _entries.Where(predicate).ToArray();
    }

    private void Add(LogEntry entry)
    {
        lock (_lock) _entries.Add(entry);
    }

    /// <summary>The engine calls sinks from whichever thread logged.</summary>
    private sealed class CaptureSink(GameLog log) : ILogSink
    {
        public void Write(LogType type, string message, string? stackTrace) => log.Add(new LogEntry(type, message, stackTrace));
    }
}
