using System.Text.Json.Serialization;
using Zuvi.AudioEffects.Audio;

namespace GameFrame;

/// <summary>
/// The JSON of the framework's own tables read at start, generated at build time so that reading them builds
/// no type information by reflection: public fields and properties by their exact names. The mini-game table
/// "GADConfig" and the built-in framework texts are read with it directly; the configuration tables of the
/// language, audio and video-button modules in both table forms through <see cref="ConfigJson"/>, which adds
/// its own rules (fields only in the object form).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameInfo[]))]
[JsonSerializable(typeof(List<GFLanguageConfig>))]
[JsonSerializable(typeof(List<LangData>))]
[JsonSerializable(typeof(UnSerialization<LangData>))]
[JsonSerializable(typeof(List<ImageData>))]
[JsonSerializable(typeof(UnSerialization<ImageData>))]
[JsonSerializable(typeof(List<AudioData>))]
[JsonSerializable(typeof(UnSerialization<AudioData>))]
[JsonSerializable(typeof(List<VideoBtnData>))]
[JsonSerializable(typeof(UnSerialization<VideoBtnData>))]
internal sealed partial class FrameworkJsonContext : JsonSerializerContext
{
}
