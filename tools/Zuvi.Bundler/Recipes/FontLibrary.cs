using SkiaSharp;

namespace Zuvi.Bundler.Recipes;

/// <summary>
/// Finds the typefaces that text layers name: a font file by name in the system font folders, or a family.
/// A font that cannot be found falls back to DejaVu Sans Bold, then to the system default, with a warning, so a
/// machine without the font still builds (its pictures differ).
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string DefaultFont = "DejaVuSans-Bold.ttf";

    private static readonly string[] s_folders = ["/usr/share/fonts", "/usr/local/share/fonts"];

    private readonly Dictionary<string, SKTypeface> _typefaces = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _warnings;
    private string[]? _fontFiles;

    public FontLibrary(List<string> warnings)
    {
        _warnings = warnings;
    }

    public SKTypeface Get(string? name)
    {
        name ??= DefaultFont;
        if (_typefaces.TryGetValue(name, out SKTypeface? known)) return known;

        SKTypeface? typeface = Find(name);
        if (typeface is null)
        {
            typeface = name.Equals(DefaultFont, StringComparison.OrdinalIgnoreCase) ? null : Find(DefaultFont);
            typeface ??= SKFontManager.Default.MatchFamily("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
            _warnings.Add($"Font '{name}' was not found; text uses '{typeface.FamilyName}' instead.");
        }
        _typefaces[name] = typeface;
        return typeface;
    }

    /// <summary>A typeface that has a glyph for <paramref name="codePoint"/>, for text the chosen font lacks; null when none does.</summary>
    public SKTypeface? ForCharacter(SKTypeface preferred, int codePoint) =>
        SKFontManager.Default.MatchCharacter(preferred.FamilyName, preferred.FontStyle, null, codePoint);

    private SKTypeface? Find(string name)
    {
        bool isFile = name.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);
        if (!isFile)
        {
            SKTypeface? family = SKFontManager.Default.MatchFamily(name, SKFontStyle.Bold);
            return family is not null && family.FamilyName.Equals(name, StringComparison.OrdinalIgnoreCase) ? family : null;
        }
        _fontFiles ??= s_folders.Where(Directory.Exists)
            .SelectMany(f => Directory.EnumerateFiles(f, "*", SearchOption.AllDirectories))
            .Order(StringComparer.Ordinal).ToArray();
        string? path = _fontFiles.FirstOrDefault(f => Path.GetFileName(f).Equals(name, StringComparison.OrdinalIgnoreCase));
        return path is null ? null : SKTypeface.FromFile(path);
    }

    public void Dispose()
    {
        foreach (SKTypeface typeface in _typefaces.Values.Distinct()) typeface.Dispose();
        _typefaces.Clear();
    }
}
