namespace Zuvi.Engine;

/// <summary>
/// The dependency table of a set of bundles, loaded as the asset "AssetBundleManifest" of the main manifest
/// bundle. Names are bundle names as written; unknown names have no dependencies and an invalid hash.
/// </summary>
public sealed class AssetBundleManifest : EngineObject
{
    private readonly string[] _bundles;
    private readonly string[] _withVariant;
    private readonly Dictionary<string, ManifestBundleRecord> _records;

    internal AssetBundleManifest(string name, ManifestDocument document)
    {
        this.name = name;
        _records = new Dictionary<string, ManifestBundleRecord>(StringComparer.Ordinal);
        foreach (ManifestBundleRecord record in document.Bundles) _records[record.Name] = record;
        _bundles = _records.Keys.Order(StringComparer.Ordinal).ToArray();
        _withVariant = _bundles.Where(b => !string.IsNullOrEmpty(_records[b].Variant)).ToArray();
    }

    public string[] GetAllAssetBundles() => (string[])_bundles.Clone();

    /// <summary>The bundles whose name carries a variant; empty when no bundle has one.</summary>
    public string[] GetAllAssetBundlesWithVariant() => (string[])_withVariant.Clone();

    public string[] GetDirectDependencies(string assetBundleName) =>
        _records.TryGetValue(assetBundleName, out ManifestBundleRecord? record) ? record.Dependencies.ToArray() : [];

    /// <summary>Every bundle the named one needs, directly or through others, sorted by name; never the bundle itself.</summary>
    public string[] GetAllDependencies(string assetBundleName)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<string>();
        pending.Push(assetBundleName);
        while (pending.Count > 0)
        {
            if (!_records.TryGetValue(pending.Pop(), out ManifestBundleRecord? record)) continue;
            foreach (string dependency in record.Dependencies)
            {
                if (dependency != assetBundleName && found.Add(dependency)) pending.Push(dependency);
            }
        }
        return found.Order(StringComparer.Ordinal).ToArray();
    }

    public Hash128 GetAssetBundleHash(string assetBundleName) =>
        _records.TryGetValue(assetBundleName, out ManifestBundleRecord? record) ? Hash128.Parse(record.Hash) : default;
}
