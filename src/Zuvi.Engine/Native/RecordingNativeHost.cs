namespace Zuvi.Engine.Native;

/// <summary>
/// A host that records every call and answers from a table by method name (optionally per class); calls it has
/// no answer for get their type's default. Tests install it with <see cref="NativeHost.Install"/>.
/// </summary>
public sealed class RecordingNativeHost : INativeHostBackend
{
    private readonly List<NativeCall> _calls = new();
    private readonly Dictionary<string, Func<object?[], object?>> _answers = new(StringComparer.Ordinal);

    /// <summary>Every call so far, oldest first.</summary>
    public IReadOnlyList<NativeCall> Calls => _calls;

    /// <summary>Answers every later call of the method with the value.</summary>
    public RecordingNativeHost Answer(string methodName, object? value) => Answer(methodName, _ => value);

    /// <summary>Answers every later call of the method by computing from its arguments (a throw stands for a failing host).</summary>
    public RecordingNativeHost Answer(string methodName, Func<object?[], object?> answer)
    {
        _answers[methodName] = answer;
        return this;
    }

    /// <summary>The calls of one method, oldest first.</summary>
    public IReadOnlyList<NativeCall> CallsOf(string methodName) => _calls.Where(c => c.MethodName == methodName).ToArray();

    public void Clear() => _calls.Clear();

    public object? CallStatic(string className, string methodName, Type resultType, object?[] args)
    {
        _calls.Add(new NativeCall(className, methodName, resultType, (object?[])args.Clone()));
        return _answers.TryGetValue(methodName, out Func<object?[], object?>? answer) ? answer(args) : null;
    }
}
