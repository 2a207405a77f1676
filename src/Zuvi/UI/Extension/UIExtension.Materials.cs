using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace GameFrame;

public static partial class UIExtension
{
    /// <summary>The brightness shader value of the highlight material.</summary>
    public const string BrightProperty = "_Bright";

    private static readonly List<Graphic> s_graphics = [];
    private static readonly List<Image> s_images = [];

    /// <summary>Grey material on the image, or the default material.</summary>
    public static void SetGray(this Image image, bool isGray = true) => image.material = isGray ? GrayMaterial : null;

    /// <summary>
    /// Every active UI graphic under <paramref name="root"/> (itself included) goes grey or back; their outline
    /// and shadow effects are on exactly when not grey.
    /// </summary>
    public static void SetGray(this GameObject root, bool isGray = true)
    {
        root.GetComponentsInChildren(false, s_graphics);
        foreach (Graphic graphic in s_graphics)
        {
            if (graphic is not (Image or RawImage or Text)) continue;
            Outline? outline = graphic.GetComponent<Outline>();
            if (outline != null) outline.enabled = !isGray;
            Shadow? shadow = FirstPlainShadow(graphic.gameObject);
            if (shadow != null) shadow.enabled = !isGray;
            graphic.material = isGray ? GrayMaterial : null;
        }
        s_graphics.Clear();
    }

    /// <summary>As <see cref="SetGray(Image, bool)"/> with the mark-grey material.</summary>
    public static void SetGrayByUIMark(this Image image, bool isGray = true) => image.material = isGray ? MarkGrayMaterial : null;

    /// <summary>Every active UI graphic under <paramref name="root"/> gets the mark-grey material or the default; effects are untouched.</summary>
    public static void SetGrayByUIMark(this GameObject root, bool isGray = true)
    {
        root.GetComponentsInChildren(false, s_graphics);
        foreach (Graphic graphic in s_graphics)
        {
            if (graphic is Image or RawImage or Text) graphic.material = isGray ? MarkGrayMaterial : null;
        }
        s_graphics.Clear();
    }

    public static void SetLight(this Image image, bool isLight = true) => SetLight(image, isLight, 1.5f);

    /// <summary>
    /// The shared highlight material with the given brightness, or the default material. The material is
    /// shared, so the last brightness set applies to every highlighted image.
    /// </summary>
    public static void SetLight(this Image image, bool isLight, float brightness)
    {
        if (!isLight)
        {
            image.material = null;
            return;
        }
        image.material = LightMaterial;
        if (image.material != null) image.material.SetFloat(BrightProperty, brightness);
    }

    public static void Setflash(this Image image, bool isFlash = true) => image.material = isFlash ? FlashMaterial : null;

    public static void CloseAllLight(this Image image) => image.material = null;

    /// <summary>Keeps the colour and sets its alpha.</summary>
    public static void SetAlpha<T>(this T graphic, float alpha) where T : Graphic
    {
        Color color = graphic.color;
        color.a = alpha;
        graphic.color = color;
    }

    /// <summary>Gives a text without font the shared default font.</summary>
    public static void SetDefultFont(this Text text)
    {
        if (text.font == null) text.font = DefaultFont;
    }

    private static void ForButtonImages(Component button, Action<Image> apply)
    {
        Image? own = button.GetComponent<Image>();
        if (own != null) apply(own);
        button.GetComponentsInChildren(false, s_images);
        foreach (Image image in s_images) apply(image);
        s_images.Clear();
    }

    /// <summary>The object's shadow effect that is not an outline (an outline is a kind of shadow).</summary>
    private static Shadow? FirstPlainShadow(GameObject go)
    {
        foreach (Shadow shadow in go.GetComponents<Shadow>())
        {
            if (shadow is not Outline) return shadow;
        }
        return null;
    }
}
