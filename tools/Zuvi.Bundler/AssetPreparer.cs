using System.Collections.Concurrent;
using System.Text;
using Zuvi.Bundler.Recipes;
using Zuvi.Bundler.Recipes.Sound;
using Zuvi.Engine;

namespace Zuvi.Bundler;

/// <summary>
/// Turns one content file into the assets it stands for: most files are assets as they are; a recipe
/// ("Name.spriteatlas.recipe.json", "Name.png.recipe.json", "Name.wav.recipe.json") is drawn into an atlas and
/// its page texture, into a texture with its sprite settings, or rendered into a sound clip. Files of no kind the
/// engine reads are faults.
/// </summary>
internal sealed class AssetPreparer
{
    // Rendered sounds by recipe text. Rendering is a pure function of the text, so a process that builds
    // content many times (tests boot the game's content again and again) renders each sound once.
    private static readonly ConcurrentDictionary<string, byte[]> s_sounds = new(StringComparer.Ordinal);

    private readonly RecipeRenderer _renderer;

    public AssetPreparer(RecipeRenderer renderer)
    {
        _renderer = renderer;
    }

    /// <summary>
    /// The assets of <paramref name="assetPath"/> (relative to its root), read from <paramref name="file"/>.
    /// Throws <see cref="RecipeException"/> for a faulty recipe and <see cref="InvalidDataException"/> for a file the engine cannot read.
    /// </summary>
    public IReadOnlyList<PreparedAsset> Prepare(string file, string assetPath, string sourceName)
    {
        if (assetPath.EndsWith(RecipeReader.Extension, StringComparison.OrdinalIgnoreCase))
            return PrepareRecipe(File.ReadAllText(file, Encoding.UTF8), assetPath[..^RecipeReader.Extension.Length], sourceName);

        AssetKind kind = AssetKinds.FromPath(assetPath)
            ?? throw new InvalidDataException($"'{Path.GetFileName(assetPath)}' is not a kind of file the engine reads (known endings: {string.Join(", ", AssetKinds.Extensions)}, and recipes ending in {RecipeReader.Extension}).");
        return [new PreparedAsset(sourceName, assetPath, kind, File.ReadAllBytes(file))];
    }

    private IReadOnlyList<PreparedAsset> PrepareRecipe(string json, string madePath, string sourceName)
    {
        if (madePath.EndsWith(".spriteatlas", StringComparison.OrdinalIgnoreCase))
        {
            string pagePath = madePath[..^".spriteatlas".Length] + ".png";
            RecipeRenderer.Atlas atlas = _renderer.RenderAtlas(RecipeReader.ReadAtlas(json), Path.GetFileName(pagePath));
            return
            [
                new PreparedAsset(sourceName, madePath, AssetKind.SpriteAtlas, atlas.Document) { SpriteNames = atlas.Model.Sprites.Select(s => s.Name).ToArray() },
                new PreparedAsset(sourceName, pagePath, AssetKind.Texture, atlas.PagePng),
            ];
        }
        if (madePath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            RecipeRenderer.Texture texture = _renderer.RenderTexture(RecipeReader.ReadTexture(json));
            return
            [
                new PreparedAsset(sourceName, madePath, AssetKind.Texture, texture.Png)
                {
                    SpriteSettings = texture.SpriteSettings is null ? null : Encoding.UTF8.GetString(texture.SpriteSettings),
                },
            ];
        }
        if (AssetKinds.FromPath(madePath) == AssetKind.AudioClip)
            return [new PreparedAsset(sourceName, madePath, AssetKind.AudioClip, s_sounds.GetOrAdd(json, static text => SoundRenderer.RenderWav(RecipeReader.ReadSound(text))))];
        throw new InvalidDataException($"A recipe makes a sprite atlas (\"*.spriteatlas{RecipeReader.Extension}\"), a texture (\"*.png{RecipeReader.Extension}\") or a sound (\"*.wav{RecipeReader.Extension}\", \"*.mp3{RecipeReader.Extension}\").");
    }
}
