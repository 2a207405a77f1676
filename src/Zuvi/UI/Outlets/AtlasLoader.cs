using GameFrame.Resources;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// While enabled, answers the engine's late requests for sprite atlases that are referenced but not loaded, by
/// loading them from their bundles through the asset bundle module.
/// </summary>
public sealed class AtlasLoader : Behaviour
{
    protected override void OnEnable() => SpriteAtlasManager.atlasRequested += OnAtlasRequested;

    protected override void OnDisable() => SpriteAtlasManager.atlasRequested -= OnAtlasRequested;

    /// <summary>Loads the atlas of that tag and hands it (possibly null) to <paramref name="receive"/>.</summary>
    public async void OnAtlasRequested(string tag, Action<SpriteAtlas?> receive)
    {
        try
        {
            SpriteAtlas? atlas = await GameFrameEntry.GetModule<AssetbundleModule>().LoadSpriteAtlas(tag);
            receive(atlas);
        }
        catch (Exception e)
        {
            Debug.LogException(e, this);
        }
    }
}
