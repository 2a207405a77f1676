using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Zuvi.Engine;

namespace Zuvi.Host;

/// <summary>
/// The analytics events the game sends, appended as JSON lines {time, method, arguments} to "host-reports.jsonl".
/// The file is for people to read: quotes and non-ASCII text are written as they are (the default encoder would
/// write \u0022 and \uXXXX), while line breaks and other control characters stay escaped, so each record is
/// still one line of valid JSON.
/// </summary>
internal sealed class ReportLog
{
    public const string FileName = "host-reports.jsonl";

    private static readonly JsonWriterOptions s_lineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public ReportLog(string dataFolder) => Path = System.IO.Path.Combine(dataFolder, FileName);

    public string Path { get; }

    public void Append(string method, object?[] args)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, s_lineOptions))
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
