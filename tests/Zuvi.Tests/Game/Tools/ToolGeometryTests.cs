/*
 * Checks the parts of ToolControl that work on plain values: curve points, vector comparison by
 * tenths, and the search for bad entries in an enemy layout. One hub built directly serves the
 * tests, without a running game. Only the layout check boots one, because its findings are read
 * from the log.
 */
using System.Numerics;
using Zuvi.Game.Tools;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Tools;

/// <summary>The hub's curve points, its 0.1-precision vector comparisons and its enemy layout check.</summary>
public sealed class ToolGeometryTests
{
    private static readonly ToolControl s_hub = new();

    [Fact]
    public void Curve_points_start_after_the_start_point_and_end_on_the_end_point()
    {
        Vector3 start = Vector3.Zero, control = new(0, 4, 0), end = new(4, 0, 0);

        // Four points give t = 0.25, 0.5, 0.75 and 1, leaving out t = 0. At t = 0.5 the control
        // point weighs a half and the end a quarter, which gives (1, 2, 0).
        Vector3[] points = s_hub.GetBeizerArray(start, control, end, 4);

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], points.Select(p => ToolT(p)));
        Assert.Equal(new Vector3(1, 2, 0), points[1]);
        Assert.Equal(end, points[3]);
        Assert.Empty(s_hub.GetBeizerArray(start, control, end, 0));

        // On this curve x = 4t² and y = 8t(1 − t), so t is recovered from x.
        static float ToolT(Vector3 p) => MathF.Sqrt(p.X / 4f);
    }

    /// <summary>
    /// Each number is rounded to tenths before comparing. 1.04 and 0.96 both give 10 tenths, while
    /// 1.06 gives 11 against 10. A small distance isn't enough: 2.0 and 2.09 give 20 and 21.
    /// </summary>
    [Theory]
    [InlineData(1.04f, 0.96f, true)]
    [InlineData(1.06f, 1.04f, false)]
    [InlineData(-0.04f, 0.04f, true)]
    [InlineData(2.0f, 2.09f, false)]
    public void Vectors_are_the_same_when_their_tenths_round_alike(float a, float b, bool same)
    {
        // The pair is tried in x, then in z, then as an item of a list.
        Assert.Equal(same, s_hub.IsSameVector(new Vector3(a, 1, 1), new Vector3(b, 1, 1)));
        Assert.Equal(same, s_hub.IsSameVector(new Vector3(1, 1, a), new Vector3(1, 1, b)));
        Assert.Equal(same, s_hub.Contains([new Vector3(5, 5, 5), new Vector3(a, 0, 0)], new Vector3(b, 0, 0)));
    }

    [Fact]
    public void A_map_entry_found_at_0_1_precision_moves_to_the_asked_key()
    {
        // Both keys round to 1.0 like the asked one, so the lookup has two candidates.
        var near = new Vector3(1.04f, 0, 0);
        var alsoNear = new Vector3(0.98f, 0, 0);
        var asked = new Vector3(1f, 0, 0);
        var map = new Dictionary<Vector3, Vector3> { [near] = Vector3.UnitX, [alsoNear] = Vector3.UnitY, [Vector3.UnitZ] = Vector3.UnitZ };

        Assert.True(s_hub.Contains(map, asked));

        // The last matching key in the map's order wins; the first one stays.
        Assert.Equal(Vector3.UnitY, map[asked]);
        Assert.True(map.ContainsKey(near));
        Assert.False(map.ContainsKey(alsoNear));
        Assert.True(s_hub.Contains(map, asked));
        Assert.False(s_hub.Contains(map, new Vector3(7, 0, 0)));
        // A lookup can change the map: the entry is removed under its old key and added under the
        // asked one, so the count stays the same.
        Assert.Equal(3, map.Count);
    }

    /// <summary>
    /// An entry reads as two position numbers joined by "_", then "|" and an id. Positions must
    /// differ but ids may repeat, so the first case is clean. The repeat message prints the second
    /// number first, so "0_1" is reported as 1 0. Unreadable entries are reported by level and
    /// zero-based index.
    /// </summary>
    [Theory]
    [InlineData(new[] { "0_1|11", "1_1|11", "0_2|12" }, null)]
    [InlineData(new[] { "0_1|11", "2_1|12", "0_1|13" }, "出现相同的位置 1 0")]
    [InlineData(new[] { "0_1|11", "x_1|11" }, "关卡 7 下标 1")]
    [InlineData(new[] { "0_1" }, "关卡 7 下标 0")]
    [InlineData(new[] { "0|11" }, "关卡 7 下标 0")]
    [InlineData(new[] { "0_1|boss" }, "关卡 7 下标 0")]
    public void A_layout_with_a_repeated_or_unreadable_entry_is_logged_and_the_check_goes_on(string[] layout, string? error)
    {
        using TestGame game = TestGame.Boot();
        game.Log.Expect("出现相同的位置 4 4");
        if (error is not null) game.Log.Expect(error);

        // The tail holds 4_4 twice and so adds one error to each case.
        s_hub.Check(7, [.. layout, "4_4|11", "4_4|11"]);

        // The entries after the faulty one are still checked: the repeated tail is reported too.
        Assert.Single(game.Log.Errors, e => e.Message.Contains("出现相同的位置 4 4", StringComparison.Ordinal));
        Assert.Equal(error is null ? 1 : 2, game.Log.Errors.Count);
    }
}
