using Zuvi.Engine.Serialization;

namespace Zuvi.Engine;

/// <summary>
/// The files under <see cref="Application.builtInResourcesPath"/> as assets. A resource path has no extension
/// ("UI/ConfirmUI"); the file is the first one with that base name and a known extension whose kind can become
/// the asked type. Names match ignoring case, as on every platform. Loaded assets are kept per file until the
/// folder changes or the engine resets; a missing file is looked for again on every request.
/// </summary>
internal static class BuiltInResources
{
    private static readonly Dictionary<string, AssetSlot> s_slots = new(StringComparer.OrdinalIgnoreCase);
    private static string? s_root;

    public static IAssetResolver Resolver => Container.Instance;

    /// <summary>The asset for a resource path, or null when no file fits.</summary>
    public static AssetSlot? Find(string path, Type type)
    {
        if (!IsInside(path)) return null;
        SyncRoot();
        foreach (string extension in AssetKinds.Extensions)
        {
            AssetKind kind = AssetKinds.FromPath(extension)!.Value;
            if (kind == AssetKind.Scene || !AssetKinds.CanBecome(kind, type)) continue;
            AssetSlot? slot = FindFile(path + extension);
            if (slot is not null && AssetKinds.CanBecome(slot.Kind, type)) return slot;
        }
        return null;
    }

    /// <summary>Every asset in the folder and its subfolders that can become <paramref name="type"/>, by path.</summary>
    public static List<EngineObject> LoadAll(string folder, Type type)
    {
        var assets = new List<EngineObject>();
        if (!IsInside(folder) && folder.Length > 0) return assets;
        SyncRoot();
        string full = Path.Combine(s_root!, folder);
        if (!Directory.Exists(full)) return assets;
        string[] files = Directory.GetFiles(full, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            string relative = Path.GetRelativePath(s_root!, file).Replace('\\', '/');
            AssetKind? kind = AssetKinds.FromPath(relative);
            if (kind is null || kind == AssetKind.Scene || !AssetKinds.CanBecome(kind.Value, type)) continue;
            EngineObject? asset = Load(Slot(relative, kind.Value), type);
            if (asset != null) assets.Add(asset!);
        }
        return assets;
    }

    /// <summary>Loads now, on the calling (main) thread.</summary>
    public static EngineObject? Load(AssetSlot slot, Type type)
    {
        EngineObject? cached = slot.Cached(type);
        if (cached != null) return cached;
        DecodedAsset decoded;
        try { decoded = Decode(slot); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogError($"{slot.Path}: {e.Message}");
            return null;
        }
        return slot.Complete(decoded, type, Container.Instance);
    }

    public static ResourceRequest LoadAsync(string path, Type type)
    {
        AssetSlot? slot = Find(path, type);
        string root = s_root!;
        AssetLoadJob? job = slot is null ? null : new AssetLoadJob(slot, type, Container.Instance, () => Decode(slot, root), () => s_root == root);
        var request = new ResourceRequest(job);
        request.Begin();
        return request;
    }

    public static void Reset()
    {
        s_slots.Clear();
        s_root = null;
    }

    private static DecodedAsset Decode(AssetSlot slot) => Decode(slot, s_root!);

    /// <summary>Reads the file (and a texture's sprite sidecar) and decodes it; safe off the main thread.</summary>
    private static DecodedAsset Decode(AssetSlot slot, string root)
    {
        string file = Path.Combine(root, slot.Path);
        byte[] data = File.ReadAllBytes(file);
        byte[]? sprite = null;
        if (slot.Kind == AssetKind.Texture)
        {
            string sidecar = Path.Combine(root, slot.PathWithoutExtension + AssetKinds.SpriteSettingsExtension);
            if (File.Exists(sidecar)) sprite = File.ReadAllBytes(sidecar);
        }
        return AssetDecoder.Decode(slot.Kind, slot.Path, data, sprite);
    }

    private static void SyncRoot()
    {
        AssetSystem.Touch();
        string root = Application.builtInResourcesPath;
        if (s_root == root) return;
        s_root = root;
        s_slots.Clear();
    }

    /// <summary>The slot of a file given by its relative path, found with its real case; null when there is no such file.</summary>
    private static AssetSlot? FindFile(string relative)
    {
        if (s_slots.TryGetValue(relative, out AssetSlot? known)) return known;
        string? actual = File.Exists(Path.Combine(s_root!, relative)) ? relative : FindIgnoringCase(relative);
        return actual is null ? null : Slot(actual, AssetKinds.FromPath(actual)!.Value);
    }

    private static AssetSlot Slot(string relative, AssetKind kind)
    {
        if (!s_slots.TryGetValue(relative, out AssetSlot? slot))
        {
            slot = new AssetSlot(relative, kind);
            s_slots[relative] = slot;
        }
        return slot;
    }

    private static string? FindIgnoringCase(string relative)
    {
        string current = s_root!;
        string[] segments = relative.Split('/');
        for (int i = 0; i < segments.Length; i++)
        {
            if (!Directory.Exists(current)) return null;
            bool last = i == segments.Length - 1;
            string? match = (last ? Directory.EnumerateFiles(current) : Directory.EnumerateDirectories(current))
                .FirstOrDefault(p => string.Equals(Path.GetFileName(p), segments[i], StringComparison.OrdinalIgnoreCase));
            if (match is null) return null;
            current = match;
        }
        return Path.GetRelativePath(s_root!, current).Replace('\\', '/');
    }

    /// <summary>Resource paths are relative and stay inside the folder.</summary>
    private static bool IsInside(string path) =>
        path.Length > 0 && path[0] != '/' && !Path.IsPathRooted(path) && !path.Split('/', '\\').Any(s => s == "..");

    /// <summary>The built-in resources as a container and as the resolver of their templates and materials.</summary>
    private sealed class Container : IAssetContainer, IAssetResolver
    {
        public static readonly Container Instance = new();

        public IAssetResolver Resolver => this;

        public string SourceName(string assetPath) => assetPath;

        public EngineObject? LoadByPath(string assetPath, Type type)
        {
            if (!IsInside(assetPath)) return null;
            SyncRoot();
            AssetSlot? slot = FindFile(assetPath);
            return slot is null || !AssetKinds.CanBecome(slot.Kind, type) ? null : Load(slot, type);
        }

        /// <summary>
        /// An asset name is a resource path, with or without its extension. A sprite may also be named
        /// "atlas path/sprite name", a sprite of a built-in atlas, a mesh "Primitives/Cube", a shared shape, and a
        /// shader the name of a built-in shader (<see cref="Shader.Find"/>).
        /// </summary>
        public EngineObject? Resolve(string assetName, Type type)
        {
            if (type == typeof(Shader)) return Shader.Find(assetName);
            if (typeof(Mesh).IsAssignableFrom(type) && Primitives.TryGetByAssetName(assetName, out Mesh? shape)) return shape;
            string path = AssetKinds.StripExtension(assetName);
            AssetSlot? slot = Find(path, type);
            if (slot is not null) return Load(slot, type);
            int slash = path.LastIndexOf('/');
            if (slash <= 0 || !type.IsAssignableFrom(typeof(Sprite))) return null;
            AssetSlot? atlasSlot = Find(path[..slash], typeof(SpriteAtlas));
            if (atlasSlot is null || Load(atlasSlot, typeof(SpriteAtlas)) is not SpriteAtlas atlas) return null;
            return atlas.GetSprite(path[(slash + 1)..]);
        }
    }
}
