using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace GameFrame;

/// <summary>
/// The framework's small JSON front: text to tree, tree to typed value by the type's public fields, and value
/// or tree to compact text. Texts are written with the escapes the reader decodes, so any text survives a
/// round trip; texts without quotes, backslashes or control characters are written as they are.
/// </summary>
public sealed class Json
{
    private const BindingFlags InstanceFields = BindingFlags.Public | BindingFlags.Instance;

    private static Json? s_instance;

    public static Json Instance => s_instance ??= new Json();

    /// <summary>The tree of the text, or null. Line breaks (with one blank after them) are removed first.</summary>
    public static JsonData? ToObject(string? text)
    {
        if (text is null) return null;
        string flat = text.Replace("\r ", string.Empty, StringComparison.Ordinal)
            .Replace("\n ", string.Empty, StringComparison.Ordinal)
            .Replace("\r", string.Empty, StringComparison.Ordinal)
            .Replace("\n", string.Empty, StringComparison.Ordinal);
        return JsonHelper.GetJsonData(flat);
    }

    /// <summary>
    /// The text as a typed value, or the default when it does not parse or a value does not convert; a conversion
    /// failure is logged. Callers handle one answer, "nothing".
    /// </summary>
    public static T? ToObject<T>(string? text)
    {
        JsonData? root = ToObject(text);
        if (root is null) return default;
        try
        {
            return (T?)GetT(typeof(T), root);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException or ArgumentException)
        {
            CLog.Warning("Json转换失败[" + typeof(T).Name + "]: " + e.Message);
            return default;
        }
    }

