using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zuvi.Host;

/// <summary>
/// The host files' JSON, generated at build time so that reading them at start builds no type information by
/// reflection: indented, camel-case names, read case-insensitively with comments and trailing commas allowed.
/// A null where a record declares a text or a table (<c>"firstLaunchDate": null</c>) fails the reading like any
/// other text that is not the record, so the file is kept aside; read as null it would throw later, at start
/// or in the first call that uses it.
/// </summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(HostSettings))]
[JsonSerializable(typeof(HostState))]
internal sealed partial class HostJsonContext : JsonSerializerContext
{
}
