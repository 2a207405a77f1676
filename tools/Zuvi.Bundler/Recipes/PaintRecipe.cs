using System.Text.Json.Serialization;

namespace Zuvi.Bundler.Recipes;

/// <summary>
/// A fill: a colour ("#RRGGBB" or "#RRGGBBAA") or a gradient object
/// <c>{ "type": "linear", "from": [x,y], "to": [x,y], "colors": [...], "positions": [...] }</c> or
/// <c>{ "type": "radial", "center": [x,y], "radius": r, "colors": [...], "positions": [...] }</c>.
/// </summary>
[JsonConverter(typeof(PaintRecipeConverter))]
internal sealed class PaintRecipe
{
    /// <summary>"solid", "linear" or "radial".</summary>
    public string Type { get; set; } = "solid";

    /// <summary>One colour for "solid"; two or more for gradients.</summary>
    public List<string> Colors { get; set; } = new();

    /// <summary>Where each gradient colour sits, 0 to 1; evenly spread when left out.</summary>
    public float[]? Positions { get; set; }

    public float[]? From { get; set; }

    public float[]? To { get; set; }

    public float[]? Center { get; set; }

    public float? Radius { get; set; }
}
