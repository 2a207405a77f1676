using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// The live navigation agents and walkable areas, and the frame step that moves the agents: each agent's own
/// wish first, then the dodges of those that give way, then the moves within speed and acceleration, then the
/// push that parts agents that still touch, lower priority numbers keeping their place where they can. Registered after
/// <c>Update</c> when the first agent is enabled; emptied by <see cref="EngineLoop.Reset"/>.
/// </summary>
internal static class NavigationWorld
{
    /// <summary>How far inside its stopping distance an arriving agent comes to rest.</summary>
    internal const float ArrivalSlack = 1e-3f;

    /// <summary>Nearer than this to a destination with no stopping distance, an agent has arrived.</summary>
    internal const float ArrivedDistance = 1e-5f;

    /// <summary>Below this speed (squared) an agent is standing and does not turn.</summary>
    internal const float TurnSpeedSquared = 1e-6f;

    /// <summary>How far ahead, in seconds, an agent looks for agents it would meet.</summary>
    private const float LookAhead = 1.5f;

    /// <summary>The room an agent leaves, beyond the sum of the radii, when it steps aside.</summary>
    private const float DodgeMargin = 0.05f;

    /// <summary>
    /// Rounds of the push that parts touching agents (a crowd may need more than one). The last round shares every
    /// push equally, for an agent held between agents it gives way to, or against the area's edge.
    /// </summary>
    private const int PartingRounds = 4;

    private static readonly LiveList<NavMeshAgent> s_agents = new();
    private static readonly LiveList<WalkableArea> s_areas = new();
    private static readonly Action s_step = Step;
    private static WalkableArea? s_area;
    private static bool s_registered;

    static NavigationWorld() => EngineLoop.OnReset(Reset);

    internal static void Add(NavMeshAgent agent)
    {
        s_agents.Add(agent);
        if (s_registered) return;
        EngineLoop.AddSystem(FramePhase.AfterUpdate, s_step);
        s_registered = true;
    }

    internal static void Remove(NavMeshAgent agent) => s_agents.Remove(agent);

    internal static void Add(WalkableArea area)
    {
        s_areas.Add(area);
        s_area = FirstArea();
    }

    internal static void Remove(WalkableArea area)
    {
        s_areas.Remove(area);
        s_area = FirstArea();
    }

    /// <summary>The nearest point of the walkable area to a ground point; the point itself when no area is on.</summary>
    internal static Vector2 Clamp(Vector2 ground)
    {
        WalkableArea? area = s_area;
        return area == null ? ground : area.ClosestPoint(ground);
    }

    private static WalkableArea? FirstArea()
    {
        WalkableArea? first = null;
        for (int i = 0; i < s_areas.Count; i++)
        {
            WalkableArea a = s_areas[i];
            if (first == null || a.Sequence < first.Sequence) first = a;
        }
        return first;
    }

    private static void Step()
    {
        float dt = Time.deltaTime;
        int count = s_agents.Count;
        if (dt <= 0f || count == 0) return;
        for (int i = 0; i < count; i++)
        {
            NavMeshAgent a = s_agents[i];
            Transform t = a.transform;
            Vector3 p = t.position;
            Vector3 scale = t.lossyScale;
            a.Ground = Clamp(new Vector2(p.X, p.Z));
            a.Reach = a.radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
            a.Preferred = a.WantedVelocity(dt);
        }
        for (int i = 0; i < count; i++) s_agents[i].Steered = Dodge(i, dt);
        for (int i = 0; i < count; i++) s_agents[i].Advance(dt);
        Part(count);
        for (int i = 0; i < count; i++)
        {
            NavMeshAgent a = s_agents[i];
            Transform t = a.transform;
            Vector3 p = t.position;
            if (a.Ground.X != p.X || a.Ground.Y != p.Z) t.position = new Vector3(a.Ground.X, p.Y, a.Ground.Y);
            a.Turn(dt);
        }
    }

    /// <summary>
    /// Agent <paramref name="index"/>'s wish bent around the agents it gives way to (lower priority numbers fully,
    /// equal ones half): for each that it would pass nearer than their radii within <see cref="LookAhead"/>, it
    /// adds the sideways speed that clears the other by the time they meet, then keeps within its top speed, so
    /// a sharp dodge also slows it. A standing agent does not dodge.
    /// </summary>
    private static Vector2 Dodge(int index, float dt)
    {
        NavMeshAgent a = s_agents[index];
        Vector2 steer = a.Preferred;
        if (steer == Vector2.Zero) return steer;
        for (int j = 0; j < s_agents.Count; j++)
        {
            if (j == index) continue;
            NavMeshAgent b = s_agents[j];
            if (b.avoidancePriority > a.avoidancePriority) continue;
            float share = b.avoidancePriority == a.avoidancePriority ? 0.5f : 1f;
            Vector2 offset = b.Ground - a.Ground;
            Vector2 closing = a.Preferred - b.Preferred;
            float closingSquared = closing.LengthSquared();
            if (closingSquared < 1e-8f) continue;
            float meet = Vector2.Dot(offset, closing) / closingSquared;
            if (meet <= 0f || meet > LookAhead) continue;
            float room = a.Reach + b.Reach + DodgeMargin;
            Vector2 apart = offset - closing * meet;
            float gap = apart.Length();
            if (gap >= room) continue;
            // Head on, step to the right of the closing motion; otherwise away from where the other will be.
            Vector2 side = gap > 1e-4f ? -apart / gap : new Vector2(closing.Y, -closing.X) / MathF.Sqrt(closingSquared);
            steer += side * ((room - gap) / MathF.Max(meet, dt) * share);
        }
        float length = steer.Length();
        return length > a.speed ? steer * (a.speed / length) : steer;
    }

    /// <summary>Pushes apart agents whose circles overlap: the higher priority number moves, equal numbers move half each.</summary>
    private static void Part(int count)
    {
        for (int round = 0; round < PartingRounds; round++)
        {
            bool shared = round == PartingRounds - 1;
            bool moved = false;
            for (int i = 0; i < count; i++)
            {
                NavMeshAgent a = s_agents[i];
                for (int j = i + 1; j < count; j++)
                {
                    NavMeshAgent b = s_agents[j];
                    float reach = a.Reach + b.Reach;
                    Vector2 offset = b.Ground - a.Ground;
                    float distanceSquared = offset.LengthSquared();
                    if (reach <= 0f || distanceSquared >= reach * reach) continue;
                    float distance = MathF.Sqrt(distanceSquared);
                    // Agents on the same spot part along x, the same way every time.
                    Vector2 normal = distance > 1e-6f ? offset / distance : Vector2.UnitX;
                    Vector2 push = normal * (reach - distance);
                    if (!shared && a.avoidancePriority < b.avoidancePriority) b.Ground += push;
                    else if (!shared && a.avoidancePriority > b.avoidancePriority) a.Ground -= push;
                    else
                    {
                        a.Ground -= push * 0.5f;
                        b.Ground += push * 0.5f;
                    }
                    moved = true;
                }
            }
            if (!moved) return;
            for (int i = 0; i < count; i++) s_agents[i].Ground = Clamp(s_agents[i].Ground);
        }
    }

    private static void Reset()
    {
        s_agents.Clear();
        s_areas.Clear();
        s_area = null;
        s_registered = false;
    }
}
