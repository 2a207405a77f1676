/*
 * Follows the layer tables from a settings file in the content to name lookups in the running
 * engine. Good settings are booted through TestGame and queried by LayerMask and SortingLayer; bad
 * ones must stop ContentBuilder with one error that gives the place. The last test starts
 * EngineLoop by hand with no settings file at all. The tables are shared by the whole process, so
 * Dispose installs the test settings again after each case.
 */
using Zuvi.Bundler;
using Zuvi.Engine.Serialization;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Bundler;

/// <summary>The layer and sorting-layer tables as content: checked by the bundler, read by the engine when it starts.</summary>
public sealed class EngineSettingsContentTests : IDisposable
{
    /// <summary>
    /// One path serves both as the file to write and as the file name that a BuildProblem must
    /// report.
    /// </summary>
    private const string SettingsPath = "Resources/" + EngineSettings.FileName;

    /// <summary>
    /// Sky has id 7 but stands second in the list, so its id and its sorting position differ and a
    /// mix-up of the two shows.
    /// </summary>
    private const string LavaSettings = """
        {
          // A layer the game's own table does not have, and a sorting layer listed between two others.
          "layers": [ { "id": 0, "name": "Default" }, { "id": 20, "name": "Lava" } ],
          "sortingLayers": [ { "id": 0, "name": "Default" }, { "id": 7, "name": "Sky" }, { "id": 1, "name": "UIWindow" } ]
        }
        """;

    private readonly ContentFolder _content = new();
    private readonly ContentFolder _output = new();

    public void Dispose()
    {
        // Other tests' worlds put the game's settings in force again; this keeps them from meeting these.
        TestEngineSettings.Install();
        _content.Dispose();
        _output.Dispose();
    }

    [Fact]
    public void A_layer_named_in_the_content_settings_resolves_by_name_and_number_once_the_game_starts()
    {
        _content.With(SettingsPath, LavaSettings)
            .With("Resources/Scenes/Start.scene", """{ "roots": [ { "name": "Rock", "layer": "Lava", "components": [ { "type": "Zuvi.Engine.UI.Canvas", "fields": { "m_SortingLayerID": 7 } } ] } ] }""");

        // Boot takes the raw content folder, and the scene is named without folder or ending.
        using var game = TestGame.Boot(content: _content.Path, scene: "Start");

        GameObject rock = GameObject.Find("Rock")!;
        Assert.Equal(20, rock.layer);
        // Layer 20 is checked in all three forms: name to number, number to name, and name to the
        // mask 1 << 20.
        Assert.Equal((20, "Lava", 1 << 20), (LayerMask.NameToLayer("Lava"), LayerMask.LayerToName(20), LayerMask.GetMask("Lava")));
        // A name that the content's own table lacks gives -1.
        Assert.Equal(-1, LayerMask.NameToLayer("Enemy1"));
        Assert.Equal("Sky", rock.GetComponent<Zuvi.Engine.UI.Canvas>()!.sortingLayerName);
        // The id is 7 as written, but the layer value is the place in the list counted from zero,
        // hence 1.
        Assert.Equal((7, 1), (SortingLayer.NameToID("Sky"), SortingLayer.GetLayerValueFromName("Sky")));
        Assert.Equal(["Default", "Sky", "UIWindow"], SortingLayer.layers.Select(l => l.name));
        // UIWindow has the lower id, 1 against 7, but is listed later, so its value is the higher
        // one: sorting follows the list and not the ids.
        Assert.True(SortingLayer.GetLayerValueFromName("UIWindow") > SortingLayer.GetLayerValueFromName("Sky"));
    }

