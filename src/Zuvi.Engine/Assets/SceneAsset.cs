using Zuvi.Engine.SceneManagement;
using Zuvi.Engine.Serialization;

namespace Zuvi.Engine;

/// <summary>A scene as stored: an object-tree document whose roots become the scene's root objects.</summary>
public sealed class SceneAsset : EngineObject
{
    public const string FileExtension = ".scene";

    private readonly TreeDocument _document;
    private readonly IAssetResolver? _assets;

    private SceneAsset(TreeDocument document, IAssetResolver? assets)
    {
        _document = document;
        _assets = assets;
        name = Path.GetFileNameWithoutExtension(document.SourceName);
    }

    /// <summary>The render settings the scene authors, or null when it authors none.</summary>
    internal SceneRenderSettings? RenderSettings => _document.RenderSettings;

    /// <summary>
    /// Parses a scene document into its object model; no engine objects are built, so it may run off the main
    /// thread. Asset references resolve through <paramref name="assets"/> (or <see cref="ObjectTree.DefaultAssets"/>)
    /// when the scene is built. Throws <see cref="ObjectTreeException"/> naming the source and the fault.
    /// </summary>
    internal static SceneAsset Parse(string json, string sourceName, IAssetResolver? assets = null)
        => new(TreeReader.Read(json, sourceName, TreeReader.Shape.Scene), assets);

    /// <summary>
    /// Builds the roots into the scene, then runs the hooks of their active objects root by root (every root is
    /// in the scene before the first <c>Awake</c>). Main thread only. A build fault is logged and leaves the scene empty.
    /// </summary>
    internal void InstantiateInto(SceneData scene)
    {
        GameObject[] roots;
        try { roots = TreeBuilder.BuildRoots(_document, _assets); }
        catch (ObjectTreeException e)
        {
            Debug.LogError(e.Message);
            return;
        }
        catch (Exception e)
        {
            // A resolver or a component constructor failed; the scene stays empty and the frame goes on.
            Debug.LogException(e);
            return;
        }
        foreach (GameObject root in roots)
        {
            TreeLife.MarkLive(root);
            scene.AddRoot(root);
        }
        foreach (GameObject root in roots) root.RefreshActivation();
    }
}
