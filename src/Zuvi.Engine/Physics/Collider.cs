using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// A shape on an object that ray casts hit, on the object's layer. It takes part while it is enabled and its
/// object is active in the hierarchy; its shape follows the object's transform. A ray that starts inside a
/// shape does not hit that shape. Behaviours on the object hear <c>OnMouseDown</c>, <c>OnMouseUp</c> and
/// <c>OnMouseUpAsButton</c> when the pointer presses and releases on it (see <see cref="Physics"/>).
/// </summary>
public abstract class Collider : Behaviour, ILiveListed
{
    [Serialized] private bool m_IsTrigger;

    int ILiveListed.LiveSlot { get; set; } = -1;

    /// <summary>A trigger is hit by ray casts only while <see cref="Physics.queriesHitTriggers"/> is set.</summary>
    public bool isTrigger
    {
        get => m_IsTrigger;
        set => m_IsTrigger = value;
    }

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds bounds { get; }

    protected override void OnEnable()
    {
        PhysicsWorld.Colliders.Add(this);
        EventSystems.PointerFrame.EnsureRegistered();
    }

    protected override void OnDisable() => PhysicsWorld.Colliders.Remove(this);

    /// <summary>Casts a ray against this collider alone, ignoring layers and the trigger flag.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!isActiveAndEnabled || ray.direction == Vector3.Zero) return false;
        if (!Intersect(ray, out float distance, out Vector3 normal) || distance > maxDistance) return false;
        hitInfo = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>Where a ray (unit direction, world space) first enters the shape, and the surface normal there.</summary>
    internal abstract bool Intersect(in Ray ray, out float distance, out Vector3 normal);

    /// <summary>Whether the shape touches or holds any point of the sphere (world space).</summary>
    internal abstract bool OverlapsSphere(Vector3 centre, float radius);

    /// <summary>The largest absolute component of the world scale; spheres and capsule radii grow with it.</summary>
    private protected float MaxScale()
    {
        Vector3 s = Vector3.Abs(transform.lossyScale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    /// <summary>The nearer root of a ray against a sphere, when the ray starts outside it and the sphere is ahead.</summary>
    private protected static bool RaySphere(in Ray ray, Vector3 centre, float radius, out float distance)
    {
        distance = 0f;
        Vector3 oc = ray.origin - centre;
        float c = oc.LengthSquared() - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(oc, ray.direction);
        if (b > 0f) return false;
        float h = b * b - c;
        if (h < 0f) return false;
        distance = -b - MathF.Sqrt(h);
        return distance >= 0f;
    }
}
