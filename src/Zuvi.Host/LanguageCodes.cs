namespace Zuvi.Host;

/// <summary>The host's codes of the device language, from a culture name.</summary>
internal static class LanguageCodes
{
    private static readonly Dictionary<string, int> s_codes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = 0, ["fr"] = 3, ["it"] = 4, ["de"] = 5, ["es"] = 6, ["ru"] = 9, ["ko"] = 10, ["ja"] = 11,
        ["pt"] = 13, ["ar"] = 14, ["id"] = 22, ["vi"] = 23, ["ms"] = 25, ["th"] = 26,
    };

    /// <summary>zh-Hans (and Chinese of the mainland and Singapore) 1, zh-Hant (Taiwan, Hong Kong, Macao) 2; any other culture 0.</summary>
    public static int FromCulture(string culture)
    {
        string[] parts = culture.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return 0;
        string language = parts[0];
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            foreach (string part in parts.AsSpan(1))
            {
                if (part.Equals("Hant", StringComparison.OrdinalIgnoreCase) || part.Equals("TW", StringComparison.OrdinalIgnoreCase)
                    || part.Equals("HK", StringComparison.OrdinalIgnoreCase) || part.Equals("MO", StringComparison.OrdinalIgnoreCase)) return 2;
            }
            return 1;
        }
        return s_codes.TryGetValue(language, out int code) ? code : 0;
    }
}
