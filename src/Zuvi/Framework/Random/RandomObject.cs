namespace GameFrame;

/// <summary>The base of items that carry a weight for <see cref="RandomHelper.GetRandomWeight{T}"/>.</summary>
public class RandomObject
{
    public int Weight { get; set; }
}
