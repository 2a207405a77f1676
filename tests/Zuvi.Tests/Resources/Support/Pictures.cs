/*
 * Builds picture assets in memory for test bundles: single-colour PNG textures, and sprite atlases
 * made of a JSON description plus the page texture it names. Atlas extends BundleRig and adds both
 * parts to one bundle, so it must be called before the rig writes its files.
 */
using System.Text;
using Zuvi.Engine;

namespace Zuvi.Tests.Resources.Support;

/// <summary>Small pictures for bundles: flat textures and two-sprite atlases whose halves differ in colour.</summary>
internal static class Pictures
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Blue = new(0f, 0f, 1f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);

    public static byte[] Png(int width, int height, Color color)
    {
        var texture = new Texture2D(width, height);
        var pixels = new Color[width * height];
        Array.Fill(pixels, color);
        texture.SetPixels(pixels);
        return texture.EncodeToPNG();
    }

    public static BundleAsset Texture(string path, Color color) => new(path, AssetKind.Texture, Png(4, 2, color));

    /// <summary>Adds an atlas "UIAtlas/{name}.spriteatlas" whose sprite "a" (left 2 × 2) is <paramref name="left"/> and "b" (right) is <paramref name="right"/>.</summary>
    public static BundleRig Atlas(this BundleRig rig, string name, Color left, Color right)
    {
        string bundle = "uiatlas/" + name.ToLowerInvariant() + ".spriteatlas.unity3d";
        var page = new Texture2D(4, 2);
        // Columns 0 and 1 take the left colour, columns 2 and 3 the right, matching the sprite
        // rectangles that start at x = 0 and x = 2 below.
        for (int x = 0; x < 4; x++)
        {
            for (int y = 0; y < 2; y++) page.SetPixel(x, y, x < 2 ? left : right);
        }
        string atlas = "{ \"texture\": \"" + name + ".png\", \"sprites\": [ { \"name\": \"a\", \"rect\": [0, 0, 2, 2] }, { \"name\": \"b\", \"rect\": [2, 0, 2, 2] } ] }";
        rig.Asset(bundle, new BundleAsset("UIAtlas/" + name + ".spriteatlas", AssetKind.SpriteAtlas, Encoding.UTF8.GetBytes(atlas)));
        // The bundle name equals the one above, so the rig adds the page to that bundle's assets.
        return rig.Asset(bundle, new BundleAsset("UIAtlas/" + name + ".png", AssetKind.Texture, page.EncodeToPNG()));
    }
}
