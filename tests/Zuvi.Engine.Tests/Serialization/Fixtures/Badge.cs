namespace Zuvi.Engine.Tests.Serialization.Fixtures;

/// <summary>A nested struct holding an array: a struct that still needs a deep copy.</summary>
[Serializable]
public struct Badge
{
    public int level;
    public int[] stars;
}
