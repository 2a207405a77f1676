using Zuvi.Engine.Serialization;

namespace Zuvi.Engine;

/// <summary>The bundle as a container of assets and as the resolver of the names its templates and materials use.</summary>
internal sealed class BundleAssets(AssetBundle bundle) : IAssetContainer, IAssetResolver
{
    public IAssetResolver Resolver => this;

    public string SourceName(string assetPath) => $"{bundle.name}:{assetPath}";

    public EngineObject? LoadByPath(string assetPath, Type type)
    {
        for (int i = 0; i < bundle.Slots.Count; i++)
        {
            if (string.Equals(bundle.Slots[i].Path, assetPath, StringComparison.OrdinalIgnoreCase) && AssetKinds.CanBecome(bundle.Slots[i].Kind, type))
                return bundle.Load(i, type);
        }
        return null;
    }

    /// <summary>
    /// This bundle, then its loaded dependencies (and theirs), then the built-in resources. A sprite may also
    /// be named "atlas path/sprite name", a sprite of an atlas found the same way.
    /// </summary>
    public EngineObject? Resolve(string assetName, Type type)
    {
        var visited = new HashSet<string>(StringComparer.Ordinal);
        EngineObject? found = Search(bundle, assetName, type, visited);
        return found != null ? found : BuiltInResources.Resolver.Resolve(assetName, type);
    }

    private static EngineObject? Search(AssetBundle current, string assetName, Type type, HashSet<string> visited)
    {
        if (current.IsReleased || !visited.Add(current.name)) return null;
        EngineObject? found = current.LoadAsset(assetName, type);
        if (found != null) return found;
        found = AtlasSprite(current, assetName, type);
        if (found != null) return found;
        foreach (string dependency in current.Dependencies)
        {
            AssetBundle? loaded = AssetBundle.FindLoaded(dependency);
            if (loaded == null) continue;
            found = Search(loaded, assetName, type, visited);
            if (found != null) return found;
        }
        return null;
    }

    private static Sprite? AtlasSprite(AssetBundle current, string assetName, Type type)
    {
        int slash = assetName.LastIndexOf('/');
        if (slash <= 0 || !type.IsAssignableFrom(typeof(Sprite))) return null;
        SpriteAtlas? atlas = current.LoadAsset<SpriteAtlas>(assetName[..slash]);
        return atlas == null ? null : atlas.GetSprite(assetName[(slash + 1)..]);
    }
}
