using System.Globalization;
using System.Text.Json;
using Zuvi.Engine;

namespace Zuvi.Host;

/// <summary>The analytics events the game sends, appended as JSON lines {time, method, arguments} to "host-reports.jsonl".</summary>
internal sealed class ReportLog
{
    public const string FileName = "host-reports.jsonl";

    public ReportLog(string dataFolder) => Path = System.IO.Path.Combine(dataFolder, FileName);

    public string Path { get; }

    public void Append(string method, object?[] args)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", Clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("method", method);
            json.WriteStartArray("arguments");
            foreach (object? arg in args)
            {
                switch (arg)
                {
                    case null: json.WriteNullValue(); break;
                    case string s: json.WriteStringValue(s); break;
                    case int i: json.WriteNumberValue(i); break;
                    case long l: json.WriteNumberValue(l); break;
                    case float f: json.WriteNumberValue(f); break;
                    case bool b: json.WriteBooleanValue(b); break;
                    default: json.WriteStringValue(Convert.ToString(arg, CultureInfo.InvariantCulture)); break;
                }
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            buffer.WriteTo(file);
        }
        catch (IOException e)
        {
            Debug.LogWarning($"Desktop host: cannot append to {Path}: {e.Message}");
        }
    }
}
