using System.Reflection;

namespace Zuvi.Engine.Serialization;

/// <summary>
/// Finds component types by name in the assemblies that can declare them (the engine and the loaded assemblies
/// built against it): by full name, or by short name when only one component type has it. A full name is
/// looked up in each such assembly directly, so no assembly's types are listed for it; only the first short
/// name builds the short-name table, which walks those assemblies' types once. Each name found is kept. Safe to
/// call from any thread (scenes are parsed off the main thread).
/// </summary>
internal static class ComponentTypes
{
    private static readonly Lock s_lock = new();
    private static readonly Dictionary<string, Type> s_found = new(StringComparer.Ordinal);
    private static Assembly[] s_declaring = [];
    private static int s_loadedAssemblies = -1;
    private static Dictionary<string, List<Type>>? s_byShortName;
    private static int s_shortNameAssemblies;
    private static bool s_loadedReferences;

    /// <summary>How many times an assembly's types have been listed (for the short-name table); tests read it.</summary>
    internal static int TypeScans { get; private set; }

    /// <summary>The component type with that name, or null with the reason (unknown or ambiguous).</summary>
    public static Type? Find(string name, out string? problem)
    {
        lock (s_lock)
        {
            problem = null;
            if (s_found.TryGetValue(name, out Type? known)) return known;
            if (s_loadedAssemblies < 0) RefreshDeclaringAssemblies();
            Type? type = Lookup(name, out problem);
            if (type is null && !s_loadedReferences)
            {
                s_loadedReferences = true;
                LoadReferencedAssemblies();
            }
            if (type is null && RefreshDeclaringAssemblies()) type = Lookup(name, out problem);
            if (type is not null) s_found[name] = type;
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

    /// <summary>Takes in assemblies loaded since the last call; true when one of them can declare components.</summary>
    private static bool RefreshDeclaringAssemblies()
    {
        Assembly[] loaded = AppDomain.CurrentDomain.GetAssemblies();
        if (loaded.Length == s_loadedAssemblies) return false;
        s_loadedAssemblies = loaded.Length;
        Assembly engine = typeof(Component).Assembly;
        string engineName = engine.GetName().Name!;
        var declaring = new List<Assembly> { engine };
        foreach (Assembly assembly in loaded)
        {
            // Only the engine and assemblies built against it can hold component types.
            if (assembly != engine && assembly.GetReferencedAssemblies().Any(a => a.Name == engineName)) declaring.Add(assembly);
        }
        bool grew = declaring.Count != s_declaring.Length;
        s_declaring = declaring.ToArray();
        return grew;
    }

    private static Type? Lookup(string name, out string? problem)
    {
        problem = null;
        if (IsTypeName(name))
        {
            foreach (Assembly assembly in s_declaring)
            {
                Type? type = assembly.GetType(name, throwOnError: false);
                if (type is not null && IsComponent(type)) return type;
            }
        }
        // A short name has neither namespace nor enclosing type; a dotted name that no assembly holds is unknown.
        if (name.Contains('.') || name.Contains('+'))
        {
            problem = $"unknown component type '{name}'";
            return null;
        }
        if (s_byShortName is null || s_shortNameAssemblies != s_declaring.Length) BuildShortNames();
        if (s_byShortName!.TryGetValue(name, out List<Type>? candidates))
        {
            if (candidates.Count == 1) return candidates[0];
            problem = $"component type '{name}' is ambiguous ({string.Join(", ", candidates.Select(t => t.FullName))}); use the full name";
            return null;
        }
        problem = $"unknown component type '{name}'";
        return null;
    }

    private static void BuildShortNames()
    {
        var byShort = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (Assembly assembly in s_declaring)
        {
            TypeScans++;
            foreach (Type type in LoadableTypes(assembly))
            {
                if (!IsComponent(type)) continue;
                if (!byShort.TryGetValue(type.Name, out List<Type>? list)) byShort[type.Name] = list = new List<Type>(1);
                list.Add(type);
            }
        }
        s_byShortName = byShort;
        s_shortNameAssemblies = s_declaring.Length;
    }

    private static bool IsComponent(Type type) => !type.IsAbstract && !type.ContainsGenericParameters && typeof(Component).IsAssignableFrom(type);

    /// <summary>Letters, digits and the separators of a type's full name; anything else (an assembly name, a generic argument list) is no component's name.</summary>
    private static bool IsTypeName(string name) =>
        name.Length is > 0 and <= 1024 && name.All(c => char.IsLetterOrDigit(c) || c is '_' or '.' or '+' or '`');

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }
}
