namespace Zuvi.Engine;

/// <summary>A 3D vector of whole numbers (grid positions, fixed-point coordinates).</summary>
public readonly record struct Vector3Int(int x, int y, int z);
