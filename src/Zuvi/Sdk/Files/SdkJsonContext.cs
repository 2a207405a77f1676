using System.Text.Json.Serialization;
using GameFrame;
using Zuvi.Sdk.Purchases;

namespace Zuvi.Sdk.Files;

/// <summary>
/// The JSON of the SDK's four local files, generated at build time so that reading them builds no type
/// information by reflection: each record's public fields by name, in declaration order, compact.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(CashData))]
[JsonSerializable(typeof(GlobalCashData))]
[JsonSerializable(typeof(LoginUserData))]
[JsonSerializable(typeof(List<Commodity>))]
internal sealed partial class SdkJsonContext : JsonSerializerContext
{
}
