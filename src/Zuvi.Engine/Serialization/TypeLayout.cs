using System.Collections.Concurrent;
using System.Reflection;
using Zuvi.Engine.Events;

namespace Zuvi.Engine.Serialization;

/// <summary>
/// The serialized fields of a component or nested type: public instance fields and fields marked
/// <see cref="SerializedAttribute"/>, base classes first, private ones of base classes included. Fields of
/// a type the format cannot hold, read-only fields (except events) and fields
/// marked non-serialized are left out. A derived field hides a base field of the same name.
/// </summary>
internal sealed class TypeLayout
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, TypeLayout> s_cache = new();
    private readonly Dictionary<string, SerializedField> _byName;
    private readonly Lazy<bool> _isPlain;

    private TypeLayout(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(EngineObject) && t != typeof(Component); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        _byName = new Dictionary<string, SerializedField>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (Type t in chain)
        {
            foreach (FieldInfo f in t.GetFields(Declared))
            {
                if (!Included(f) || ValueCodecs.For(f.FieldType) is not { } codec) continue;
                if (!_byName.ContainsKey(f.Name)) order.Add(f.Name);
                _byName[f.Name] = new SerializedField(f, codec);
            }
        }
        Fields = order.Select(n => _byName[n]).ToArray();
        _isPlain = new Lazy<bool>(() => Fields.All(f => f.Codec.IsPlain));
    }

    public static TypeLayout Get(Type type) => s_cache.GetOrAdd(type, static t => new TypeLayout(t));

    public SerializedField[] Fields { get; }

    /// <summary>True when every field is plain, so a copy of the value needs no deep copy.</summary>
    public bool IsPlain => _isPlain.Value;

    public SerializedField? Find(string name) => _byName.GetValueOrDefault(name);

    private static bool Included(FieldInfo f)
    {
        if (f.IsLiteral || f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) return false;
        if (f.IsDefined(typeof(NonSerializedFieldAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) return false;
        if (f.IsInitOnly && !typeof(EngineEventBase).IsAssignableFrom(f.FieldType)) return false;
        return f.IsPublic || f.IsDefined(typeof(SerializedAttribute));
    }
}
