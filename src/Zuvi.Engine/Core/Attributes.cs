namespace Zuvi.Engine;

/// <summary>Marks a non-public field as part of the object-tree format (public fields are included anyway).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute { }

/// <summary>Keeps a public field out of the object-tree format.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedFieldAttribute : Attribute { }

/// <summary>Adding the component adds these first, when the object lacks them.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponentAttribute(Type type) : Attribute
{
    public Type Type { get; } = type;
}

/// <summary>
/// The string field names an object under the component's own object, at any depth, or that object itself when
/// empty. Reading a template or scene fails on a name that no such object has.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ChildNameAttribute : Attribute { }

/// <summary>
/// The string field names a method without parameters that a behaviour on the component's own object has, to be
/// called by name like a message. Reading a template or scene fails on a name that no behaviour there has.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MessageNameAttribute : Attribute { }
