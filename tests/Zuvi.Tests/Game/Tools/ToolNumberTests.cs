/*
 * Checks ToolControl's number helpers: the short text of big amounts, rounding, and the splitting
 * of underscore-separated counters. The amount tests get their hub from Hub(), which fills the
 * unit list first, while the rounding and splitting tests use a bare instance. BigNum and
 * BigNumText must give the same texts, and BigNumText must also serve its kept strings without
 * allocating.
 */
using Zuvi.Game.Tools;

namespace Zuvi.Tests.Game.Tools;

/// <summary>The hub's big-number text, rounding and number lists.</summary>
public sealed class ToolNumberTests
{
    /// <summary>
    /// Fills the unit list directly, so the amount tests need neither a booted game nor OnInit.
    /// </summary>
    private static ToolControl Hub()
    {
        var hub = new ToolControl();
        hub.FillUnitList();
        return hub;
    }

    /// <summary>
    /// The unit is chosen before rounding: 999_500 is still in thousands and reads 1000K, not 1M.
    /// From 1e18 each factor of 1000 moves one letter on, so 2e93 is 25 steps past aa, which is az,
    /// and 3e96 carries to ba. A negative amount gets no unit.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999.4, "999")]
    [InlineData(999.5, "1000")]
    [InlineData(1000, "1K")]
    [InlineData(1499, "1K")]
    [InlineData(1500, "2K")]
    [InlineData(999_500, "1000K")]
    [InlineData(2_500_000, "3M")]
    [InlineData(1e15, "1Q")]
    [InlineData(1e18, "1aa")]
    [InlineData(1e21, "1ab")]
    [InlineData(2.6e20, "260aa")]
    [InlineData(2e93, "2az")]
    [InlineData(3e96, "3ba")]
    [InlineData(-2500, "-2500")]
    public void An_amount_reads_as_a_whole_number_and_its_unit(double amount, string text)
    {
        ToolControl hub = Hub();

        Assert.Equal(text, hub.BigNum(amount, 2));
        Assert.Equal(text, hub.BigNumText(amount, 2));
        // The repeat checks the text kept by the call before it.
        Assert.Equal(text, hub.BigNumText(amount, 2));
    }

    [Fact]
    public void The_kept_texts_serve_every_amount_of_the_same_display_without_allocating()
    {
        ToolControl hub = Hub();
        string first = hub.BigNumText(1400, 2);
        hub.BigNumText(0, 2);

        // The counter covers this thread only, so tests running in parallel cannot disturb it.
        // Neither 999 nor 1000K was requested above, yet both must be ready by now.
        long before = GC.GetAllocatedBytesForCurrentThread();
        string again = hub.BigNumText(1499, 2);
        string small = hub.BigNumText(998.7, 2);
        string top = hub.BigNumText(999_600, 2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.Equal(("999", "1000K"), (small, top));
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(double.NaN)]
    public async Task An_amount_that_is_not_finite_reads_0_at_once(double amount)
    {
        // Run apart so that a division loop that never ends fails the test instead of hanging the run.
        string text = await Task.Run(() => Hub().BigNum(amount, 2)).WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal("0", text);
    }

    [Fact]
    public void The_largest_amounts_end_in_a_two_letter_unit()
    {
        string text = Hub().BigNum(1e300, 2);

        Assert.Matches("^[0-9]+[a-z]{2}$", text);
    }

    /// <summary>
    /// Below 1000 the digits argument has no effect, and halves go away from zero: 12.5 gives 13
    /// and -2.5 gives -3. The final 9 in the assertion is the number of decimals compared.
    /// </summary>
    [Theory]
    [InlineData(1234.5678, 2, 1234.57)]
    [InlineData(999.5, 2, 1000)]
    [InlineData(12.5, 0, 13)]
    [InlineData(0.5, 3, 1)]
    [InlineData(-2.5, 0, -3)]
    [InlineData(1000.125, 1, 1000.1)]
    public void Rounding_makes_small_values_whole_and_keeps_decimals_from_1000_on(double value, int digits, double expected) =>
        Assert.Equal(expected, new ToolControl().Round(value, digits), 9);

    [Theory]
    [InlineData("3_0_12", new[] { 3, 0, 12 })]
    [InlineData("-1", new[] { -1 })]
    public void A_counter_text_splits_into_its_integers(string text, int[] values) =>
        Assert.Equal(values, new ToolControl().StrToIntArray(text));

    /// <summary>
    /// Empty pieces are refused too: "1__2" has one in the middle, and an empty text splits into a
    /// single empty piece.
    /// </summary>
    [Theory]
    [InlineData("1_x")]
    [InlineData("1__2")]
    [InlineData("")]
    [InlineData("1.5")]
    public void A_piece_that_is_not_an_integer_throws_the_parse_error(string text) =>
        Assert.Throws<FormatException>(() => new ToolControl().StrToIntArray(text));
}
