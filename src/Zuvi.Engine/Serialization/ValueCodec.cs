using System.Text.Json;

namespace Zuvi.Engine.Serialization;

/// <summary>
/// How one field type is read from JSON into the document model, built from the model into a value,
/// written back to JSON, and deep-copied for a clone. Codecs are cached per type and shared by threads.
/// </summary>
internal abstract class ValueCodec(Type type)
{
    public Type Type { get; } = type;

    /// <summary>True when models are the values themselves and copies may share them (numbers, strings, plain structs).</summary>
    public virtual bool IsPlain => false;

    /// <summary>Reads a JSON value into a model; throws through <see cref="ReadContext.Fail"/> on a value of the wrong kind.</summary>
    public abstract object? Read(JsonElement json, ReadContext ctx);

    public virtual object? Build(object? model, BuildContext ctx) => model;

    public abstract void Write(Utf8JsonWriter writer, object? value, WriteContext ctx);

    public virtual object? Copy(object? value, CopyContext ctx) => value;

    protected ObjectTreeException WrongKind(JsonElement json, ReadContext ctx, string expected) =>
        ctx.Fail($"expected {expected}, found {Describe(json)}");

    private static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Array => $"an array of {json.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        JsonValueKind.String => $"the string \"{json.GetString()}\"",
        JsonValueKind.Number => $"the number {json.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => json.GetRawText(),
        JsonValueKind.Null => "null",
        _ => json.ValueKind.ToString(),
    };
}
