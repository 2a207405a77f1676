/*
 * Holds every template and scene to the text layout that the bundler's formatter accepts. The
 * tests gather paths, from the content tree or from fixtures, and pass them to NotCanonical, which
 * returns one message for each file that is not canonical or cannot be read. The content test
 * wants an empty list; the fixture tests want exactly one message, which shows that the check can
 * fail.
 */
using System.Runtime.CompilerServices;
using Zuvi.Bundler.Formatting;
using Zuvi.Tests.UI.Support;

namespace Zuvi.Tests.UI;

public sealed partial class ContentLintTests
{
    [Fact]
    public void Every_template_and_scene_is_in_the_canonical_layout()
    {
        List<string> files = ContentTree.TreeFiles().ToList();
        // Paths are made relative and given forward slashes so that the literals below match on
        // Windows too.
        List<string> visited = files.Select(f => Path.GetRelativePath(ContentTree.Folder, f).Replace('\\', '/')).ToList();
        // An empty or partial walk would also yield no faults, so three known files, from
        // different folders and of both kinds, must be among those visited.
        Assert.Contains("BundleRes/UI/Showcase/DemoUI.prefab", visited);
        Assert.Contains("Resources/UI/ConfirmUI.prefab", visited);
        Assert.Contains("BundleRes/MineGameMain.scene", visited);

        Assert.Empty(NotCanonical(files));
    }

    [Fact]
    public void A_template_with_a_vector_spread_over_lines_fails_the_layout_lint()
    {
        string folder = Path.Combine(Path.GetDirectoryName(HereFile())!, "Fixtures", "layout");
        // Directory.GetFiles promises no order, so the names are sorted before they are compared
        // with a fixed list.
        string[] files = Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["Canonical.scene", "SpreadVector.prefab"], files.Select(Path.GetFileName));

        // Single also proves that Canonical.scene passes: two files go in and one fault comes out.
        string fault = Assert.Single(NotCanonical(files));
        Assert.StartsWith(Path.Combine(folder, "SpreadVector.prefab") + ":", fault, StringComparison.Ordinal);
    }

    [Fact]
    public void A_template_whose_ending_is_not_lower_case_is_checked_too()
    {
        // The bundler builds "Panel.Prefab" as a template, so the layout check must not pass it by.
        string folder = Path.Combine(Path.GetDirectoryName(HereFile())!, "Fixtures", "layout-endings");

        string fault = Assert.Single(NotCanonical(ObjectTreeFormatter.TreeFiles(folder)));
        Assert.StartsWith(Path.Combine(folder, "Panel.Prefab") + ":", fault, StringComparison.Ordinal);
    }

    [Fact]
    public void A_template_that_starts_with_a_byte_order_mark_fails_the_layout_lint()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zuvi-layout-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string file = Path.Combine(folder, "Marked.prefab");
            File.WriteAllText(file, "\uFEFF{\n  \"name\": \"Marked\"\n}\n");

            string fault = Assert.Single(NotCanonical([file]));
            Assert.StartsWith(file + ": not in the canonical layout", fault, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The files whose text is not what the bundler's format command writes, each with how to mend it.</summary>
    private static List<string> NotCanonical(IEnumerable<string> files)
    {
        var faults = new List<string>();
        foreach (string file in files)
        {
            // A file that cannot be parsed or decoded becomes a fault like the others, so one bad
            // file does not hide those after it.
            try
            {
                if (!ObjectTreeFormatter.IsCanonical(ObjectTreeFormatter.ReadFile(file)))
                    faults.Add(file + ": not in the canonical layout; run 'dotnet run --project tools/Zuvi.Bundler -- format'");
            }
            catch (InvalidDataException e)
            {
                faults.Add(file + ": " + e.Message);
            }
            catch (System.Text.DecoderFallbackException)
            {
                faults.Add(file + ": not UTF-8 text");
            }
        }
        return faults;
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file, so fixtures are found beside the
    /// source and not in the build output.
    /// </summary>
    private static string HereFile([CallerFilePath] string here = "") => here;
}
