/*
 * Tests movement along a path at two levels. The first test asks PathShape directly for points at
 * given distances; the others fly a transform with TweenPath and read its position, facing or
 * waypoint callbacks after stepping frames. Distances count from the mover's start, which comes
 * before the first listed point, so the path has one more leg than the spacing of the points
 * suggests.
 */
using System.Numerics;
using Zuvi.Engine.Tweening;

namespace Zuvi.Engine.Tests.Tweening;

public sealed class TweenPathTests : TweenWorld
{
    /// <summary>
    /// None of these is the origin, so the start at zero and waypoint 0 are different places on the
    /// path.
    /// </summary>
    private static readonly Vector3[] s_arc =
    [
        new(1, 2, 0.5f), new(2, 3.5f, 1), new(3, 4, 1.5f), new(4, 3.5f, 2), new(5, 2, 2.5f),
    ];

    [Theory]
    [InlineData(PathKind.CatmullRom, 10)]
    [InlineData(PathKind.CatmullRom, 3)]
    [InlineData(PathKind.Linear, 10)]
    public void The_path_passes_through_every_point(PathKind kind, int resolution)
    {
        var shape = new PathShape();
        // Build must come before the queries, and Release only after the last of them.
        shape.Build(Vector3.Zero, s_arc, relative: false, kind, resolution);

        for (int i = 0; i < s_arc.Length; i++)
        {
            Vector3 at = shape.PointAt(shape.WaypointDistance(i), out _);
            Assert.True(Vector3.Distance(s_arc[i], at) < 1e-4f, $"waypoint {i}: {at} is not {s_arc[i]}");
        }
        Assert.Equal(Vector3.Zero, shape.PointAt(0f, out _));
        shape.Release();
    }

    [Fact]
    public void A_catmull_rom_flight_calls_back_at_each_waypoint_in_order_and_lands_on_the_last()
    {
        var arrow = NewTransform("Arrow");
        var reached = new List<(int Index, float Time)>();
        arrow.TweenPath(s_arc, 1f, PathKind.CatmullRom, 10).WithEase(Ease.Linear)
            .WhenWaypoint(i => reached.Add((i, Time.time)))
            .WhenCompleted(() => Note("landed"));

        Frames(101, 0.01f);   // a hundred float steps of 0.01 fall just short of 1 s

        Assert.Equal([0, 1, 2, 3, 4], reached.Select(r => r.Index));
        // Pairs each callback with the one after it. Strictly rising times mean no frame reported
        // two waypoints.
        Assert.True(reached.Zip(reached.Skip(1)).All(p => p.First.Time < p.Second.Time), "each waypoint on a later frame");
        Assert.Equal(s_arc[^1], arrow.position);
        Assert.Single(Trace);
    }

    [Fact]
    public void Travel_is_at_constant_speed_along_the_path()
    {
        // Two straight legs of lengths 1 and 3: half the time is 2 units along, one unit into the second leg.
        var mover = NewTransform();
        mover.TweenPath([new Vector3(1, 0, 0), new Vector3(1, 3, 0)], 1f, PathKind.Linear).WithEase(Ease.Linear);

        Frames(2, 0.25f);

        Assert.Equal(new Vector3(1, 1, 0), mover.position);
    }

    [Fact]
    public void A_relative_path_starts_where_the_mover_is_and_it_looks_along_its_way()
    {
        var mover = NewTransform(position: new Vector3(10, 0, 0));
        // The points are offsets from (10, 0, 0), which gives a corner at (10, 0, 4), an end at
        // (14, 0, 4) and a length of 8. A quarter of the time is 2 units up the first leg; three
        // quarters is 6 units, 2 past the corner, where the facing has turned from z to x.
        mover.TweenPath([new Vector3(0, 0, 4), new Vector3(4, 0, 4)], 1f, PathKind.Linear).AsRelative().WithEase(Ease.Linear).LookAlongPath();

        EngineLoop.RunFrame(0.25);
        Assert.Equal(new Vector3(10, 0, 2), mover.position);
        Assert.True(Vector3.Distance(Vector3.UnitZ, mover.forward) < 1e-5f);

        Frames(2, 0.25f);
        Assert.Equal(new Vector3(12, 0, 4), mover.position);
        Assert.True(Vector3.Distance(Vector3.UnitX, mover.forward) < 1e-5f);
    }
}
