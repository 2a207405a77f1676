using System.Text.Json;
using Zuvi.Engine.Serialization;

namespace Zuvi.Engine;

/// <summary>
/// One asset of a container and what has been loaded from it, so that every load of the same asset hands
/// out the same object. A texture can be loaded as its texture and as a sprite over it; a template as its
/// root object or one of the root's components. Main thread only.
/// </summary>
internal sealed class AssetSlot
{
    private EngineObject? _main;
    private Sprite? _sprite;
    private SpriteSettings _spriteSettings = SpriteSettings.Default;

    public AssetSlot(string path, AssetKind kind)
    {
        Path = path;
        Kind = kind;
        ShortName = AssetKinds.ShortName(path);
        PathWithoutExtension = AssetKinds.StripExtension(path);
    }

    public string Path { get; }

    public AssetKind Kind { get; }

    /// <summary>The file name without folder or extension ("Hero" for "Prefabs/Hero.prefab").</summary>
    public string ShortName { get; }

    public string PathWithoutExtension { get; }

    /// <summary>True when the name is the asset's path, its path without extension, or its short name (ignoring case).</summary>
    public bool MatchesPath(string name) =>
        string.Equals(name, Path, StringComparison.OrdinalIgnoreCase) || string.Equals(name, PathWithoutExtension, StringComparison.OrdinalIgnoreCase);

    public bool MatchesShortName(string name) => string.Equals(name, ShortName, StringComparison.OrdinalIgnoreCase);

    /// <summary>The object already loaded for that type, or null when it must be loaded (or was destroyed).</summary>
    public EngineObject? Cached(Type type) => _main == null ? null : Convert(type);

    /// <summary>Builds the object from decoded bytes, unless an earlier load did already, and hands it out as <paramref name="type"/>.</summary>
    public EngineObject? Complete(DecodedAsset decoded, Type type, IAssetContainer container)
    {
        if (_main == null)
        {
            _main = Build(decoded, container);
            _spriteSettings = decoded.Sprite;
            _sprite = null;
            if (_main == null) return null;
        }
        return Convert(type);
    }

    /// <summary>Destroys every object loaded from this asset; later loads build new ones.</summary>
    public void DestroyLoaded()
    {
        if (_main is SpriteAtlas atlas)
        {
            foreach (Sprite sprite in atlas.Sprites) EngineObject.DestroyImmediate(sprite);
        }
        EngineObject.DestroyImmediate(_sprite);
        EngineObject.DestroyImmediate(_main);
        Forget();
    }

    /// <summary>Drops the loaded objects without destroying them: they stay valid for whoever holds them.</summary>
    public void Forget()
    {
        _main = null;
        _sprite = null;
    }

    private EngineObject? Convert(Type type)
    {
        if (Kind == AssetKind.Texture && type == typeof(Sprite))
        {
            if (_sprite != null) return _sprite;
            try { _sprite = _spriteSettings.CreateSprite((Texture2D)_main!, ShortName); }
            catch (ArgumentException e)
            {
                // Sprite settings that do not fit the texture are a content fault; the texture itself stays usable.
                Debug.LogError($"{Path}: {e.Message}");
                return null;
            }
            return _sprite;
        }
        if (Kind == AssetKind.Template && typeof(Component).IsAssignableFrom(type)) return ((GameObject)_main!).GetComponent(type);
        return type.IsInstanceOfType(_main) ? _main : null;
    }

    private EngineObject? Build(DecodedAsset decoded, IAssetContainer container)
    {
        try
        {
            return Kind switch
            {
                AssetKind.SpriteAtlas => BuildAtlas(decoded.Document, container),
                AssetKind.Material => BuildMaterial(decoded.Document, container),
                AssetKind.Template => ObjectTree.ReadTemplate(decoded.Json!, container.SourceName(Path), container.Resolver),
                _ => decoded.Ready,
            };
        }
        catch (ObjectTreeException e)
        {
            Debug.LogError(e.Message);
            return null;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or InvalidOperationException)
        {
            Debug.LogError($"{container.SourceName(Path)}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// <c>{ "texture": "Icons.png", "sprites": [ { "name": "coin", "rect": [0, 0, 32, 32], ... } ] }</c>: the page
    /// texture by its path relative to the atlas, each sprite in the sprite-settings form.
    /// </summary>
    private SpriteAtlas? BuildAtlas(JsonElement document, IAssetContainer container)
    {
        string page = AssetJson.ReadString(document, "texture") ?? throw new InvalidDataException("an atlas names no 'texture'");
        int slash = Path.LastIndexOf('/');
        string pagePath = slash < 0 ? page : Path[..(slash + 1)] + page;
        if (container.LoadByPath(pagePath, typeof(Texture2D)) is not Texture2D texture)
        {
            Debug.LogError($"{container.SourceName(Path)}: the atlas texture '{pagePath}' is missing.");
            return null;
        }
        var sprites = new List<Sprite>();
        foreach (JsonElement entry in AssetJson.Items(document, "sprites"))
        {
            string spriteName = AssetJson.ReadString(entry, "name") ?? throw new InvalidDataException("an atlas sprite has no 'name'");
            sprites.Add(SpriteSettings.Read(entry).CreateSprite(texture, spriteName));
        }
        return new SpriteAtlas(ShortName, sprites.ToArray());
    }

    /// <summary>
    /// <c>{ "shader": "ZUVI/ZUVI_Model", "kind": "Lit", "color": "#3A86FF", "mainTexture": "Textures/Stone",
    /// "floats": { "_Rim": 0.3 }, "colors": { "_RimColor": "#FFFFFF" }, "textures": { "_Mask": "Textures/Mask" } }</c>;
    /// textures are asset names, resolved like those of templates.
    /// </summary>
    private Material BuildMaterial(JsonElement document, IAssetContainer container)
    {
        string shader = AssetJson.ReadString(document, "shader") ?? "Unlit";
        string kindText = AssetJson.ReadString(document, "kind") ?? nameof(ShaderKind.Unlit);
        if (!Enum.TryParse(kindText, ignoreCase: true, out ShaderKind kind) || !Enum.IsDefined(kind)) throw new InvalidDataException($"'{kindText}' is not a shader kind");
        var material = new Material(shader, kind) { name = ShortName };
        if (document.TryGetProperty("color", out JsonElement color)) material.color = AssetJson.ReadColor(color, "color");
        string? mainTexture = AssetJson.ReadString(document, "mainTexture");
        if (mainTexture is not null) material.mainTexture = ResolveTexture(mainTexture, container);
        foreach (JsonProperty property in AssetJson.Members(document, "floats"))
        {
            if (!property.Value.TryGetSingle(out float value)) throw new InvalidDataException($"'floats.{property.Name}' must be a number");
            material.SetFloat(property.Name, value);
        }
        foreach (JsonProperty property in AssetJson.Members(document, "colors")) material.SetColor(property.Name, AssetJson.ReadColor(property.Value, property.Name));
        foreach (JsonProperty property in AssetJson.Members(document, "textures"))
        {
            string textureName = property.Value.GetString() ?? throw new InvalidDataException($"'textures.{property.Name}' must be an asset name");
            material.SetTexture(property.Name, ResolveTexture(textureName, container));
        }
        return material;
    }

    private Texture? ResolveTexture(string assetName, IAssetContainer container)
    {
        if (container.Resolver.Resolve(assetName, typeof(Texture)) is Texture texture) return texture;
        Debug.LogError($"{container.SourceName(Path)}: the texture '{assetName}' is missing.");
        return null;
    }
}
