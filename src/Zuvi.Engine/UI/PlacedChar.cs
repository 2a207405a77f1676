using System.Numerics;

namespace Zuvi.Engine.UI;

/// <summary>A character placed by layout: which styled character, and its pen position on the baseline (local space).</summary>
internal struct PlacedChar
{
    public int index;
    public Vector2 pen;
}
