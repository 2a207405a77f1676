using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Ray casts and sphere overlaps against the live colliders. A layer mask selects the layers of the objects that can be hit;
/// the default leaves out the "Ignore Raycast" layer. Triggers are hit while <see cref="queriesHitTriggers"/>
/// is set. Nothing here allocates. It also keeps the settings of a rigid-body world (<see cref="gravity"/>,
/// <see cref="sleepThreshold"/>) for whoever reads them: the engine itself moves no bodies. The engine's reset
/// puts every setting back to its default.
/// </summary>
public static class Physics
{
    /// <summary>The gravity of a fresh world: 9.81 m/s² downwards.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>The sleep threshold of a fresh world.</summary>
    public const float DefaultSleepThreshold = 0.005f;

    static Physics() => EngineLoop.OnReset(ResetSettings);

    /// <summary>The mask bit of the "Ignore Raycast" layer.</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int AllLayers = ~0;

    /// <summary>Whether ray casts hit colliders marked as triggers (true after a reset).</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>The acceleration of falling bodies, in units per second squared.</summary>
    public static Vector3 gravity { get; set; } = DefaultGravity;

    /// <summary>The mass-normalised energy under which a body would be put to sleep.</summary>
    public static float sleepThreshold { get; set; } = DefaultSleepThreshold;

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

    /// <summary>
    /// Writes the colliders that touch or lie inside the sphere at <paramref name="position"/> into
    /// <paramref name="results"/> and returns how many it wrote: at most the buffer's length (when more overlap,
    /// the rest are left out, in no set order). Only enabled colliders on active objects, on the layers of
    /// <paramref name="layerMask"/>, count; triggers count while <see cref="queriesHitTriggers"/> is set. Each
    /// collider is tested by its own shape: box, sphere or capsule. A <see cref="PolygonCollider2D"/> is a flat
    /// shape of the x-y plane outside this 3D world, and is never found. Entries past the count are left as they
    /// were. A negative or not-a-number radius finds nothing. The call allocates nothing.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(radius >= 0f)) return 0;
        LiveList<Collider> colliders = PhysicsWorld.Colliders;
        int count = 0;
        for (int i = 0; i < colliders.Count && count < results.Length; i++)
        {
            Collider c = colliders[i];
            if ((layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (c.isTrigger && !queriesHitTriggers) continue;
            if (c.OverlapsSphere(position, radius)) results[count++] = c;
        }
        return count;
    }

    private static void ResetSettings()
    {
        gravity = DefaultGravity;
        sleepThreshold = DefaultSleepThreshold;
    }
}
