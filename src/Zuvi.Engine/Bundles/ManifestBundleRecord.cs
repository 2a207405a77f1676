namespace Zuvi.Engine;

/// <summary>One bundle in the manifest; the hash is 32 hexadecimal digits.</summary>
internal sealed class ManifestBundleRecord
{
    public string Name { get; set; } = string.Empty;
    public string? Variant { get; set; }
    public string Hash { get; set; } = string.Empty;
    public List<string> Dependencies { get; set; } = new();
}
