namespace Zuvi.Engine.Serialization;

/// <summary>
/// Finds assets named in object trees (sprites, materials, clips, other templates). Asset bundles and the
/// built-in resources implement it; a tree read with a resolver asks it for every asset reference.
/// </summary>
public interface IAssetResolver
{
    /// <summary>The asset with that name whose type is <paramref name="type"/> (or derives from it); null when there is none.</summary>
    EngineObject? Resolve(string assetName, Type type);
}
