using System.Text;

namespace Zuvi.Engine;

/// <summary>
/// File writes that a crash cannot leave half done, strict reading of stored text, and keeping a damaged file
/// aside instead of losing it. The engine's preferences and the host's own files use it.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The suffix of the temporary file a write goes through before it is renamed into place.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Writes the bytes to a temporary file beside <paramref name="path"/>, flushes them to disk, then renames
    /// it over the target. Until the rename the old file stays as it was; a failure throws and leaves it so.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            // A temporary file that did not make it into place is junk; a folder at that path is left alone.
            TryDeleteOwnTemp(temp);
            throw;
        }
    }

    /// <summary>
    /// Moves a file that cannot be read to "name.bad" (or "name.N.bad" when earlier ones exist) and returns
    /// the new path. Nothing is ever deleted, so a person can still look at what was there.
    /// </summary>
    public static string KeepAside(string path)
    {
        string aside = path + ".bad";
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.{n}.bad";
        File.Move(path, aside);
        return aside;
    }

    /// <summary>
    /// The text of a stored file's bytes, decoded strictly as UTF-8; a leading byte-order mark is dropped. Bytes
    /// that are not UTF-8 throw <see cref="InvalidDataException"/>: a lenient decoding would turn them into
    /// replacement characters, and a damaged value would then read as a changed one and be saved back.
    /// </summary>
    public static string DecodeUtf8(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        try
        {
            return s_strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException("not UTF-8 text (" + e.Message + ")", e);
        }
    }

    /// <summary>The whole file as strict UTF-8 text (<see cref="DecodeUtf8"/>).</summary>
    public static string ReadUtf8Text(string path) => DecodeUtf8(File.ReadAllBytes(path));

    private static void TryDeleteOwnTemp(string temp)
    {
        try
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
