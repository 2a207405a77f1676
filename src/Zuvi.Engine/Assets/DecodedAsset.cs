using System.Text.Json;

namespace Zuvi.Engine;

/// <summary>
/// An asset's bytes after the work that may run off the main thread. Self-contained assets (text, texture,
/// clip, font, manifest) are finished here; atlases and materials keep their parsed document and templates
/// their text until the main thread builds them, since those name other assets.
/// </summary>
internal sealed class DecodedAsset
{
    public EngineObject? Ready { get; init; }

    public SpriteSettings Sprite { get; init; } = SpriteSettings.Default;

    public JsonElement Document { get; init; }

    public string? Json { get; init; }
}
