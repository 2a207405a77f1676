using System.Numerics;
using System.Text.Json;

namespace Zuvi.Engine;

/// <summary>
/// How a sprite is cut from its texture, as sidecars and atlas entries write it:
/// <c>{ "rect": [x, y, w, h], "pivot": [0.5, 0.5], "border": [left, bottom, right, top], "pixelsPerUnit": 100 }</c>,
/// every key optional. The rectangle is in pixels from the bottom-left corner and defaults to the whole
/// texture; the pivot is relative to the rectangle and defaults to its centre.
/// </summary>
internal readonly record struct SpriteSettings(Rect? Rect, Vector2 Pivot, Vector4 Border, float PixelsPerUnit)
{
    public static SpriteSettings Default => new(null, new Vector2(0.5f, 0.5f), default, 100f);

    public static SpriteSettings Read(JsonElement element) => new(
        AssetJson.ReadRect(element, "rect"),
        AssetJson.ReadVector2(element, "pivot", new Vector2(0.5f, 0.5f)),
        AssetJson.ReadVector4(element, "border", default),
        AssetJson.ReadFloat(element, "pixelsPerUnit", 100f));

    public Sprite CreateSprite(Texture2D texture, string name)
    {
        Sprite sprite = Sprite.Create(texture, Rect ?? new Rect(0, 0, texture.width, texture.height), Pivot, PixelsPerUnit, Border);
        sprite.name = name;
        return sprite;
    }
}
