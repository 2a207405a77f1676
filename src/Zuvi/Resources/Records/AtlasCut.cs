using Zuvi.Engine;

namespace GameFrame.Resources;

/// <summary>Copies one sprite's pixels out of its atlas page into a texture of its own.</summary>
public static class AtlasCut
{
    /// <summary>A new texture of the sprite's whole-pixel size holding the page's pixels under the sprite's rectangle.</summary>
    public static Texture2D Cut(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        Rect rect = sprite.textureRect;
        int width = (int)rect.width;
        int height = (int)rect.height;
        var texture = new Texture2D(width, height) { name = sprite.name };
        texture.SetPixels(sprite.texture.GetPixels((int)rect.x, (int)rect.y, width, height));
        texture.Apply();
        return texture;
    }
}
