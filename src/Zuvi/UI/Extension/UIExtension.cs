using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// Small operations every screen uses on its controls: wiring handlers, filling images from atlases, sprite
/// files and textures, grey / highlighted / flashing materials, and a few geometry helpers. Its only state is
/// five shared resources loaded from the built-in resources on first need (loaded again when destroyed).
/// </summary>
public static partial class UIExtension
{
    private static Material? grayMaterial;
    private static Material? markGrayMaterial;
    private static Material? lightMaterial;
    private static Material? flashMaterial;
    private static Font? defaultFont;

    static UIExtension() => EngineLoop.OnReset(static () =>
    {
        grayMaterial = null;
        markGrayMaterial = null;
        lightMaterial = null;
        flashMaterial = null;
        defaultFont = null;
    });

    private static Material? GrayMaterial => Shared(ref grayMaterial, "Materials/UIGray");
    private static Material? MarkGrayMaterial => Shared(ref markGrayMaterial, "Materials/UIMarkGray");
    private static Material? LightMaterial => Shared(ref lightMaterial, "Materials/UILight");
    private static Material? FlashMaterial => Shared(ref flashMaterial, "Materials/UIFlash");
    private static Font? DefaultFont => Shared(ref defaultFont, "Font/SIMHEI");

    private static T? Shared<T>(ref T? field, string path) where T : EngineObject
    {
        if (field == null) field = Zuvi.Engine.Resources.Load<T>(path);
        return field;
    }
}
