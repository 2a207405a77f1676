/*
 * Maps a field type to the codec that handles it, or to null when the format cannot hold it. For
 * answers from a cache and calls Create on a miss; Create calls For again for the element type of
 * arrays and lists, so nested sequences resolve level by level.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Zuvi.Engine.Events;

namespace Zuvi.Engine.Serialization;

/// <summary>Chooses the codec of a field type; types the format cannot hold get none and their fields are left out.</summary>
internal static class ValueCodecs
{
    /// <summary>
    /// Null results are stored too, so later lookups of an unsupported type skip the checks.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ValueCodec?> s_cache = new();

    public static ValueCodec? For(Type type) => s_cache.GetOrAdd(type, Create);

    private static ValueCodec? Create(Type type)
    {
        if (ScalarCodec.Supports(type)) return new ScalarCodec(type);
        if (type.IsEnum) return new EnumCodec(type);
        if (MathCodec.Supports(type)) return new MathCodec(type);
        if (type == typeof(BoneKey)) return new BoneKeyCodec();
        if (type.IsArray)
        {
            Type element = type.GetElementType()!;
            // An array such as int[,] has rank 2 and gets null, whatever its element type.
            return type.GetArrayRank() == 1 && For(element) is { } codec ? new SequenceCodec(type, element, codec, isList: false) : null;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            Type element = type.GetGenericArguments()[0];
            return For(element) is { } codec ? new SequenceCodec(type, element, codec, isList: true) : null;
        }
        // An event type that is abstract or lacks a public parameterless constructor ends here
        // with null; it is not tried as a nested type further down.
        if (typeof(EngineEventBase).IsAssignableFrom(type)) return type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null ? null : new EventCodec(type);
        if (typeof(EngineObject).IsAssignableFrom(type)) return new ReferenceCodec(type);
        if (NestedCodec.Supports(type)) return new NestedCodec(type);
        return null;
    }

    /// <summary>Whether a type is one of the vector, colour and rect types with an array form.</summary>
    public static bool IsMath(Type type) =>
        type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion)
        || type == typeof(Color) || type == typeof(Color32) || type == typeof(Rect) || type == typeof(LayerMask);
}
