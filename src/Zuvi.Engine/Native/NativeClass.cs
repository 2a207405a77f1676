namespace Zuvi.Engine.Native;

/// <summary>A handle of one host class, through which its static methods are called.</summary>
public sealed class NativeClass
{
    internal NativeClass(string className) => ClassName = className;

    public string ClassName { get; }

    /// <summary>Calls a static method without result.</summary>
    public void CallStatic(string methodName, params object?[] args) => NativeHost.Call(ClassName, methodName, typeof(void), args);

    /// <summary>Calls a static method with a result of type T (bool, int, long, float or string).</summary>
    public T? CallStatic<T>(string methodName, params object?[] args) => (T?)NativeHost.Call(ClassName, methodName, typeof(T), args);
}
