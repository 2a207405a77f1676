/*
 * Calls methods on behaviours by name through reflection. Send picks one object, its chain of
 * parents or its active subtree, and each visited object goes through SendOne, which looks up a
 * method per behaviour with FindMethod and invokes it. CollectReceivers instead resolves
 * parameterless methods into delegates and leaves the calling to its caller. Both lookups draw on
 * Candidates, whose results are cached per type and name.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zuvi.Engine;

/// <summary>Delivers a call by method name to the behaviours of an object (the host's callbacks arrive this way).</summary>
internal static class MessageSender
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    /// <summary>
    /// Empty results are cached too, so a type without the method is scanned just once per name.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> s_methods = new();

    public static void Send(GameObject target, string methodName, object? value, SendMessageOptions options, bool upwards, bool broadcast)
    {
        bool received = false;
        if (broadcast) received = SendTree(target, methodName, value);
        else if (upwards)
        {
            // Activity isn't checked on this route, so inactive parents receive the call as well.
            // The |= doesn't short-circuit: a receiver lower down doesn't stop those above.
            for (Transform? t = target.transform; t != null; t = t.parent) received |= SendOne(t.gameObject, methodName, value);
        }
        else received = SendOne(target, methodName, value);

        if (!received && options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"SendMessage {methodName} has no receiver!", target);
    }

    private static bool SendTree(GameObject go, string methodName, object? value)
    {
        // An inactive object cuts off its whole subtree, so a broadcast starting at one counts as
        // having no receiver.
        if (!go.activeInHierarchy) return false;
        bool received = SendOne(go, methodName, value);
        // Iterates over a copy because a receiver may add, remove or reorder children.
        foreach (Transform child in go.transform.Children.ToArray()) received |= SendTree(child.gameObject, methodName, value);
        return received;
    }

    private static bool SendOne(GameObject go, string methodName, object? value)
    {
        bool received = false;
        // Copy: a receiver may add or remove components.
        foreach (Component component in go.Components.ToArray())
        {
            // Tested at each turn, since an earlier receiver may have destroyed a component still
            // in the copy.
            if (component.IsDestroyed || component is not Behaviour) continue;
            MethodInfo? method = FindMethod(component.GetType(), methodName, value);
            if (method is null) continue;
            // Set before the call, so a receiver that throws still counts; its exception is logged
            // below and the remaining behaviours get their turn.
            received = true;
            try
            {
                object?[] args = method.GetParameters().Length == 0 ? [] : [value];
                method.Invoke(component, args);
            }
            catch (TargetInvocationException e)
            {
                Debug.LogException(e.InnerException ?? e, component);
            }
        }
        return received;
    }

    /// <summary>A method of that name taking nothing, or one argument the value fits.</summary>
    public static MethodInfo? FindMethod(Type type, string methodName, object? value)
    {
        // Kept as a fallback: given M() and M(float), a value of 2f selects M(float), while a
        // string selects M().
        MethodInfo? noArgs = null;
        foreach (MethodInfo m in Candidates(type, methodName))
        {
            ParameterInfo[] ps = m.GetParameters();
            if (ps.Length == 0) { noArgs ??= m; continue; }
            Type p = ps[0].ParameterType;
            // Null fits reference and nullable parameters. Other values must already be of the
            // parameter's type, as nothing is converted: an int doesn't fit a float.
            if (value is null ? !p.IsValueType || Nullable.GetUnderlyingType(p) is not null : p.IsInstanceOfType(value)) return m;
        }
        return noArgs;
    }

    /// <summary>A method of that name taking nothing and returning nothing: what a clip's event calls.</summary>
    public static MethodInfo? FindNoArgs(Type type, string methodName)
    {
        foreach (MethodInfo m in Candidates(type, methodName))
        {
            // The void test also guarantees that the method can be bound to an Action in
            // CollectReceivers.
            if (m.GetParameters().Length == 0 && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> a call of the method of that name, taking nothing, on every behaviour of
    /// <paramref name="target"/> that has one, in component order.
    /// </summary>
    public static void CollectReceivers(GameObject target, string methodName, List<(Behaviour Receiver, Action Call)> into)
    {
        List<Component> components = target.Components;
        // Appends without clearing the list. Exceptions from the delegates reach whoever runs
        // them, unlike in SendOne.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed) continue;
            if (FindNoArgs(behaviour.GetType(), methodName) is { } method) into.Add((behaviour, method.CreateDelegate<Action>(behaviour)));
        }
    }

    private static MethodInfo[] Candidates(Type type, string methodName) =>
        s_methods.GetOrAdd((type, methodName), static key =>
        {
            var list = new List<MethodInfo>();
            // Walks up one type at a time because reflection on a derived type omits its bases'
            // private methods. The most derived methods come first and so win in the lookups;
            // stopping at Behaviour keeps its own methods and those of its bases out of reach.
            for (Type? t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (MethodInfo m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) list.Add(m);
                }
            }
            return list.ToArray();
        });
}
