/*
 * Keeps one append stream open from construction to Dispose; writes take no lock here and rely on
 * the log hub's.
 */
namespace Zuvi.Engine;

/// <summary>Appends log lines to a file, flushing after each line so a crash loses nothing.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        // The path is made full first because a bare name like "game.log" has no directory part,
        // and CreateDirectory rejects an empty path.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new System.Text.UTF8Encoding(false))
        {
            AutoFlush = true,
        };
    }

    public void Write(LogType type, string message, string? stackTrace)
    {
        _writer.WriteLine($"{Clock.UtcNow:O} [{type}] {message}");
        if (type == LogType.Exception && stackTrace is not null) _writer.WriteLine(stackTrace);
    }

    public void Dispose() => _writer.Dispose();
}
