using System.Text.Json;

namespace Zuvi.Engine.Backend;

/// <summary>
/// Whether the window is created with 4x multisampling. Under a software rasteriser it costs about 100 ms of
/// window creation, 17 MiB and several milliseconds of every frame, so by default it is on only under a
/// hardware renderer. The samples must be chosen before the window exists, while the renderer is known only
/// once it does: the renderer's name is read after every window creation and kept in the data folder
/// ("gl-renderer.txt"), and the next start chooses from it. A start that knows no renderer yet opens the
/// window without multisampling and opens it again with it only when the renderer proves to be a hardware
/// one, so only the very first start on such a machine pays for a second window.
/// The player's own choice, in "display.json" (<c>{ "msaa": 0 }</c> or <c>4</c>), and the command line's
/// come before the renderer.
/// </summary>
public static class Multisampling
{
    /// <summary>The sample count of a multisampled window.</summary>
    public const int Samples = 4;

    /// <summary>The player's display settings in the data folder.</summary>
    public const string SettingsFileName = "display.json";

    /// <summary>The renderer seen by the last start, in the data folder.</summary>
    public const string RendererFileName = "gl-renderer.txt";

    // Names the software rasterisers give as the GL renderer: Mesa's (llvmpipe, softpipe, swrast and the
    // classic "Software Rasterizer"), Google's SwiftShader, Windows' "GDI Generic" and Microsoft's basic render
    // driver, and Apple's software renderer.
    private static readonly string[] s_softwareNames =
    [
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic",
        "microsoft basic render", "apple software renderer",
    ];

    /// <summary>True when the GL renderer string names a software rasteriser.</summary>
    public static bool IsSoftwareRenderer(string renderer)
    {
        foreach (string name in s_softwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    /// <summary>
    /// The samples to create the window with: the command line's choice, else the player's setting, else
    /// <see cref="Samples"/> under a hardware renderer seen before and 0 under a software one or none known.
    /// </summary>
    public static int Choose(int? commandLine, int? setting, string? lastRenderer)
    {
        if (commandLine is { } asked) return asked;
        if (setting is { } set) return set;
        return lastRenderer is not null && !IsSoftwareRenderer(lastRenderer) ? Samples : 0;
    }

    /// <summary>True when a window opened by <see cref="Choose"/>'s default should be opened again with multisampling.</summary>
    public static bool ShouldReopen(int? commandLine, int? setting, string? lastRenderer, string? renderer) =>
        commandLine is null && setting is null && lastRenderer is null && renderer is not null && !IsSoftwareRenderer(renderer);

    /// <summary>A sample count from the command line or a setting: 0 or 4; null for anything else.</summary>
    public static int? ParseSamples(string text) => text.Trim() switch
    {
        "0" => 0,
        "4" => Samples,
        _ => null,
    };

    /// <summary>The player's setting from "display.json" in <paramref name="dataFolder"/>, null when there is none; a bad value is warned about and ignored.</summary>
    public static int? ReadSetting(string dataFolder)
    {
        string path = Path.Combine(dataFolder, SettingsFileName);
        if (!File.Exists(path)) return null;
        try
        {
            // Decoded strictly first: the JSON reader checks the bytes of a text only when asked for it, and a
            // byte that is not UTF-8 inside the value would then throw out of the window's creation.
            using JsonDocument doc = JsonDocument.Parse(AtomicFile.ReadUtf8Text(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("msaa", out JsonElement value)) return null;
            int? samples = value.ValueKind == JsonValueKind.Number ? ParseSamples(value.GetRawText()) : null;
            if (samples is null) Debug.LogWarning($"{path}: \"msaa\" must be 0 or 4, not {value.GetRawText()}; the renderer decides.");
            return samples;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{path} cannot be read ({e.Message}); the renderer decides multisampling.");
            return null;
        }
    }

    /// <summary>The renderer the last start saw, or null when none is on record.</summary>
    public static string? ReadLastRenderer(string dataFolder)
    {
        try
        {
            string path = Path.Combine(dataFolder, RendererFileName);
            if (!File.Exists(path)) return null;
            string text = File.ReadAllText(path).Trim();
            return text.Length > 0 ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps the renderer for the next start's choice; a folder that cannot be written only costs that choice.</summary>
    public static void RememberRenderer(string dataFolder, string renderer)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(Path.Combine(dataFolder, RendererFileName), renderer + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The GL renderer could not be recorded in {dataFolder}: {e.Message}");
        }
    }
}
