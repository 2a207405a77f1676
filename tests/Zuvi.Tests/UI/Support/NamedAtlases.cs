/*
 * Adds a sprite atlas to a bundle rig as two assets of one bundle: a JSON description and the PNG
 * page it names as its texture.
 */
using System.Text;
using Zuvi.Engine;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.UI.Support;

/// <summary>Atlases with named 2 x 2 sprites, for bundles.</summary>
internal static class NamedAtlases
{
    public static BundleRig NamedAtlas(this BundleRig rig, string name, params string[] sprites)
    {
        string bundle = "uiatlas/" + name.ToLowerInvariant() + ".spriteatlas.unity3d";
        var page = new Texture2D(2 * sprites.Length, 2);
        // Sprites sit side by side, sprite i starting at x = 2 * i: two sprites fill a 4 x 2 page
        // at x 0 and 2.
        string entries = string.Join(", ", sprites.Select((s, i) => "{ \"name\": \"" + s + "\", \"rect\": [" + (2 * i) + ", 0, 2, 2] }"));
        string atlas = "{ \"texture\": \"" + name + ".png\", \"sprites\": [ " + entries + " ] }";
        rig.Asset(bundle, new BundleAsset("UIAtlas/" + name + ".spriteatlas", AssetKind.SpriteAtlas, Encoding.UTF8.GetBytes(atlas)));
        return rig.Asset(bundle, new BundleAsset("UIAtlas/" + name + ".png", AssetKind.Texture, page.EncodeToPNG()));
    }
}
