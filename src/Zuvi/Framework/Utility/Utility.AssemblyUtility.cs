using System.Reflection;
using Zuvi.Engine;

namespace GameFrame;

public static partial class Utility
{
    /// <summary>Finds the code module that holds the game's own types (searched by the data-manager pool).</summary>
    public static class AssemblyUtility
    {
        /// <summary>The module name of the game's code as built.</summary>
        public const string DefaultGameAssemblyName = "Zuvi";

        private static readonly Dictionary<string, Assembly> s_assemblies = new(StringComparer.Ordinal);

        static AssemblyUtility() => EngineLoop.OnReset(static () =>
        {
            GameAssemblyName = DefaultGameAssemblyName;
            s_assemblies.Clear();
        });

        /// <summary>The module name <see cref="LoadGameAssembly"/> looks for; a test host names its own.</summary>
        public static string GameAssemblyName { get; set; } = DefaultGameAssemblyName;

        /// <summary>The game's code module, loaded once and kept; none, with an error logged, when it cannot be found.</summary>
        public static Assembly? LoadGameAssembly() => LoadAssembly(GameAssemblyName);

        /// <summary>The module of that name, among those loaded or loaded now; none with an error logged when it cannot be found.</summary>
        public static Assembly? LoadAssembly(string name)
        {
            if (s_assemblies.TryGetValue(name, out Assembly? kept)) return kept;
            Assembly? found = null;
            foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (assembly.GetName().Name == name)
                {
                    found = assembly;
                    break;
                }
            }
            if (found is null)
            {
                try
                {
                    found = Assembly.Load(new AssemblyName(name));
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    Debug.LogError($"Can not load the game's code module '{name}': {e.Message}");
                    return null;
                }
            }
            s_assemblies[name] = found;
            return found;
        }
    }
}
