/*
 * Lints the authored content and the language keys in the source, comparing what templates, scenes
 * and code name with the tables and component types that must back it. Each lint walks nodes or
 * table rows, collects readable faults and asserts that there are none, after handing
 * ContentTree.AssertVisited a count of what it examined, since an empty walk would give no faults
 * either. Checks that are also run on fixtures live in helpers that take a file list, such as
 * VideoButtonFaults and BackdropFaults, so the same code judges real content and deliberately
 * faulty files.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using GameFrame;
using Zuvi.Engine.UI;
using Zuvi.Tests.UI.Support;
using Zuvi.TestKit;

namespace Zuvi.Tests.UI;

/// <summary>Guarantees of the templates, scenes and tables this project authors, checked as code is.</summary>
public sealed partial class ContentLintTests
{
    private static readonly string[] s_gameLangTexts = ["UILangText", "TMPLangText"];

    /// <summary>
    /// The sequence is lazy: files are read as the caller iterates, and each call walks the tree
    /// again.
    /// </summary>
    private static IEnumerable<ContentTree.Node> AllNodes() => ContentTree.TreeFiles().SelectMany(ContentTree.Nodes);

    /// <summary>
    /// Returns null when the component has no such field or its fields are not a JSON object, on
    /// which TryGetProperty would throw. Other values come back as text, so the number 7 becomes
    /// "7".
    /// </summary>
    private static string? Field(JsonElement fields, string name) =>
        fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty(name, out JsonElement value) ? value.ToString() : null;

    /// <summary>
    /// A component whose type name cannot be resolved satisfies no test; it is passed over without
    /// an error.
    /// </summary>
    private static bool Has(ContentTree.Node node, Func<Type, bool> test) => node.Components.Any(c => Resolve(c.Type) is { } t && test(t));

    /// <summary>
    /// Turns a component's type name into a type. Each assembly is tried by full name and then by
    /// short name before the next one is opened, so a short name present in both resolves to the
    /// one in UIModule's assembly.
    /// </summary>
    private static Type? Resolve(string name)
    {
        foreach (System.Reflection.Assembly assembly in new[] { typeof(UIModule).Assembly, typeof(Text).Assembly })
        {
            Type? exact = assembly.GetType(name);
            if (exact is not null) return exact;
            Type? shortMatch = assembly.GetTypes().FirstOrDefault(t => t.Name == name);
            if (shortMatch is not null) return shortMatch;
        }
        return null;
    }

    [Fact]
    public void Outlet_names_are_unique_in_every_template()
    {
        var repeats = new List<string>();
        int lists = 0;
        foreach (ContentTree.Node node in AllNodes())
        {
            foreach ((string type, JsonElement fields) in node.Components.Where(c => ContentTree.ShortName(c.Type) == "UIOutlet"))
            {
                // Lists are counted even when they are empty, because the visit check is about
                // components found and not about names.
                lists++;
                string[] names = fields.GetProperty("OutletInfos").EnumerateArray().Select(i => i.GetProperty("Name").GetString()!).ToArray();
                // Each repeated name is reported once per list, however often it occurs: A, B, A
                // gives a single entry ending in ":A". The same name in two different lists is
                // allowed.
                repeats.AddRange(names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => node.File + ":" + node.Path + ":" + g.Key));
            }
        }
        ContentTree.AssertVisited(lists, "outlet list");
        Assert.Empty(repeats);
    }

    [Fact]
    public void Every_press_feedback_sits_on_a_selectable_and_every_language_text_on_a_label()
    {
        var faults = new List<string>();
        int presses = 0, texts = 0;
        foreach (ContentTree.Node node in AllNodes())
        {
            // IsAssignableFrom accepts the base class and its subclasses, so a new kind of press
            // feedback is covered without a change here.
            bool press = Has(node, t => typeof(ButtonScaleBase).IsAssignableFrom(t));
            bool text = Has(node, t => typeof(LangTextBase).IsAssignableFrom(t));
            presses += press ? 1 : 0;
            texts += text ? 1 : 0;
            if (press && !Has(node, t => typeof(Selectable).IsAssignableFrom(t)))
                faults.Add(node.File + ":" + node.Path + " has press feedback but no selectable");
            // The label must be Text itself; unlike the selectable above, a subclass does not
            // satisfy this test.
            if (text && !Has(node, t => t == typeof(Text)))
                faults.Add(node.File + ":" + node.Path + " has a language text but no label");
        }
        ContentTree.AssertVisited(presses, "press feedback");
        ContentTree.AssertVisited(texts, "language text");
        Assert.Empty(faults);
    }

    [Fact]
    public void Every_language_key_of_a_template_is_in_its_table()
    {
        HashSet<string> game = ContentTree.TableIds("BundleRes/Data/Config/LanguageConfig.txt");
        HashSet<string> framework = ContentTree.TableIds("Resources/Config/GFLanguageConfig.txt");
        HashSet<string> images = ContentTree.TableIds("BundleRes/Data/Config/MLanguageImageConfig.txt");
        var missing = new List<string>();
        int keys = 0;
        foreach (ContentTree.Node node in AllNodes())
        {
            foreach ((string type, JsonElement fields) in node.Components)
            {
                string? key = Field(fields, "key");
                // The component type decides which table must hold the key, so a key that exists
                // only in another table is still a fault. Other components give null and are
                // ignored, even if they have a "key" field.
                HashSet<string>? table = ContentTree.ShortName(type) switch
                {
                    "UILangText" or "TMPLangText" => game,
                    "GFUILangText" => framework,
                    "MLangImage" => images,
                    _ => null,
                };
                keys += table is null ? 0 : 1;
                // A language component with no key at all is a fault too; its entry ends in a bare
                // colon.
                if (table is not null && (key is null || !table.Contains(key))) missing.Add(node.File + ":" + node.Path + ":" + key);
            }
        }
        ContentTree.AssertVisited(keys, "language key in a template");
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_language_key_the_code_names_is_in_its_table()
    {
        HashSet<string> game = ContentTree.TableIds("BundleRes/Data/Config/LanguageConfig.txt");
        HashSet<string> framework = ContentTree.TableIds("Resources/Config/GFLanguageConfig.txt");
        var missing = new List<string>();
        int uses = 0;
        IReadOnlyList<string> files = Repository.SourceFiles("src/Zuvi");
        foreach (string file in files)
        {
            // Both patterns match only keys written as plain string literals, with the key in
            // group 1. GameKeyUse needs a word boundary before "lang" or "Lang", so
            // GameFrameLang.Get("K") does not match it and is checked only against the framework
            // table.
            string code = File.ReadAllText(file);
            foreach (Match m in GameKeyUse().Matches(code))
            {
                uses++;
                if (!game.Contains(m.Groups[1].Value)) missing.Add(Path.GetFileName(file) + ": " + m.Groups[1].Value);
            }
            foreach (Match m in FrameworkKeyUse().Matches(code))
            {
                uses++;
                if (!framework.Contains(m.Groups[1].Value)) missing.Add(Path.GetFileName(file) + ": " + m.Groups[1].Value);
            }
        }
        // GetFields returns the public fields. Each must be static and hold a string, because the
        // value is read without an instance and cast; a field of another type would throw here.
        System.Reflection.FieldInfo[] constants = typeof(GFLangKey).GetFields();
        foreach (System.Reflection.FieldInfo constant in constants)
        {
            if (!framework.Contains((string)constant.GetValue(null)!)) missing.Add("GFLangKey." + constant.Name);
        }
        ContentTree.AssertVisited(files.Count, "source file");
        ContentTree.AssertVisited(uses, "language key the code names");
        ContentTree.AssertVisited(constants.Length, "framework text key constant");
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_video_button_layout_names_a_row_that_is_shown()
    {
        (List<string> faults, int rows) = VideoButtonFaults(ContentTree.TreeFiles().ToArray());
        ContentTree.AssertVisited(rows, "shown row of the video button table");
        Assert.Empty(faults);
    }

    /// <summary>Video buttons whose layout names no row that is shown, and the number of shown rows.</summary>
    private static (List<string> Faults, int ShownRows) VideoButtonFaults(IReadOnlyList<string> treeFiles)
    {
        // Parsing starts at the first brace, so text in front of the JSON is ignored. With no
        // brace IndexOf gives -1 and the slice throws, so a broken table cannot pass as an empty
        // one.
        string text = File.ReadAllText(Path.Combine(ContentTree.Folder, "BundleRes/Data/Config/VideoBtnConfig.txt"));
        using JsonDocument table = JsonDocument.Parse(text[text.IndexOf('{', StringComparison.Ordinal)..]);
        // Rows of show type Condition do not count as shown. Ids are turned into invariant text
        // because Field returns text: id 7 must equal a videoID that reads "7".
        var shown = table.RootElement.GetProperty("Datas").EnumerateArray()
            .Where(r => r.GetProperty("showType").GetInt32() != (int)BtnShowType.Condition)
            .Select(r => r.GetProperty("id").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture))
            .ToHashSet(StringComparer.Ordinal);
        // A button with no videoID gives null and is reported like one that names an unknown or
        // hidden row.
        var faults = treeFiles.SelectMany(ContentTree.Nodes)
            .SelectMany(n => n.Components.Where(c => ContentTree.ShortName(c.Type) == nameof(UIVideoBtn)).Select(c => (n, Field(c.Fields, "videoID"))))
            .Where(x => x.Item2 is null || !shown.Contains(x.Item2))
            .Select(x => x.n.File + ":" + x.n.Path + ":" + x.Item2)
            .ToList();
        return (faults, shown.Count);
    }

    [Fact]
    public void Every_video_button_sound_is_a_row_of_the_audio_table()
    {
        static JsonElement Rows(string table)
        {
            string text = File.ReadAllText(Path.Combine(ContentTree.Folder, "BundleRes/Data/Config", table + ".txt"));
            // Clone detaches the rows from their JsonDocument, so they can be used after this
            // function has let go of the document.
            return JsonDocument.Parse(text[text.IndexOf('{', StringComparison.Ordinal)..]).RootElement.GetProperty("Datas").Clone();
        }
        var sounds = Rows("AudioConfig").EnumerateArray().Select(r => r.GetProperty("id").GetInt32()).ToHashSet();
        // An AudioId of -1 marks a row without a sound, so such rows are neither checked nor
        // counted.
        JsonElement[] withSound = Rows("VideoBtnConfig").EnumerateArray().Where(r => r.GetProperty("AudioId").GetInt32() != -1).ToArray();
        // The fault names the video button row and not the missing sound, since that row holds the
        // bad reference.
        var faults = withSound
            .Where(r => !sounds.Contains(r.GetProperty("AudioId").GetInt32()))
            .Select(r => r.GetProperty("id").GetInt32())
            .ToList();
        ContentTree.AssertVisited(withSound.Length, "video button row with a sound");
        Assert.Empty(faults);
    }

    [Fact]
    public void A_full_view_backdrop_lives_in_no_battle_scene_and_only_under_a_main_camera_that_looks_straight_ahead()
    {
        (List<string> faults, int scenes) = BackdropFaults(ContentTree.TreeFiles().ToArray());
        ContentTree.AssertVisited(scenes, "scene");
        Assert.Empty(faults);
    }

    /// <summary>Scenes with a full-view backdrop that are battle scenes or whose main camera is turned, and the number of scenes read.</summary>
    private static (List<string> Faults, int Scenes) BackdropFaults(IReadOnlyList<string> treeFiles)
    {
        var faults = new List<string>();
        string[] scenes = ContentTree.Scenes(treeFiles).ToArray();
        foreach (string file in scenes)
        {
            List<ContentTree.Node> nodes = ContentTree.Nodes(file);
            // Scenes without a backdrop are left alone, yet they stay in the returned count, which
            // covers the scenes read and not the backdrops found.
            if (!nodes.Any(n => n.Components.Any(c => ContentTree.ShortName(c.Type) == nameof(SpriteFull)))) continue;
            if (IsBattleScene(file))
            {
                // The battle's one main camera, in "GameScene", is posed; a level scene draws through that camera.
                faults.Add(file);
                continue;
            }
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The camera is looked for among the root objects, by its tag. The raw JSON is parsed
            // again here to get at the tag and the transform.
            foreach (JsonElement root in doc.RootElement.GetProperty("roots").EnumerateArray())
            {
                if (!root.TryGetProperty("tag", out JsonElement tag) || tag.GetString() != "MainCamera") continue;
                // A missing transform or rotation means the camera is not turned. Any non-zero
                // component counts as turned: [0, 0, 0] passes and [0, 10, 0] does not.
                bool posed = root.TryGetProperty("transform", out JsonElement t) && t.TryGetProperty("rotation", out JsonElement r)
                    && r.EnumerateArray().Any(v => v.GetDouble() != 0);
                if (posed) faults.Add(file);
            }
        }
        return (faults, scenes.Length);
    }

    [Fact]
    public void The_start_up_loading_screen_names_no_game_language_keys()
    {
        // The count covers all templates. The helper then narrows them to "LoadingUI" files with
        // "BundleRes" in their path, so the built-in LoadingUI under Resources is not judged.
        string[] templates = ContentTree.Templates(ContentTree.TreeFiles()).ToArray();
        ContentTree.AssertVisited(templates.Length, "template");
        Assert.Empty(LoadingScreenFaults(templates));
    }

    /// <summary>Objects of the game's loading screen (a bundled "LoadingUI" template) that name game language keys.</summary>
    private static List<string> LoadingScreenFaults(IReadOnlyList<string> treeFiles) => ContentTree.Templates(treeFiles)
        .Where(f => Path.GetFileNameWithoutExtension(f) == "LoadingUI" && f.Contains("BundleRes", StringComparison.Ordinal))
        .SelectMany(ContentTree.Nodes)
        .Where(n => n.Components.Any(c => s_gameLangTexts.Contains(ContentTree.ShortName(c.Type)) || ContentTree.ShortName(c.Type) == "MLangImage"))
        .Select(n => n.File + ":" + n.Path)
        .ToList();

    /// <summary>
    /// Today's content has no video button, full-view backdrop or bundled loading screen, so the lints of those
    /// run over nothing there; each is shown here to find the fault of a small fixture.
    /// </summary>
    [Theory]
    [InlineData("video buttons", "video-button-naming-no-shown-row.prefab", "Panel/Watch:99999")]
    [InlineData("backdrops", "backdrop-under-a-turned-camera.scene", "backdrop-under-a-turned-camera.scene")]
    [InlineData("backdrops", "scenes/Scene_9.scene", "Scene_9.scene")]
    [InlineData("loading screen", "BundleRes/UI/Loading/LoadingUI.prefab", "LoadingUI/Tip")]
    public void A_lint_with_no_subject_in_todays_content_finds_the_fault_of_its_fixture(string lint, string fixture, string fault)
    {
        // The helpers take any file list, so one fixture stands in for the whole content tree.
        string[] files = [Repository.PathOf("tests/Zuvi.Tests/UI/Fixtures/content-lint/" + fixture)];

        List<string> faults = lint switch
        {
            "video buttons" => VideoButtonFaults(files).Faults,
            "backdrops" => BackdropFaults(files).Faults,
            _ => LoadingScreenFaults(files),
        };

        // Exactly one fault is allowed, and only its end is compared because the path in front
        // depends on the checkout. For the video button it ends with the object path and the id
        // that no shown row has: "Panel/Watch:99999".
        Assert.EndsWith(fault, Assert.Single(faults), StringComparison.Ordinal);
    }

    /// <summary>
    /// The bundler builds "Turned.Scene" and "LoadingUI.Prefab" as a scene and a template, so the lints list and
    /// sort content by the same rule and find the faults of files whose endings are not lower case.
    /// </summary>
    [Theory]
    [InlineData("backdrops", "Turned.Scene")]
    [InlineData("loading screen", "LoadingUI.Prefab:LoadingUI/Tip")]
    public void A_lint_checks_content_files_whose_endings_are_not_lower_case(string lint, string fault)
    {
        string[] files = ContentTree.TreeFiles(Repository.PathOf("tests/Zuvi.Tests/UI/Fixtures/content-lint-endings")).ToArray();
        // Were a mixed-case ending dropped by the listing, this count would say so before a lint
        // failed for a less clear reason.
        Assert.Equal(2, files.Length);

        // Both files go to either lint, so each must also sort out its own kind: the backdrop lint
        // keeps the scene and the loading lint the template.
        List<string> faults = lint == "backdrops" ? BackdropFaults(files).Faults : LoadingScreenFaults(files);

        Assert.EndsWith(fault, Assert.Single(faults), StringComparison.Ordinal);
    }

    /// <summary>A key given as text to the game's language module: <c>lang.Get("K")</c>, <c>GetModule&lt;LangModule&gt;().GetFormat("K", ...)</c>.</summary>
    [GeneratedRegex(@"(?:\b[lL]ang|LangModule>\(\))\.Get(?:Format)?\(""([^""]+)""")]
    private static partial Regex GameKeyUse();

    /// <summary>A key given as text to the framework texts: <c>GameFrameLang.Get("K")</c>.</summary>
    [GeneratedRegex(@"GameFrameLang\.Get\(""([^""]+)""")]
    private static partial Regex FrameworkKeyUse();
}
