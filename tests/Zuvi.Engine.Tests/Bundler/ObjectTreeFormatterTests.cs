using Zuvi.Bundler.Formatting;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Bundler;

/// <summary>The canonical layout of templates and scenes, and the bundler command that rewrites files into it.</summary>
public sealed class ObjectTreeFormatterTests
{
    public static TheoryData<string, string> Layouts => new()
    {
        // A vector spread over lines goes back on one line; the object keeps one member a line.
        {
            "{\n  \"name\": \"A\",\n  \"transform\": {\n    \"position\": [\n      1,\n      2,\n      3\n    ]\n  }\n}\n",
            """
            {
              "name": "A",
              "transform": { "position": [1, 2, 3] }
            }

            """
        },
        // Children and components are one entry a line, however short; a component that fits is one line.
        // Components go by their full type name; a name that resolves to no one type is left for the build to report.
        {
            """{ "name": "A", "components": [ { "type": "Image", "fields": {} }, { "type": "NoSuchPart" } ], "children": [ { "name": "B" } ] }""",
            """
            {
              "name": "A",
              "components": [
                { "type": "Zuvi.Engine.UI.Image", "fields": {} },
                { "type": "NoSuchPart" }
              ],
              "children": [
                {
                  "name": "B"
                }
              ]
            }

            """
        },
        // A scene's roots are objects of the tree too.
        {
            """{ "roots": [ { "name": "A" }, { "name": "B", "tag": "MainCamera" } ] }""",
            """
            {
              "roots": [
                {
                  "name": "A"
                },
                {
                  "name": "B",
                  "tag": "MainCamera"
                }
              ]
            }

            """
        },
        // A scene's render settings are a value of one line beside its roots.
        {
            "{ \"renderSettings\": {\n \"ambientLight\": \"#9FB4D9\",\n \"ambientIntensity\": 0.45 },\n \"roots\": [] }",
            """
            {
              "renderSettings": { "ambientLight": "#9FB4D9", "ambientIntensity": 0.45 },
              "roots": []
            }

            """
        },
        // What does not fit in the line width is spread one member a line, and its parts fit again further in.
        {
            """{ "name": "A", "components": [ { "type": "Zuvi.Engine.UI.Text", "fields": { "m_Text": "A long enough text to fill the line", "m_Font": "Font/SIMHEI", "m_FontSize": 34, "m_Color": "#3B2F2A", "m_RaycastTarget": false } } ] }""",
            """
            {
              "name": "A",
              "components": [
                {
                  "type": "Zuvi.Engine.UI.Text",
                  "fields": { "m_Text": "A long enough text to fill the line", "m_Font": "Font/SIMHEI", "m_FontSize": 34, "m_Color": "#3B2F2A", "m_RaycastTarget": false }
                }
              ]
            }

            """
        },
        // Comments stay where they stood: before a member, at the end of a line, before a closing bracket, before the root.
        {
            "// The screen.\n{\n  // Its name.\n  \"name\": \"A\", // the root\n  \"rectTransform\": { \"pivot\": [0, 1] /* top left */ },\n  \"children\": [\n    // none yet\n  ]\n}",
            """
            // The screen.
            {
              // Its name.
              "name": "A", // the root
              "rectTransform": {
                "pivot": [0, 1] /* top left */
              },
              "children": [
                // none yet
              ]
            }

            """
        },
        // Keys keep their order; numbers take one form in the invariant culture; whole numbers keep every digit;
        // texts are escaped only where JSON needs it; trailing commas, carriage returns and the byte-order mark go.
        {
            "\uFEFF{\r\n  \"name\": \"A\\u00e9\\\"\",\r\n  \"transform\": { \"scale\": [0.50, 1.0, 2e-5], \"position\": [12345678901234567890, -0, 1E3], },\r\n}\r\n",
            """
            {
              "name": "Aé\"",
              "transform": { "scale": [0.5, 1, 2E-05], "position": [12345678901234567890, -0, 1000] }
            }

            """
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_tree_is_written_in_the_one_canonical_layout_and_stays_in_it(string text, string canonical)
    {
        Assert.Equal(canonical, ObjectTreeFormatter.Format(text));
        Assert.True(ObjectTreeFormatter.IsCanonical(canonical));
        Assert.False(ObjectTreeFormatter.IsCanonical(text));
    }

    [Theory]
    [InlineData("{ \"name\": ")]
    [InlineData("{ \"name\": \"A\" } { \"name\": \"B\" }")]
    [InlineData("// only a comment")]
    public void Text_that_is_not_one_JSON_value_is_refused(string text)
    {
        Assert.Throws<InvalidDataException>(() => ObjectTreeFormatter.Format(text));
    }

    [Fact]
    public void The_format_command_rewrites_trees_in_place_and_leaves_everything_else()
    {
        using var content = new ContentFolder();
        const string canonical = "{\n  \"name\": \"A\",\n  \"transform\": { \"position\": [1, 2, 3] }\n}\n";
        content.With("UI/Spread.prefab", "{ \"name\": \"A\", \"transform\": { \"position\": [\n1,\n2,\n3] } }")
            .With("Scenes/Main.scene", "{\n  \"roots\": []\n}\n")
            .With("Data/Table.txt", "{ \"a\": [\n1] }")
            .With(".cache/Hidden.prefab", "{ \"name\": \"A\" }");
        DateTime sceneWritten = File.GetLastWriteTimeUtc(Path.Combine(content.Path, "Scenes/Main.scene"));

        Assert.Equal(0, FormatCommand.Run([content.Path]));

        Assert.Equal(canonical, File.ReadAllText(Path.Combine(content.Path, "UI/Spread.prefab")));
        Assert.Equal(sceneWritten, File.GetLastWriteTimeUtc(Path.Combine(content.Path, "Scenes/Main.scene")));
        Assert.Equal("{ \"a\": [\n1] }", File.ReadAllText(Path.Combine(content.Path, "Data/Table.txt")));
        Assert.Equal("{ \"name\": \"A\" }", File.ReadAllText(Path.Combine(content.Path, ".cache/Hidden.prefab")));
    }

    [Fact]
    public void The_format_command_drops_a_byte_order_mark()
    {
        using var content = new ContentFolder();
        const string canonical = "{\n  \"name\": \"A\"\n}\n";
        content.With("UI/Marked.prefab", "\uFEFF" + canonical);

        Assert.Equal(0, FormatCommand.Run([content.Path]));

        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(canonical), File.ReadAllBytes(Path.Combine(content.Path, "UI/Marked.prefab")));
    }

    [Fact]
    public void A_file_the_command_cannot_read_is_reported_and_left_as_it_is()
    {
        using var content = new ContentFolder();
        content.With("UI/Broken.prefab", "{ \"name\": [ }").With("UI/Good.prefab", "{ \"name\": \"A\" }");
        using var game = TestGame.Boot();
        game.Log.Expect("Broken.prefab: not valid JSON");

        Assert.Equal(1, FormatCommand.Run([content.Path]));

        Assert.Equal("{ \"name\": [ }", File.ReadAllText(Path.Combine(content.Path, "UI/Broken.prefab")));
        Assert.Equal("{\n  \"name\": \"A\"\n}\n", File.ReadAllText(Path.Combine(content.Path, "UI/Good.prefab")));
    }
}
