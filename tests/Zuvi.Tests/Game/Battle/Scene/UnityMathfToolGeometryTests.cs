/*
 * Checks the geometry and element lookup helpers of UnityMathfTool against values worked out by
 * hand. Computed positions go through Near, which allows for float rounding, while truncated
 * integers and looked-up elements are compared exactly. Only the rotation test boots a game,
 * because it needs a live GameObject.
 */
using System.Numerics;
using Zuvi.Engine;
using Zuvi.Game.Battle;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Battle.Scene;

public sealed class UnityMathfToolGeometryTests
{
    /// <summary>
    /// A NaN coordinate makes the distance NaN and the comparison false, so a broken vector fails
    /// too.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_curve_of_four_points_runs_from_the_first_quarter_to_the_end()
    {
        var start = new Vector3(0, 0, 0);
        var center = new Vector3(2, 4, 0);
        var end = new Vector3(4, 0, 0);

        // The samples lie at t = 1/4, 2/4, 3/4 and 1, so the start is left out. At t = 1/4 the
        // centre weighs 2 · 0.25 · 0.75 = 0.375 and the end 0.0625, giving (0.75 + 0.25, 1.5, 0).
        Vector3[] points = UnityMathfTool.GetBezierPointArray(start, center, end, 4);
        // The list passed in already holds a point, which must not survive into the result.
        List<Vector3> list = UnityMathfTool.GetBezierPointList(start, center, end, 4, [new Vector3(9, 9, 9)]);

        Vector3[] expected = [new(1, 1.5f, 0), new(2, 2, 0), new(3, 1.5f, 0), end];
        Assert.Equal(4, points.Length);
        for (int i = 0; i < 4; i++) Near(expected[i], points[i]);
        Assert.Equal(points, list);
        // A parameter of 7 is past the curve and is held at the end point.
        Near(end, UnityMathfTool.GetBezierPoint(start, center, end, 7f));
    }

    /// <summary>
    /// The second argument is the number of decimal digits kept: -1.27 with one digit is -12.7,
    /// which truncates to -12, where rounding would give -13.
    /// </summary>
    [Theory]
    [InlineData(-1.27f, 1, -12)]
    [InlineData(1.27f, 0, 1)]
    [InlineData(3.456f, 2, 345)]
    public void Fixed_point_conversions_truncate_toward_zero(float value, int posSite, int expected)
    {
        Assert.Equal(expected, UnityMathfTool.GetFloatToIntRoundPoint(value, posSite));
        Assert.Equal(new Vector3Int(expected, 0, -expected), UnityMathfTool.GetVector3IntRoundPoint(new Vector3(value, 0, -value), posSite));
    }

    [Fact]
    public void Element_access_gives_the_default_outside_the_array_or_the_grid()
    {
        Assert.Equal(-1, UnityMathfTool.GetValueFromArray(Array.Empty<int>(), 0, -1));
        Assert.Equal(-1, UnityMathfTool.GetValueFromArray([4, 5], 2, -1));
        Assert.Equal(5, UnityMathfTool.GetValueFromList([4, 5], 1, -1));

        string[] grid = ["a", "b", "c", "d", "e", "f"];
        // The grid is three wide and stored row by row, so (2, 1) is index 1 · 3 + 2 = 5. Position
        // (3, 0) would land on index 3, a real element, unless x is checked against the width.
        var size = new Vector2Int(3, 2);
        Assert.Equal("f", UnityMathfTool.GetInfoFromArrayByPos(grid, new Vector2Int(2, 1), size));
        Assert.Null(UnityMathfTool.GetInfoFromArrayByPos(grid, new Vector2Int(3, 0), size));
        Assert.Null(UnityMathfTool.GetInfoFromArrayByPos(grid, new Vector2Int(0, -1), size));
        Assert.Null(UnityMathfTool.GetInfoFromListByPos(["a", "b"], new Vector2Int(0, 1), size));
    }

    /// <summary>
    /// An angle of 270 counts as -90, so a step of -90 fits once. A zero step gives 0 instead of a
    /// division, and an inactive object gives 0 when isActive is set.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, false, false, 3)]
    [InlineData(270f, -90f, false, false, 1)]
    [InlineData(270f, -90f, true, false, 1)]
    [InlineData(90f, 0f, false, false, 0)]
    [InlineData(90f, 30f, false, true, 0)]
    public void Rotation_steps_are_counted_on_the_chosen_axis(float angle, float step, bool isSinge, bool inactive, int expected)
    {
        using TestGame game = TestGame.Boot();
        var go = new GameObject("Wheel");
        go.transform.localEulerAngles = new Vector3(0, angle, 0);
        if (inactive) go.SetActive(false);

        Assert.Equal(expected, UnityMathfTool.GetTransformSingleAxisRotateNum(go.transform, new Vector3(0, step, 0), 1, isSinge, isActive: true));
    }

    [Fact]
    public void A_point_turned_a_quarter_about_an_upright_axis_keeps_its_distance_from_the_centre()
    {
        var center = new Vector3(1, 0, 1);
        // The offset from the centre turns from (0, 0, 1) to (1, 0, 0), which fixes the direction
        // of a positive angle.
        Near(new Vector3(2, 0, 1), UnityMathfTool.RotateRound(new Vector3(1, 0, 2), center, Vector3.UnitY, 90f));
        Near(new Vector3(0, 3, 0), UnityMathfTool.GetCircumferencePos(Vector3.Zero, 3f, 90f));
        Near(new Vector3(2, 0, 0), UnityMathfTool.GetBetweenPointByPer(Vector3.Zero, new Vector3(4, 0, 0), 0.5f));
        // Coinciding points have no direction, and the result must stay at the point instead of
        // becoming NaN.
        Near(Vector3.Zero, UnityMathfTool.GetBetweenPointByDis(Vector3.Zero, Vector3.Zero, 3f));
    }
}
