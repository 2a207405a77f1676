namespace Zuvi.Bundler.Recipes;

/// <summary>
/// Places rectangles on one page with shelves: tallest first, left to right, a new shelf when a row is full.
/// Every page width from 32 up to the limit (powers of two) is tried and the smallest page wins, so the layout
/// depends only on the sizes and their order.
/// </summary>
internal static class AtlasPacker
{
    /// <summary>A packed page: its size and the top-left corner of each input rectangle, in input order.</summary>
    public sealed record Layout(int Width, int Height, (int X, int Y)[] Positions);

    /// <summary>The layout, or null when the rectangles do not fit a page of <paramref name="maxSize"/>.</summary>
    public static Layout? Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding, int maxSize)
    {
        int[] order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ThenBy(i => i).ToArray();

        Layout? best = null;
        for (int width = 32; width <= Math.Max(32, maxSize); width *= 2)
        {
            Layout? layout = PackShelves(sizes, order, padding, Math.Min(width, maxSize), maxSize);
            if (layout is null) continue;
            long area = (long)layout.Width * layout.Height;
            if (best is null || area < (long)best.Width * best.Height
                || (area == (long)best.Width * best.Height && Math.Max(layout.Width, layout.Height) < Math.Max(best.Width, best.Height)))
            {
                best = layout;
            }
        }
        return best;
    }

    private static Layout? PackShelves(IReadOnlyList<(int Width, int Height)> sizes, int[] order, int padding, int pageWidth, int maxSize)
    {
        var positions = new (int X, int Y)[sizes.Count];
        int x = padding, y = padding, shelfHeight = 0, usedWidth = 0;
        foreach (int i in order)
        {
            (int w, int h) = sizes[i];
            if (w + 2 * padding > pageWidth) return null;
            if (x + w + padding > pageWidth)
            {
                y += shelfHeight + padding;
                x = padding;
                shelfHeight = 0;
            }
            positions[i] = (x, y);
            x += w + padding;
            usedWidth = Math.Max(usedWidth, x);
            shelfHeight = Math.Max(shelfHeight, h);
        }
        int height = y + shelfHeight + padding;
        if (height > maxSize) return null;
        return new Layout(Math.Max(usedWidth, 1), Math.Max(height, 1), positions);
    }
}
