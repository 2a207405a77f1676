/*
 * Checks the weighted index draw and the shuffles of UnityMathfTool by sampling them many times.
 * Each test boots its own game with seed 13 before the first draw, and the Draws helper collects
 * the samples that the assertions then judge as a set.
 */
using Zuvi.Game.Battle;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Battle.Scene;

public sealed class UnityMathfToolDrawTests
{
    private static int[] Draws(int sumCount, List<int[]> bands, int count)
    {
        var draws = new int[count];
        for (int i = 0; i < count; i++) draws[i] = UnityMathfTool.GetRangeWeightIndex(sumCount, bands);
        return draws;
    }

    [Fact]
    public void Bands_are_drawn_in_proportion_to_their_weights()
    {
        using TestGame game = TestGame.Boot(seed: 13);

        // A band holds its exclusive upper bound and its weight, so these cover 0 to 29 with
        // weight 1 and 30 to 99 with weight 3. The expected share below 30 is 1 / (1 + 3) = 0.25,
        // and over 40,000 draws the 0.01 margin is more than four standard deviations.
        int[] draws = Draws(100, [[30, 1], [100, 3]], 40_000);

        double belowThirty = draws.Count(v => v < 30) / (double)draws.Length;
        Assert.InRange(belowThirty, 0.24, 0.26);
        Assert.All(draws, v => Assert.InRange(v, 0, 99));
    }

    [Fact]
    public void A_band_of_weight_zero_is_never_drawn()
    {
        using TestGame game = TestGame.Boot(seed: 13);

        int[] draws = Draws(100, [[30, 0], [100, 5]], 40_000);

        Assert.All(draws, v => Assert.InRange(v, 30, 99));
    }

    [Fact]
    public void The_drawn_percentage_is_scaled_to_the_count()
    {
        using TestGame game = TestGame.Boot(seed: 13);

        // With a count of 200 a percentage p becomes 2p, so results are even and the band border
        // moves from 30 to 60.
        int[] draws = Draws(200, [[30, 1], [100, 3]], 4_000);

        Assert.All(draws, v => Assert.True(v % 2 == 0 && v is >= 0 and < 200, $"{v} is not twice a percentage"));
        Assert.Contains(draws, v => v < 60);
        Assert.Contains(draws, v => v >= 60);
    }

    /// <summary>
    /// A count of zero gives -1 even with a usable band, while missing bands, zero weights or rows
    /// without a weight give 0.
    /// </summary>
    public static TheoryData<int, List<int[]>?, int> NoDraw => new()
    {
        { 0, [[100, 1]], -1 },
        { 100, null, 0 },
        { 100, [], 0 },
        { 100, [[30, 0], [100, 0]], 0 },
        { 100, [[30], [100]], 0 },
    };

    [Theory]
    [MemberData(nameof(NoDraw))]
    public void Without_a_count_entries_or_weight_there_is_nothing_to_draw(int sumCount, List<int[]>? bands, int expected)
    {
        using TestGame game = TestGame.Boot(seed: 13);
        Assert.Equal(expected, UnityMathfTool.GetRangeWeightIndex(sumCount, bands));
    }

    [Fact]
    public void SortRandomArray_and_SortRandomList_keep_the_elements_and_reach_other_orders()
    {
        using TestGame game = TestGame.Boot(seed: 13);
        var orders = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            int[] array = [1, 2, 3];
            var list = new List<int> { 1, 2, 3 };
            UnityMathfTool.SortRandomArray(array);
            UnityMathfTool.SortRandomList(list);
            Assert.Equal([1, 2, 3], array.Order());
            Assert.Equal([1, 2, 3], list.Order());
            orders.Add(string.Concat(array));
            orders.Add(string.Concat(list));
        }
        // Three elements have 3! = 6 orders, reached here by the array and the list together.
        Assert.Equal(6, orders.Count);
    }
}
