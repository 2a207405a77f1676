using System.Runtime.CompilerServices;
using Zuvi.Engine;
using Zuvi.Engine.Serialization;

namespace Zuvi.Bundler;

/// <summary>
/// Answers the asset references of templates and scenes while they are checked, the way the engine will
/// find them when they load: by asset path with or without its extension, then (in bundles) by short name,
/// and a sprite of an atlas as "atlas/sprite"; what a bundle does not hold is looked up in the built-in
/// resources. Every bundle a tree's references land in becomes a dependency of the tree's bundle.
/// </summary>
internal sealed class ContentAssetIndex : IAssetResolver
{
    private readonly List<Entry> _entries = new();
    private readonly ContentAssetIndex? _fallback;
    private readonly bool _byShortName;
    private readonly Dictionary<(Type Type, AssetKind Kind), EngineObject> _placeholders = new();
    private string? _ownBundle;
    private SortedSet<string>? _used;

    /// <param name="fallback">Where references that this index cannot answer go next (the built-in resources).</param>
    /// <param name="byShortName">Whether a bare file name finds an asset, as it does in bundles.</param>
    public ContentAssetIndex(ContentAssetIndex? fallback, bool byShortName)
    {
        _fallback = fallback;
        _byShortName = byShortName;
    }

    private sealed record Entry(string Path, string PathWithoutExtension, string ShortName, AssetKind Kind, string? Bundle, IReadOnlyList<string> Sprites);

    /// <summary>Adds an asset; <paramref name="bundle"/> is null for built-in resources.</summary>
    public void Add(PreparedAsset asset, string? bundle) =>
        _entries.Add(new Entry(asset.AssetPath, AssetKinds.StripExtension(asset.AssetPath), AssetKinds.ShortName(asset.AssetPath), asset.Kind, bundle, asset.SpriteNames));

    /// <summary>
    /// Starts recording the references of one tree stored in <paramref name="ownBundle"/> (null when built in);
    /// the set fills with the other bundles it reaches.
    /// </summary>
    public SortedSet<string> Track(string? ownBundle)
    {
        _ownBundle = ownBundle;
        _used = new SortedSet<string>(StringComparer.Ordinal);
        return _used;
    }

    public EngineObject? Resolve(string assetName, Type type)
    {
        // The shared shapes are built into the engine and live in no bundle.
        if (typeof(Mesh).IsAssignableFrom(type) && Primitives.TryGetByAssetName(assetName, out Mesh? shape)) return shape;
        // So are the shaders the backend provides.
        if (type == typeof(Shader)) return Shader.Find(assetName);
        Entry? found = Find(assetName, type, out AssetKind kind);
        if (found is null) return _fallback?.Resolve(assetName, type);
        if (found.Bundle is not null && found.Bundle != _ownBundle) _used?.Add(found.Bundle);
        return Placeholder(type, kind);
    }

    private Entry? Find(string name, Type type, out AssetKind kind)
    {
        Entry? entry = Best(e => Matches(e, name) && AssetKinds.CanBecome(e.Kind, type));
        if (entry is null && _byShortName) entry = Best(e => e.ShortName.Equals(name, StringComparison.OrdinalIgnoreCase) && AssetKinds.CanBecome(e.Kind, type));
        if (entry is not null)
        {
            kind = entry.Kind;
            return entry;
        }

        kind = AssetKind.Texture;
        int slash = name.LastIndexOf('/');
        if (slash <= 0 || !type.IsAssignableFrom(typeof(Sprite))) return null;
        string atlasName = name[..slash], spriteName = name[(slash + 1)..];
        return Best(e => e.Kind == AssetKind.SpriteAtlas && e.Sprites.Contains(spriteName, StringComparer.Ordinal)
            && (Matches(e, atlasName) || (_byShortName && e.ShortName.Equals(atlasName, StringComparison.OrdinalIgnoreCase))));
    }

    private static bool Matches(Entry e, string name) =>
        e.Path.Equals(name, StringComparison.OrdinalIgnoreCase) || e.PathWithoutExtension.Equals(name, StringComparison.OrdinalIgnoreCase);

    // The tree's own bundle is searched first when it loads, so a match there wins; among the rest the first
    // bundle by name, which is the one recorded as the dependency.
    private Entry? Best(Func<Entry, bool> match)
    {
        Entry? best = null;
        foreach (Entry e in _entries)
        {
            if (!match(e)) continue;
            if (e.Bundle == _ownBundle) return e;
            if (best is null || string.CompareOrdinal(e.Bundle, best.Bundle) < 0) best = e;
        }
        return best;
    }

    // Checking a tree needs only an object of the asked type, never its content; the object is made without
    // running a constructor so that no texture is decoded and no engine object is registered.
    private EngineObject Placeholder(Type type, AssetKind kind)
    {
        if (_placeholders.TryGetValue((type, kind), out EngineObject? known)) return known;
        Type made = !type.IsAbstract && typeof(EngineObject).IsAssignableFrom(type) ? type : kind switch
        {
            AssetKind.Text => typeof(TextAsset),
            AssetKind.Texture => type == typeof(Sprite) ? typeof(Sprite) : typeof(Texture2D),
            AssetKind.SpriteAtlas => typeof(SpriteAtlas),
            AssetKind.Font => typeof(Font),
            AssetKind.Material => typeof(Material),
            AssetKind.AudioClip => typeof(AudioClip),
            AssetKind.Manifest => typeof(AssetBundleManifest),
            _ => typeof(GameObject),
        };
        var placeholder = (EngineObject)RuntimeHelpers.GetUninitializedObject(made);
        _placeholders[(type, kind)] = placeholder;
        return placeholder;
    }
}
