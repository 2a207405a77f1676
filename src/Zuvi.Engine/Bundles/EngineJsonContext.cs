using System.Text.Json.Serialization;

namespace Zuvi.Engine;

/// <summary>
/// The JSON of bundle documents and the bundle manifest, generated at build time so that opening the first
/// bundle builds no type information by reflection: camel-case names, asset kinds by name, nulls left out,
/// indented. The bundler writes with the same context, so stored files keep one form.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    UseStringEnumConverter = true,
    WriteIndented = true)]
[JsonSerializable(typeof(BundleDocument))]
[JsonSerializable(typeof(ManifestDocument))]
internal sealed partial class EngineJsonContext : JsonSerializerContext
{
}
