using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace GameFrame;

/// <summary>
/// The JSON side of the table forms. Members match by exact name; members a row class lacks are skipped; a
/// member the text leaves out keeps the row constructor's value. The object form maps public fields only, the
/// list form public fields and writable properties. Only the first JSON value from the opening bracket on is
/// read. A text without that bracket, malformed JSON or a value of the wrong type throws
/// <see cref="JsonException"/> naming the table and the place.
/// </summary>
internal static class ConfigJson
{
    private static readonly JsonSerializerOptions s_listForm = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        TypeInfoResolver = RowResolver(),
    };

    private static readonly JsonSerializerOptions s_objectForm = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        TypeInfoResolver = RowResolver().WithAddedModifier(FieldsOnly),
    };

    /// <summary>The rows of the list form: the array from the first "[".</summary>
    public static List<T> ReadList<T>(string table, string text) => Read<List<T>>(table, text, '[', s_listForm) ?? new List<T>();

    /// <summary>The "Datas" rows of the object form from the first "{"; empty when the text has no "Datas".</summary>
    public static List<T> ReadObjectForm<T>(string table, string text) =>
        Read<UnSerialization<T>>(table, text, '{', s_objectForm)?.Datas ?? new List<T>();

    /// <summary>One row object from the first "{".</summary>
    public static T? ReadRow<T>(string table, string text) => Read<T>(table, text, '{', s_objectForm);

    private static T? Read<T>(string table, string text, char opening, JsonSerializerOptions options)
    {
        int start = text.IndexOf(opening, StringComparison.Ordinal);
        if (start < 0) throw new JsonException("表[" + table + "]格式错误: 没有找到 '" + opening + "'");
        byte[] bytes = Encoding.UTF8.GetBytes(text[start..]);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowTrailingCommas = false });
        try
        {
            return JsonSerializer.Deserialize<T>(ref reader, options);
        }
        catch (JsonException e)
        {
            throw new JsonException("表[" + table + "]格式错误, 位置 " + e.Path + " (第" + ((e.LineNumber ?? 0) + 1) + "行): " + e.Message, e.Path, e.LineNumber, e.BytePositionInLine, e);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or FormatException or OverflowException)
        {
            throw new JsonException("表[" + table + "]格式错误: " + e.Message, e);
        }
    }

    /// <summary>
    /// The framework's own row tables come from the generated context, so reading them at start builds no type
    /// information by reflection; the game's row classes, which the framework cannot list, fall back to reflection.
    /// </summary>
    private static IJsonTypeInfoResolver RowResolver() => JsonTypeInfoResolver.Combine(FrameworkJsonContext.Default, new DefaultJsonTypeInfoResolver());

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is PropertyInfo) info.Properties.RemoveAt(i);
        }
    }
}
