using System.Globalization;
using System.Text.Json;
using Zuvi.Engine;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Tests.Game.Flow;
using Zuvi.Tests.Resources.Support;
using Zuvi.Tests.UI.Support;
using Zuvi.TestKit;

namespace Zuvi.Tests.UI;

/// <summary>
/// The battle's content rules: what a unit template carries for the unit behaviour to find, that every unit the
/// tables field has a template, and which scene holds the board roots, the camera and the editor model.
/// </summary>
public sealed partial class ContentLintTests
{
    private const string FixedTag = "Tag10";
    private static readonly string[] s_teamMaterials = ["Materials/ZUVI/ZUVI_Model", "Materials/ZUVI/ZUVI_Model_Red"];
    private static readonly string[] s_boardRoots = ["MyRoot", "EnemyRoot", "DragArea", "TowerSpawnRoot"];

    /// <summary>The state each value of the animator's "State" leads to.</summary>
    private static readonly (int Value, string State)[] s_stateValues = [(0, "Idle"), (2, "Run"), (3, "Run"), (4, "Attack"), (5, "Idle"), (6, "Win"), (7, "Run")];

    /// <summary>The units of the video mode's waves, named by the code rather than by a table.</summary>
    private static readonly int[] s_videoModeUnits = [1012, 2012];

    private static readonly JsonDocumentOptions s_jsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static string FixturePath(string relative) => Repository.PathOf("tests/Zuvi.Tests/UI/Fixtures/content-lint/" + relative);

    [Fact]
    public void Every_unit_template_has_one_collider_on_its_root_an_hp_bar_and_the_animator_path()
    {
        string[] units = UnitTemplates(ContentTree.TreeFiles()).ToArray();
        ContentTree.AssertVisited(units.Length, "unit template");
        Assert.Empty(units.SelectMany(UnitTemplateFaults));
    }

    [Fact]
    public void A_unit_template_that_breaks_each_rule_is_named_with_each_fault()
    {
        string[] files = UnitTemplates(ContentTree.TreeFiles(FixturePath("units"))).ToArray();

        List<string> faults = files.SelectMany(UnitTemplateFaults).Select(f => f[(f.IndexOf(": ", StringComparison.Ordinal) + 2)..]).ToList();

        Assert.Equal(
            [
                "2 colliders, not one",
                "a collider below the root at BrokenUnit/Blue/Hips",
                "no navigation agent on the root",
                "no unit behaviour on the root",
                "no child SkillRoot",
                "no child HP",
                "no flat Shadow",
                "State 6 leads to no state",
                "State 7 leads to no state",
                "the Attack clip calls no AttackEvent",
                "no HP bar with its fill",
                "team part BrokenUnit/Blue/Hips/Cape is tagged Tag10",
                "fixed part BrokenUnit/Blue/Hips/Sword keeps Materials/Units/Steel but is not tagged Tag10",
            ],
            faults);
    }

    [Fact]
    public void Every_chain_and_enemy_unit_has_a_row_whose_template_is_a_unit_template()
    {
        using BundleRig rig = ConfigTables.Read(failOnError: true, ConfigTables.Shipped());

        Assert.Empty(UnitRowFaults(ConfigMgr.Instance, s_videoModeUnits, Path.Combine(ContentTree.Folder, "BundleRes", "Prefabs")));
    }

    [Fact]
    public void A_unit_without_a_row_a_template_row_or_a_template_file_is_found()
    {
        using BundleRig rig = ConfigTables.Read(
            failOnError: false,
            ("SettingConfig", """{"StartRoleArray":[11],"CloseLink":[11,12],"FarLink":[3],"DrawCard":[10,5]}"""),
            ConfigTables.Table("RoleAConfig", """{"ID":11,"PrefabID":1011}""", """{"ID":12,"PrefabID":1999}""", """{"ID":41,"PrefabID":1041}"""),
            ConfigTables.Table("LevelAConfig", """{"ID":1,"EnemyArray":["1_0|41"],"LevelReward":1,"ShipcardAddition":1}"""),
            ConfigTables.Table("PrefabConfig", """{"ID":1011,"PathName":"Role","PrefabName":"R011_Squire"}""", """{"ID":1041,"PathName":"Role","PrefabName":"NoSuchUnit"}"""));

        Assert.Equal(
            ["RoleAConfig: no row for unit 3", "RoleAConfig 12: no template row 1999", "RoleAConfig 41: no template Role/NoSuchUnit"],
            UnitRowFaults(ConfigMgr.Instance, [], Path.Combine(ContentTree.Folder, "BundleRes", "Prefabs")));
    }

