/*
 * Runs navigation agents at a fixed frame length and checks where they are, how fast they go and
 * which way they face. Agent and Area build the scene, Step advances the loop and Ground measures
 * distance without height. Many expected values are worked out by hand from speed, acceleration
 * and frame length, so these belong together. Later tests let agents meet, where avoidancePriority
 * decides who gives way, read agents from JSON and run a crowd without allocating.
 */
using System.Numerics;
using Zuvi.Engine.Serialization;
using Zuvi.Engine.Tests.Core;

namespace Zuvi.Engine.Tests.Navigation;

/// <summary>Navigation agents on the ground plane: walking, braking, turning, standing, warping, the walkable area and giving way.</summary>
public sealed class NavMeshAgentTests : EngineWorld
{
    /// <summary>
    /// Twenty frames make a second. The per-frame limits and frame counts in the tests are derived
    /// from this, so changing it means working them out again.
    /// </summary>
    private const double Dt = 0.05;

    private static NavMeshAgent Agent(string name, Vector3 position, float speed = 4f, float acceleration = 8f)
    {
        var go = new GameObject(name);
        // Placed before the component is added, so the agent starts from this position and not
        // from the origin.
        go.transform.position = position;
        NavMeshAgent agent = go.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.acceleration = acceleration;
        return agent;
    }

    private static WalkableArea Area(float minX, float maxX, float minZ, float maxZ)
    {
        WalkableArea area = new GameObject("Walkable").AddComponent<WalkableArea>();
        // The area lies flat: the second component of min and max holds world z, not height.
        area.min = new Vector2(minX, minZ);
        area.max = new Vector2(maxX, maxZ);
        return area;
    }

