namespace Zuvi.Engine;

/// <summary>A 2D vector of whole numbers (grid positions and sizes).</summary>
public readonly record struct Vector2Int(int x, int y);
