using System.Globalization;
using SkiaSharp;

namespace Zuvi.Bundler.Recipes;

/// <summary>Colour text of recipes: "#RRGGBB" or "#RRGGBBAA".</summary>
internal static class RecipeColors
{
    public static SKColor Parse(string text, string location)
    {
        if (text.Length is 7 or 9 && text[0] == '#'
            && uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return text.Length == 7
                ? new SKColor((byte)(value >> 16), (byte)(value >> 8), (byte)value)
                : new SKColor((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        }
        throw new RecipeException(location, $"'{text}' is not a colour; write \"#RRGGBB\" or \"#RRGGBBAA\".");
    }

    /// <summary>The colour at 75 % brightness, alpha kept: the default edge under a raised face.</summary>
    public static SKColor Darken(SKColor color) =>
        new((byte)(color.Red * 3 / 4), (byte)(color.Green * 3 / 4), (byte)(color.Blue * 3 / 4), color.Alpha);
}
