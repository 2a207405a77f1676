/*
 * Tests rays and spheres against a capsule treated as the set of points within a radius of an
 * inner segment. Segment rebuilds that segment and radius from the fields and the transform on
 * each query, so nothing is cached and a moved object needs no update call. The bounds, the sphere
 * overlap and the ray test all start from its result, and the latter two measure distance through
 * ClosestOnSegment.
 */
using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// A capsule around <see cref="center"/> along a local axis (<see cref="direction"/> 0 = x, 1 = y, 2 = z):
/// <see cref="height"/> end to end including the rounded caps, <see cref="radius"/> across. The height follows
/// the world scale of its axis, the radius the larger scale of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Serialized] private Vector3 m_Center;
    [Serialized] private float m_Radius = 0.5f;
    [Serialized] private float m_Height = 2f;
    [Serialized] private int m_Direction = 1;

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

    public float height
    {
        get => m_Height;
        set => m_Height = value;
    }

    public int direction
    {
        get => m_Direction;
        // Out-of-range values are pulled to the nearest axis: 5 becomes 2, -1 becomes 0.
        set => m_Direction = Math.Clamp(value, 0, 2);
    }

    public override Bounds bounds
    {
        get
        {
            Segment(out Vector3 a, out Vector3 b, out float r);
            // The capsule is the hull of its two end spheres, so a box holding both spheres' boxes
            // holds it all.
            var result = new Bounds(a, new Vector3(2f * r));
            result.Encapsulate(new Bounds(b, new Vector3(2f * r)));
            return result;
        }
    }

    /// <summary>The end points of the capsule's inner segment and its radius, in world space.</summary>
    private void Segment(out Vector3 a, out Vector3 b, out float r)
    {
        Vector3 scale = Vector3.Abs(transform.lossyScale);
        Vector3 axis = m_Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        float axisScale = m_Direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        float across = m_Direction switch { 0 => MathF.Max(scale.Y, scale.Z), 2 => MathF.Max(scale.X, scale.Y), _ => MathF.Max(scale.X, scale.Z) };
        r = MathF.Abs(m_Radius) * across;
        // With radius 0.5, height 2 and scale (1, 3, 2) along y, r is 1 and half is 3 - 1 = 2. A
        // height under twice the radius gives 0, so both ends meet and the shape is a sphere.
        float half = MathF.Max(0f, MathF.Abs(m_Height) * axisScale * 0.5f - r);
        Vector3 centre = transform.TransformPoint(m_Center);
        // Only the rotation is applied, which keeps the axis at unit length; half already carries
        // the scale.
        Vector3 worldAxis = Vector3.Transform(axis, transform.rotation);
        a = centre - worldAxis * half;
        b = centre + worldAxis * half;
    }

    internal override bool OverlapsSphere(Vector3 centre, float radius)
    {
        Segment(out Vector3 a, out Vector3 b, out float r);
        float reach = r + radius;
        return Vector3.DistanceSquared(centre, ClosestOnSegment(centre, a, b)) <= reach * reach;
    }

    /// <summary>The nearest of the hits on the side and on the two end spheres.</summary>
    internal override bool Intersect(in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        Segment(out Vector3 a, out Vector3 b, out float r);
        // A start inside or on the surface is no hit.
        if (Vector3.DistanceSquared(ray.origin, ClosestOnSegment(ray.origin, a, b)) <= r * r) return false;

        float best = float.PositiveInfinity;
        Vector3 ba = b - a;
        float baba = Vector3.Dot(ba, ba);
        if (baba > 1e-12f)
        {
            Vector3 oa = ray.origin - a;
            float bard = Vector3.Dot(ba, ray.direction);
            float baoa = Vector3.Dot(ba, oa);
            float k2 = baba - bard * bard;
            // Near zero the ray runs along the axis and can enter only through a cap. The formula
            // relies on a unit ray direction.
            if (k2 > 1e-12f)
            {
                float k1 = baba * Vector3.Dot(oa, ray.direction) - baoa * bard;
                float k0 = baba * Vector3.Dot(oa, oa) - baoa * baoa - r * r * baba;
                float h = k1 * k1 - k2 * k0;
                if (h >= 0f)
                {
                    // For a segment from y -0.5 to 0.5, r 0.5 and a ray from (-2, 0, 0) towards
                    // +x: k2 = 1, k1 = -2, k0 = 3.75, h = 0.25, so t = 1.5.
                    float t = (-k1 - MathF.Sqrt(h)) / k2;
                    float along = baoa + t * bard;
                    // The quadratic describes an endless cylinder, so hits beyond either end are
                    // dropped.
                    if (t >= 0f && along > 0f && along < baba) best = t;
                }
            }
        }
        if (RaySphere(ray, a, r, out float ta) && ta < best) best = ta;
        if (RaySphere(ray, b, r, out float tb) && tb < best) best = tb;
        if (float.IsPositiveInfinity(best)) return false;

        distance = best;
        Vector3 point = ray.GetPoint(best);
        Vector3 outward = point - ClosestOnSegment(point, a, b);
        // With a zero radius the point can lie on the segment itself, leaving no outward
        // direction.
        normal = outward.LengthSquared() > 0f ? Vector3.Normalize(outward) : -ray.direction;
        return true;
    }

    private static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float length = ab.LengthSquared();
        // Coinciding ends would otherwise divide by zero.
        if (length <= 0f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / length, 0f, 1f);
        return a + ab * t;
    }
}
