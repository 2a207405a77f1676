using Zuvi.Engine.Rendering;
using Zuvi.Engine.SceneManagement;
using Zuvi.Engine.Serialization;
using Zuvi.Engine.Tests.Serialization;

namespace Zuvi.Engine.Tests.Scenes;

/// <summary>A scene file's ambient light: read with the scene, taken from the loaded scenes, and what the renderer receives.</summary>
public sealed class SceneRenderSettingsTests : TreeWorld
{
    private readonly RecordingRenderer _renderer = new();

    public SceneRenderSettingsTests()
    {
        Screen.SetSize(80, 60);
        RenderPipeline.Install(_renderer);
    }

    // Each scene has a camera; the extra ones are switched off so that one pass is drawn.

    /// <summary>A scene of one camera, with the given "renderSettings" (none when null).</summary>
    private static string SceneWith(string? renderSettings, string root = "Eye") =>
        "{ " + (renderSettings is null ? string.Empty : $"\"renderSettings\": {renderSettings}, ")
        + $$"""
            "roots": [ { "name": "{{root}}", "components": [ { "type": "Camera" } ] } ] }
            """;

    /// <summary>The ambient colour the last frame's one camera pass was drawn with.</summary>
    private Color DrawnAmbient()
    {
        EngineLoop.RunFrame(0.1);
        return Assert.Single(_renderer.Passes).Info.ambientColor;
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 1e-5f);
        Assert.Equal(expected.g, actual.g, 1e-5f);
        Assert.Equal(expected.b, actual.b, 1e-5f);
        Assert.Equal(1f, actual.a);
    }

    public static TheoryData<string?, Color, float> Settings => new()
    {
        // None: the plain 0.4 grey every scene had before scenes could say otherwise.
        { null, Color.white, 0.4f },
        { "{ \"ambientLight\": \"#9FB4D9\", \"ambientIntensity\": 0.45 }", new Color(0x9F / 255f, 0xB4 / 255f, 0xD9 / 255f), 0.45f },
        { "{ \"ambientIntensity\": 0.8 }", Color.white, 0.8f },
        { "{ \"ambientLight\": [0.5, 0.25, 1, 0.1] }", new Color(0.5f, 0.25f, 1f, 0.1f), 0.4f },
        { "{ \"ambientLight\": \"#FF0000\", \"ambientIntensity\": 0 }", Color.red, 0f },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_loaded_scene_s_ambient_light_reaches_code_and_the_renderer(string? settings, Color colour, float intensity)
    {
        WriteScene("Game", SceneWith(settings));

        SceneManager.LoadScene("Game");
        EngineLoop.RunFrame(0.1);
        Color drawn = DrawnAmbient();

        Assert.Equal((colour, intensity), (RenderSettings.ambientLight, RenderSettings.ambientIntensity));
        AssertColor(new Color(colour.r * intensity, colour.g * intensity, colour.b * intensity), drawn);
    }

    [Fact]
    public void The_ambient_light_comes_from_the_active_scene_or_else_the_earliest_loaded_scene_that_has_one()
    {
        Color gameAmbient = new Color(0x9F / 255f, 0xB4 / 255f, 0xD9 / 255f) * 0.45f;
        WriteScene("Game", SceneWith("{ \"ambientLight\": \"#9FB4D9\", \"ambientIntensity\": 0.45 }"));
        WriteScene("Level", SceneWith(null, "Scenery"));
        WriteScene("Dusk", SceneWith("{ \"ambientLight\": \"#FF8000\", \"ambientIntensity\": 1 }", "Sky"));
        SceneManager.LoadScene("Game");
        EngineLoop.RunFrame(0.1);

        // A level without lighting of its own, loaded beside the game scene and made active, keeps the game's.
        SceneManager.LoadScene("Level", LoadSceneMode.Additive);
        EngineLoop.RunFrame(0.1);
        SceneManager.SetActiveScene(SceneManager.GetSceneByName("Level"));
        GameObject.Find("Scenery")!.SetActive(false);
        AssertColor(gameAmbient, DrawnAmbient());

        // An active scene with its own lighting wins while it is active.
        SceneManager.LoadScene("Dusk", LoadSceneMode.Additive);
        EngineLoop.RunFrame(0.1);
        GameObject.Find("Sky")!.SetActive(false);
        AssertColor(gameAmbient, DrawnAmbient());
        SceneManager.SetActiveScene(SceneManager.GetSceneByName("Dusk"));
        AssertColor(new Color(1f, 0.5019608f, 0f), DrawnAmbient());

        // Code may change it; the next scene change takes it from the scenes again.
        RenderSettings.ambientIntensity = 0.5f;
        AssertColor(new Color(0.5f, 0.2509804f, 0f), DrawnAmbient());
        SceneManager.UnloadSceneAsync("Dusk");
        EngineLoop.RunFrame(0.1);
        AssertColor(gameAmbient, DrawnAmbient());

        // With the lit scenes gone the default comes back.
        SceneManager.LoadScene("Level");
        EngineLoop.RunFrame(0.1);
        AssertColor(new Color(0.4f, 0.4f, 0.4f), DrawnAmbient());
        Assert.Equal((Color.white, 0.4f), (RenderSettings.ambientLight, RenderSettings.ambientIntensity));
    }

    [Fact]
    public void Objects_waking_in_a_loading_scene_already_see_its_ambient_light()
    {
        WriteScene("Game", """
            { "renderSettings": { "ambientIntensity": 0.7 }, "roots": [ { "name": "Reader", "components": [ { "type": "Zuvi.Engine.Tests.Scenes.AmbientReader" } ] } ] }
            """);

        SceneManager.LoadScene("Game");
        EngineLoop.RunFrame(0.1);

        Assert.Equal(0.7f, GameObject.Find("Reader")!.GetComponent<AmbientReader>()!.SeenAtAwake);
    }

    [Theory]
    [InlineData("[1, 2]", "expected a JSON object")]
    [InlineData("{ \"ambient\": 1 }", "unexpected 'ambient'")]
    [InlineData("{ \"ambientLight\": \"#GG0000\" }", "is not a colour")]
    [InlineData("{ \"ambientLight\": 0.5 }", "expected a colour")]
    [InlineData("{ \"ambientIntensity\": -0.1 }", "a number of 0 or more")]
    [InlineData("{ \"ambientIntensity\": \"Infinity\" }", "a number of 0 or more")]
    [InlineData("{ \"ambientIntensity\": \"bright\" }", "expected a number")]
    public void A_broken_ambient_setting_is_a_scene_error_that_names_the_setting(string settings, string problem)
    {
        var error = Assert.Throws<ObjectTreeException>(() => ObjectTree.Validate(SceneWith(settings), "Game.scene", null));

        Assert.StartsWith("renderSettings", error.Location, StringComparison.Ordinal);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_a_scene_document_has_render_settings()
    {
        var error = Assert.Throws<ObjectTreeException>(() => ObjectTree.Validate("{ \"name\": \"Root\", \"renderSettings\": {} }", "Root.prefab", null));

        Assert.Contains("unexpected 'renderSettings'", error.Problem, StringComparison.Ordinal);
    }
}

/// <summary>Notes the ambient intensity when it wakes.</summary>
public sealed class AmbientReader : Behaviour
{
    public float SeenAtAwake { get; private set; } = float.NaN;

    protected override void Awake() => SeenAtAwake = RenderSettings.ambientIntensity;
}
