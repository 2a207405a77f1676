/*
 * Turns short asset names into bundle paths and hands each request to the resources module, which
 * calls back after the load, not inside the call. The returned loader is the module's cached one,
 * shared by requests for the same bundle.
 */
using GameFrame.Resources;

namespace GameFrame;

/// <summary>The resources module's front door with the fixed folder of each kind of asset.</summary>
public static class ResLoadHelper
{
    private static ResourcesModule Module => GameFrameEntry.GetModule<ResourcesModule>();

    public static ResLoader LoadAsset(string name, ResourcesModule.LoadAssetCompleteHandler? onComplete, params object?[]? args) =>
        Module.LoadAsset(name, onComplete, args);

    /// <summary>
    /// The name is only lower-cased, so it must already end in ".unity3d" if the bundle's name
    /// does.
    /// </summary>
    public static ResLoader LoadAssetNoExtName(string name, ResourcesModule.LoadAssetCompleteHandler? onComplete, params object?[]? args) =>
        Module.LoadAssetNoExtName(name, onComplete, args);

    /// <summary>
    /// "Hero" becomes "prefabs/hero.prefab.unity3d"; a name that already ends in ".prefab" would
    /// get it twice.
    /// </summary>
    public static ResLoader LoadPrefab(string name, ResourcesModule.LoadAssetCompleteHandler? onComplete, params object?[]? args) =>
        Module.LoadPrefab("Prefabs/" + name, onComplete, args);

    public static ResLoader LoadModelPrefab(string name, ResourcesModule.LoadAssetCompleteHandler? onComplete, params object?[]? args) =>
        Module.LoadPrefab("Model/" + name, onComplete, args);

    public static ResLoader LoadMaterial(string name, ResourcesModule.LoadAssetCompleteHandler? onComplete, params object?[]? args) =>
        Module.LoadAsset("Materials/" + name + ".mat", onComplete, args);

    /// <summary>
    /// No extension is added here, so "Rock.png" reaches "textures/rock.png.unity3d".
    /// </summary>
    public static ResLoader LoadTexture(string name, ResourcesModule.LoadAssetCompleteHandler? onComplete, params object?[]? args) =>
        Module.LoadAsset("Textures/" + name, onComplete, args);

    /// <summary>
    /// "Town/Main" loads bundle "scene/town/main.unity.unity3d" and opens level "Main", its case
    /// kept.
    /// </summary>
    public static ResLoader LoadScene(string scenePath, ResourcesModule.LoadAssetCompleteHandler? onComplete, bool isAdditive, ResourcesModule.LoadProgressHandler? onProgress) =>
        Module.LoadScene(scenePath, onComplete, isAdditive, onProgress);
}
