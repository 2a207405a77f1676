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

    private static IEnumerable<ContentTree.Node> AllNodes() => ContentTree.TreeFiles().SelectMany(ContentTree.Nodes);

    private static string? Field(JsonElement fields, string name) =>
        fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty(name, out JsonElement value) ? value.ToString() : null;

    private static bool Has(ContentTree.Node node, Func<Type, bool> test) => node.Components.Any(c => Resolve(c.Type) is { } t && test(t));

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
        foreach (ContentTree.Node node in AllNodes())
        {
            foreach ((string type, JsonElement fields) in node.Components.Where(c => ContentTree.ShortName(c.Type) == "UIOutlet"))
            {
                string[] names = fields.GetProperty("OutletInfos").EnumerateArray().Select(i => i.GetProperty("Name").GetString()!).ToArray();
                repeats.AddRange(names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => node.File + ":" + node.Path + ":" + g.Key));
            }
        }
        Assert.Empty(repeats);
    }

    [Fact]
    public void Every_press_feedback_sits_on_a_selectable_and_every_language_text_on_a_label()
    {
        var faults = new List<string>();
        foreach (ContentTree.Node node in AllNodes())
        {
            if (Has(node, t => typeof(ButtonScaleBase).IsAssignableFrom(t)) && !Has(node, t => typeof(Selectable).IsAssignableFrom(t)))
                faults.Add(node.File + ":" + node.Path + " has press feedback but no selectable");
            if (Has(node, t => typeof(LangTextBase).IsAssignableFrom(t)) && !Has(node, t => t == typeof(Text)))
                faults.Add(node.File + ":" + node.Path + " has a language text but no label");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Every_language_key_of_a_template_is_in_its_table()
    {
        HashSet<string> game = ContentTree.TableIds("BundleRes/Data/Config/LanguageConfig.txt");
        HashSet<string> framework = ContentTree.TableIds("Resources/Config/GFLanguageConfig.txt");
        HashSet<string> images = ContentTree.TableIds("BundleRes/Data/Config/MLanguageImageConfig.txt");
        var missing = new List<string>();
        foreach (ContentTree.Node node in AllNodes())
        {
            foreach ((string type, JsonElement fields) in node.Components)
            {
                string? key = Field(fields, "key");
                HashSet<string>? table = ContentTree.ShortName(type) switch
                {
                    "UILangText" or "TMPLangText" => game,
                    "GFUILangText" => framework,
                    "MLangImage" => images,
                    _ => null,
                };
                if (table is not null && (key is null || !table.Contains(key))) missing.Add(node.File + ":" + node.Path + ":" + key);
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_language_key_the_code_names_is_in_its_table()
    {
        HashSet<string> game = ContentTree.TableIds("BundleRes/Data/Config/LanguageConfig.txt");
        HashSet<string> framework = ContentTree.TableIds("Resources/Config/GFLanguageConfig.txt");
        var missing = new List<string>();
        foreach (string file in Directory.EnumerateFiles(Repository.PathOf("src/Zuvi"), "*.cs", SearchOption.AllDirectories))
        {
            string code = File.ReadAllText(file);
            foreach (Match m in GameKeyUse().Matches(code))
            {
                if (!game.Contains(m.Groups[1].Value)) missing.Add(Path.GetFileName(file) + ": " + m.Groups[1].Value);
            }
            foreach (Match m in FrameworkKeyUse().Matches(code))
            {
                if (!framework.Contains(m.Groups[1].Value)) missing.Add(Path.GetFileName(file) + ": " + m.Groups[1].Value);
            }
        }
        foreach (System.Reflection.FieldInfo constant in typeof(GFLangKey).GetFields())
        {
            if (!framework.Contains((string)constant.GetValue(null)!)) missing.Add("GFLangKey." + constant.Name);
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_video_button_layout_names_a_row_that_is_shown()
    {
        string text = File.ReadAllText(Path.Combine(ContentTree.Folder, "BundleRes/Data/Config/VideoBtnConfig.txt"));
        using JsonDocument table = JsonDocument.Parse(text[text.IndexOf('{', StringComparison.Ordinal)..]);
        var shown = table.RootElement.GetProperty("Datas").EnumerateArray()
            .Where(r => r.GetProperty("showType").GetInt32() != (int)BtnShowType.Condition)
            .Select(r => r.GetProperty("id").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture))
            .ToHashSet(StringComparer.Ordinal);
        var faults = AllNodes()
            .SelectMany(n => n.Components.Where(c => ContentTree.ShortName(c.Type) == nameof(UIVideoBtn)).Select(c => (n, Field(c.Fields, "videoID"))))
            .Where(x => x.Item2 is null || !shown.Contains(x.Item2))
            .Select(x => x.n.File + ":" + x.n.Path + ":" + x.Item2)
            .ToList();
        Assert.Empty(faults);
    }

    [Fact]
    public void Every_video_button_sound_is_a_row_of_the_audio_table()
    {
        static JsonElement Rows(string table)
        {
            string text = File.ReadAllText(Path.Combine(ContentTree.Folder, "BundleRes/Data/Config", table + ".txt"));
            return JsonDocument.Parse(text[text.IndexOf('{', StringComparison.Ordinal)..]).RootElement.GetProperty("Datas").Clone();
        }
        var sounds = Rows("AudioConfig").EnumerateArray().Select(r => r.GetProperty("id").GetInt32()).ToHashSet();
        var faults = Rows("VideoBtnConfig").EnumerateArray()
            .Where(r => r.GetProperty("AudioId").GetInt32() is var id && id != -1 && !sounds.Contains(id))
            .Select(r => r.GetProperty("id").GetInt32())
            .ToList();
        Assert.Empty(faults);
    }

    [Fact]
    public void A_full_view_backdrop_only_lives_in_scenes_whose_main_camera_looks_straight_ahead()
    {
        var faults = new List<string>();
        foreach (string file in ContentTree.TreeFiles().Where(f => f.EndsWith(".scene", StringComparison.Ordinal)))
        {
            List<ContentTree.Node> nodes = ContentTree.Nodes(file);
            if (!nodes.Any(n => n.Components.Any(c => ContentTree.ShortName(c.Type) == nameof(SpriteFull)))) continue;
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (JsonElement root in doc.RootElement.GetProperty("roots").EnumerateArray())
            {
                if (!root.TryGetProperty("tag", out JsonElement tag) || tag.GetString() != "MainCamera") continue;
                bool posed = root.TryGetProperty("transform", out JsonElement t) && t.TryGetProperty("rotation", out JsonElement r)
                    && r.EnumerateArray().Any(v => v.GetDouble() != 0);
                if (posed) faults.Add(file);
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void The_start_up_loading_screen_names_no_game_language_keys()
    {
        var faults = ContentTree.TreeFiles()
            .Where(f => Path.GetFileName(f) == "LoadingUI.prefab" && f.Contains("BundleRes", StringComparison.Ordinal))
            .SelectMany(ContentTree.Nodes)
            .Where(n => n.Components.Any(c => s_gameLangTexts.Contains(ContentTree.ShortName(c.Type)) || ContentTree.ShortName(c.Type) == "MLangImage"))
            .Select(n => n.File + ":" + n.Path)
            .ToList();
        Assert.Empty(faults);
    }

    /// <summary>A key given as text to the game's language module: <c>lang.Get("K")</c>, <c>GetModule&lt;LangModule&gt;().GetFormat("K", ...)</c>.</summary>
    [GeneratedRegex(@"(?:\b[lL]ang|LangModule>\(\))\.Get(?:Format)?\(""([^""]+)""")]
    private static partial Regex GameKeyUse();

    /// <summary>A key given as text to the framework texts: <c>GameFrameLang.Get("K")</c>.</summary>
    [GeneratedRegex(@"GameFrameLang\.Get\(""([^""]+)""")]
    private static partial Regex FrameworkKeyUse();
}
