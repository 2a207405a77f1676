using System.Reflection;

namespace Zuvi.Engine.Serialization;

/// <summary>One field of the format: its name in JSON (the field's own name), the field and its codec.</summary>
internal sealed class SerializedField(FieldInfo info, ValueCodec codec)
{
    public string Name => Info.Name;

    public FieldInfo Info { get; } = info;

    public ValueCodec Codec { get; } = codec;
}