    /// <summary>
    /// Each row gives the settings text, the expected location and a part of the message. The row
    /// with the tags key also has an empty sortingLayers list, yet only the unknown key may be
    /// reported. Broken JSON has no path to point to, so its location is empty.
    /// </summary>
    public static TheoryData<string, string, string> BadSettings => new()
    {
        { """{ "layers": [ { "id": 0, "name": "A" }, { "id": 1, "name": "A" } ], "sortingLayers": [ { "id": 0, "name": "Default" } ] }""", "$.layers[1].name", "'A' is given twice" },
        { """{ "layers": [ { "id": 3, "name": "A" }, { "id": 3, "name": "B" } ], "sortingLayers": [ { "id": 0, "name": "Default" } ] }""", "$.layers[1].id", "id 3 is given twice" },
        { """{ "layers": [ { "id": 32, "name": "A" } ], "sortingLayers": [ { "id": 0, "name": "Default" } ] }""", "$.layers[0].id", "from 0 to 31" },
        { """{ "layers": [ { "id": -1, "name": "A" } ], "sortingLayers": [ { "id": 0, "name": "Default" } ] }""", "$.layers[0].id", "from 0 to 31" },
        { """{ "layers": [ { "id": 1, "name": " A" } ], "sortingLayers": [ { "id": 0, "name": "Default" } ] }""", "$.layers[0].name", "no blanks" },
        { """{ "layers": [], "sortingLayers": [ { "id": 0, "name": "Top" }, { "id": 2, "name": "Top" } ] }""", "$.sortingLayers[1].name", "'Top' is given twice" },
        { """{ "layers": [], "sortingLayers": [ { "id": 1, "name": "UIWindow" } ] }""", "$.sortingLayers", "id 0" },
        { """{ "layers": [], "sortingLayers": [ { "id": 0, "name": "Default", "order": 1 } ] }""", "$.sortingLayers[0].order", "unknown key" },
        { """{ "layers": [], "sortingLayers": [], "tags": [] }""", "$.tags", "unknown key" },
        { """{ "layers": [] }""", "$", "\"sortingLayers\" is missing" },
        { """{ "layers": [ { "id": 1, "name": "A" } ], """, "", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_settings_file_fails_the_build_naming_the_place(string settings, string location, string fragment)
    {
        _content.With(SettingsPath, settings);

        BuildReport report = new ContentBuilder().Build(_content.Path, _output.Path);

        Assert.False(report.Succeeded);
        BuildProblem problem = Assert.Single(report.Errors);
        Assert.Equal((SettingsPath, location), (problem.File, problem.Location));
        Assert.Contains(fragment, problem.Message, StringComparison.Ordinal);
        // The constructor of ContentFolder has already made the folder, so it exists here and must
        // still be empty.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_output.Path));
    }

    /// <summary>
    /// The prefab asks for layer UI both times. With the Lava settings the table exists but lacks
    /// that name; with null no settings file is written, and the message must say that instead.
    /// </summary>
    [Theory]
    [InlineData(LavaSettings, "unknown layer 'UI'")]
    [InlineData(null, "no engine settings name any layer")]
    public void A_tree_is_checked_against_the_layers_of_its_own_content(string? settings, string fragment)
    {
        if (settings is not null) _content.With(SettingsPath, settings);
        _content.With("BundleRes/UI/Panel.prefab", """{ "name": "Panel", "layer": "UI" }""");

        BuildReport report = new ContentBuilder().Build(_content.Path, _output.Path);

        BuildProblem problem = Assert.Single(report.Errors);
        Assert.Equal(("BundleRes/UI/Panel.prefab", "Panel"), (problem.File, problem.Location));
        Assert.Contains(fragment, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_engine_started_without_settings_says_so_and_resolves_no_layer_name()
    {
        // The folder is made but left empty, so the engine finds its built-in resources folder
        // without a settings file in it.
        string builtIn = Directory.CreateDirectory(Path.Combine(_output.Path, "Resources")).FullName;
        // Clears the state left by an earlier test before the folders are set; Start then looks
        // for the settings in them.
        EngineLoop.Reset();
        Application.SetFolders(Path.Combine(_output.Path, "Data"), null, builtIn);
        var errors = new List<string>();
        // Subscribed before Start, because the error is logged while the engine starts.
        Application.logMessageReceived += (message, _, type) => { if (type == LogType.Error) errors.Add(message); };
        try
        {
            EngineLoop.Start();

            // The error must give the full path, so that a reader knows where the file was
            // expected.
            Assert.Contains(errors, e => e.Contains(Path.Combine(builtIn, EngineSettings.FileName), StringComparison.Ordinal) && e.Contains("missing", StringComparison.Ordinal));
            Assert.Equal(-1, LayerMask.NameToLayer("UI"));
            var fault = Assert.Throws<ObjectTreeException>(() => ObjectTree.ReadTemplate("""{ "name": "Panel", "layer": "UI" }""", "Panel.prefab", null));
            Assert.Contains("no engine settings name any layer", fault.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion fails, so that the engine started here does not carry
            // over into the next test.
            EngineLoop.Reset();
        }
    }
}
