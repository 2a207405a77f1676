using Zuvi.Engine.SceneManagement;
using Zuvi.Engine.Serialization;

namespace Zuvi.Engine;

/// <summary>A scene as stored: an object-tree document whose roots become the scene's root objects.</summary>
public sealed class SceneAsset : EngineObject
{
    public const string FileExtension = ".scene";

    /// <summary>
    /// Parses a scene document into its object model; no engine objects are built, so it may run off the main
    /// thread. Asset references resolve through <paramref name="assets"/> (or <see cref="ObjectTree.DefaultAssets"/>)
    /// when the scene is built. Throws <see cref="ObjectTreeException"/> naming the source and the fault.
    /// </summary>
    internal static SceneAsset Parse(string json, string sourceName, IAssetResolver? assets = null)
        => throw new NotImplementedException($"{json.Length}{sourceName}{assets}");

    /// <summary>Builds the roots into the scene and runs their hooks; main thread only.</summary>
    internal void InstantiateInto(SceneData scene) => throw new NotImplementedException(scene.Name);
}
