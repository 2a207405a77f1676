/*
 * Answers sphere-overlap and ray queries by working out the sphere's world centre and radius anew
 * on each call, so transform changes need no refresh.
 */
using System.Numerics;

namespace Zuvi.Engine;

/// <summary>A sphere around <see cref="center"/> (local space); its radius grows with the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized] private Vector3 m_Center;
    [Serialized] private float m_Radius = 0.5f;

    public Vector3 center
    {
        get => m_Center;
        set => m_Center = value;
    }

    public float radius
    {
        get => m_Radius;
        set => m_Radius = value;
    }

    public override Bounds bounds => new(transform.TransformPoint(m_Center), new Vector3(2f * WorldRadius));

    /// <summary>
    /// A negative radius acts as its absolute value: -0.5 at a largest scale of 3 gives 1.5.
    /// </summary>
    private float WorldRadius => MathF.Abs(m_Radius) * MaxScale();

    internal override bool OverlapsSphere(Vector3 centre, float radius)
    {
        // Comparing squares avoids a square root; touching counts, so radii 1.5 and 0.5 overlap at
        // distance 2.
        float reach = WorldRadius + radius;
        return Vector3.DistanceSquared(transform.TransformPoint(m_Center), centre) <= reach * reach;
    }

    internal override bool Intersect(in Ray ray, out float distance, out Vector3 normal)
    {
        // A miss leaves the normal zero.
        normal = Vector3.Zero;
        Vector3 centre = transform.TransformPoint(m_Center);
        if (!RaySphere(ray, centre, WorldRadius, out distance)) return false;
        normal = Vector3.Normalize(ray.GetPoint(distance) - centre);
        return true;
    }
}
