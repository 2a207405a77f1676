namespace Zuvi.Engine.Serialization;

/// <summary>State of one build from a document: the objects made so far by node index and the asset resolver.</summary>
internal sealed class BuildContext(string sourceName, GameObject[] objects, IAssetResolver? assets)
{
    public string SourceName { get; } = sourceName;

    public GameObject[] Objects { get; } = objects;

    public IAssetResolver? Assets { get; } = assets;

    public EngineObject Resolve(RefModel reference)
    {
        GameObject go = Objects[reference.TargetNode];
        return reference.ComponentType is null ? go : go.Components[reference.ComponentSlot];
    }

    /// <summary>The named asset, or null (with a warning naming the place) when the resolver has none of that type.</summary>
    public EngineObject? ResolveAsset(AssetModel asset)
    {
        IAssetResolver? resolver = Assets ?? ObjectTree.DefaultAssets;
        EngineObject? found = resolver?.Resolve(asset.Name, asset.Type);
        if (found != null && asset.Type.IsInstanceOfType(found)) return found;
        Debug.LogWarning($"{SourceName}: {asset.Location}: asset '{asset.Name}' ({asset.Type.Name}) not found");
        return null;
    }
}
