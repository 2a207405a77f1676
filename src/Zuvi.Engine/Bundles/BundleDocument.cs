namespace Zuvi.Engine;

/// <summary>The document at the head of a bundle: its name, the bundles it needs and its assets in stored order.</summary>
internal sealed class BundleDocument
{
    public int Version { get; set; }
    public string Name { get; set; } = string.Empty;
    public List<string> Dependencies { get; set; } = new();
    public List<BundleAssetRecord> Assets { get; set; } = new();
}
