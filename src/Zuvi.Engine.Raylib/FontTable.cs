using System.Text.Json;

namespace Zuvi.Engine.Backend;

/// <summary>
/// Which font files stand behind each font asset. Read from "FontTable.json" in the built-in resources:
/// <c>{ "fonts": { "Font/SIMHEI": ["/usr/share/fonts/.../DejaVuSans-Bold.ttf", ...] }, "fallbacks": [ ... ] }</c>.
/// A glyph comes from the first file of the font's list that has it, then from the fallbacks. Files that
/// are not on this machine are skipped; with no CJK font at all, one warning is logged and text goes on
/// without those glyphs. A file is read only when a text reaches it in its list: Latin text never opens
/// the CJK fonts, which are several megabytes each.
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

    private readonly Dictionary<string, FontChain> _byFont = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, TrueTypeFile?> _files = new();
    private readonly string[] _fallbacks;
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
        _fallbacks = fallbackPaths.Distinct().Where(File.Exists).ToArray();
        if (_fallbacks.Length == 0) Debug.LogWarning("No font files found; texts will not show.");
    }

    /// <summary>Font files read so far, by path (a file that could not be read is there as null).</summary>
    internal int OpenedCount => _files.Count;

    /// <summary>The first file of a font's list that can be read: the one its vertical metrics come from.</summary>
    public TrueTypeFile? PrimaryFile(Font font)
    {
        FontChain chain = ChainFor(font);
        for (int i = 0; i < chain.Paths.Length; i++)
        {
            if (chain.File(i, this) is { } file) return file;
        }
        return null;
    }

    /// <summary>The file to draw a code point with: the first that has it, else the first file.</summary>
    public TrueTypeFile? FileFor(Font font, int codePoint)
    {
        FontChain chain = ChainFor(font);
        TrueTypeFile? first = null;
        for (int i = 0; i < chain.Paths.Length; i++)
        {
            TrueTypeFile? file = chain.File(i, this);
            if (file is null) continue;
            if (file.HasGlyph(codePoint)) return file;
            first ??= file;
        }
        if (Rendering.FontMetrics.IsWide(codePoint) && !_warnedNoCjk)
        {
            _warnedNoCjk = true;
            Debug.LogWarning("No CJK font found (install fonts-wqy-microhei); Chinese, Japanese and Korean text will not show.");
        }
        return first;
    }

    private FontChain ChainFor(Font font)
    {
        string key = font.name;
        if (_byFont.TryGetValue(key, out FontChain? chain)) return chain;
        IEnumerable<string> own = _lists.TryGetValue(key, out string[]? list) ? list : [];
        chain = new FontChain(own.Concat(_fallbacks).Distinct().ToArray());
        _byFont[key] = chain;
        return chain;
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

    /// <summary>A font's files in order of preference, each read the first time a lookup reaches it.</summary>
    private sealed class FontChain(string[] paths)
    {
        private readonly TrueTypeFile?[] _files = new TrueTypeFile?[paths.Length];
        private readonly bool[] _tried = new bool[paths.Length];

        public string[] Paths { get; } = paths;

        public TrueTypeFile? File(int i, FontTable table)
        {
            if (!_tried[i])
            {
                _tried[i] = true;
                _files[i] = table.Open(Paths[i]);
            }
            return _files[i];
        }
    }
}
