/*
 * Serves assets from memory under their own names and keeps a list of the names requested.
 */
using Zuvi.Engine.Serialization;

namespace Zuvi.Engine.Tests.Serialization.Fixtures;

/// <summary>Resolves assets from a dictionary by name, checking the type asked for.</summary>
public sealed class DictionaryAssets : IAssetResolver
{
    public Dictionary<string, EngineObject> Items { get; } = new();

    public DictionaryAssets Add(EngineObject asset)
    {
        Items[asset.name] = asset;
        return this;
    }

    public List<string> Asked { get; } = new();

    /// <summary>
    /// Logs the request first, then gives null both for an unknown name and for an asset of another
    /// type.
    /// </summary>
    public EngineObject? Resolve(string assetName, Type type)
    {
        Asked.Add(assetName);
        return Items.TryGetValue(assetName, out EngineObject? asset) && type.IsInstanceOfType(asset) ? asset : null;
    }
}
