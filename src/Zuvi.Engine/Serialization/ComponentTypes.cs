using System.Reflection;

namespace Zuvi.Engine.Serialization;

/// <summary>
/// Finds component types by name across the loaded assemblies: by full name, or by short name when only one
/// component type has it. The index is built once and rebuilt when a name is missing and assemblies were
/// loaded since. Safe to call from any thread (scenes are parsed off the main thread).
/// </summary>
internal static class ComponentTypes
{
    private static readonly object s_lock = new();
    private static Dictionary<string, Type> s_byFullName = new(StringComparer.Ordinal);
    private static Dictionary<string, List<Type>> s_byShortName = new(StringComparer.Ordinal);
    private static int s_indexedAssemblies = -1;
    private static bool s_loadedReferences;

    /// <summary>The component type with that name, or null with the reason (unknown or ambiguous).</summary>
    public static Type? Find(string name, out string? problem)
    {
        lock (s_lock)
        {
            Type? type = Lookup(name, out problem);
            if (type is null && !s_loadedReferences)
            {
                s_loadedReferences = true;
                LoadReferencedAssemblies();
            }
            if (type is null && AppDomain.CurrentDomain.GetAssemblies().Length != s_indexedAssemblies)
            {
                Reindex();
                type = Lookup(name, out problem);
            }
            return type;
        }
    }

    /// <summary>
    /// Loads the program's own referenced assemblies: a scene may name a game component before any game code
    /// has run, and an assembly that was never touched is not loaded yet.
    /// </summary>
    private static void LoadReferencedAssemblies()
    {
        Assembly? entry = Assembly.GetEntryAssembly();
        if (entry is null) return;
        var loaded = new HashSet<string>(AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name!), StringComparer.Ordinal);
        foreach (AssemblyName reference in entry.GetReferencedAssemblies())
        {
            string name = reference.Name ?? string.Empty;
            if (loaded.Contains(name) || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)) continue;
            try { Assembly.Load(reference); }
            catch (IOException) { }
            catch (BadImageFormatException) { }
        }
    }

    private static Type? Lookup(string name, out string? problem)
    {
        problem = null;
        if (s_byFullName.TryGetValue(name, out Type? type)) return type;
        if (s_byShortName.TryGetValue(name, out List<Type>? candidates))
        {
            if (candidates.Count == 1) return candidates[0];
            problem = $"component type '{name}' is ambiguous ({string.Join(", ", candidates.Select(t => t.FullName))}); use the full name";
            return null;
        }
        problem = $"unknown component type '{name}'";
        return null;
    }

    private static void Reindex()
    {
        Assembly[] assemblies = AppDomain.CurrentDomain.GetAssemblies();
        Assembly engine = typeof(Component).Assembly;
        string engineName = engine.GetName().Name!;
        var byFull = new Dictionary<string, Type>(StringComparer.Ordinal);
        var byShort = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (Assembly assembly in assemblies)
        {
            // Only the engine and assemblies built against it can hold component types.
            if (assembly != engine && !assembly.GetReferencedAssemblies().Any(a => a.Name == engineName)) continue;
            foreach (Type type in LoadableTypes(assembly))
            {
                if (type.IsAbstract || type.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(type)) continue;
                byFull[type.FullName!] = type;
                if (!byShort.TryGetValue(type.Name, out List<Type>? list)) byShort[type.Name] = list = new List<Type>(1);
                list.Add(type);
            }
        }
        s_byFullName = byFull;
        s_byShortName = byShort;
        s_indexedAssemblies = assemblies.Length;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }
}
