/*
 * Checks the random helpers at the edges of their input and the spread of their draws. Several
 * tests repeat a draw hundreds of times, collect the outcomes in a set or a counter and assert on
 * what turned up, so they are statistical rather than exact. Those that need the log or a fixed
 * seed boot a TestGame first and dispose it when they end.
 */
using GameFrame;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework;

public sealed class RandomHelperTests
{
    /// <summary>
    /// Uses the weight as the Id too, so a drawn item tells which weight won.
    /// </summary>
    private sealed class Item : RandomObject
    {
        public Item(int weight)
        {
            Weight = weight;
            Id = weight;
        }

        public int Id { get; }
    }

    [Fact]
    public void Shuffle_reaches_every_order_of_two_and_three_elements_the_identity_included()
    {
        var pairs = new HashSet<string>();
        // A fair shuffle misses one of the two orders in 200 tries with a chance of about 2 in
        // 2^200, so a failure points at the shuffle and not at bad luck.
        for (int i = 0; i < 200; i++)
        {
            var list = new List<string> { "a", "b" };
            RandomHelper.Shuffle(list);
            pairs.Add(string.Concat(list));
        }
        Assert.Equal(["ab", "ba"], pairs.Order());

        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 6000; i++)
        {
            var list = new List<int> { 0, 1, 2 };
            RandomHelper.Shuffle(list);
            string key = string.Concat(list);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        // Each order is expected 1000 times; a fair shuffle stays far inside these bounds.
        Assert.All(counts.Values, n => Assert.InRange(n, 800, 1200));
    }

    [Fact]
    public void Ranges_include_both_ends()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(RandomHelper.Random(0, 1));
        Assert.Equal([0, 1], seen.Order());
        Assert.Equal(3, RandomHelper.Random(3, 3));
        Assert.Equal(5, RandomHelper.Random(new[] { 5 }));
        Assert.All(Enumerable.Range(0, 50), _ => Assert.False(RandomHelper.RandomPercent(0)));
        Assert.All(Enumerable.Range(0, 50), _ => Assert.True(RandomHelper.RandomPercent(100)));
    }

    [Fact]
    public void Randoms_draws_distinct_values_or_logs_and_gives_nothing()
    {
        using TestGame game = TestGame.Boot();
        // The upper bound is left out here, unlike in Random(0, 1): 0 to 3 holds the three values
        // 0, 1 and 2, so asking for four distinct ones gives null and a logged message.
        Assert.Equal([0, 1, 2], RandomHelper.Randoms(3, 0, 3)!.Order());
        Assert.Null(RandomHelper.Randoms(4, 0, 3));
        Assert.True(game.Log.Contains("随机次数[4]大于区间值[3]"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Randoms_with_a_count_below_one_gives_an_empty_array(int count)
    {
        using TestGame game = TestGame.Boot();
        int[]? drawn = RandomHelper.Randoms(count, 0, 3);
        Assert.NotNull(drawn);
        Assert.Empty(drawn);
    }

    [Fact]
    public void The_helpers_draw_from_the_engine_source_that_a_test_seeds()
    {
        // Boots its own game with seed 99 and disposes it on return, so the second call starts
        // from the seed again. The strings match only if both helper classes draw from that
        // source.
        static string Draws()
        {
            using TestGame game = TestGame.Boot(seed: 99);
            var list = Enumerable.Range(0, 10).ToList();
            RandomHelper.Shuffle(list);
            return string.Join(',', list) + ";" + RandomHelper.Random(0, 1000) + ";" + Utils.Random(0, 1000) + ";"
                + Utils.Random(0f, 1f).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Assert.Equal(Draws(), Draws());
    }

    [Fact]
    public void RandomGetNum_returns_at_most_the_list_size_of_distinct_positions()
    {
        var list = new List<int> { 1, 2, 3, 4 };
        // Ten draws from four items stop at four, and with copy set the caller's list keeps its
        // content.
        List<int> drawn = RandomHelper.RandomGetNum(list, 10, copy: true);
        Assert.Equal([1, 2, 3, 4], drawn.Order());
        Assert.Equal([1, 2, 3, 4], list);
    }

    [Fact]
    public void GetRandomWeight_prefers_heavy_items_and_returns_the_list_itself_for_its_size()
    {
        var items = new List<Item> { new(0), new(0), new(1000) };
        int heavy = 0;
        for (int i = 0; i < 500; i++)
        {
            if (RandomHelper.GetRandomWeight(items, 1)!.Single().Id == 1000) heavy++;
        }
        Assert.InRange(heavy, 490, 500);

        // A light item still takes part: with close weights it wins now and then.
        var close = new List<Item> { new(0), new(0), new(2) };
        var winners = new HashSet<int>();
        for (int i = 0; i < 500; i++) winners.Add(RandomHelper.GetRandomWeight(close, 1)!.Single().Id);
        Assert.Equal([0, 2], winners.Order());

        // Asking for exactly the list's size returns the same reference, so changing the result
        // changes the input too.
        Assert.Same(items, RandomHelper.GetRandomWeight(items, 3));
        Assert.Null(RandomHelper.GetRandomWeight(items, 0));
        Assert.Null(RandomHelper.GetRandomWeight(items, 4));
        Assert.Null(RandomHelper.GetRandomWeight<Item>(null, 1));
    }
}
