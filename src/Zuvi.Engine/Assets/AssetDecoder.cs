/*
 * Maps an asset's kind to one decoding path and returns the result in one of three forms. Text,
 * textures, sounds, fonts and manifests come back as a built object in Ready; atlases and
 * materials only as a parsed JSON root, and templates only as text, both left for a later step to
 * build from. Fonts and the JSON-root kinds go through AssetJson, while a manifest is deserialised
 * by its own path and then validated.
 */
using System.Text;
using System.Text.Json;

namespace Zuvi.Engine;

/// <summary>
/// Turns an asset file's bytes into a <see cref="DecodedAsset"/>. Thread-safe and free of engine state, so
/// asynchronous loads run it on a worker. Throws <see cref="InvalidDataException"/> for a file it cannot read.
/// </summary>
internal static class AssetDecoder
{
    /// <summary>
    /// The sprite settings matter only for a texture; the other kinds ignore them. The object's
    /// name comes from the path, so "UI/Icon.png" is named "Icon".
    /// </summary>
    public static DecodedAsset Decode(AssetKind kind, string path, byte[] data, byte[]? spriteSettings)
    {
        string name = AssetKinds.ShortName(path);
        switch (kind)
        {
            case AssetKind.Text:
                return new DecodedAsset { Ready = new TextAsset(name, data) };
            case AssetKind.Texture:
                Color32[] pixels = PngCodec.Decode(data, out int width, out int height);
                // Without a sidecar the default sprite settings go along, so a texture's result
                // carries settings either way.
                return new DecodedAsset
                {
                    Ready = new Texture2D(width, height, pixels) { name = name },
                    Sprite = spriteSettings is null ? SpriteSettings.Default : SpriteSettings.Read(AssetJson.ParseObject(spriteSettings)),
                };
            case AssetKind.AudioClip:
                return new DecodedAsset { Ready = AudioClip.FromWav(name, WavCodec.Decode(data)) };
            case AssetKind.Font:
                return new DecodedAsset { Ready = ReadFont(name, AssetJson.ParseObject(data)) };
            case AssetKind.Manifest:
                return new DecodedAsset { Ready = new AssetBundleManifest(name, ReadManifest(data)) };
            case AssetKind.SpriteAtlas:
            case AssetKind.Material:
                return new DecodedAsset { Document = AssetJson.ParseObject(data) };
            case AssetKind.Template:
                return new DecodedAsset { Json = Encoding.UTF8.GetString(data) };
            // Scene ends here, as does a value outside the enum.
            default:
                throw new InvalidDataException($"a {kind} is not loaded as an object");
        }
    }

    /// <summary>
    /// <c>{ "files": ["DejaVuSans-Bold.ttf", ...], "size": 32, "characters": "…", "ranges": [[32, 126], ...] }</c>:
    /// the font files best first, the glyph size, and the code points as text and as inclusive ranges.
    /// </summary>
    private static Font ReadFont(string name, JsonElement document)
    {
        var files = new List<string>();
        foreach (JsonElement file in AssetJson.Items(document, "files"))
        {
            if (file.ValueKind != JsonValueKind.String) throw new InvalidDataException("'files' must list file names");
            files.Add(file.GetString()!);
        }
        // A missing 'files' key enumerates as an empty list, so it is refused here together with
        // an explicit empty one.
        if (files.Count == 0) throw new InvalidDataException("a font names no font files");

        var codePoints = new List<int>();
        string? characters = AssetJson.ReadString(document, "characters");
        if (characters is not null)
        {
            // Runes join surrogate pairs, so a character above U+FFFF adds one code point and not
            // two halves.
            foreach (Rune rune in characters.EnumerateRunes()) codePoints.Add(rune.Value);
        }
        foreach (JsonElement range in AssetJson.Items(document, "ranges"))
        {
            // The checks run in this order because asking a non-array for its length or items
            // throws. The upper bound is the last Unicode code point, which also keeps the loop
            // below finite.
            if (range.ValueKind != JsonValueKind.Array || range.GetArrayLength() != 2 || !range[0].TryGetInt32(out int first) || !range[1].TryGetInt32(out int last)
                || first < 0 || last < first || last > 0x10FFFF)
                throw new InvalidDataException("each of 'ranges' must be [first, last] code points");
            // Both ends count: [32, 126] adds 95 code points. Overlaps are not merged here, so "A"
            // in 'characters' plus [65, 90] lists 65 twice.
            for (int c = first; c <= last; c++) codePoints.Add(c);
        }
        return new Font(name, files, codePoints, AssetJson.ReadInt(document, "size", 32));
    }

    private static ManifestDocument ReadManifest(byte[] data)
    {
        ManifestDocument? document;
        try { document = JsonSerializer.Deserialize(data, EngineJsonContext.Default.ManifestDocument); }
        catch (JsonException e) { throw new InvalidDataException($"bad manifest: {e.Message}", e); }
        // The JSON literal null deserialises to a null document without an exception.
        if (document is null) throw new InvalidDataException("the manifest is empty");
        document.Validate();
        return document;
    }
}
