using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace GameFrame;

public static partial class UIExtension
{
    /// <summary>
    /// Sets the sprite <paramref name="spriteName"/> of the atlas <paramref name="uiAtlas"/> on the image once the
    /// atlas has loaded (nothing when the image is gone by then). A name missing from "PublickIcon" shows that
    /// atlas's "Default" sprite; in any other atlas it leaves the image without sprite.
    /// </summary>
    public static void SetSprite(this Image img, string spriteName, string uiAtlas = UIAtlas.PublickIcon, bool autoSetSize = false) =>
        _ = Observe(SetSpriteAsync(img, spriteName, uiAtlas, autoSetSize));

    /// <summary>As <see cref="SetSprite"/> on a sprite renderer; the fallback atlas is "PublickBK".</summary>
    public static void SetSpriteImage(this SpriteRenderer img, string spriteName, string uiAtlas = UIAtlas.PublickBg, bool autoSetSize = false) =>
        _ = Observe(SetSpriteImageAsync(img, spriteName, uiAtlas));

    /// <summary>Sets the single-picture sprite of "Textures/" + name on the image; a missing picture is logged and changes nothing.</summary>
    public static void SetTexturesSprite(this Image img, string assetBundleName, bool autoSetSize = false) =>
        _ = Observe(SetSpriteFileAsync(img, assetBundleName, autoSetSize, LoadHelper.LoadSprite));

    /// <summary>As <see cref="SetTexturesSprite"/> for a picture in the bundle of its own path.</summary>
    public static void SetTexturesSpriteForAll(this Image img, string assetBundleName, bool autoSetSize = false) =>
        _ = Observe(SetSpriteFileAsync(img, assetBundleName, autoSetSize, LoadHelper.LoadSpriteForAll));

    /// <summary>Sets the texture "Textures/" + name on the raw image once loaded (also when none was found).</summary>
    public static void SetTextures(this RawImage img, string imgName) => _ = Observe(SetTexturesAwait(img, imgName));

    /// <summary>As <see cref="SetTextures"/>; the task completes when the texture is set.</summary>
    public static async Task SetTexturesAwait(this RawImage img, string imgName)
    {
        if (img == null) return;
        Texture2D? texture = await LoadHelper.LoadTexture(imgName);
        if (img != null) img.texture = texture;
    }

    private static async Task SetSpriteAsync(Image img, string spriteName, string uiAtlas, bool autoSetSize)
    {
        if (img == null) return;
        SpriteAtlas? atlas = await GameFrameEntry.GetModule<AssetbundleModule>().LoadSpriteAtlas(uiAtlas);
        if (img == null || atlas == null) return;
        img.sprite = atlas.GetSprite(spriteName);
        if (img.sprite == null && uiAtlas == UIAtlas.PublickIcon) img.sprite = atlas.GetSprite("Default");
        if (autoSetSize) img.SetNativeSize();
    }

    private static async Task SetSpriteImageAsync(SpriteRenderer img, string spriteName, string uiAtlas)
    {
        if (img == null) return;
        SpriteAtlas? atlas = await GameFrameEntry.GetModule<AssetbundleModule>().LoadSpriteAtlas(uiAtlas);
        if (img == null || atlas == null) return;
        img.sprite = atlas.GetSprite(spriteName);
        if (img.sprite == null && uiAtlas == UIAtlas.PublickBg) img.sprite = atlas.GetSprite("Default");
    }

    private static async Task SetSpriteFileAsync(Image img, string assetBundleName, bool autoSetSize, Func<string, Task<Sprite?>> load)
    {
        if (img == null) return;
        Sprite? sprite = await load(assetBundleName);
        if (sprite == null)
        {
            CLog.Error("图片加载失败[" + assetBundleName + "]");
            return;
        }
        if (img == null) return;
        img.sprite = sprite;
        if (autoSetSize) img.SetNativeSize();
    }

    /// <summary>
    /// Logs an error that ends a load the caller did not wait for: a discarded task would otherwise keep it to
    /// itself, and a broken icon would fail without a trace. It resumes where the load ended (the main thread),
    /// not on whatever context the caller had.
    /// </summary>
    private static async Task Observe(Task task)
    {
        try
        {
            await task.ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