    /// <summary>A tree as a value of the type; conversion failures reach the caller.</summary>
    public static object? GetT(Type type, JsonData? node)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (node is null) return null;
        switch (JsonTools.GetDataType(type))
        {
            case DataType.OBJECT: return GetObjT(type, node);
            case DataType.ARRAY: return GetArray(type, node);
            case DataType.BOOL: return node.ToString().ToLowerInvariant() == "true";
            case DataType.STRING: return node.ToString();
            case DataType.NUMBER: return GetNumber(type, node);
            case DataType.DICTIONARY: return GetDictionary(type, node);
            default: return null;
        }
    }

    /// <summary>A new instance whose public fields are read from the members of the same name.</summary>
    public static object? GetObjT(Type type, JsonData node)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(node);
        FieldInfo[] fields = type.GetFields(InstanceFields);
        if (fields.Length == 0) return null;
        object instance = Activator.CreateInstance(type)!;
        foreach (FieldInfo field in fields)
        {
            JsonData? child = node.Get(field.Name);
            if (child is null) continue;
            switch (JsonTools.GetDataType(field.FieldType))
            {
                case DataType.OBJECT:
                case DataType.ARRAY:
                case DataType.BOOL:
                case DataType.STRING:
                case DataType.NUMBER:
                    field.SetValue(instance, GetT(field.FieldType, child));
                    break;
                case DataType.DICTIONARY:
                    if (child.GetObjDict().Count > 0) field.SetValue(instance, GetT(field.FieldType, child));
                    break;
            }
        }
        return instance;
    }

    /// <summary>Any value as compact JSON by its type.</summary>
    public static string ToJson(object? value)
    {
        var sb = new StringBuilder();
        WriteValue(sb, value);
        return sb.ToString();
    }

    /// <summary>A tree as compact JSON.</summary>
    public static string ToJson(JsonData? node)
    {
        var sb = new StringBuilder();
        WriteNode(sb, node);
        return sb.ToString();
    }

    /// <summary>A double in the general format of 15 significant digits, with a period.</summary>
    internal static string FormatDouble(double value) => value.ToString("G15", CultureInfo.InvariantCulture);

    private static object? GetNumber(Type type, JsonData node)
    {
        string text = node.ToString();
        if (type == typeof(int)) return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type == typeof(float)) return (float)double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (type == typeof(double)) return double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (type == typeof(long)) return long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        return null;
    }

    private static object? GetArray(Type type, JsonData node)
    {
        if (type.IsArray)
        {
            Type element = type.GetElementType()!;
            var array = Array.CreateInstance(element, node.Count);
            for (int i = 0; i < node.Count; i++)
            {
                object? value = GetT(element, node.Get(i));
                if (value is not null) array.SetValue(value, i);
            }
            return array;
        }
        if (type.IsGenericType && typeof(IList).IsAssignableFrom(type))
        {
            Type element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            for (int i = 0; i < node.Count; i++)
            {
                object? value = GetT(element, node.Get(i));
                if (value is not null) list.Add(value);
            }
            return list;
        }
        return null;
    }

    private static object? GetDictionary(Type type, JsonData node)
    {
        if (node.GetObjDict().Count == 0 || !typeof(IDictionary).IsAssignableFrom(type)) return null;
        Type[] arguments = type.GetGenericArguments();
        Type keyType = arguments[0];
        Type valueType = arguments[1];
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        foreach (KeyValuePair<object, JsonData?> member in node.GetObjDict())
        {
            object? value = GetT(valueType, member.Value);
            if (value is null) continue;
            string keyText = Convert.ToString(member.Key, CultureInfo.InvariantCulture) ?? string.Empty;
            object key = keyType == typeof(int) ? int.Parse(keyText, CultureInfo.InvariantCulture)
                : keyType == typeof(float) ? float.Parse(keyText, CultureInfo.InvariantCulture)
                : keyType == typeof(double) ? double.Parse(keyText, CultureInfo.InvariantCulture)
                : keyText;
            dictionary[key] = value;
        }
        return dictionary;
    }

    private static void WriteValue(StringBuilder sb, object? value)
    {
        if (value is null)
        {
            sb.Append("null");
            return;
        }
        switch (JsonTools.GetDataType(value.GetType()))
        {
            case DataType.NUMBER:
                sb.Append(value switch
                {
                    double d => FormatDouble(d),
                    float f => f.ToString("G7", CultureInfo.InvariantCulture),
                    _ => Convert.ToString(value, CultureInfo.InvariantCulture),
                });
                break;
            case DataType.STRING:
                WriteString(sb, (string)value);
                break;
            case DataType.BOOL:
                sb.Append((bool)value ? "true" : "false");
                break;
            case DataType.DICTIONARY:
                WriteDictionary(sb, value);
                break;
            case DataType.ARRAY:
                WriteList(sb, value);
                break;
            case DataType.OBJECT:
                WriteObject(sb, value);
                break;
        }
    }

    private static void WriteDictionary(StringBuilder sb, object value)
    {
        sb.Append('{');
        if (value is IDictionary dictionary)
        {
            bool first = true;
            foreach (DictionaryEntry entry in dictionary)
            {
                if (entry.Value is null) continue;
                if (!first) sb.Append(',');
                first = false;
                if (entry.Key is string text) WriteString(sb, text);
                else WriteValue(sb, entry.Key);
                sb.Append(':');
                WriteValue(sb, entry.Value);
            }
        }
        sb.Append('}');
    }

    private static void WriteList(StringBuilder sb, object value)
    {
        sb.Append('[');
        if (value is IEnumerable items)
        {
            bool first = true;
            foreach (object? item in items)
            {
                if (item is null) throw new ArgumentException("A list element that is null cannot be written.", nameof(value));
                if (!first) sb.Append(',');
                first = false;
                WriteValue(sb, item);
            }
        }
        sb.Append(']');
    }

    private static void WriteObject(StringBuilder sb, object value)
    {
        sb.Append('{');
        bool first = true;
        foreach (FieldInfo field in value.GetType().GetFields(InstanceFields))
        {
            if (!first) sb.Append(',');
            first = false;
            WriteString(sb, field.Name);
            sb.Append(':');
            WriteValue(sb, field.GetValue(value));
        }
        sb.Append('}');
    }

    private static void WriteNode(StringBuilder sb, JsonData? node)
    {
        if (node is null) return;
        switch (node.Type)
        {
            case DataType.NUMBER:
                sb.Append(node.ToString());
                break;
            case DataType.STRING:
                WriteString(sb, node.ToString());
                break;
            case DataType.BOOL:
                sb.Append(node.ToString().ToLowerInvariant());
                break;
            case DataType.ARRAY:
                sb.Append('[');
                List<JsonData> elements = node.GetList()!;
                for (int i = 0; i < elements.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    WriteNode(sb, elements[i]);
                }
                sb.Append(']');
                break;
            case DataType.OBJECT:
                sb.Append('{');
                List<string> keys = node.GetKeys()!;
                for (int i = 0; i < keys.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    WriteString(sb, keys[i]);
                    sb.Append(':');
                    JsonData? child = node.Get(keys[i]);
                    if (child is null) sb.Append("null");
                    else WriteNode(sb, child);
                }
                sb.Append('}');
                break;
        }
    }

    /// <summary>A quoted text; quotes, backslashes and control characters are escaped, everything else is kept.</summary>
    private static void WriteString(StringBuilder sb, string text)
    {
        sb.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < ' ') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
