using Zuvi.Engine.Serialization;

namespace Zuvi.Engine;

/// <summary>Where a set of assets comes from (one bundle, or the built-in resources), as the asset builders need it.</summary>
internal interface IAssetContainer
{
    /// <summary>The source name an asset is reported under in errors and object-tree faults.</summary>
    string SourceName(string assetPath);

    /// <summary>Resolves the asset names that templates and materials mention.</summary>
    IAssetResolver Resolver { get; }

    /// <summary>Another asset of the same container by its exact asset path (an atlas's page texture).</summary>
    EngineObject? LoadByPath(string assetPath, Type type);
}
