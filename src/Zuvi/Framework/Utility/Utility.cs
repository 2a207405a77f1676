namespace GameFrame;

/// <summary>The framework's utility group: text formatting, unit conversions and the game's code module.</summary>
public static partial class Utility
{
}
