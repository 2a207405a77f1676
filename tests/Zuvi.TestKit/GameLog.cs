using System.Text;
using Zuvi.Engine;

namespace Zuvi.TestKit;

/// <summary>
/// Everything the engine logged while a test ran, from any thread. A test names each error it provokes with
/// <see cref="Expect"/>, and that error must then be logged; <see cref="Allow"/> names one that may or may
/// not come. <see cref="Failure"/> reports an expected error that never came and, while
/// <see cref="FailOnError"/> is on (the default), any error, exception or failed assertion that no fragment
/// matches. <see cref="TestGame"/> checks this when it is disposed; other test worlds call
/// <see cref="Capture"/> after each engine reset and <see cref="ThrowIfFailed"/> when they end.
/// </summary>
public sealed class GameLog
{
    private readonly object _lock = new();
    private readonly List<LogEntry> _entries = new();
    private readonly List<Expectation> _expected = new();

    public GameLog() => Sink = new CaptureSink(this);

    internal ILogSink Sink { get; }

    /// <summary>When on, unexpected errors fail the test. Expected errors that never came fail it either way.</summary>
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

    /// <summary>
    /// Starts capturing what the engine logs. The engine's reset removes every sink, so a world that resets
    /// the engine calls this again after it; calling it twice without a reset captures once.
    /// </summary>
    public void Capture()
    {
        LogHub.RemoveSink(Sink);
        LogHub.AddSink(Sink);
    }

    /// <summary>True when any message contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment) => Where(e => e.Message.Contains(fragment, StringComparison.Ordinal)).Length > 0;

    /// <summary>
    /// Errors whose message contains <paramref name="fragment"/> no longer fail the test, and at least one
    /// such error must be logged before the test ends (earlier in the test counts too).
    /// </summary>
    public void Expect(string fragment) => AddExpectation(fragment, required: true);

    /// <summary>Errors whose message contains <paramref name="fragment"/> do not fail the test; none need come.</summary>
    public void Allow(string fragment) => AddExpectation(fragment, required: false);

    /// <summary>Forgets the entries so far. Expected fragments stay, and so does whether they were met.</summary>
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

    /// <summary>Fragments named with <see cref="Expect"/> that no logged error contained.</summary>
    public IReadOnlyList<string> Missing()
    {
        lock (_lock) return _expected.Where(static e => e.Required && !e.Met).Select(static e => e.Fragment).ToArray();
    }

    /// <summary>
    /// Why the test fails, with the last <paramref name="tailLines"/> log lines: errors nobody expected and
    /// expected errors that never came. Null when there is neither.
    /// </summary>
    public string? Failure(int tailLines = 12)
    {
        IReadOnlyList<LogEntry> unexpected = Unexpected();
        IReadOnlyList<string> missing = Missing();
        if (unexpected.Count == 0 && missing.Count == 0) return null;
        var text = new StringBuilder();
        if (unexpected.Count > 0)
        {
            text.Append(unexpected.Count).Append(" unexpected error(s) logged (call Log.Expect(fragment) or set Log.FailOnError = false if they are intended):\n");
            foreach (LogEntry entry in unexpected) text.Append("  ").Append(entry).Append('\n');
        }
        if (missing.Count > 0)
        {
            text.Append(missing.Count).Append(" expected error(s) never logged (call Log.Allow(fragment) if they may not come):\n");
            foreach (string fragment in missing) text.Append("  \"").Append(fragment).Append("\"\n");
        }
        return text.Append("Last log lines:\n").Append(Tail(tailLines)).ToString();
    }

    /// <summary>Throws <see cref="TestGameException"/> with <see cref="Failure"/> when the test fails by its log.</summary>
    public void ThrowIfFailed(int tailLines = 12)
    {
        string? failure = Failure(tailLines);
        if (failure is not null) throw new TestGameException(failure);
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

    private void AddExpectation(string fragment, bool required)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragment);
        lock (_lock)
        {
            var expectation = new Expectation(fragment, required);
            expectation.Met = _entries.Exists(e => e.IsError && expectation.Matches(e));
            _expected.Add(expectation);
        }
    }

    private bool IsExpected(LogEntry entry)
    {
        foreach (Expectation expectation in _expected)
        {
            if (expectation.Matches(entry)) return true;
        }
        return false;
    }

    private LogEntry[] Where(Func<LogEntry, bool> predicate)
    {
        lock (_lock) return _entries.Where(predicate).ToArray();
    }

    private void Add(LogEntry entry)
    {
        lock (_lock)
        {
            _entries.Add(entry);
            if (!entry.IsError) return;
            foreach (Expectation expectation in _expected)
            {
                if (expectation.Matches(entry)) expectation.Met = true;
            }
        }
    }

    private sealed class Expectation(string fragment, bool required)
    {
        public string Fragment { get; } = fragment;

        public bool Required { get; } = required;

        public bool Met { get; set; }

        public bool Matches(LogEntry entry) => entry.Message.Contains(Fragment, StringComparison.Ordinal);
    }

    /// <summary>The engine calls sinks from whichever thread logged.</summary>
    private sealed class CaptureSink(GameLog log) : ILogSink
    {
        public void Write(LogType type, string message, string? stackTrace) => log.Add(new LogEntry(type, message, stackTrace));
    }
}
