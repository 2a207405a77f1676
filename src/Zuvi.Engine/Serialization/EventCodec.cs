/*
 * Carries the persistent calls of an event field through JSON and cloning. Read checks each call
 * and binds it to a method at once, but keeps its target as a path reference in a CallModel,
 * because the target object may not exist yet. Build then resolves those references through the
 * BuildContext and fills a new event. Write turns live targets back into paths, and Copy makes a
 * new event whose targets are remapped into the clone.
 */
using System.Reflection;
using System.Text.Json;
using Zuvi.Engine.Events;

namespace Zuvi.Engine.Serialization;

/// <summary>
/// Event fields, as a JSON array of persistent calls
/// <c>{"target": path, "type": component, "method": name, "argument": constant}</c>. Without "type" the method
/// is the target object's own. Runtime listeners are never stored or copied.
/// </summary>
internal sealed class EventCodec(Type type) : ValueCodec(type)
{
    private readonly Type[] _arguments = ArgumentsOf(type);

    /// <summary>
    /// Climbs the base types because a field may use a subclass: one deriving from
    /// EngineEvent&lt;int&gt; yields [int], and one deriving from plain EngineEvent yields an empty
    /// array. A type with no such base throws while the codec is being constructed.
    /// </summary>
    private static Type[] ArgumentsOf(Type type)
    {
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            if (t == typeof(EngineEvent)) return [];
            if (t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(EngineEvent<>) || t.GetGenericTypeDefinition() == typeof(EngineEvent<,>)))
                return t.GetGenericArguments();
        }
        throw new ArgumentException($"{type.FullName} is not an engine event type", nameof(type));
    }

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        if (json.ValueKind != JsonValueKind.Array) throw WrongKind(json, ctx, "an array of persistent calls");
        var calls = new CallModel[json.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in json.EnumerateArray())
        {
            // The index is part of the location while the call is read, and ReadCall stores
            // ctx.Location in the target. Each push needs its Pop, or the next entry would be read
            // under a stale index.
            ctx.PushIndex(i);
            calls[i++] = ReadCall(item, ctx);
            ctx.Pop();
        }
        return new EventModel(calls);
    }

    private CallModel ReadCall(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind != JsonValueKind.Object) throw WrongKind(json, ctx, "a call {\"target\": path, \"type\": component, \"method\": name}");
        string? path = null, methodName = null;
        Type? component = null;
        JsonElement argument = default;
        bool hasArgument = false;
        foreach (JsonProperty property in json.EnumerateObject())
        {
            // A known name with the wrong kind of value fails its "when" and lands in default, so
            // "method": 5 is rejected just like an unknown property. Properties may come in any
            // order, which is why the method is looked up only after the loop.
            switch (property.Name)
            {
                case "target" when property.Value.ValueKind == JsonValueKind.String:
                    path = property.Value.GetString();
                    break;
                case "method" when property.Value.ValueKind == JsonValueKind.String:
                    methodName = property.Value.GetString();
                    break;
                case "type" when property.Value.ValueKind == JsonValueKind.String:
                    component = ComponentTypes.Find(property.Value.GetString()!, out string? problem) ?? throw ctx.Fail(problem!);
                    break;
                case "argument" when property.Value.ValueKind is JsonValueKind.True or JsonValueKind.False or JsonValueKind.Number or JsonValueKind.String:
                    argument = property.Value;
                    hasArgument = true;
                    break;
                default:
                    throw ctx.Fail($"unexpected '{property.Name}' in a call (a call is {{\"target\": path, \"type\": component, \"method\": name, \"argument\": constant}})");
            }
        }
        if (string.IsNullOrEmpty(path) || string.IsNullOrEmpty(methodName)) throw ctx.Fail("a call needs a \"target\" path and a \"method\"");
        Type targetType = component ?? typeof(GameObject);
        // Without a "type" the method is sought on GameObject. The lookup gets the event's
        // argument types and a test of whether the JSON constant fits a parameter, so a missing or
        // unsuitable method is reported during reading, not when the event fires.
        MethodInfo method = PersistentCall.FindMethod(targetType, methodName, _arguments, hasArgument, p => Converts(argument, p), out string? why)
            ?? throw ctx.Fail(why!);
        // The constant is converted to the type of the method's first parameter, so a method found
        // for a call with an argument must have one.
        object? value = hasArgument ? Convert(argument, method.GetParameters()[0].ParameterType) : null;
        var target = new RefModel(path, component, 0, ctx.Location);
        // The target is registered with the context as well as kept in the call, since Build needs
        // its node index and component slot, not just the path.
        ctx.References.Add(target);
        return new CallModel(target, method, value, hasArgument);
    }

    /// <summary>
    /// Decides which parameter types a constant can fill. The number 3 fits int, long, float and
    /// double; 3000000000 is too large for int but fits long; 3.5 fits only float and double. Other
    /// parameter types, enumerations included, are refused.
    /// </summary>
    private static bool Converts(JsonElement json, Type type) => json.ValueKind switch
    {
        JsonValueKind.True or JsonValueKind.False => type == typeof(bool),
        JsonValueKind.String => type == typeof(string),
        JsonValueKind.Number => type == typeof(int) ? json.TryGetInt32(out _)
            : type == typeof(long) ? json.TryGetInt64(out _)
            : type == typeof(float) || type == typeof(double),
        _ => false,
    };

    /// <summary>
    /// Expects a pair that Converts has accepted; GetInt32, for one, throws on a number outside its
    /// range.
    /// </summary>
    private static object? Convert(JsonElement json, Type type) => json.ValueKind switch
    {
        JsonValueKind.True or JsonValueKind.False => json.GetBoolean(),
        JsonValueKind.String => json.GetString(),
        // Each arm boxes its own type: a plain conditional would widen them all to double.
        _ => type == typeof(int) ? (object)json.GetInt32()
            : type == typeof(long) ? (object)json.GetInt64()
            : type == typeof(float) ? (object)json.GetSingle()
            : (object)json.GetDouble(),
    };

    /// <summary>
    /// Creates the field's exact event type, which therefore needs a public parameterless
    /// constructor.
    /// </summary>
    private EngineEventBase NewEvent() => (EngineEventBase)Activator.CreateInstance(Type)!;

    public override object? Build(object? model, BuildContext ctx)
    {
        if (model is not EventModel events) return null;
        EngineEventBase result = NewEvent();
        var calls = new PersistentCall[events.Calls.Length];
        for (int i = 0; i < calls.Length; i++)
        {
            CallModel call = events.Calls[i];
            // Resolve indexes into the objects and their components, so those must have been made
            // before this runs.
            calls[i] = new PersistentCall(ctx.Resolve(call.Target), call.Method, call.Argument, call.HasArgument);
        }
        result.SetPersistentCalls(calls);
        return result;
    }

    public override void Write(Utf8JsonWriter writer, object? value, WriteContext ctx)
    {
        if (value is not EngineEventBase events)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartArray();
        foreach (PersistentCall call in events.PersistentCalls)
        {
            // Paths name game objects, so a component is stored as its owner's path plus the
            // "type" written below.
            GameObject? go = call.Target switch
            {
                GameObject g => g,
                Component c => c.gameObject,
                _ => null,
            };
            // A call can only be stored when its target is in the tree and still exists.
            string? path = go == null || call.Target == null ? null : ctx.PathOf(go);
            if (path is null) continue;
            writer.WriteStartObject();
            writer.WriteString("target", path);
            // The full name lets ComponentTypes find the type directly, where a short name could
            // be ambiguous.
            if (call.Target is Component component) writer.WriteString("type", component.GetType().FullName);
            writer.WriteString("method", call.Method.Name);
            if (call.HasArgument)
            {
                writer.WritePropertyName("argument");
                // JSON numbers carry no int, long, float or double tag; Read recovers the type
                // from the method's parameter.
                switch (call.Argument)
                {
                    case bool b: writer.WriteBooleanValue(b); break;
                    case string s: writer.WriteStringValue(s); break;
                    case int n: writer.WriteNumberValue(n); break;
                    case long n: writer.WriteNumberValue(n); break;
                    case float f: JsonNumbers.WriteFloat(writer, f); break;
                    case double d: JsonNumbers.WriteDouble(writer, d); break;
                    default: writer.WriteNullValue(); break;
                }
            }
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    /// <summary>
    /// Reads only the persistent calls of the source and keeps their order. A target inside the
    /// cloned tree becomes its copy, while one outside it stays shared with the source event.
    /// </summary>
    public override object? Copy(object? value, CopyContext ctx)
    {
        if (value is not EngineEventBase source) return null;
        EngineEventBase copy = NewEvent();
        PersistentCall[] calls = source.PersistentCalls;
        if (calls.Length > 0)
        {
            var remapped = new PersistentCall[calls.Length];
            for (int i = 0; i < calls.Length; i++) remapped[i] = calls[i].WithTarget(ctx.Remap(calls[i].Target)!);
            copy.SetPersistentCalls(remapped);
        }
        return copy;
    }
}
