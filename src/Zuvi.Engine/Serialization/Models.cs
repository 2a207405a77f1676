namespace Zuvi.Engine.Serialization;

/// <summary>A reference to an object or component of the same tree, by path; resolved to a slot once the tree is read.</summary>
internal sealed class RefModel(string path, Type? componentType, int index, string location)
{
    public string Path { get; } = path;

    /// <summary>The component type wanted, or null for the object itself.</summary>
    public Type? ComponentType { get; } = componentType;

    /// <summary>Which of the matching components (0 for the first).</summary>
    public int Index { get; } = index;

    public string Location { get; } = location;

    /// <summary>The target object's node index in the document.</summary>
    public int TargetNode { get; set; } = -1;

    /// <summary>The target component's position in its object's component list (0 is the transform).</summary>
    public int ComponentSlot { get; set; } = -1;
}

/// <summary>An asset named where an engine object is expected; resolved when the tree is built.</summary>
internal sealed class AssetModel(string name, Type type, string location)
{
    public string Name { get; } = name;

    public Type Type { get; } = type;

    public string Location { get; } = location;
}

/// <summary>The elements of an array or list, as models.</summary>
internal sealed class SequenceModel(object?[] items)
{
    public object?[] Items { get; } = items;
}

/// <summary>The given fields of a nested class or struct, as models.</summary>
internal sealed class NestedModel((SerializedField Field, object? Model)[] values)
{
    public (SerializedField Field, object? Model)[] Values { get; } = values;
}

/// <summary>One persistent call of an event field.</summary>
internal sealed class CallModel(RefModel target, System.Reflection.MethodInfo method, object? argument, bool hasArgument)
{
    public RefModel Target { get; } = target;

    public System.Reflection.MethodInfo Method { get; } = method;

    public object? Argument { get; } = argument;

    public bool HasArgument { get; } = hasArgument;
}

/// <summary>The persistent calls of an event field.</summary>
internal sealed class EventModel(CallModel[] calls)
{
    public CallModel[] Calls { get; } = calls;
}

/// <summary>A name given by a field with a <see cref="NameRule"/>, on the object whose component holds it.</summary>
internal sealed class NameModel(ObjectNode node, string name, NameRule rule, string location)
{
    public ObjectNode Node { get; } = node;

    public string Name { get; } = name;

    public NameRule Rule { get; } = rule;

    public string Location { get; } = location;
}
