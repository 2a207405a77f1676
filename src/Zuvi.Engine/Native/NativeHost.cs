using System.Collections.Concurrent;

namespace Zuvi.Engine.Native;

/// <summary>
/// The game's call surface into its native host: static methods of host classes, called by class and method
/// name with typed arguments and a typed result, and callbacks from the host by object name, method name and one
/// text, delivered through <see cref="GameObject.SendMessage(string, object?, SendMessageOptions)"/> at the start
/// of the next frame. With no backend installed, calls answer their type's default and each call name is logged
/// once. An error in a delivered callback is logged and stops only that callback.
/// </summary>
public static class NativeHost
{
    private static readonly Action s_deliverStep = DeliverCallbacks;
    private static readonly ConcurrentQueue<(string Target, string Method, string? Message)> s_callbacks = new();
    private static readonly HashSet<string> s_unanswered = new(StringComparer.Ordinal);
    private static INativeHostBackend? s_backend;
    private static bool s_registered;

    static NativeHost() => EngineLoop.OnReset(OnReset);

    /// <summary>The installed backend, or null.</summary>
    public static INativeHostBackend? Backend => s_backend;

    /// <summary>Installs the backend that answers calls from now on. <see cref="EngineLoop.Reset"/> uninstalls it.</summary>
    public static void Install(INativeHostBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        s_backend = backend;
    }

    public static void Uninstall() => s_backend = null;

    /// <summary>A handle of the host class; calls go to whichever backend is installed when they are made.</summary>
    public static NativeClass GetClass(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        return new NativeClass(className);
    }

    /// <summary>
    /// Queues a call from the host to a method of the behaviours on the object of that name; it is delivered at
    /// the start of the next frame. Safe from any thread.
    /// </summary>
    public static void SendCallback(string objectName, string methodName, string? message)
    {
        ArgumentException.ThrowIfNullOrEmpty(objectName);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        s_callbacks.Enqueue((objectName, methodName, message));
        if (EngineLoop.IsMainThread) EnsureRegistered();
        else EngineLoop.MainThread.Post(static _ => EnsureRegistered(), null);
    }

    internal static object? Call(string className, string methodName, Type resultType, object?[]? args)
    {
        object?[] arguments = args ?? [];
        CheckArguments(className, methodName, resultType, arguments);
        INativeHostBackend? backend = s_backend;
        if (backend is null)
        {
            if (s_unanswered.Add(className + "." + methodName)) Debug.LogWarning($"No native host: {className}.{methodName} answers its default.");
            return DefaultOf(resultType);
        }
        object? answer = backend.CallStatic(className, methodName, resultType, arguments);
        if (resultType == typeof(void)) return null;
        if (answer is null) return DefaultOf(resultType);
        if (answer.GetType() != resultType)
            throw new InvalidCastException($"The native host answered {className}.{methodName} with {answer.GetType().Name}, not {resultType.Name}.");
        return answer;
    }

    private static void CheckArguments(string className, string methodName, Type resultType, object?[] args)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        if (!IsResultType(resultType)) throw new ArgumentException($"A host call cannot return {resultType.Name}.", nameof(resultType));
        foreach (object? arg in args)
        {
            if (arg is null or int or long or bool or float or string or int[] or string[]) continue;
            throw new ArgumentException($"A host call cannot take an argument of type {arg.GetType().Name}.", nameof(args));
        }
    }

    private static bool IsResultType(Type type) =>
        type == typeof(void) || type == typeof(bool) || type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(string);

    private static object? DefaultOf(Type type) =>
        type == typeof(bool) ? false : type == typeof(int) ? 0 : type == typeof(long) ? 0L : type == typeof(float) ? 0f : null;

    private static void EnsureRegistered()
    {
        if (s_registered) return;
        s_registered = true;
        EngineLoop.AddSystem(FramePhase.EarlyUpdate, s_deliverStep);
    }

    private static void DeliverCallbacks()
    {
        // Only what was queued before this frame: a callback sent while delivering waits for the next frame.
        int count = s_callbacks.Count;
        for (int i = 0; i < count && s_callbacks.TryDequeue(out var callback); i++)
        {
            GameObject? target = GameObject.Find(callback.Target);
            if (target == null)
            {
                Debug.LogWarning($"Native callback {callback.Method}: no object named '{callback.Target}'.");
                continue;
            }
            try
            {
                target.SendMessage(callback.Method, callback.Message, SendMessageOptions.RequireReceiver);
            }
            catch (Exception e)
            {
                Debug.LogException(e, target);
            }
        }
    }

    private static void OnReset()
    {
        // The engine clears its systems right after its reset handlers, so only the flag goes here.
        s_registered = false;
        s_backend = null;
        s_callbacks.Clear();
        s_unanswered.Clear();
    }
}
