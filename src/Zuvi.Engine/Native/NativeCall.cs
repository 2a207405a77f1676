namespace Zuvi.Engine.Native;

/// <summary>One static host call as a <see cref="RecordingNativeHost"/> saw it.</summary>
public sealed record NativeCall(string ClassName, string MethodName, Type ResultType, object?[] Args)
{
    /// <summary>The argument at the index (for assertions).</summary>
    public object? Arg(int index) => Args[index];

    public override string ToString() => $"{ClassName}.{MethodName}({string.Join(", ", Args.Select(a => a?.ToString() ?? "null"))})";
}