    [Fact]
    public void The_battle_scene_alone_holds_the_editor_model_and_the_level_scenes_hold_scenery_only()
    {
        string[] scenes = ContentTree.Scenes(ContentTree.TreeFiles()).ToArray();
        Assert.Contains(scenes, f => Path.GetFileName(f) == "GameScene.scene");
        Assert.Equal(5, scenes.Count(IsLevelScene));
        Assert.Empty(SceneFaults(scenes));
    }

    [Fact]
    public void A_level_scene_with_a_camera_a_light_a_board_root_and_an_editor_model_is_found()
    {
        string[] scenes = ContentTree.Scenes(ContentTree.TreeFiles(FixturePath("scenes"))).ToArray();

        List<string> faults = SceneFaults(scenes);

        Assert.Equal(
            [
                "GameScene.scene: the editor model's Test is on",
                "GameScene.scene: 0 main cameras, not one",
                "Scene_9.scene: Main Camera has a camera or a light",
                "Scene_9.scene: Sun has a camera or a light",
                "Scene_9.scene: board root MyRoot",
                "2 editor models, not one in GameScene",
            ],
            faults);
    }

    private static bool IsLevelScene(string file)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        return name.StartsWith("Scene_", StringComparison.Ordinal) && int.TryParse(name.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out _);
    }

    private static bool IsBattleScene(string file) => Path.GetFileNameWithoutExtension(file) == "GameScene" || IsLevelScene(file);

    /// <summary>The templates of units: every template in a "Prefabs/Role" folder.</summary>
    private static IEnumerable<string> UnitTemplates(IEnumerable<string> files) =>
        ContentTree.Templates(files).Where(f => f.Replace('\\', '/').Contains("/Prefabs/Role/", StringComparison.Ordinal));

    /// <summary>What the unit behaviour would miss on a unit template, or find twice.</summary>
    private static List<string> UnitTemplateFaults(string file)
    {
        List<ContentTree.Node> nodes = ContentTree.Nodes(file);
        ContentTree.Node root = nodes[0];
        string name = Path.GetFileName(file);
        var faults = new List<string>();
        void Fault(string what) => faults.Add(name + ": " + what);

        int colliders = nodes.Sum(n => n.Components.Count(c => Resolve(c.Type) is { } t && typeof(Collider).IsAssignableFrom(t)));
        if (colliders != 1) Fault(colliders.ToString(CultureInfo.InvariantCulture) + " colliders, not one");
        foreach (ContentTree.Node below in nodes.Skip(1).Where(n => Has(n, t => typeof(Collider).IsAssignableFrom(t)))) Fault("a collider below the root at " + below.Path);
        if (!Has(root, t => t == typeof(NavMeshAgent))) Fault("no navigation agent on the root");
        if (!Has(root, t => typeof(RoleBase).IsAssignableFrom(t))) Fault("no unit behaviour on the root");
        foreach (string child in new[] { "Blue", "SkillRoot", "HP" })
        {
            if (!nodes.Any(n => n.Path == root.Path + "/" + child)) Fault("no child " + child);
        }
        if (!nodes.Any(n => n.Path == root.Path + "/Shadow" && Has(n, t => t == typeof(ShadowUpdate)))) Fault("no flat Shadow");

        JsonElement animator = root.Components.FirstOrDefault(c => ContentTree.ShortName(c.Type) == nameof(Animator)).Fields;
        JsonElement skeleton = root.Components.FirstOrDefault(c => ContentTree.ShortName(c.Type) == nameof(SkeletonAnimation)).Fields;
        if (animator.ValueKind != JsonValueKind.Object || skeleton.ValueKind != JsonValueKind.Object)
        {
            Fault("no animator over a skeleton on the root");
        }
        else
        {
            foreach ((int value, string state) in s_stateValues)
            {
                bool leads = animator.GetProperty("transitions").EnumerateArray().Any(t => t.GetProperty("to").GetString() == state
                    && t.GetProperty("conditions").EnumerateArray().Any(c => c.GetProperty("parameter").GetString() == "State" && c.GetProperty("value").GetInt32() == value));
                if (!leads) Fault("State " + value.ToString(CultureInfo.InvariantCulture) + " leads to no state");
            }
            JsonElement[] clips = skeleton.GetProperty("m_Animations").EnumerateArray().ToArray();
            foreach (string state in s_stateValues.Select(s => s.State).Distinct())
            {
                if (!clips.Any(c => c.GetProperty("name").GetString() == state)) Fault("no clip " + state);
            }
            bool blow = clips.Any(c => c.GetProperty("name").GetString() == "Attack" && c.TryGetProperty("events", out JsonElement events)
                && events.EnumerateArray().Any(e => e.GetProperty("function").GetString() == nameof(RoleBase.AttackEvent)));
            if (!blow) Fault("the Attack clip calls no AttackEvent");
        }

        bool bar = nodes.Any(n => n.Components.Any(c => ContentTree.ShortName(c.Type) == nameof(HpSlider) && c.Fields.ValueKind == JsonValueKind.Object && c.Fields.TryGetProperty("HPBar", out _))
            && n.Components.Any(c => ContentTree.ShortName(c.Type) == "Canvas" && Field(c.Fields, "m_RenderMode") == "WorldSpace"));
        if (!bar) Fault("no HP bar with its fill");

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), s_jsonOptions);
        JsonElement model = doc.RootElement.TryGetProperty("children", out JsonElement children)
            ? children.EnumerateArray().FirstOrDefault(c => c.GetProperty("name").GetString() == "Blue")
            : default;
        if (model.ValueKind == JsonValueKind.Object) CheckParts(model, root.Path + "/Blue", faults, name);
        return faults;
    }

    /// <summary>Under the model, team parts carry a side's material untagged, and fixed parts their own material tagged "Tag10".</summary>
    private static void CheckParts(JsonElement node, string path, List<string> faults, string file)
    {
        string? material = node.TryGetProperty("components", out JsonElement components)
            ? components.EnumerateArray().Where(c => ContentTree.ShortName(c.GetProperty("type").GetString()!) == nameof(MeshRenderer))
                .Select(c => c.GetProperty("fields").GetProperty("m_Materials")[0].GetString()).FirstOrDefault()
            : null;
        bool tagged = node.TryGetProperty("tag", out JsonElement tag) && tag.GetString() == FixedTag;
        if (material is not null)
        {
            bool team = s_teamMaterials.Contains(material);
            if (team && tagged) faults.Add(file + ": team part " + path + " is tagged " + FixedTag);
            if (!team && !tagged) faults.Add(file + ": fixed part " + path + " keeps " + material + " but is not tagged " + FixedTag);
        }
        if (!node.TryGetProperty("children", out JsonElement children)) return;
        foreach (JsonElement child in children.EnumerateArray()) CheckParts(child, path + "/" + child.GetProperty("name").GetString(), faults, file);
    }

    /// <summary>Units of the chains, the level, bounty and tower tables and the given extra ids without a row in a unit table, a template row or a unit template.</summary>
    private static List<string> UnitRowFaults(ConfigMgr mgr, IEnumerable<int> extra, string prefabsFolder)
    {
        SettingConfig setting = mgr.settingConfig!;
        var ids = new SortedSet<int>(setting.CloseLink.Concat(setting.FarLink).Concat(extra));
        IEnumerable<string> cells = mgr.dicLevelA.Values.Concat(mgr.dicLevelB.Values).Concat(mgr.dicLevelC.Values).SelectMany(r => r.EnemyArray)
            .Concat(mgr.dicBountyLevel.Values.SelectMany(r => r.EnemyArray))
            .Concat(mgr.dicTowerLevel.Values.SelectMany(r => Enumerable.Range(1, 10).SelectMany(r.Wave)));
        foreach (string cell in cells)
        {
            int bar = cell.IndexOf('|', StringComparison.Ordinal);
            if (bar >= 0 && int.TryParse(cell.AsSpan(bar + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) ids.Add(id);
        }

        var faults = new List<string>();
        var tables = new List<(string Name, Func<int, RoleAConfig?> Row)> { ("RoleAConfig", id => mgr.dicRoleA.GetValueOrDefault(id)) };
        if (mgr.dicRoleB.Count > 0) tables.Add(("RoleBConfig", id => mgr.dicRoleB.GetValueOrDefault(id)));
        if (mgr.dicRoleC.Count > 0) tables.Add(("RoleCConfig", id => mgr.dicRoleC.GetValueOrDefault(id)));
        foreach ((string table, Func<int, RoleAConfig?> rowOf) in tables)
        {
            foreach (int id in ids)
            {
                string unit = id.ToString(CultureInfo.InvariantCulture);
                RoleAConfig? row = rowOf(id);
                if (row is null)
                {
                    faults.Add(table + ": no row for unit " + unit);
                    continue;
                }
                if (!mgr.dicPrefab.TryGetValue(row.PrefabID, out PrefabConfig? prefab))
                {
                    faults.Add(table + " " + unit + ": no template row " + row.PrefabID.ToString(CultureInfo.InvariantCulture));
                    continue;
                }
                string file = Path.Combine(prefabsFolder, prefab.PathName, prefab.PrefabName + ".prefab");
                if (!File.Exists(file)) faults.Add(table + " " + unit + ": no template " + prefab.PathName + "/" + prefab.PrefabName);
                else if (!Has(ContentTree.Nodes(file)[0], t => typeof(RoleBase).IsAssignableFrom(t))) faults.Add(table + " " + unit + ": " + prefab.PrefabName + " is no unit template");
            }
        }
        return faults;
    }

    /// <summary>
    /// Scenes that break the battle's split: one editor model, in "GameScene", starting the normal mode with damage
    /// on and a spawn root; one main camera there; level scenes without a camera, a light or a board root.
    /// </summary>
    private static List<string> SceneFaults(IReadOnlyList<string> scenes)
    {
        var faults = new List<string>();
        var models = new List<(string File, JsonElement Fields)>();
        foreach (string file in scenes)
        {
            List<ContentTree.Node> nodes = ContentTree.Nodes(file);
            string name = Path.GetFileName(file);
            foreach (ContentTree.Node node in nodes)
            {
                models.AddRange(node.Components.Where(c => ContentTree.ShortName(c.Type) == nameof(EditorModel)).Select(c => (file, c.Fields)));
            }
            if (Path.GetFileNameWithoutExtension(file) == "GameScene")
            {
                foreach ((string _, JsonElement fields) in models.Where(m => m.File == file))
                {
                    if (Field(fields, nameof(EditorModel.StartModel)) is not (nameof(GameModelType.NormalModel) or "0")) faults.Add(name + ": the editor model does not start the normal mode");
                    if (Field(fields, nameof(EditorModel.Test)) is "True" or "true") faults.Add(name + ": the editor model's Test is on");
                    if (!fields.TryGetProperty(nameof(EditorModel.PointList), out JsonElement points) || points.GetArrayLength() == 0) faults.Add(name + ": the editor model has no spawn root");
                }
                int cameras = MainCameras(file);
                if (cameras != 1) faults.Add(name + ": " + cameras.ToString(CultureInfo.InvariantCulture) + " main cameras, not one");
            }
            if (!IsLevelScene(file)) continue;
            foreach (ContentTree.Node node in nodes.Where(n => Has(n, t => t == typeof(Camera) || t == typeof(Light)))) faults.Add(name + ": " + node.Path + " has a camera or a light");
            foreach (ContentTree.Node node in nodes.Where(n => !n.Path.Contains('/', StringComparison.Ordinal) && s_boardRoots.Contains(n.Path))) faults.Add(name + ": board root " + node.Path);
        }
        if (models.Count != 1 || Path.GetFileNameWithoutExtension(models[0].File) != "GameScene")
            faults.Add(models.Count.ToString(CultureInfo.InvariantCulture) + " editor models, not one in GameScene");
        return faults;
    }

    /// <summary>Roots of a scene tagged "MainCamera" that carry a camera.</summary>
    private static int MainCameras(string file)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), s_jsonOptions);
        return doc.RootElement.GetProperty("roots").EnumerateArray().Count(r => r.TryGetProperty("tag", out JsonElement tag) && tag.GetString() == "MainCamera"
            && r.TryGetProperty("components", out JsonElement components) && components.EnumerateArray().Any(c => ContentTree.ShortName(c.GetProperty("type").GetString()!) == nameof(Camera)));
    }
}
