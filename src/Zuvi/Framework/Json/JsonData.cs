using System.Globalization;
using System.Runtime.InteropServices;

namespace GameFrame;

/// <summary>
/// One node of a JSON tree. Object members are keyed by their key text, array elements by their index; the key
/// list keeps the key texts in the order they were first set. Setting a key takes constant time, so reading a
/// text is linear in its length (a search of the key list per member made an object of tens of thousands of
/// members take seconds). The children and the key list are made when the first child is set, so the many value
/// nodes of a tree carry none.
/// </summary>
public sealed class JsonData
{
    private Dictionary<object, JsonData?>? _children;
    private List<string>? _keys;
    // While every key is a text, or every key an integer, a key's text is new exactly when the key is: the map
    // answers. Keys of mixed or other types can share a text ("1" and 1), so from the first such key on the
    // texts are kept in a set.
    private Type? _keyType;
    private HashSet<string>? _keyTexts;
    private object? _value;

    /// <summary>The data-type name; empty in a new node.</summary>
    public string Type { get; private set; } = string.Empty;

    /// <summary>The number of elements of an array node.</summary>
    public int Count { get; private set; }

    public JsonData() { }

    public JsonData(string text)
    {
        _value = text;
        Type = DataType.STRING;
    }

    public JsonData(double number)
    {
        _value = number;
        Type = DataType.NUMBER;
    }

    public JsonData(bool flag)
    {
        _value = flag;
        Type = DataType.BOOL;
    }

    /// <summary>Stores a child (which may be null) under a key; a replaced key keeps its place in the key list.</summary>
    public void SetValue(object key, JsonData? child)
    {
        ArgumentNullException.ThrowIfNull(key);
        CollectionsMarshal.GetValueRefOrAddDefault(Children, key, out bool known) = child;
        List<string> keys = _keys ??= new List<string>();
        if (_keyTexts is null && key is string or int && (_keyType is null || _keyType == key.GetType()))
        {
            _keyType = key.GetType();
            if (!known) keys.Add(KeyText(key));
            return;
        }
        _keyTexts ??= new HashSet<string>(keys, StringComparer.Ordinal);
        string text = KeyText(key);
        if (_keyTexts.Add(text)) keys.Add(text);
    }

    private static string KeyText(object key) => key as string ?? Convert.ToString(key, CultureInfo.InvariantCulture) ?? string.Empty;

    /// <summary>Makes this node an array of the given elements, stored under their indexes.</summary>
    public void SetValue(List<JsonData>? elements)
    {
        Type = DataType.ARRAY;
        Count = elements?.Count ?? 0;
        if (elements is null) return;
        for (int i = 0; i < elements.Count; i++) SetValue(i, elements[i]);
    }

    public JsonData? Get(object key) => _children is not null && _children.TryGetValue(key, out JsonData? child) ? child : null;

    /// <summary>The key texts of an object node, or null for any other node.</summary>
    public List<string>? GetKeys() => Type == DataType.OBJECT ? _keys ??= new List<string>() : null;

    /// <summary>The elements of an array node in index order, or null for any other node.</summary>
    public List<JsonData>? GetList()
    {
        if (Type != DataType.ARRAY) return null;
        var list = new List<JsonData>(Count);
        for (int i = 0; i < Count; i++)
        {
            if (Get(i) is { } child) list.Add(child);
        }
        return list;
    }

    public Dictionary<object, JsonData?> GetObjDict() => Children;

    private Dictionary<object, JsonData?> Children => _children ??= new Dictionary<object, JsonData?>();

    public void SetType(string type) => Type = type;

    /// <summary>The value's text: numbers in the general format, yes/no as "True"/"False", empty without a value.</summary>
    public override string ToString() => _value switch
    {
        null => string.Empty,
        double d => Json.FormatDouble(d),
        bool b => b ? "True" : "False",
        _ => _value.ToString() ?? string.Empty,
    };

    public int ToInt() => _value is null ? 0 : int.Parse(ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public float ToFloat() => _value is null ? 0f : float.Parse(ToString(), NumberStyles.Float, CultureInfo.InvariantCulture);

    public bool ToBool() => _value is not null && string.Equals(ToString(), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>The data-type name of the value's type.</summary>
    public string TypeOfValue() => _value is null ? DataType.OTHER : JsonTools.GetDataType(_value.GetType());
}
