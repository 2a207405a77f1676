using System.Text;

namespace Zuvi.Engine.Serialization;

/// <summary>
/// State of one document read: where the reader is (object path, component, field path) for error messages,
/// and the references and asset names met so far, checked once the whole tree is known.
/// </summary>
internal sealed class ReadContext(string sourceName)
{
    private readonly List<(string? Name, int Index)> _field = new(8);

    public string SourceName { get; } = sourceName;

    /// <summary>The layer names the document is read against: the engine's, or the settings of the content being built.</summary>
    public EngineSettings Settings { get; init; } = EngineSettings.Current;

    public string ObjectPath { get; set; } = string.Empty;

    public string? ComponentName { get; set; }

    public List<RefModel> References { get; } = new();

    public List<AssetModel> Assets { get; } = new();

    /// <summary>The object whose components are being read.</summary>
    public ObjectNode? Node { get; set; }

    /// <summary>Names that fields with a <see cref="NameRule"/> give, checked against the whole tree.</summary>
    public List<NameModel> Names { get; } = new();

    /// <summary>Reads the value of one field of a component or nested value, noting a name its rule checks later.</summary>
    public object? ReadField(SerializedField field, System.Text.Json.JsonElement json)
    {
        PushField(field.Name);
        object? model = field.Codec.Read(json, this);
        if (field.Rule != NameRule.None && model is string name && Node is not null) Names.Add(new NameModel(Node, name, field.Rule, Location));
        Pop();
        return model;
    }

    public void PushField(string name) => _field.Add((name, -1));

    public void PushIndex(int index) => _field.Add((null, index));

    public void Pop() => _field.RemoveAt(_field.Count - 1);

    /// <summary>"Root/Panel, component Button, field 'items[2].name'" for the current place.</summary>
    public string Location
    {
        get
        {
            var text = new StringBuilder(ObjectPath);
            if (ComponentName is not null) text.Append(text.Length > 0 ? ", " : string.Empty).Append("component ").Append(ComponentName);
            if (_field.Count > 0)
            {
                text.Append(text.Length > 0 ? ", " : string.Empty).Append("field '");
                for (int i = 0; i < _field.Count; i++)
                {
                    (string? name, int index) = _field[i];
                    if (name is null) text.Append('[').Append(index).Append(']');
                    else text.Append(i > 0 ? "." : string.Empty).Append(name);
                }
                text.Append('\'');
            }
            return text.ToString();
        }
    }

    public ObjectTreeException Fail(string problem) => new(SourceName, Location, problem);
}
