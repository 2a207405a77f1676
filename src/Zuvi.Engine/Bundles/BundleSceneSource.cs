using System.Text;
using Zuvi.Engine.SceneManagement;

namespace Zuvi.Engine;

/// <summary>A scene of the bundle as the scene catalog sees it; readable while the bundle is loaded.</summary>
internal sealed class BundleSceneSource(AssetBundle bundle, BundleAssetRecord record) : ISceneSource
{
    public string Name { get; } = SceneName(record.Path);

    public string Path => record.Path;

    public int BuildIndex => -1;

    public SceneAsset Read() =>
        SceneAsset.Parse(Encoding.UTF8.GetString(bundle.Archive.Read(record.Entry)), bundle.Assets.SourceName(record.Path), bundle.Assets);

    private static string SceneName(string path)
    {
        string file = path[(path.LastIndexOf('/') + 1)..];
        int dot = file.LastIndexOf('.');
        return dot > 0 ? file[..dot] : file;
    }
}
