using System.Text.Json;
using System.Text.Json.Serialization;
using GameFrame.AssetBundles;

namespace Zuvi.Bundler;

/// <summary>
/// The content's build settings ("Build.json" at the content root; every key optional): the game's name,
/// which names the main manifest bundle, and the folder the bundles go to under the streaming assets,
/// "&lt;platformFolder&gt;/&lt;gameFolder&gt;/", where the version module reads "ABFiles.txt".
/// </summary>
public sealed class BuildSettings
{
    public const string FileName = "Build.json";

    /// <summary>The running game's name: the main manifest bundle is stored and listed under it.</summary>
    public string GameName { get; set; } = "Zuvi";

    /// <summary>
    /// The bundle platform folder: the game's own rule for the platform the build runs on (empty on every desktop),
    /// so the bundles go exactly where the game reads them.
    /// </summary>
    [JsonIgnore]
    public string PlatformFolder => Utility.GetPlatformName();

    /// <summary>"platformFolder" of the file: accepted only when it names the same folder as the game's rule.</summary>
    [JsonPropertyName("platformFolder")]
    public string? DeclaredPlatformFolder { get; set; }

    /// <summary>The game's folder under the platform folder; the game's name when left out.</summary>
    public string? GameFolder { get; set; }

    /// <summary>The bundle list's resource version, written on its header and on every bundle line.</summary>
    public int ResourceVersion { get; set; } = 1;

    /// <summary>The bundle list's version text, kept unchanged.</summary>
    public string ResourceVersionData { get; set; } = "1.0.0";

    /// <summary>
    /// Whether "ABFiles.txt" is written enciphered with the framework's data key (the default key of
    /// <c>AppSetting.FileKeys</c>), as release builds read it. True unless the content says otherwise.
    /// </summary>
    public bool EncryptBundleList { get; set; } = true;

    /// <summary>The bundle folder relative to the streaming assets, forward slashes, no trailing slash.</summary>
    [JsonIgnore]
    public string BundleFolder => string.Join('/', new[] { PlatformFolder, GameFolder ?? GameName }.Where(s => s.Length > 0));

    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads the settings text; throws <see cref="JsonException"/> or <see cref="ArgumentException"/> on a bad file.</summary>
    public static BuildSettings Parse(string json)
    {
        BuildSettings settings = JsonSerializer.Deserialize<BuildSettings>(json, s_options) ?? new BuildSettings();
        settings.Check();
        return settings;
    }

    private void Check()
    {
        if (!IsSafeName(GameName)) throw new ArgumentException($"The game name '{GameName}' cannot be a file name.");
        if (GameFolder is not null && !IsSafeName(GameFolder)) throw new ArgumentException($"The game folder '{GameFolder}' cannot be a folder name.");
        if (DeclaredPlatformFolder is not null && DeclaredPlatformFolder != PlatformFolder)
            throw new ArgumentException($"The platform folder '{DeclaredPlatformFolder}' differs from the game's folder '{PlatformFolder}' on this platform; leave \"platformFolder\" out.");
        if (ResourceVersion < 0) throw new ArgumentException("The resource version cannot be below 0.");
        if (ResourceVersionData.Contains('|') || ResourceVersionData.Contains('\n')) throw new ArgumentException("The version text cannot hold '|' or a line break.");
    }

    private static bool IsSafeName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', '|', '\n', '\r']) < 0;
}
