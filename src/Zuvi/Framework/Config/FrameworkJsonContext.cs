using System.Text.Json.Serialization;

namespace GameFrame;

/// <summary>
/// The JSON of the framework's own tables read at start, the mini-game table "GADConfig" and the built-in
/// framework texts, generated at build time so that reading them builds no type information by reflection:
/// public fields and properties by their exact names.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameInfo[]))]
[JsonSerializable(typeof(List<GFLanguageConfig>))]
internal sealed partial class FrameworkJsonContext : JsonSerializerContext
{
}
