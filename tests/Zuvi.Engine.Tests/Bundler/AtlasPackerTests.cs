/*
 * Checks AtlasPacker.Pack by the rules a layout has to keep, not by fixed positions, so a
 * different but valid arrangement still passes.
 */
using Zuvi.Bundler.Recipes;

namespace Zuvi.Engine.Tests.Bundler;

public sealed class AtlasPackerTests
{
    /// <summary>
    /// Mixes a single sprite, extreme shapes, forty varied sizes, and equal squares with no
    /// padding, where edges may meet.
    /// </summary>
    public static TheoryData<(int Width, int Height)[], int> Sets => new()
    {
        { [(10, 10)], 2 },
        { [(30, 8), (8, 30), (16, 16), (1, 1), (64, 2)], 2 },
        { Enumerable.Range(1, 40).Select(i => (i % 7 * 9 + 3, i % 5 * 11 + 2)).ToArray(), 3 },
        { [(32, 32), (32, 32), (32, 32), (32, 32)], 0 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Rectangles_stay_on_the_page_and_apart_by_the_padding((int Width, int Height)[] sizes, int padding)
    {
        AtlasPacker.Layout layout = AtlasPacker.Pack(sizes, padding, 2048)!;

        for (int i = 0; i < sizes.Length; i++)
        {
            (int x, int y) = layout.Positions[i];
            Assert.True(x >= padding && y >= padding, $"rect {i} is inside the edge padding");
            Assert.True(x + sizes[i].Width + padding <= layout.Width && y + sizes[i].Height + padding <= layout.Height, $"rect {i} leaves the page");
            for (int j = i + 1; j < sizes.Length; j++)
            {
                (int ox, int oy) = layout.Positions[j];
                // Two rectangles are apart if a gap of at least the padding separates them on one
                // axis; one of the four directions is enough.
                bool apart = x + sizes[i].Width + padding <= ox || ox + sizes[j].Width + padding <= x
                    || y + sizes[i].Height + padding <= oy || oy + sizes[j].Height + padding <= y;
                Assert.True(apart, $"rects {i} and {j} overlap or touch");
            }
        }
    }

    [Fact]
    public void Sprites_that_cannot_fit_the_largest_page_give_no_layout()
    {
        // Side by side these need 100 + 100 plus padding, more than 128 on either axis. The next
        // case is too wide even alone.
        Assert.Null(AtlasPacker.Pack([(100, 100), (100, 100)], 2, 128));
        Assert.Null(AtlasPacker.Pack([(200, 10)], 0, 128));
    }
}