    private static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) EngineLoop.RunFrame(Dt);
    }

    /// <summary>An agent half a second into its walk from the origin to z 10, and where it is.</summary>
    private static NavMeshAgent WalkerHalfWay(out Vector3 position)
    {
        NavMeshAgent agent = Agent("Walker", Vector3.Zero);
        agent.SetDestination(new Vector3(0f, 0f, 10f));
        // With the default acceleration of 8, half a second brings the agent to its top speed of 4
        // after about one unit. It is therefore in full motion and far from its goal when a test
        // interrupts it.
        Step(10);
        position = agent.transform.position;
        return agent;
    }

    private static float Ground(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void An_agent_walks_to_its_destination_and_comes_to_rest_inside_the_stopping_distance(float stoppingDistance)
    {
        NavMeshAgent agent = Agent("Walker", new Vector3(0f, 1.5f, 0f));
        agent.stoppingDistance = stoppingDistance;
        var target = new Vector3(6f, 9f, 8f);

        Assert.True(agent.SetDestination(target));
        // 6 across and 8 along make 10. The heights, 1.5 and 9, do not count.
        Assert.Equal(10f, agent.remainingDistance, 1e-4f);
        // Ten seconds are ample for a walk of about three. The 20 frames after it show that the
        // agent truly rests and does not creep.
        Step(200);
        Vector3 rest = agent.transform.position;
        Step(20);

        Assert.Equal(rest, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // With a stopping distance of 2.5 the rest must lie between 2.49 and 2.5. With 0 both
        // limits are 0, so the agent has to end exactly on the destination.
        Assert.InRange(agent.remainingDistance, MathF.Max(0f, stoppingDistance - 0.01f), stoppingDistance);
        Assert.InRange(Ground(rest, target), MathF.Max(0f, stoppingDistance - 0.01f), stoppingDistance);
        Assert.Equal(1.5f, rest.Y);
        // On the straight line from the start to the destination.
        Assert.Equal(0.75f, rest.X / rest.Z, 1e-4f);
    }

    [Fact]
    public void Acceleration_and_speed_bound_the_walk_frame_by_frame()
    {
        NavMeshAgent agent = Agent("Walker", Vector3.Zero, speed: 4f, acceleration: 2f);
        agent.SetDestination(new Vector3(0f, 0f, 30f));
        var speeds = new List<float> { 0f };
        var places = new List<float> { 0f };

        // Speeding up and braking take 2 seconds and 4 units each, and the remaining 22 units take
        // 5.5 seconds at full speed. That is 190 frames, leaving 50 at rest.
        for (int i = 0; i < 240; i++)
        {
            Step();
            speeds.Add(agent.velocity.Length());
            places.Add(agent.transform.position.Z);
        }

        // Speeding up by 2 a second: 0.1 a frame, so 1 unit walked after the first second (20 frames), top speed after 2 s.
        Assert.Equal(0.1f, speeds[1], 1e-4f);
        // Frame steps do not sum to exactly 1: raising the speed before each move gives 1.05 and
        // raising it after gives 0.95. The tolerance takes in both.
        Assert.Equal(1f, places[20], 0.06f);
        Assert.Equal(4f, speeds[40], 1e-4f);
        Assert.All(speeds, s => Assert.InRange(s, 0f, 4f + 1e-4f));
        // Braking follows the same limit, down to rest on the destination.
        for (int i = 1; i < speeds.Count; i++) Assert.InRange(MathF.Abs(speeds[i] - speeds[i - 1]), 0f, 0.1f + 1e-4f);
        Assert.Equal(30f, places[^1], 1e-4f);
        Assert.Equal(0f, speeds[^1]);
        // Pairs each place with the next one, so overshooting the destination and coming back
        // would fail.
        Assert.True(places.Zip(places.Skip(1)).All(p => p.Second >= p.First));
    }

    [Fact]
    public void An_agent_turns_towards_its_motion_at_its_angular_speed_unless_told_not_to()
    {
        NavMeshAgent turner = Agent("Turner", Vector3.Zero);
        turner.angularSpeed = 90f;
        NavMeshAgent fixedOne = Agent("Fixed", new Vector3(0f, 0f, 10f));
        fixedOne.updateRotation = false;
        turner.SetDestination(new Vector3(40f, 0f, 0f));
        fixedOne.SetDestination(new Vector3(40f, 0f, 10f));
        Quaternion facingX = MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY);
        var turned = new List<float>();

        for (int i = 0; i < 25; i++)
        {
            Quaternion before = turner.transform.rotation;
            Step();
            turned.Add(MathUtil.Angle(before, turner.transform.rotation));
        }

        // 4.5 degrees a frame until it faces +x after a second (20 frames), then no more.
        Assert.All(turned.Take(20), a => Assert.Equal(4.5f, a, 0.01f));
        Assert.All(turned.Skip(20), a => Assert.Equal(0f, a, 0.01f));
        Assert.Equal(0f, MathUtil.Angle(facingX, turner.transform.rotation), 0.05f);
        // The turn is about the vertical axis alone, so the agent must not tip forwards or
        // backwards.
        Assert.Equal(0f, turner.transform.eulerAngles.X, 1e-3f);
        Assert.Equal(Quaternion.Identity, fixedOne.transform.rotation);
        // Shows that the second agent did walk: one unit while speeding up and three more in the
        // remaining 0.75 seconds make about 4.
        Assert.True(fixedOne.transform.position.X > 3f);
    }

    [Fact]
    public void A_stopped_agent_does_not_move_and_walks_on_when_let_go()
    {
        NavMeshAgent agent = WalkerHalfWay(out Vector3 held);

        agent.isStopped = true;
        Step(20);

        Assert.Equal(held, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // Stopping clears the velocity but keeps the destination, so the remaining distance is
        // still measured and the walk can resume without another SetDestination.
        Assert.Equal(10f - held.Z, agent.remainingDistance, 1e-4f);

        agent.isStopped = false;
        Step(100);
        Assert.Equal(10f, agent.transform.position.Z, 1e-3f);
    }

    [Fact]
    public void Warp_places_the_agent_at_once_and_leaves_it_standing_there()
    {
        Area(-30f, 30f, -24f, 70f);
        NavMeshAgent agent = WalkerHalfWay(out _);

        Assert.True(agent.Warp(new Vector3(5f, 2f, -3f)));
        Assert.Equal(new Vector3(5f, 2f, -3f), agent.transform.position);
        // A warp drops the destination as well as the motion; otherwise the agent would set off
        // for z 10 again in the next frames.
        Assert.Equal((0f, Vector3.Zero), (agent.remainingDistance, agent.velocity));
        Step(10);
        Assert.Equal(new Vector3(5f, 2f, -3f), agent.transform.position);

        Assert.True(agent.Warp(new Vector3(50f, 0f, -50f)));
        // A target outside the area is moved to the nearest point within it, here its corner: x
        // from 50 to 30 and z from -50 to -24.
        Assert.Equal(new Vector3(30f, 0f, -24f), agent.transform.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_walkable_area_holds_destinations_and_agents_and_without_one_agents_walk_freely(bool withArea)
    {
        if (withArea) Area(-30f, 30f, -24f, 70f);
        NavMeshAgent walker = Agent("Walker", Vector3.Zero, speed: 10f, acceleration: 40f);
        // Has no destination, which shows that the area also brings in an agent that is merely
        // standing outside it.
        NavMeshAgent outside = Agent("Outside", new Vector3(-5f, 0f, -50f));
        walker.SetDestination(new Vector3(100f, 0f, 0f));

        // Without an area the walk is the longest: 100 units at speed 10 take a little over 10 of
        // these 15 seconds.
        Step(300);

        float edge = withArea ? 30f : 100f;
        // The destination itself is limited when it is set, so the agent comes to rest at the edge
        // and does not press against it.
        Assert.Equal(new Vector3(edge, 0f, 0f), walker.destination);
        Assert.Equal(edge, walker.transform.position.X, 1e-3f);
        Assert.Equal(withArea ? -24f : -50f, outside.transform.position.Z);
        Assert.Equal(-5f, outside.transform.position.X);
    }

    /// <summary>
    /// Covers either agent having the lower number, numbers just one apart, equal numbers and
    /// larger agents.
    /// </summary>
    public static TheoryData<int, int, float> Priorities => new()
    {
        { 10, 50, 1f },
        { 50, 10, 1f },
        { 299, 298, 1f },
        { 50, 50, 1f },
        // Scaled by 2, the agents are 2 across.
        { 10, 50, 2f },
    };

    [Theory]
    [MemberData(nameof(Priorities))]
    public void Two_agents_heading_through_each_other_do_not_overlap_and_the_lower_number_keeps_its_line(int northPriority, int southPriority, float scale)
    {
        NavMeshAgent north = Agent("North", new Vector3(0f, 0f, -8f));
        NavMeshAgent south = Agent("South", new Vector3(0f, 0f, 8f));
        // Unscaled agents are 1 across, so the scale is also the smallest distance allowed between
        // two centres.
        north.transform.localScale = south.transform.localScale = new Vector3(scale);
        north.avoidancePriority = northPriority;
        south.avoidancePriority = southPriority;
        north.SetDestination(new Vector3(0f, 0f, 8f));
        south.SetDestination(new Vector3(0f, 0f, -8f));
        float nearest = float.MaxValue, northSway = 0f, southSway = 0f;

        for (int i = 0; i < 200; i++)
        {
            // Measured after every frame, because the closest approach happens in passing and
            // cannot be seen from the end positions.
            Step();
            Vector3 n = north.transform.position, s = south.transform.position;
            nearest = MathF.Min(nearest, Ground(n, s));
            northSway = MathF.Max(northSway, MathF.Abs(n.X));
            southSway = MathF.Max(southSway, MathF.Abs(s.X));
        }

        Assert.True(nearest >= scale - 0.01f, $"they came {nearest} apart");
        // The agent with the lower number may not leave x 0 at all, while the other has to step
        // aside by more than half a width. With equal numbers both must give way.
        if (northPriority < southPriority) Assert.Equal((0f, true), (northSway, southSway > 0.5f * scale));
        else if (southPriority < northPriority) Assert.Equal((0f, true), (southSway, northSway > 0.5f * scale));
        else Assert.True(northSway > 0.25f && southSway > 0.25f, $"they swayed {northSway} and {southSway}");
        Assert.InRange(north.remainingDistance, 0f, 0.01f);
        Assert.InRange(south.remainingDistance, 0f, 0.01f);
    }

    [Fact]
    public void A_standing_agent_of_a_lower_number_is_walked_around_and_one_of_a_higher_number_is_pushed_aside()
    {
        NavMeshAgent guard = Agent("Guard", new Vector3(0f, 0f, 5f));
        guard.avoidancePriority = 1;
        // Stopped halfway along the walker's line. With number 1 against 50 it holds its ground,
        // so the walker has to go around it.
        guard.isStopped = true;
        NavMeshAgent walker = Agent("Walker", Vector3.Zero);
        walker.avoidancePriority = 50;
        walker.SetDestination(new Vector3(0f, 0f, 10f));
        float nearest = float.MaxValue;

        for (int i = 0; i < 200; i++)
        {
            Step();
            nearest = MathF.Min(nearest, Ground(guard.transform.position, walker.transform.position));
        }

        Assert.Equal(new Vector3(0f, 0f, 5f), guard.transform.position);
        Assert.True(nearest >= 1f - 0.01f, $"they came {nearest} apart");
        Assert.InRange(walker.remainingDistance, 0f, 0.01f);

        // With 99 against 50 the guard now has to yield. The walker returns along the same line
        // and must still arrive.
        guard.avoidancePriority = 99;
        walker.SetDestination(new Vector3(0f, 0f, 0f));
        Step(200);

        Assert.InRange(walker.remainingDistance, 0f, 0.01f);
        Assert.True(Ground(guard.transform.position, walker.transform.position) >= 1f - 0.01f);
    }

    [Fact]
    public void A_disabled_agent_does_nothing_and_is_no_obstacle()
    {
        NavMeshAgent agent = WalkerHalfWay(out Vector3 held);

        agent.enabled = false;
        Step(20);

        Assert.Equal(held, agent.transform.position);
        // A disabled agent refuses new orders by returning false, and it reports no remaining
        // distance or velocity although it was cut off in mid-walk.
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        Assert.False(agent.Warp(new Vector3(5f, 0f, 5f)));
        Assert.Equal((0f, Vector3.Zero), (agent.remainingDistance, agent.velocity));

        NavMeshAgent passer = Agent("Passer", new Vector3(0f, 0f, held.Z - 4f));
        // This high number would make the passer give way to the other agent if that one still
        // counted. Staying exactly on x 0 past the same spot shows that it does not.
        passer.avoidancePriority = 99;
        passer.SetDestination(new Vector3(0f, 0f, held.Z + 4f));
        Step(100);
        Assert.Equal(0f, passer.transform.position.X);
        Assert.Equal(held, agent.transform.position);

        agent.enabled = true;
        // The component is enabled again but its object is inactive, which must stop the agent
        // just as well.
        agent.gameObject.SetActive(false);
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        Step(5);
        Assert.Equal(held, agent.transform.position);
    }

    [Fact]
    public void Agents_and_the_walkable_area_are_authored_in_scene_and_template_files()
    {
        const string template = """
            { "name": "Unit", "components": [ { "type": "NavMeshAgent", "fields": {
                "m_Speed": 6, "m_Acceleration": 30, "m_AngularSpeed": 360, "m_StoppingDistance": 1.5,
                "m_Radius": 0.8, "m_AvoidancePriority": 297, "m_UpdateRotation": false, "m_Enabled": false } } ] }
            """;
        // The type is written here with its namespace, while the agent above uses the bare name;
        // both forms must be accepted.
        const string ground = """
            { "name": "Ground", "components": [ { "type": "Zuvi.Engine.WalkableArea", "fields": { "m_Min": [-30, -24], "m_Max": [30, 70] } } ] }
            """;
        ObjectTree.Validate(template, "Unit.prefab", null);
        // Two dollar signs make single braces plain JSON, so only the double ones insert the
        // ground object into the scene's list of roots.
        ObjectTree.Validate($$"""{ "roots": [ {{ground}} ] }""", "Scene_1.scene", null);

        NavMeshAgent agent = ObjectTree.ReadTemplate(template, "Unit.prefab", null).GetComponent<NavMeshAgent>()!;
        WalkableArea area = ObjectTree.ReadTemplate(ground, "Ground.prefab", null).GetComponent<WalkableArea>()!;

        Assert.Equal((6f, 30f, 360f, 1.5f, 0.8f, 297, false, false),
            (agent.speed, agent.acceleration, agent.angularSpeed, agent.stoppingDistance, agent.radius, agent.avoidancePriority, agent.updateRotation, agent.enabled));
        Assert.Equal((new Vector2(-30f, -24f), new Vector2(30f, 70f)), (area.min, area.max));
    }

    [Fact]
    public void A_crowd_of_45_agents_crossing_each_other_keeps_apart_and_allocates_nothing_once_warm()
    {
        Area(-30f, 30f, -24f, 70f);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 45; i++)
        {
            bool own = i < 15;
            // Three rows of 15, two units apart, at z 0, 23 and 26. Neighbours need 1.2 between
            // centres at radius 0.6, so nobody overlaps at the start.
            NavMeshAgent a = Agent($"A{i}", new Vector3(-14f + (i % 15) * 2f, 0f, own ? 0f : 20f + (i / 15) * 3f), speed: own ? 3f : 5f, acceleration: 30f);
            // Gives the numbers 296 to 300, shared by nine agents each, so both ranked and equal
            // encounters can occur.
            a.avoidancePriority = 300 - (i % 5);
            a.radius = 0.6f;
            a.stoppingDistance = 0.5f;
            agents.Add(a);
        }
        void Retarget(int frame)
        {
            for (int i = 0; i < agents.Count; i++)
            {
                // The agent followed changes every 50 frames: agent 1 uses agent 7 first, then 8.
                // Aiming 30 units past or short of it keeps the first row and the others crossing
                // each other.
                NavMeshAgent other = agents[(i * 7 + frame / 50) % agents.Count];
                agents[i].SetDestination(other.transform.position + new Vector3(0f, 0f, i < 15 ? 30f : -30f));
            }
        }
        // Warm-up: buffers that grow and other one-time allocations should happen here, before
        // counting starts.
        for (int f = 0; f < 200; f++)
        {
            Retarget(f);
            Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 1000; f++)
        {
            Retarget(f);
            Step();
        }
        // Taken before the assertions, whose messages and lambdas may allocate. The counter covers
        // the current thread alone.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        float nearest = float.MaxValue;
        for (int i = 0; i < agents.Count; i++)
        {
            for (int j = i + 1; j < agents.Count; j++) nearest = MathF.Min(nearest, Ground(agents[i].transform.position, agents[j].transform.position));
        }
        // 1.2 is two radii of 0.6, and the slack allows for slight overlap where the crowd is
        // dense. These are the positions after the last frame.
        Assert.True(nearest >= 1.2f - 0.05f, $"two agents came {nearest} apart");
        Assert.All(agents, a => Assert.InRange(a.transform.position.Z, -24f, 70f));
    }
}
