using Zuvi.Engine.SceneManagement;

namespace Zuvi.Engine;

/// <summary>A scene as stored: an object-tree document whose roots become the scene's root objects.</summary>
public sealed class SceneAsset : EngineObject
{
    public const string FileExtension = ".scene";

    internal static SceneAsset Parse(string json, string sourceName) => throw new NotImplementedException($"{json.Length}{sourceName}");

    internal void InstantiateInto(SceneData scene) => throw new NotImplementedException(scene.Name);
}
