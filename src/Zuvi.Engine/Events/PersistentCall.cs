using System.Reflection;

namespace Zuvi.Engine.Events;

/// <summary>
/// A call wired in a template or scene: a public method returning nothing on an object or component of the
/// same tree, with an optional constant argument. Calls on a destroyed target are skipped.
/// </summary>
internal sealed class PersistentCall
{
    private const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;

    public PersistentCall(EngineObject target, MethodInfo method, object? argument, bool hasArgument)
    {
        Target = target;
        Method = method;
        Argument = argument;
        HasArgument = hasArgument;
    }

    public EngineObject Target { get; }

    public MethodInfo Method { get; }

    public object? Argument { get; }

    public bool HasArgument { get; }

    /// <summary>True when the method takes the event's own arguments rather than a constant or nothing.</summary>
    public bool TakesEventArguments => !HasArgument && Method.GetParameters().Length > 0;

    public PersistentCall WithTarget(EngineObject target) =>
        ReferenceEquals(target, Target) ? this : new PersistentCall(target, Method, Argument, HasArgument);

    /// <summary>A delegate for a call that takes no event arguments: a method with no parameters, or one with a constant.</summary>
    public Action BindFixed()
    {
        if (!HasArgument) return Method.CreateDelegate<Action>(Target);
        Type parameter = Method.GetParameters()[0].ParameterType;
        MethodInfo bind = s_binders.GetOrAdd(parameter, static p =>
            typeof(PersistentCall).GetMethod(nameof(BindConstant), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(p));
        return (Action)bind.Invoke(null, [Target, Method, Argument])!;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, MethodInfo> s_binders = new();

    private static Action BindConstant<TArg>(object target, MethodInfo method, TArg argument)
    {
        Action<TArg> call = method.CreateDelegate<Action<TArg>>(target);
        return () => call(argument);
    }

    /// <summary>The types a constant argument may have.</summary>
    public static bool IsConstantType(Type type) =>
        type == typeof(bool) || type == typeof(int) || type == typeof(float) || type == typeof(double)
        || type == typeof(long) || type == typeof(string);

    /// <summary>
    /// The method a call names. With a constant: a one-parameter method of a constant type the value converts to
    /// (<paramref name="convert"/> answers that). Without: a method taking exactly the event's arguments, else one
    /// taking none. Returns null, with the reason, when there is no such method.
    /// </summary>
    public static MethodInfo? FindMethod(Type targetType, string name, Type[] eventArguments, bool hasArgument,
        Func<Type, bool> convert, out string? problem)
    {
        problem = null;
        MethodInfo? none = null, withEventArguments = null, withConstant = null;
        bool anyByName = false;
        foreach (MethodInfo m in targetType.GetMethods(Public))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            anyByName = true;
            if (m.ReturnType != typeof(void)) continue;
            ParameterInfo[] ps = m.GetParameters();
            if (hasArgument)
            {
                if (ps.Length == 1 && IsConstantType(ps[0].ParameterType) && convert(ps[0].ParameterType)) withConstant ??= m;
                continue;
            }
            if (ps.Length == 0) none ??= m;
            else if (ps.Length == eventArguments.Length && Matches(ps, eventArguments)) withEventArguments ??= m;
        }
        MethodInfo? found = hasArgument ? withConstant : withEventArguments ?? none;
        if (found is null)
        {
            problem = !anyByName
                ? $"{targetType.FullName} has no public method '{name}'"
                : hasArgument
                    ? $"no public method '{name}' of {targetType.FullName} returns nothing and takes one argument of the given kind"
                    : $"no public method '{name}' of {targetType.FullName} returns nothing and takes no arguments or ({string.Join(", ", eventArguments.Select(t => t.Name))})";
        }
        return found;
    }

    private static bool Matches(ParameterInfo[] parameters, Type[] arguments)
    {
        for (int i = 0; i < parameters.Length; i++)
        {
            Type p = parameters[i].ParameterType;
            // Delegates bind exactly for value types and by assignment for reference types.
            if (p.IsValueType || arguments[i].IsValueType ? p != arguments[i] : !p.IsAssignableFrom(arguments[i])) return false;
        }
        return true;
    }
}
