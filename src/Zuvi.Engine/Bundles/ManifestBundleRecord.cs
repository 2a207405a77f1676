using System.Text.Json.Serialization;

namespace Zuvi.Engine;

/// <summary>One bundle in the manifest; the hash is 32 hexadecimal digits.</summary>
internal sealed class ManifestBundleRecord
{
    [JsonRequired]
    public string Name { get; set; } = string.Empty;

    public string? Variant { get; set; }

    [JsonRequired]
    public string Hash { get; set; } = string.Empty;

    [JsonRequired]
    public List<string> Dependencies { get; set; } = new();
}
