using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The pool loads that exist before the asset-bundle and resources modules do: object templates from the
/// built-in resources. The asset-bundle forms load nothing and say so in the log.
/// </summary>
public sealed class BuiltInTemplateLoader : IPoolTemplateLoader
{
    public static readonly BuiltInTemplateLoader Instance = new();

    private BuiltInTemplateLoader() { }

    public void SynLoadPrefab(string assetName, Action<GameObject?> result) => NoBundles(assetName);

    public Task<GameObject?> LoadPrefab(string assetName)
    {
        NoBundles(assetName);
        return Task.FromResult<GameObject?>(null);
    }

    public void LoadResourcePrefab(string assetName, Action<ITemplateRecord?> onComplete)
    {
        GameObject? template = Zuvi.Engine.Resources.Load<GameObject>(assetName);
        onComplete(template == null ? null : new Record(template));
    }

    /// <summary>Built-in templates live as long as something refers to them; nothing to unload.</summary>
    public void UnloadUnusedBundle(ITemplateRecord record) { }

    private static void NoBundles(string assetName) =>
        CLog.Error("没有资源包模块，无法加载：[" + assetName + "]");

    private sealed class Record(GameObject template) : ITemplateRecord
    {
        public GameObject? Instantiate()
        {
            if (template == null) return null;
            GameObject copy = EngineObject.Instantiate(template);
            copy.SetActive(true);
            copy.name = template.name;
            return copy;
        }
    }
}
