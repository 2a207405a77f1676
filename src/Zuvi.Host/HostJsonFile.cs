using System.Text.Json;
using Zuvi.Engine;

namespace Zuvi.Host;

/// <summary>
/// Reading and writing the host's own JSON files. Writes go through a temporary file and a rename, so a crash
/// never leaves half a file; a file that exists but cannot be read is moved aside and reported, never silently
/// overwritten by defaults.
/// </summary>
internal static class HostJsonFile
{
    internal static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The file's record, or null when it is missing or was unreadable (then moved aside).</summary>
    internal static T? Read<T>(string path) where T : class
    {
        if (!File.Exists(path)) return null;
        try
        {
            T? value = JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options);
            if (value is not null) return value;
            KeepAside(path, "no object");
        }
        catch (JsonException e)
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
    internal static void Write<T>(string path, T value)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(value, Options);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (IOException e)
        {
            Debug.LogError($"Desktop host: cannot write {path}: {e.Message}");
            TryDelete(temp);
        }
        catch (UnauthorizedAccessException e)
        {
            Debug.LogError($"Desktop host: cannot write {path}: {e.Message}");
            TryDelete(temp);
        }
    }

    private static void KeepAside(string path, string reason)
    {
        string aside = path + ".bad";
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.{n}.bad";
        try
        {
            File.Move(path, aside);
            Debug.LogError($"Desktop host: {path} could not be read ({reason}); kept as {aside}, defaults used.");
        }
        catch (IOException e)
        {
            Debug.LogError($"Desktop host: {path} could not be read ({reason}) nor kept aside: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
