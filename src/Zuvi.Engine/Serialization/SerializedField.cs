using System.Reflection;

namespace Zuvi.Engine.Serialization;

/// <summary>One field of the format: its name in JSON (the field's own name), the field and its codec.</summary>
internal sealed class SerializedField(FieldInfo info, ValueCodec codec)
{
    public string Name => Info.Name;

    public FieldInfo Info { get; } = info;

    public ValueCodec Codec { get; } = codec;

    /// <summary>What the field's text must name in the tree, checked once the whole tree is read.</summary>
    public NameRule Rule { get; } =
        info.FieldType != typeof(string) ? NameRule.None
        : info.IsDefined(typeof(ChildNameAttribute)) ? NameRule.Child
        : info.IsDefined(typeof(MessageNameAttribute)) ? NameRule.Message
        : NameRule.None;
}
