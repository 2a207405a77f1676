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
public sealed partial class Json
{
    private const BindingFlags InstanceFields = BindingFlags.Public | BindingFlags.Instance;

    private static Json? s_instance;

    public static Json Instance => s_instance ??= new Json();

    /// <summary>The tree of the text, or null. Line breaks (with one blank after them) are removed first.</summary>
    public static JsonData? ToObject(string? text) => text is null ? null : JsonHelper.GetJsonData(Flatten(text));

    /// <summary>
    /// The text as a typed value, or the default when it does not parse or a value does not convert; a conversion
    /// failure is logged. Callers handle one answer, "nothing".
    /// </summary>
    public static T? ToObject<T>(string? text) => ToTyped<T>(ToObject(text));

    /// <summary>
    /// As <see cref="ToObject{T}(string?)"/>, but only for a text that reads as one complete object or array to
    /// its end (<see cref="JsonHelper.GetCompleteJsonData"/>). A stored file cut short reads leniently as a
    /// shorter valid value, which the next save would write back over the whole one; this reading gives the
    /// default instead, so the caller can keep the file aside.
    /// </summary>
    public static T? ToCompleteObject<T>(string? text) => ToTyped<T>(text is null ? null : JsonHelper.GetCompleteJsonData(Flatten(text)));

    // Line breaks, with one blank after them, are removed before reading.
    private static string Flatten(string text) => text.Replace("\r ", string.Empty, StringComparison.Ordinal)
        .Replace("\n ", string.Empty, StringComparison.Ordinal)
        .Replace("\r", string.Empty, StringComparison.Ordinal)
        .Replace("\n", string.Empty, StringComparison.Ordinal);

    private static T? ToTyped<T>(JsonData? root)
    {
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
            case DataType.BOOL: return string.Equals(node.ToString(), "true", StringComparison.OrdinalIgnoreCase);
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
}
