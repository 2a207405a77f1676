using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Ray casts against the live colliders. A layer mask selects the layers of the objects that can be hit;
/// the default leaves out the "Ignore Raycast" layer. Triggers are hit while <see cref="queriesHitTriggers"/>
/// is set. Nothing here allocates.
/// </summary>
public static class Physics
{
    /// <summary>The mask bit of the "Ignore Raycast" layer.</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int AllLayers = ~0;

    /// <summary>Whether ray casts hit colliders marked as triggers (true after a reset).</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>The nearest collider the ray hits within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hitInfo = default;
        if (ray.direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        LiveList<Collider> colliders = PhysicsWorld.Colliders;
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if ((layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (c.isTrigger && !queriesHitTriggers) continue;
            if (!c.Intersect(ray, out float distance, out Vector3 normal) || distance > best) continue;
            // Equal distances keep the earlier hit, so the answer does not depend on float noise between calls.
            if (found && distance == best) continue;
            best = distance;
            hitInfo = new RaycastHit(c, ray.GetPoint(distance), normal, distance);
            found = true;
        }
        return found;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hitInfo, maxDistance, layerMask);
}
