namespace GameFrame;

/// <summary>
/// The core modules that the boot scene creates and initialises before the game's main scene, and how that
/// scene is loaded. The resources subsystem provides the set of this app (version, asset bundles, resources);
/// tests install sets of their own.
/// </summary>
public interface IBootModules
{
    /// <summary>Module types the boot creates, in any order; the registry orders them by priority.</summary>
    IReadOnlyList<Type> ModuleTypes { get; }

    /// <summary>The module that <see cref="GameFrameEntry.ResourcesModuleUpdate"/> pumps.</summary>
    Type ResourcesModuleType { get; }

    /// <summary>Starts loading the named scene from its bundle, replacing the current scene, without callbacks.</summary>
    void LoadMainScene(string sceneName);
}
