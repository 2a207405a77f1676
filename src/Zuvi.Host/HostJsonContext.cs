using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zuvi.Host;

/// <summary>
/// The host files' JSON, generated at build time so that reading them at start builds no type information by
/// reflection: indented, camel-case names, read case-insensitively with comments and trailing commas allowed.
/// </summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(HostSettings))]
[JsonSerializable(typeof(HostState))]
internal sealed partial class HostJsonContext : JsonSerializerContext
{
}
