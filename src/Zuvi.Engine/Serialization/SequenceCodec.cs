using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Zuvi.Engine.Serialization;

/// <summary>Arrays and lists, as JSON arrays. Null stays null.</summary>
internal sealed class SequenceCodec : ValueCodec
{
    private readonly Type _element;
    private readonly ValueCodec _elementCodec;
    private readonly bool _isList;
    private readonly Func<object, object>? _copyPlainList;

    public SequenceCodec(Type type, Type element, ValueCodec elementCodec, bool isList) : base(type)
    {
        _element = element;
        _elementCodec = elementCodec;
        _isList = isList;
        if (isList)
        {
            _copyPlainList = typeof(SequenceCodec).GetMethod(nameof(CopyList), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(element).CreateDelegate<Func<object, object>>();
        }
    }

    private static List<T> CopyList<T>(object list) => new((List<T>)list);

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        if (json.ValueKind != JsonValueKind.Array) throw WrongKind(json, ctx, "an array");
        var items = new object?[json.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in json.EnumerateArray())
        {
            ctx.PushIndex(i);
            items[i++] = _elementCodec.Read(item, ctx);
            ctx.Pop();
        }
        return new SequenceModel(items);
    }

    public override object? Build(object? model, BuildContext ctx)
    {
        if (model is not SequenceModel sequence) return null;
        object?[] items = sequence.Items;
        if (_isList)
        {
            var list = (IList)Activator.CreateInstance(Type, items.Length)!;
            foreach (object? item in items) list.Add(_elementCodec.Build(item, ctx));
            return list;
        }
        var array = Array.CreateInstance(_element, items.Length);
        for (int i = 0; i < items.Length; i++) array.SetValue(_elementCodec.Build(items[i], ctx), i);
        return array;
    }

    public override void Write(Utf8JsonWriter writer, object? value, WriteContext ctx)
    {
        if (value is not IList list)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartArray();
        for (int i = 0; i < list.Count; i++) _elementCodec.Write(writer, list[i], ctx);
        writer.WriteEndArray();
    }

    public override object? Copy(object? value, CopyContext ctx)
    {
        if (value is null) return null;
        if (_elementCodec.IsPlain) return _isList ? _copyPlainList!(value) : ((Array)value).Clone();
        var source = (IList)value;
        if (_isList)
        {
            var list = (IList)Activator.CreateInstance(Type, source.Count)!;
            for (int i = 0; i < source.Count; i++) list.Add(_elementCodec.Copy(source[i], ctx));
            return list;
        }
        var array = Array.CreateInstance(_element, source.Count);
        for (int i = 0; i < source.Count; i++) array.SetValue(_elementCodec.Copy(source[i], ctx), i);
        return array;
    }
}
