using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Walks its object over the ground plane (world x and z; the object's height is left as it is) to a
/// destination in a straight line: it speeds up by at most <see cref="acceleration"/> to at most
/// <see cref="speed"/>, brakes so that it comes to rest just inside <see cref="stoppingDistance"/> of the
/// destination, and, with <see cref="updateRotation"/>, turns the object about the world up axis towards where
/// it moves by at most <see cref="angularSpeed"/> degrees a second.
/// <para>
/// Agents keep out of each other by their <see cref="radius"/>: of two agents about to meet, the one with the
/// higher <see cref="avoidancePriority"/> number steps aside and slows down while the one with the lower number
/// keeps its way (equal numbers share the dodge), and two that touch are pushed apart the same way, so their
/// centres stay at least the sum of their radii apart (a crowd pressed against the edge of the walkable area
/// shares the pushes instead). The first enabled <see cref="WalkableArea"/> bounds every
/// agent and every destination; with none, agents walk freely.
/// </para>
/// <para>
/// Agents move once a frame after <c>Update</c> and routines (so a destination set in <c>Update</c> counts in the
/// same frame), by the frame's scaled time, while they are enabled on an active object. Enabling or disabling an
/// agent clears its destination and its velocity. Nothing of this allocates once warm.
/// </para>
/// </summary>
public sealed class NavMeshAgent : Behaviour, ILiveListed
{
    [Serialized] private float m_Speed = 3.5f;
    [Serialized] private float m_Acceleration = 8f;
    [Serialized] private float m_AngularSpeed = 120f;
    [Serialized] private float m_StoppingDistance;
    [Serialized] private float m_Radius = 0.5f;
    [Serialized] private int m_AvoidancePriority = 50;
    [Serialized] private bool m_UpdateRotation = true;

    int ILiveListed.LiveSlot { get; set; } = -1;

    private Vector2 _destination;
    private bool _hasDestination;
    private bool _isStopped;

    // The step's working values, in ground coordinates (x, z): kept on the agent so that a step allocates nothing.
    internal Vector2 Velocity;
    internal Vector2 Ground;
    internal Vector2 Preferred;
    internal Vector2 Steered;
    internal float Reach;

    /// <summary>The top speed, in units a second (0 or more).</summary>
    public float speed
    {
        get => m_Speed;
        set => m_Speed = NonNegative(value);
    }

    /// <summary>How fast the velocity may change, in units a second squared (0 or more); it also sets how early the agent brakes.</summary>
    public float acceleration
    {
        get => m_Acceleration;
        set => m_Acceleration = NonNegative(value);
    }

    /// <summary>How fast the object turns towards its motion, in degrees a second (0 or more).</summary>
    public float angularSpeed
    {
        get => m_AngularSpeed;
        set => m_AngularSpeed = NonNegative(value);
    }

    /// <summary>How near the destination the agent stops (0 or more).</summary>
    public float stoppingDistance
    {
        get => m_StoppingDistance;
        set => m_StoppingDistance = NonNegative(value);
    }

    /// <summary>
    /// The agent's size on the ground (0 or more), in its object's scale: on the ground it is this times the larger of
    /// the object's world x and z scale, and other agents keep out of that circle.
    /// </summary>
    public float radius
    {
        get => m_Radius;
        set => m_Radius = NonNegative(value);
    }

    /// <summary>Who gives way: of two agents, the one with the higher number steps aside; equal numbers share.</summary>
    public int avoidancePriority
    {
        get => m_AvoidancePriority;
        set => m_AvoidancePriority = value;
    }

    /// <summary>Whether the agent turns its object towards its motion (true by default).</summary>
    public bool updateRotation
    {
        get => m_UpdateRotation;
        set => m_UpdateRotation = value;
    }

    /// <summary>While set the agent stands: its velocity is zero and it walks nowhere, keeping its destination.</summary>
    public bool isStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value) Velocity = Vector2.Zero;
        }
    }

    /// <summary>
    /// Where the agent is going, held inside the walkable area, at the object's height; the object's own position
    /// when it has no destination. Setting it is <see cref="SetDestination"/>.
    /// </summary>
    public Vector3 destination
    {
        get
        {
            Vector3 here = transform.position;
            if (!_hasDestination) return here;
            Vector2 target = NavigationWorld.Clamp(_destination);
            return new Vector3(target.X, here.Y, target.Y);
        }
        set => SetDestination(value);
    }

    /// <summary>
    /// Sends the agent towards <paramref name="target"/> (its x and z; a point outside the walkable area is taken
    /// to the area's nearest point). Only an enabled agent on an active object takes a destination; otherwise
    /// nothing changes and the answer is false.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isActiveAndEnabled || !float.IsFinite(target.X) || !float.IsFinite(target.Z)) return false;
        _destination = new Vector2(target.X, target.Z);
        _hasDestination = true;
        return true;
    }

    /// <summary>The ground distance from the object to its destination; 0 without one.</summary>
    public float remainingDistance
    {
        get
        {
            if (!_hasDestination) return 0f;
            Vector3 here = transform.position;
            return Vector2.Distance(new Vector2(here.X, here.Z), NavigationWorld.Clamp(_destination));
        }
    }

    /// <summary>The agent's velocity over the ground (y is 0). Setting it changes how fast it moves now; its limits apply from the next step.</summary>
    public Vector3 velocity
    {
        get => new(Velocity.X, 0f, Velocity.Y);
        set => Velocity = float.IsFinite(value.X) && float.IsFinite(value.Z) ? new Vector2(value.X, value.Z) : Vector2.Zero;
    }

    /// <summary>
    /// Puts the object at <paramref name="position"/> at once (x and z held inside the walkable area) and leaves the
    /// agent standing there without a destination. Only an enabled agent on an active object warps; otherwise the
    /// answer is false.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (!isActiveAndEnabled || !float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z)) return false;
        Vector2 ground = NavigationWorld.Clamp(new Vector2(position.X, position.Z));
        transform.position = new Vector3(ground.X, position.Y, ground.Y);
        _hasDestination = false;
        Velocity = Vector2.Zero;
        return true;
    }

    protected override void OnEnable()
    {
        Forget();
        NavigationWorld.Add(this);
    }

    protected override void OnDisable()
    {
        NavigationWorld.Remove(this);
        Forget();
    }

    private void Forget()
    {
        _hasDestination = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>
    /// The velocity the agent would like on its own over a step of <paramref name="dt"/>: towards the destination
    /// at top speed, less where it must brake to come to rest inside the stopping distance (the speed from which
    /// braking at the acceleration, step by step, ends there); zero when it stands or has arrived.
    /// </summary>
    internal Vector2 WantedVelocity(float dt)
    {
        if (_isStopped || !_hasDestination) return Vector2.Zero;
        Vector2 to = NavigationWorld.Clamp(_destination) - Ground;
        float distance = to.Length();
        if (distance <= MathF.Max(m_StoppingDistance, NavigationWorld.ArrivedDistance)) return Vector2.Zero;
        float braking = m_Acceleration * dt;
        float wanted = MathF.Min(m_Speed, MathF.Sqrt(braking * braking + 2f * m_Acceleration * (distance - RestDistance)) - braking);
        return to * (wanted / distance);
    }

    /// <summary>
    /// Moves the ground position by the velocity over <paramref name="dt"/>, taking the velocity towards
    /// <see cref="Steered"/> within the acceleration and the top speed. A step that would carry the agent into
    /// its stopping distance ends just inside it, at rest.
    /// </summary>
    internal void Advance(float dt)
    {
        if (_isStopped)
        {
            Velocity = Vector2.Zero;
            return;
        }
        Vector2 change = Steered - Velocity;
        float most = m_Acceleration * dt;
        float length = change.Length();
        if (length > most) change *= most / length;
        Vector2 v = Velocity + change;
        float vLength = v.Length();
        if (vLength > m_Speed) v *= m_Speed / vLength;
        Vector2 step = v * dt;
        if (_hasDestination && step != Vector2.Zero)
        {
            Vector2 to = NavigationWorld.Clamp(_destination) - Ground;
            float distance = to.Length();
            float reach = distance - RestDistance;
            float along = distance > 0f ? Vector2.Dot(step, to) / distance : 0f;
            if (reach > 0f && along >= reach)
            {
                step *= reach / along;
                v = Vector2.Zero;
            }
        }
        Velocity = v;
        Ground += step;
    }

    /// <summary>Turns the object about the world up axis towards its motion, by at most the angular speed over <paramref name="dt"/>.</summary>
    internal void Turn(float dt)
    {
        if (!m_UpdateRotation || Velocity.LengthSquared() < NavigationWorld.TurnSpeedSquared) return;
        Transform t = transform;
        Quaternion facing = MathUtil.LookRotation(new Vector3(Velocity.X, 0f, Velocity.Y), Vector3.UnitY);
        Quaternion now = t.rotation;
        if (MathUtil.Angle(now, facing) == 0f) return;
        t.rotation = MathUtil.RotateTowards(now, facing, m_AngularSpeed * dt);
    }

    /// <summary>
    /// How far from the destination an arriving agent comes to rest: a hair inside the stopping distance, so that
    /// a caller that compares its distance with the stopping distance sees it arrived.
    /// </summary>
    private float RestDistance => MathF.Max(0f, m_StoppingDistance - NavigationWorld.ArrivalSlack);

    private static float NonNegative(float value) => value >= 0f ? value : 0f;
}
