namespace Zuvi.Engine.SceneManagement;

/// <summary>Somewhere a scene asset can be read from: the built-in scenes folder or a loaded bundle.</summary>
internal interface ISceneSource
{
    string Name { get; }

    /// <summary>The asset path ("Assets/.../Name.unity"), matched as well as the name.</summary>
    string Path { get; }

    int BuildIndex { get; }

    /// <summary>Reads and parses the scene asset; safe to call off the main thread.</summary>
    SceneAsset Read();
}
