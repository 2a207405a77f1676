using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Zuvi.Engine.Serialization;

namespace Zuvi.Engine;

/// <summary>Wiring of the asset system into the engine: the default asset resolver and the reset of its caches.</summary>
internal static class AssetSystem
{
    private static bool s_hooked;

    /// <summary>Built-in scenes and trees read without a resolver of their own find assets among the built-in resources.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The object-tree reader needs its default resolver before any scene is read, and nothing else runs that early.")]
    internal static void Initialize() => ObjectTree.DefaultAssets ??= BuiltInResources.Resolver;

    /// <summary>Called by the asset stores when first used, so that <see cref="EngineLoop.Reset"/> empties them.</summary>
    public static void Touch()
    {
        if (s_hooked) return;
        s_hooked = true;
        EngineLoop.OnReset(Reset);
    }

    private static void Reset()
    {
        AssetBundle.UnloadAllAssetBundles(false);
        BuiltInResources.Reset();
    }
}
