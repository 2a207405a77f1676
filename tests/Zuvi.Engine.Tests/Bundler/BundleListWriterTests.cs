/*
 * Pins the exact text that BundleListWriter.Write returns for a number, a version text and a list
 * of bundles.
 */
using Zuvi.Bundler;

namespace Zuvi.Engine.Tests.Bundler;

public sealed class BundleListWriterTests
{
    private static BuiltBundle Bundle(string name, ulong size) => new(name, name, "0123456789abcdef0123456789abcdef", size, [], []);

    [Fact]
    public void Header_then_one_five_field_line_per_bundle_sorted_and_ending_in_line_feeds()
    {
        // The bundles go in unsorted. Ordinal order puts Zuvi first, since a capital Z precedes
        // lower-case letters, and 3000000000 is past int.MaxValue, so sizes must be held in
        // something wider than int.
        string text = BundleListWriter.Write(7, "1.2.3", [Bundle("ui/b.prefab.unity3d", 12), Bundle("Zuvi", 3000000000), Bundle("data/config.unity3d", 5)]);

        Assert.Equal(
            "7|1.2.3\n"
            + "Zuvi|Zuvi|0123456789abcdef0123456789abcdef|3000000000|7\n"
            + "data/config.unity3d|data/config.unity3d|0123456789abcdef0123456789abcdef|5|7\n"
            + "ui/b.prefab.unity3d|ui/b.prefab.unity3d|0123456789abcdef0123456789abcdef|12|7\n",
            text);
    }

    [Fact]
    public void An_empty_list_is_the_header_alone()
    {
        // Two header fields: the bundles are stored without the 32-byte header that four fields would announce.
        Assert.Equal("1|v\n", BundleListWriter.Write(1, "v", []));
    }
}
