namespace Zuvi.Engine;

/// <summary>The file extensions the engine reads and the engine types each kind of asset can become.</summary>
public static class AssetKinds
{
    /// <summary>The sidecar next to a PNG that makes it a sprite with its own rectangle, pivot, border or scale.</summary>
    public const string SpriteSettingsExtension = ".sprite.json";

    public const string FontExtension = ".font.json";

    // Longer endings first: ".font.json" must win over ".json".
    private static readonly (string Extension, AssetKind Kind)[] s_extensions =
    [
        (FontExtension, AssetKind.Font),
        (".prefab", AssetKind.Template),
        (".txt", AssetKind.Text),
        (".json", AssetKind.Text),
        (".bytes", AssetKind.Text),
        (".png", AssetKind.Texture),
        (".spriteatlas", AssetKind.SpriteAtlas),
        (".wav", AssetKind.AudioClip),
        // The game's audio table names every clip with ".mp3"; such a clip holds WAV data like any other.
        (".mp3", AssetKind.AudioClip),
        (".mat", AssetKind.Material),
        (SceneAsset.FileExtension, AssetKind.Scene),
    ];

    /// <summary>The extensions of loadable files, in the order a lookup by base name tries them.</summary>
    public static IEnumerable<string> Extensions => s_extensions.Select(e => e.Extension);

    /// <summary>The kind of a file by its extension; null for files the engine does not read (sprite sidecars included).</summary>
    public static AssetKind? FromPath(string path)
    {
        if (path.EndsWith(SpriteSettingsExtension, StringComparison.OrdinalIgnoreCase)) return null;
        foreach ((string extension, AssetKind kind) in s_extensions)
        {
            if (path.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) return kind;
        }
        return null;
    }

    /// <summary>The path without its known extension ("UI/Icon.font.json" gives "UI/Icon"); unknown endings stay.</summary>
    public static string StripExtension(string path)
    {
        foreach ((string extension, _) in s_extensions)
        {
            if (path.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) return path[..^extension.Length];
        }
        return path;
    }

    /// <summary>The file name without folder and without its known extension: the short name assets are asked for by.</summary>
    public static string ShortName(string path)
    {
        int slash = path.LastIndexOf('/');
        return StripExtension(slash < 0 ? path : path[(slash + 1)..]);
    }

    /// <summary>True when an asset of this kind can be handed out as <paramref name="type"/>.</summary>
    public static bool CanBecome(AssetKind kind, Type type)
    {
        if (type == typeof(EngineObject) || type == typeof(object)) return kind != AssetKind.Scene;
        return kind switch
        {
            AssetKind.Text => type.IsAssignableFrom(typeof(TextAsset)),
            AssetKind.Texture => type.IsAssignableFrom(typeof(Texture2D)) || type == typeof(Sprite),
            AssetKind.SpriteAtlas => type.IsAssignableFrom(typeof(SpriteAtlas)),
            AssetKind.Font => type.IsAssignableFrom(typeof(Font)),
            AssetKind.Material => type.IsAssignableFrom(typeof(Material)),
            AssetKind.AudioClip => type.IsAssignableFrom(typeof(AudioClip)),
            AssetKind.Template => type.IsAssignableFrom(typeof(GameObject)) || typeof(Component).IsAssignableFrom(type),
            AssetKind.Manifest => type.IsAssignableFrom(typeof(AssetBundleManifest)),
            _ => false,
        };
    }
}
