namespace Zuvi.Engine;

/// <summary>What an asset file holds, which decides how it is read and which engine types it can become.</summary>
public enum AssetKind
{
    /// <summary>Text or raw bytes (".txt", ".json", ".bytes"), read as a <see cref="TextAsset"/>.</summary>
    Text = 0,

    /// <summary>A PNG image: a <see cref="Texture2D"/>, or a <see cref="Sprite"/> over it.</summary>
    Texture = 1,

    /// <summary>A sprite atlas document naming its page texture and its sprites.</summary>
    SpriteAtlas = 2,

    /// <summary>A font description (".font.json") that the backend rasterises.</summary>
    Font = 3,

    /// <summary>A material document (".mat").</summary>
    Material = 4,

    /// <summary>A sound of 16-bit PCM WAV data (".wav", and ".mp3" as the game's audio table names its clips).</summary>
    AudioClip = 5,

    /// <summary>An object template (".prefab"), read as a <see cref="GameObject"/> tree.</summary>
    Template = 6,

    /// <summary>A scene document; loaded through the scene manager, never as an object.</summary>
    Scene = 7,

    /// <summary>The dependency table of a set of bundles, read as an <see cref="AssetBundleManifest"/>.</summary>
    Manifest = 8,
}
