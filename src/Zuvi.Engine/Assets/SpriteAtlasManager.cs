namespace Zuvi.Engine;

/// <summary>
/// Late binding of sprite atlases: when something needs an atlas that is referenced but not loaded, it asks
/// here by the atlas's tag, and a listener (the game's atlas loader) loads it and hands it back.
/// </summary>
public static class SpriteAtlasManager
{
    /// <summary>Raised with the tag and the callback that receives the atlas (or null).</summary>
    public static event Action<string, Action<SpriteAtlas?>>? atlasRequested;

    /// <summary>Raised when an atlas has been handed back for a request.</summary>
    public static event Action<SpriteAtlas>? atlasRegistered;

    static SpriteAtlasManager() => EngineLoop.OnReset(static () =>
    {
        atlasRequested = null;
        atlasRegistered = null;
    });

    /// <summary>
    /// Asks the listeners for the atlas of <paramref name="tag"/>; <paramref name="onLoaded"/> receives it (null
    /// when it cannot be had). False when nobody listens, and then <paramref name="onLoaded"/> is not called.
    /// </summary>
    public static bool RequestAtlas(string tag, Action<SpriteAtlas?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(tag);
        ArgumentNullException.ThrowIfNull(onLoaded);
        Action<string, Action<SpriteAtlas?>>? listeners = atlasRequested;
        if (listeners is null) return false;
        listeners(tag, atlas =>
        {
            if (atlas != null) atlasRegistered?.Invoke(atlas!);
            onLoaded(atlas);
        });
        return true;
    }
}
