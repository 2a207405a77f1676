using System.Globalization;

namespace GameFrame;

/// <summary>
/// One node of a JSON tree. Object members are keyed by their key text, array elements by their index; the key
/// list keeps the key texts in the order they were first set. Setting a key takes constant time: the key texts
/// are also kept in a set once a node has more than a few, so reading a text is linear in its length (a list
/// search per key made an object of tens of thousands of members take seconds). The children and the key list
/// are made when the first child is set, so the many value nodes of a tree carry none.
/// </summary>
public sealed class JsonData
{
    // Up to this many keys a search of the short list is cheaper than a set.
    private const int ListSearchLimit = 8;

    private Dictionary<object, JsonData?>? _children;
    private List<string>? _keys;
    private HashSet<string>? _keySet;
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
        Children[key] = child;
        string text = key as string ?? Convert.ToString(key, CultureInfo.InvariantCulture) ?? string.Empty;
        List<string> keys = _keys ??= new List<string>();
        if (_keySet is not null)
        {
            if (_keySet.Add(text)) keys.Add(text);
            return;
        }
        if (keys.Contains(text)) return;
        keys.Add(text);
        if (keys.Count > ListSearchLimit) _keySet = new HashSet<string>(keys, StringComparer.Ordinal);
    }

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

    public bool ToBool() => _value is not null && ToString().ToLowerInvariant() == "true";

    /// <summary>The data-type name of the value's type.</summary>
    public string TypeOfValue() => _value is null ? DataType.OTHER : JsonTools.GetDataType(_value.GetType());
}
