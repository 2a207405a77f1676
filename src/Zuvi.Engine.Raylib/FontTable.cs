using System.Text.Json;

namespace Zuvi.Engine.Backend;

/// <summary>
/// Which font files stand behind each font asset. Read from "FontTable.json" in the built-in resources:
/// <c>{ "fonts": { "Font/SIMHEI": ["/usr/share/fonts/.../DejaVuSans-Bold.ttf", ...] }, "fallbacks": [ ... ] }</c>.
/// A glyph comes from the first file of the font's list that has it, then from the fallbacks. Files that
/// are not on this machine are skipped; with no CJK font at all, one warning is logged and text goes on
/// without those glyphs.
/// </summary>
internal sealed class FontTable
{
    internal static readonly string[] DefaultFallbacks =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansCJK-Bold.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
    ];

    private readonly Dictionary<string, TrueTypeFile[]> _byFont = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, TrueTypeFile?> _files = new();
    private readonly TrueTypeFile[] _fallbacks;
    private readonly Dictionary<string, string[]> _lists = new(StringComparer.OrdinalIgnoreCase);
    private bool _warnedNoCjk;

    public FontTable(string? tablePath)
    {
        string[] fallbackPaths = DefaultFallbacks;
        if (tablePath is not null && File.Exists(tablePath))
        {
            try
            {
                using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(tablePath));
                if (doc.RootElement.TryGetProperty("fonts", out JsonElement fonts))
                {
                    foreach (JsonProperty p in fonts.EnumerateObject())
                        _lists[p.Name] = p.Value.EnumerateArray().Select(e => e.GetString() ?? string.Empty).ToArray();
                }
                if (doc.RootElement.TryGetProperty("fallbacks", out JsonElement fb))
                    fallbackPaths = [.. fb.EnumerateArray().Select(e => e.GetString() ?? string.Empty), .. DefaultFallbacks];
            }
            catch (JsonException e)
            {
                Debug.LogError($"Font table {tablePath} cannot be read: {e.Message}");
            }
        }
        _fallbacks = fallbackPaths.Distinct().Select(Open).OfType<TrueTypeFile>().ToArray();
        if (_fallbacks.Length == 0) Debug.LogWarning("No font files found; texts will not show.");
    }

    /// <summary>The files that serve a font asset, most preferred first.</summary>
    public TrueTypeFile[] FilesFor(Font font)
    {
        string key = font.name;
        if (_byFont.TryGetValue(key, out TrueTypeFile[]? files)) return files;
        IEnumerable<string> own = _lists.TryGetValue(key, out string[]? list) ? list : [];
        files = own.Select(Open).OfType<TrueTypeFile>().Concat(_fallbacks).Distinct().ToArray();
        _byFont[key] = files;
        return files;
    }

    /// <summary>The file to draw a code point with: the first that has it, else the first file.</summary>
    public TrueTypeFile? FileFor(Font font, int codePoint)
    {
        TrueTypeFile[] files = FilesFor(font);
        for (int i = 0; i < files.Length; i++)
        {
            if (files[i].HasGlyph(codePoint)) return files[i];
        }
        if (Rendering.FontMetrics.IsWide(codePoint) && !_warnedNoCjk)
        {
            _warnedNoCjk = true;
            Debug.LogWarning("No CJK font found (install fonts-wqy-microhei); Chinese, Japanese and Korean text will not show.");
        }
        return files.Length > 0 ? files[0] : null;
    }

    private TrueTypeFile? Open(string path)
    {
        if (!_files.TryGetValue(path, out TrueTypeFile? file))
        {
            file = TrueTypeFile.TryLoad(path);
            _files[path] = file;
        }
        return file;
    }
}
