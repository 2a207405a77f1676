using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zuvi.Bundler.Recipes;

/// <summary>
/// The stored form of a sprite atlas (".spriteatlas"): the file name of its page texture, in the atlas's own
/// folder of the same bundle or resources folder, and each sprite's rectangle in page pixels (x, y from the bottom-left corner, y up),
/// relative pivot, nine-slice border (left, bottom, right, top) and pixels per unit.
/// </summary>
internal sealed class AtlasDocument
{
    public string Texture { get; set; } = string.Empty;

    public List<AtlasSpriteRecord> Sprites { get; set; } = new();

    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
    };
}

/// <summary>One sprite of an <see cref="AtlasDocument"/>.</summary>
internal sealed class AtlasSpriteRecord
{
    public string Name { get; set; } = string.Empty;

    public float[] Rect { get; set; } = [];

    public float[] Pivot { get; set; } = [0.5f, 0.5f];

    public float[] Border { get; set; } = [0f, 0f, 0f, 0f];

    public float PixelsPerUnit { get; set; } = 100f;
}

/// <summary>
/// The sprite settings stored beside a texture (".sprite.json"), making the whole texture one sprite with this
/// pivot, border and scale.
/// </summary>
internal sealed class SpriteSettingsDocument
{
    public float[] Pivot { get; set; } = [0.5f, 0.5f];

    public float[] Border { get; set; } = [0f, 0f, 0f, 0f];

    public float PixelsPerUnit { get; set; } = 100f;
}
