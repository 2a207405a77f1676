using System.Numerics;

namespace Zuvi.Engine.Tests.Serialization.Fixtures;

/// <summary>A nested plain class with a reference inside, so copies must go deep and remap.</summary>
[Serializable]
public sealed class Reward
{
    public int gold;
    public string itemName = "";
    public Vector2 at;
    public GameObject? marker;
}
