using System.Numerics;

namespace Zuvi.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/> in the object's local space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized] private Vector3 m_Center;
    [Serialized] private Vector3 m_Size = Vector3.One;

    public Vector3 center
    {
        get => m_Center;
        set => m_Center = value;
    }

    public Vector3 size
    {
        get => m_Size;
        set => m_Size = value;
    }

    public override Bounds bounds
    {
        get
        {
            Matrix4x4 m = transform.localToWorldMatrix;
            Vector3 half = m_Size * 0.5f;
            var result = new Bounds(Vector3.Transform(m_Center, m), Vector3.Zero);
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                result.Encapsulate(Vector3.Transform(m_Center + corner, m));
            }
            return result;
        }
    }

    /// <summary>
    /// The box's point nearest the sphere's centre, found along the box's world axes (its local axes through the
    /// world matrix, lengths included), against the sphere's radius. Exact while those axes stay at right
    /// angles, which holds for any turn and scale of the box itself; only a turned child under a parent scaled
    /// unevenly (a sheared box) is approximated.
    /// </summary>
    internal override bool OverlapsSphere(Vector3 centre, float radius)
    {
        Matrix4x4 m = transform.localToWorldMatrix;
        Vector3 half = Vector3.Abs(m_Size) * 0.5f;
        Vector3 boxCentre = Vector3.Transform(m_Center, m);
        Vector3 offset = centre - boxCentre;
        Vector3 nearest = boxCentre;
        nearest += AlongAxis(new Vector3(m.M11, m.M12, m.M13) * half.X, offset);
        nearest += AlongAxis(new Vector3(m.M21, m.M22, m.M23) * half.Y, offset);
        nearest += AlongAxis(new Vector3(m.M31, m.M32, m.M33) * half.Z, offset);
        return Vector3.DistanceSquared(nearest, centre) <= radius * radius;
    }

    /// <summary>The part of <paramref name="offset"/> along a half-axis of the box, kept within the box.</summary>
    private static Vector3 AlongAxis(Vector3 halfAxis, Vector3 offset)
    {
        float lengthSquared = halfAxis.LengthSquared();
        if (lengthSquared <= 0f) return Vector3.Zero;
        return halfAxis * Math.Clamp(Vector3.Dot(offset, halfAxis) / lengthSquared, -1f, 1f);
    }

    /// <summary>
    /// Slab test in local space: the local ray is the world ray under the inverse matrix, so its parameter is
    /// still the world distance; the face normal goes back through the inverse transpose.
    /// </summary>
    internal override bool Intersect(in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        Matrix4x4 toWorld = transform.localToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal)) return false;
        Vector3 origin = Vector3.Transform(ray.origin, toLocal);
        Vector3 direction = Vector3.TransformNormal(ray.direction, toLocal);
        Vector3 min = m_Center - Vector3.Abs(m_Size) * 0.5f;
        Vector3 max = m_Center + Vector3.Abs(m_Size) * 0.5f;
        if (origin.X > min.X && origin.X < max.X && origin.Y > min.Y && origin.Y < max.Y && origin.Z > min.Z && origin.Z < max.Z) return false;

        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        int nearAxis = -1;
        float nearSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Component(origin, axis), d = Component(direction, axis);
            float lo = Component(min, axis), hi = Component(max, axis);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            float sign = -1f;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
                sign = 1f;
            }
            if (t0 > near)
            {
                near = t0;
                nearAxis = axis;
                nearSign = sign;
            }
            far = MathF.Min(far, t1);
            if (near > far) return false;
        }
        if (nearAxis < 0 || near < 0f) return false;
        distance = near;
        Vector3 localNormal = nearAxis switch
        {
            0 => new Vector3(nearSign, 0f, 0f),
            1 => new Vector3(0f, nearSign, 0f),
            _ => new Vector3(0f, 0f, nearSign),
        };
        Vector3 worldNormal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        normal = worldNormal.LengthSquared() > 0f ? Vector3.Normalize(worldNormal) : Vector3.Zero;
        return true;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
