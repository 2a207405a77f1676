using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// The ground that navigation agents may walk: a rectangle of world x from <see cref="min"/>.X to
/// <see cref="max"/>.X and world z from <see cref="min"/>.Y to <see cref="max"/>.Y, placed in the level's scene.
/// The object's transform does not move it. While it is enabled on an active object no agent's centre leaves it,
/// and destinations outside it are taken to its nearest point. Where several are on, the first enabled one
/// counts; with none, agents walk freely.
/// </summary>
public sealed class WalkableArea : Behaviour, ILiveListed
{
    [Serialized] private Vector2 m_Min = new(-10f, -10f);
    [Serialized] private Vector2 m_Max = new(10f, 10f);

    int ILiveListed.LiveSlot { get; set; } = -1;

    internal int Sequence;

    /// <summary>The corner of least x and z, as (x, z).</summary>
    public Vector2 min
    {
        get => m_Min;
        set => m_Min = value;
    }

    /// <summary>The corner of greatest x and z, as (x, z).</summary>
    public Vector2 max
    {
        get => m_Max;
        set => m_Max = value;
    }

    /// <summary>The point of the area nearest <paramref name="ground"/> (x, z); corners given the wrong way round count as swapped.</summary>
    internal Vector2 ClosestPoint(Vector2 ground) => Vector2.Clamp(ground, Vector2.Min(m_Min, m_Max), Vector2.Max(m_Min, m_Max));

    protected override void OnEnable()
    {
        Sequence = WorldRegistry.NextSequence();
        NavigationWorld.Add(this);
    }

    protected override void OnDisable() => NavigationWorld.Remove(this);
}
