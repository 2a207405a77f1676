using System.Numerics;
using Zuvi.Engine.Tests.Core;

namespace Zuvi.Engine.Tests.Physics;

/// <summary>Point queries against a concave polygon that its object moves, scales and turns.</summary>
public sealed class PolygonCollider2DTests : EngineWorld
{
    // A "U": a 100 x 100 square with a notch 40 wide cut down from the top edge to y = -10.
    private static readonly Vector2[] U =
    [
        new(-50f, -50f), new(50f, -50f), new(50f, 50f), new(20f, 50f),
        new(20f, -10f), new(-20f, -10f), new(-20f, 50f), new(-50f, 50f),
    ];

    private static PolygonCollider2D Place(Vector3 position, float scale, float turnDegrees)
    {
        var go = new GameObject("Area");
        go.transform.position = position;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        go.transform.eulerAngles = new Vector3(0f, 0f, turnDegrees);
        PolygonCollider2D polygon = go.AddComponent<PolygonCollider2D>();
        polygon.points = U;
        return polygon;
    }

    [Theory]
    // Local point (before the object's transform), expected.
    [InlineData(0f, -30f, true)]
    [InlineData(-35f, 40f, true)]
    [InlineData(35f, 40f, true)]
    [InlineData(0f, 20f, false)]
    [InlineData(0f, 49f, false)]
    [InlineData(60f, 0f, false)]
    [InlineData(0f, -60f, false)]
    // Level with the notch's bottom corners: the ray through them must not be counted twice.
    [InlineData(-40f, -10f, true)]
    [InlineData(-60f, -10f, false)]
    public void Points_inside_the_U_hit_and_points_in_its_notch_or_outside_miss(float x, float y, bool expected)
    {
        Assert.Equal(expected, Place(Vector3.Zero, 1f, 0f).OverlapPoint(new Vector2(x, y)));

        // The same local point after moving, doubling and a quarter turn (local x becomes world y).
        PolygonCollider2D moved = Place(new Vector3(100f, 20f, 7f), 2f, 90f);
        Vector2 world = new Vector2(100f, 20f) + 2f * new Vector2(-y, x);
        Assert.Equal(expected, moved.OverlapPoint(world));
    }

    [Fact]
    public void The_offset_shifts_the_outline_and_a_disabled_collider_answers_no()
    {
        PolygonCollider2D polygon = Place(Vector3.Zero, 1f, 0f);
        polygon.offset = new Vector2(0f, 40f);

        Assert.True(polygon.OverlapPoint(new Vector2(0f, 10f)));
        Assert.False(polygon.OverlapPoint(new Vector2(0f, -30f)));

        polygon.enabled = false;
        Assert.False(polygon.OverlapPoint(new Vector2(0f, 10f)));
    }

    [Fact]
    public void Changing_the_array_given_or_read_does_not_move_the_outline()
    {
        Vector2[] corners = (Vector2[])U.Clone();
        PolygonCollider2D polygon = Place(Vector3.Zero, 1f, 0f);
        polygon.points = corners;
        corners[0] = new Vector2(-500f, -500f);
        polygon.points[1] = new Vector2(500f, -500f);

        Assert.False(polygon.OverlapPoint(new Vector2(0f, -100f)));
    }
}
