/*
 * Works out by reflection which Behaviour hooks a component type overrides and which component
 * types it requires. Get builds the answer on the first request for a type and serves it from a
 * shared cache afterwards, so the reflection cost isn't paid per instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zuvi.Engine;

/// <summary>What the engine knows of one component type: which hooks it overrides and what it requires.</summary>
internal sealed class ComponentInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentInfo> s_cache = new();

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }
    /// <summary>
    /// True when at least one of the focus, pause and quit hooks is overridden.
    /// </summary>
    public bool HasAppEvents { get; }
    public bool HasRenderImage { get; }
    public Type[] Required { get; }

    private ComponentInfo(Type type)
    {
        HasUpdate = Overrides(type, "Update", Type.EmptyTypes);
        HasLateUpdate = Overrides(type, "LateUpdate", Type.EmptyTypes);
        HasFixedUpdate = Overrides(type, "FixedUpdate", Type.EmptyTypes);
        HasAppEvents = Overrides(type, "OnApplicationFocus", s_bool) || Overrides(type, "OnApplicationPause", s_bool)
            || Overrides(type, "OnApplicationQuit", Type.EmptyTypes);
        HasRenderImage = Overrides(type, "OnRenderImage", s_images);
        // Includes requirements declared on base classes; a type required twice is kept once.
        Required = type.GetCustomAttributes<RequireComponentAttribute>(true).Select(a => a.Type).Distinct().ToArray();
    }

    public static ComponentInfo Get(Type type) => s_cache.GetOrAdd(type, static t => new ComponentInfo(t));

    private static readonly Type[] s_bool = [typeof(bool)];
    private static readonly Type[] s_images = [typeof(RenderTexture), typeof(RenderTexture)];

    /// <summary>Looks the hook up by its parameters too: game classes may have their own overloads of a hook's name.</summary>
    private static bool Overrides(Type type, string method, Type[] parameters)
    {
        if (!typeof(Behaviour).IsAssignableFrom(type)) return false;
        // Stops before Behaviour itself, whose own virtual methods would otherwise count as
        // overrides. Walking the bases finds a hook overridden in an intermediate class.
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly, parameters);
            // A method that merely hides the hook, such as a private Update without override, is
            // its own base definition and doesn't count.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
