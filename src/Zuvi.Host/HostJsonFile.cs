using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Zuvi.Engine;

namespace Zuvi.Host;

/// <summary>
/// Reading and writing the host's own JSON files. Writes go through a temporary file and a rename, so a crash
/// never leaves half a file. A file that exists but cannot be read (it is not UTF-8 text, or not JSON of its
/// record) is moved aside and reported, never silently overwritten by defaults: a lenient decoding would turn a
/// damaged byte into a replacement character, the key holding it would fall back to its default, and the next
/// write would keep that default for good.
/// </summary>
internal static class HostJsonFile
{
    /// <summary>The file's record, or null when it is missing or was unreadable (then moved aside).</summary>
    internal static T? Read<T>(string path, JsonTypeInfo<T> record) where T : class
    {
        if (!File.Exists(path)) return null;
        try
        {
            T? value = JsonSerializer.Deserialize(AtomicFile.ReadUtf8Text(path), record);
            if (value is not null) return value;
            KeepAside(path, "no object");
        }
        catch (JsonException e)
        {
            KeepAside(path, e.Message);
        }
        catch (InvalidDataException e)
        {
            KeepAside(path, e.Message);
        }
        catch (IOException e)
        {
            Debug.LogError($"Desktop host: cannot read {path}: {e.Message}");
        }
        return null;
    }

    /// <summary>Writes the record through "path.tmp" and a rename; a failure is logged and the old file stays.</summary>
    internal static void Write<T>(string path, T value, JsonTypeInfo<T> record)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(value, record));
        }
        catch (IOException e)
        {
            Debug.LogError($"Desktop host: cannot write {path}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Debug.LogError($"Desktop host: cannot write {path}: {e.Message}");
        }
    }

    private static void KeepAside(string path, string reason)
    {
        try
        {
            string aside = AtomicFile.KeepAside(path);
            Debug.LogError($"Desktop host: {path} could not be read ({reason}); kept as {aside}, defaults used.");
        }
        catch (IOException e)
        {
            Debug.LogError($"Desktop host: {path} could not be read ({reason}) nor kept aside: {e.Message}");
        }
    }
}
