/*
 * Checks the shipped design tables against rules that the game's formulas and lookups depend on,
 * and checks the checkers with small broken tables. ConfigTables.Read fills ConfigMgr.Instance,
 * then a fault finder walks it and returns one line of text per broken rule: Faults for keys and
 * references, BattleFaults for fights, TemplateFaults and EffectAndSoundFaults for files and ids.
 * Shipped tables must give an empty list, while the broken ones must give the expected lines.
 * Since the finders read shared state, the tables have to be read first and the rig kept until the
 * end of the test. GameTextsTests reads the language file directly instead.
 */
using System.Globalization;
using Zuvi.Game.Flow;
using Zuvi.Tests.Resources.Support;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Flow;

/// <summary>
/// The rules the shipped design tables keep so that the formulas' odd defaults never apply and no lookup
/// misses: rewards and draw factors set on every level, a draw price that never falls below 0, one start
/// unit, keys without gaps, every unit id a table names defined in the unit table, and every template the template
/// table names present in the content.
/// </summary>
public sealed class TableRulesTests
{
    [Fact]
    public void The_shipped_tables_keep_the_content_rules()
    {
        using BundleRig rig = ConfigTables.Read(failOnError: true, ConfigTables.Shipped());

        // Comparing with an empty list, rather than a flag, makes a failure print the broken rules
        // with their table and row.
        Assert.Empty(Faults(ConfigMgr.Instance));
    }

    [Fact]
    public void The_shipped_settings_open_the_bounty_only_at_a_level_whose_bounty_reward_is_above_0()
    {
        using BundleRig rig = ConfigTables.Read(failOnError: true, ConfigTables.Shipped());
        int[] unlock = ConfigMgr.Instance.settingConfig!.BountyUnlock;

        // The reward curve (level − 6)^4 is 0 at level 6, and a card without reward cannot start.
        Assert.Equal(2, unlock.Length);
        // The range includes both ends, so this also keeps the pair in ascending order.
        Assert.InRange(unlock[0], 6, unlock[1]);
    }

    [Fact]
    public void A_gap_in_the_tower_levels_and_an_unknown_enemy_are_found()
    {
        using BundleRig rig = ConfigTables.Read(
            failOnError: false,
            ("SettingConfig", """{"StartRoleArray":[11],"CloseLink":[11],"FarLink":[],"DrawCard":[10,5]}"""),
            ConfigTables.Table("RoleAConfig", """{"ID":11,"AtkAudio":17}""", """{"ID":41,"AtkAudio":17}"""),
            ConfigTables.Table("AudioConfig", """{"id":17}"""),
            ConfigTables.Table("LevelAConfig", """{"ID":1,"EnemyArray":["1_0|41"],"LevelReward":1,"ShipcardAddition":1}""", """{"ID":2,"EnemyArray":["1_0|999"],"LevelReward":1,"ShipcardAddition":1}"""),
            ConfigTables.Table("TowerLevelConfig", """{"ID":1,"EnemyArray1":["2_0|41"]}""", """{"ID":3,"EnemyArray1":["2_0|41"]}"""));

        // Tower keys 1 and 3 are two keys, so 1 and 2 are expected and 2 is missing. Unit 999 has
        // no row, while 41 has one. The order follows Faults, which checks the tower keys before
        // the levels.
        Assert.Equal(["TowerLevelConfig: key 2 missing", "LevelAConfig 2: unknown unit 999"], Faults(ConfigMgr.Instance));
    }

    [Fact]
    public void Every_template_the_template_table_names_exists_and_the_three_item_kinds_have_rows()
    {
        using BundleRig rig = ConfigTables.Read(failOnError: true, ConfigTables.Shipped());

        Assert.Empty(TemplateFaults(ConfigMgr.Instance, Path.Combine(Repository.PathOf("content"), "BundleRes", "Prefabs")));
    }

    [Fact]
    public void A_template_row_without_its_file_and_a_missing_item_kind_are_found()
    {
        using BundleRig rig = ConfigTables.Read(
            failOnError: false,
            ConfigTables.Table("PrefabConfig", """{"ID":1,"PathName":"Battle","PrefabName":"Grid"}""", """{"ID":3,"PathName":"Battle","PrefabName":"NoShip"}"""));

        // Row 1 names a file that the real content has, row 3 one that it lacks, and id 2 has no
        // row. Faults of rows come before missing item kinds.
        Assert.Equal(["PrefabConfig 3: no template Battle/NoShip", "PrefabConfig: id 2 missing"],
            TemplateFaults(ConfigMgr.Instance, Path.Combine(Repository.PathOf("content"), "BundleRes", "Prefabs")));
    }

    [Fact]
    public void Every_effect_and_sound_id_the_code_names_has_a_row_and_every_effect_row_its_template()
    {
        using BundleRig rig = ConfigTables.Read(failOnError: true, ConfigTables.Shipped());

        Assert.Empty(EffectAndSoundFaults(ConfigMgr.Instance, Path.Combine(Repository.PathOf("content"), "BundleRes", "Effect")));
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ConfigTables.Folder, "AudioConfig.txt")));
        // Counts the rows in the raw file as well. Two rows with one id would take a single place
        // in the dictionary, and the id checks above could not show that.
        Assert.Equal(doc.RootElement.GetProperty("Datas").GetArrayLength(), ConfigMgr.Instance.dicAudio.Count);
    }

    [Fact]
    public void An_effect_row_without_its_template_and_a_named_id_without_a_row_are_found()
    {
        using BundleRig rig = ConfigTables.Read(
            failOnError: false,
            ConfigTables.Table("EffectConfig", """{"id":1,"type":3,"res":"Eff_Poof"}""", """{"id":2,"type":0,"res":"Eff_Poof"}"""),
            ConfigTables.Table("RoleAConfig", """{"ID":11,"AtkAudio":0}""", """{"ID":12,"AtkAudio":17}"""),
            ConfigTables.Table("AudioConfig", """{"id":1}"""));

        // Both rows name Eff_Poof, but type 3 looks in the Scene folder, where it exists, and type
        // 0 in UI, where it does not. So few rows leave many ids of the code missing, hence the
        // checks for single lines instead of the whole list.
        List<string> faults = EffectAndSoundFaults(ConfigMgr.Instance, Path.Combine(Repository.PathOf("content"), "BundleRes", "Effect"));

        Assert.Contains("EffectConfig 2: no template UI/Eff_Poof", faults);
        Assert.Contains("EffectConfig: id 3 missing", faults);
        Assert.Contains("AudioConfig: id 2 missing", faults);
        Assert.Contains("AudioConfig: id 17 missing", faults);
        // Unit 11 has attack sound 0, which counts as no sound and must not be reported; the 17 of
        // unit 12 must be.
        Assert.DoesNotContain("AudioConfig: id 0 missing", faults);
        Assert.DoesNotContain("EffectConfig: id 1 missing", faults);
    }

    /// <summary>
    /// Effect rows whose template is missing under the effect folder of their type, effect ids of the code
    /// (<see cref="EffectDefine"/>) without a row, and sound ids of the code (<see cref="AudioDefine"/>) or of a
    /// unit's attack (any but 0) without a row.
    /// </summary>
    private static List<string> EffectAndSoundFaults(ConfigMgr mgr, string effectFolder)
    {
        var faults = new List<string>();
        foreach (EffectConfig row in mgr.dicEffect.Values)
        {
            // The type picks the subfolder. An unknown type gives "?", where no template is found,
            // so the row is reported instead of throwing.
            string folder = row.type switch { 0 => "UI", 1 => "Fly", 2 => "Line", 3 => "Scene", _ => "?" };
            if (!File.Exists(Path.Combine(effectFolder, folder, row.res + ".prefab"))) faults.Add("EffectConfig " + Text(row.id) + ": no template " + folder + "/" + row.res);
        }
        foreach (int id in Constants(typeof(EffectDefine)))
        {
            if (!mgr.dicEffect.ContainsKey(id)) faults.Add("EffectConfig: id " + Text(id) + " missing");
        }
        // The three unit tables are joined as RoleAConfig rows, so the attack sounds of each
        // variant are checked, not just those of the first.
        IEnumerable<int> attacks = mgr.dicRoleA.Values.Concat<RoleAConfig>(mgr.dicRoleB.Values).Concat(mgr.dicRoleC.Values).Select(static r => r.AtkAudio).Where(static a => a != 0);
        // Distinct keeps an id shared by several units, or by a unit and the code, from being
        // reported more than once.
        foreach (int id in Constants(typeof(AudioDefine)).Concat(attacks).Distinct())
        {
            if (!mgr.dicAudio.ContainsKey(id)) faults.Add("AudioConfig: id " + Text(id) + " missing");
        }
        return faults;
    }

    /// <summary>
    /// Yields the values of a type's public int constants by reflection, so a constant added there
    /// is checked without a change here. Static fields that are not const fail IsLiteral and are
    /// skipped, as are constants of other types.
    /// </summary>
    private static IEnumerable<int> Constants(Type holder) =>
        holder.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(static f => f.IsLiteral && f.FieldType == typeof(int))
            .Select(static f => (int)f.GetRawConstantValue()!);

    [Fact]
    public void The_shipped_tables_keep_the_battle_rules()
    {
        using BundleRig rig = ConfigTables.Read(failOnError: true, ConfigTables.Shipped());

        Assert.Empty(BattleFaults(ConfigMgr.Instance, Path.Combine(Repository.PathOf("content"), "BundleRes", "Prefabs")));
    }

    [Fact]
    public void A_row_that_breaks_each_battle_bound_is_named()
    {
        using BundleRig rig = ConfigTables.Read(
            failOnError: false,
            ("SettingConfig", """{"StartRoleArray":[11],"CloseLink":[11,12],"FarLink":[12],"DamageBase":0,"DrawCard":[10,5]}"""),
            ConfigTables.Table("RoleAConfig",
                """{"ID":11,"PrefabID":1,"AtkCount":1,"AttackSpeed":1,"Defence":-1}""",
                """{"ID":12,"PrefabID":77,"AtkCount":0,"AttackSpeed":0}""",
                """{"ID":41,"PrefabID":1,"AtkCount":1,"AttackSpeed":1}"""),
            ConfigTables.Table("PrefabConfig", """{"ID":1,"PathName":"Battle","PrefabName":"Grid"}"""),
            ConfigTables.Table("AudioConfig", """{"id":6}"""),
            ConfigTables.Table("LevelAConfig", """{"ID":1,"EnemyArray":["1_0|41"],"LevelReward":1,"ShipcardAddition":1}""", """{"ID":2,"EnemyArray":[],"LevelReward":1,"ShipcardAddition":1}"""),
            ConfigTables.Table("TowerTechConfig", """{"ID":4001,"BuffValue":1}""", """{"ID":4002,"BuffValue":3}"""));

        // Unit 12 stands in both chains, which also makes its template needed. The chains hold 2
        // and 1 units, so the shorter allows draw level 1 only: row 4001 with value 1 passes and
        // row 4002 with value 3 does not. The lines must come in the order in which BattleFaults
        // runs its checks.
        Assert.Equal(
            [
                "SettingConfig: unit 12 twice in the merge chains",
                "SettingConfig: DamageBase 0",
                "RoleAConfig 11: Defence -1",
                "RoleAConfig 12: AtkCount 0",
                "RoleAConfig 12: AttackSpeed 0",
                "RoleAConfig 12: PrefabID 77 names no template",
                "LevelAConfig 2: no enemy",
                "TowerTechConfig 4002: TowerLv 3 outside the chains (1 to 1)",
                "AudioConfig: row 105 missing",
            ],
            BattleFaults(ConfigMgr.Instance, Path.Combine(Repository.PathOf("content"), "BundleRes", "Prefabs")));
    }

    [Fact]
    public void A_tower_level_that_queues_no_living_enemy_is_named()
    {
        using BundleRig rig = ConfigTables.Read(
            failOnError: false,
            ("SettingConfig", """{"StartRoleArray":[11],"CloseLink":[11],"FarLink":[12],"DamageBase":100,"DrawCard":[10,5]}"""),
            ConfigTables.Table("RoleAConfig",
                """{"ID":11,"PrefabID":1,"AtkCount":1,"AttackSpeed":1,"HP":10}""",
                """{"ID":12,"PrefabID":1,"AtkCount":1,"AttackSpeed":1,"HP":10}""",
                """{"ID":41,"PrefabID":1,"AtkCount":1,"AttackSpeed":1,"HP":10}""",
                """{"ID":42,"PrefabID":1,"AtkCount":1,"AttackSpeed":1,"HP":0}"""),
            ConfigTables.Table("PrefabConfig", """{"ID":1,"PathName":"Battle","PrefabName":"Grid"}"""),
            ConfigTables.Table("AudioConfig", """{"id":6}""", """{"id":105}"""),
            ConfigTables.Table("TowerLevelConfig",
                """{"ID":1,"EnemyArray10":["2_0|41"]}""",
                """{"ID":2}""",
                """{"ID":3,"EnemyArray1":["2_0|0"],"EnemyArray2":["2_0|42"]}"""));

        // Level 1 passes through its tenth wave alone, so all ten are looked at. Level 2 has no
        // cells. Level 3 names id 0, which is no unit, and unit 42, whose HP is 0, so neither
        // counts as a living enemy.
        Assert.Equal(["TowerLevelConfig 2: no enemy", "TowerLevelConfig 3: no enemy"], BattleFaults(ConfigMgr.Instance, Path.Combine(Repository.PathOf("content"), "BundleRes", "Prefabs")));
    }

    /// <summary>
    /// The rules the battle relies on: unique merge chains, a positive damage base, unit rows whose divisors are never 0
    /// (defence 0 or more, hit count 1 or more, attack speed above 0), a template for every chained and every enemy
    /// unit, an enemy on every level and a living one on every tower level (else the fight never ends), tower draw levels within both chains, and the merge
    /// sound and the tower scene's music in the audio table.
    /// </summary>
    private static List<string> BattleFaults(ConfigMgr mgr, string prefabsFolder)
    {
        var faults = new List<string>();
        SettingConfig setting = mgr.settingConfig!;
        // The two chains are joined before grouping, so a unit repeated within one chain and a
        // unit shared by both are caught alike, with one line per unit.
        foreach (IGrouping<int, int> twice in setting.CloseLink.Concat(setting.FarLink).GroupBy(static id => id).Where(static g => g.Count() > 1))
        {
            faults.Add("SettingConfig: unit " + Text(twice.Key) + " twice in the merge chains");
        }
        if (setting.DamageBase <= 0) faults.Add("SettingConfig: DamageBase " + Text(setting.DamageBase));
        // Each unit table is paired with the levels of its own variant, while the merge chains
        // come from the one settings row and apply to all three.
        CheckUnits(faults, "RoleAConfig", mgr.dicRoleA.Values, setting, mgr.dicLevelA.Values, mgr, prefabsFolder);
        CheckUnits(faults, "RoleBConfig", mgr.dicRoleB.Values, setting, mgr.dicLevelB.Values, mgr, prefabsFolder);
        CheckUnits(faults, "RoleCConfig", mgr.dicRoleC.Values, setting, mgr.dicLevelC.Values, mgr, prefabsFolder);
        foreach ((string table, IEnumerable<LevelAConfig> rows) in new (string, IEnumerable<LevelAConfig>)[] { ("LevelAConfig", mgr.dicLevelA.Values), ("LevelBConfig", mgr.dicLevelB.Values), ("LevelCConfig", mgr.dicLevelC.Values) })
        {
            // Looks for an empty array only. Cells that cannot be read or that name unknown units
            // are left to CheckEnemies, which Faults calls.
            foreach (LevelAConfig row in rows.Where(static r => r.EnemyArray.Length == 0)) faults.Add(table + " " + Text(row.ID) + ": no enemy");
        }
        foreach (TowerLevelConfig row in mgr.dicTowerLevel.Values)
        {
            // One living enemy in any of the ten waves is enough. Ids are looked up in the first
            // unit table alone, and an id without a row counts as no enemy.
            bool any = Enumerable.Range(1, 10).SelectMany(wave => EnemyIds(row.Wave(wave))).Any(id => id > 0 && mgr.dicRoleA.TryGetValue(id, out RoleAConfig? unit) && unit.HP > 0);
            if (!any) faults.Add("TowerLevelConfig " + Text(row.ID) + ": no enemy");
        }
        // A draw level has to exist in both chains, so the shorter one sets the upper bound.
        int chain = Math.Min(setting.CloseLink.Length, setting.FarLink.Length);
        // Integer division picks the rows 4000 to 4999: 4002 / 1000 is 4.
        foreach (TowerTechConfig row in mgr.dicTowerTech.Values.Where(static r => r.ID / 1000 == 4))
        {
            // The cast drops a fraction before comparing, so 0.5 counts as 0 and is reported,
            // while 1.5 counts as 1. The message prints the uncut value.
            if ((int)row.BuffValue < 1 || (int)row.BuffValue > chain)
            {
                faults.Add("TowerTechConfig " + Text(row.ID) + ": TowerLv " + row.BuffValue.ToString(CultureInfo.InvariantCulture) + " outside the chains (1 to " + Text(chain) + ")");
            }
        }
        foreach (int id in new[] { 6, 105 })
        {
            if (!mgr.dicAudio.ContainsKey(id)) faults.Add("AudioConfig: row " + Text(id) + " missing");
        }
        return faults;
    }

    // The divisor bounds of every row, and a template for every chained unit and every enemy of the variant's levels.
    private static void CheckUnits<T, TLevel>(List<string> faults, string table, IEnumerable<T> rows, SettingConfig setting, IEnumerable<TLevel> levels, ConfigMgr mgr, string prefabsFolder)
        where T : RoleAConfig where TLevel : LevelAConfig
    {
        // Collects the ids that can take part in a fight: both chains and the enemies of these
        // levels. A set, because many levels name the same enemy and each row is looked up in it.
        var needed = setting.CloseLink.Concat(setting.FarLink).ToHashSet();
        foreach (TLevel level in levels) needed.UnionWith(EnemyIds(level.EnemyArray));
        foreach (T row in rows)
        {
            if (row.Defence < 0) faults.Add(table + " " + Text(row.ID) + ": Defence " + Text(row.Defence));
            if (row.AtkCount < 1) faults.Add(table + " " + Text(row.ID) + ": AtkCount " + Text(row.AtkCount));
            if (row.AttackSpeed <= 0) faults.Add(table + " " + Text(row.ID) + ": AttackSpeed " + row.AttackSpeed.ToString(CultureInfo.InvariantCulture));
            // The bounds above hold for each row, but a template is required only of units in the
            // set. The three checks must therefore stay ahead of this line.
            if (!needed.Contains(row.ID)) continue;
            // False both when the template table has no such row and when the row's file is
            // absent, so the two cases share one message. The file is looked for only once the row
            // was found.
            bool template = mgr.dicPrefab.TryGetValue(row.PrefabID, out PrefabConfig? prefab)
                && File.Exists(Path.Combine(prefabsFolder, prefab.PathName, prefab.PrefabName + ".prefab"));
            if (!template) faults.Add(table + " " + Text(row.ID) + ": PrefabID " + Text(row.PrefabID) + " names no template");
        }
    }

    /// <summary>
    /// Takes the number after the first bar of each cell, so "2_0|41" gives 41. Cells without a bar
    /// or with something else behind it are skipped in silence, since CheckEnemies reports them.
    /// </summary>
    private static IEnumerable<int> EnemyIds(string[] cells)
    {
        foreach (string cell in cells)
        {
            int bar = cell.IndexOf('|', StringComparison.Ordinal);
            if (bar >= 0 && int.TryParse(cell.AsSpan(bar + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) yield return id;
        }
    }

    /// <summary>Template rows whose file is missing under the templates folder, and item kinds (ids 1–3) without a row.</summary>
    private static List<string> TemplateFaults(ConfigMgr mgr, string prefabsFolder)
    {
        var faults = new List<string>();
        foreach (PrefabConfig row in mgr.dicPrefab.Values)
        {
            if (!File.Exists(Path.Combine(prefabsFolder, row.PathName, row.PrefabName + ".prefab"))) faults.Add("PrefabConfig " + Text(row.ID) + ": no template " + row.PathName + "/" + row.PrefabName);
        }
        // The ids come from the enum itself, so a new item kind needs a template row as soon as it
        // is declared.
        foreach (int id in Enum.GetValues<Zuvi.Game.Battle.ItemType>().Select(static k => (int)k))
        {
            if (!mgr.dicPrefab.ContainsKey(id)) faults.Add("PrefabConfig: id " + Text(id) + " missing");
        }
        return faults;
    }

    /// <summary>
    /// Gathers the broken rules about keys, references and single values, in a fixed order that the
    /// expected lists rely on. It returns early without a settings row, because the checks after
    /// that point read it.
    /// </summary>
    private static List<string> Faults(ConfigMgr mgr)
    {
        var faults = new List<string>();
        SettingConfig? setting = mgr.settingConfig;
        if (setting is null)
        {
            faults.Add("SettingConfig missing");
            return faults;
        }
        if (setting.StartRoleArray.Length != 1) faults.Add("SettingConfig: " + setting.StartRoleArray.Length.ToString(CultureInfo.InvariantCulture) + " start units");
        // The length is tested first, so a short array is reported instead of failing on the
        // index. Equal values pass; 10 and 5 pass, 5 and 10 do not.
        if (setting.DrawCard.Length < 2 || setting.DrawCard[0] < setting.DrawCard[1]) faults.Add("SettingConfig: DrawCard[0] below DrawCard[1]");
        // The ids of the settings are looked up in the first unit table only.
        foreach (int id in setting.StartRoleArray.Concat(setting.CloseLink).Concat(setting.FarLink))
        {
            if (!mgr.dicRoleA.ContainsKey(id)) faults.Add("SettingConfig: unknown unit " + Text(id));
        }

        CheckKeys(faults, "TowerLevelConfig", mgr.dicTowerLevel.Keys, 1);
        CheckLevels(faults, "LevelAConfig", mgr.dicLevelA.Values, mgr.dicRoleA.Keys);
        CheckLevels(faults, "LevelBConfig", mgr.dicLevelB.Values, mgr.dicRoleB.Keys);
        CheckLevels(faults, "LevelCConfig", mgr.dicLevelC.Values, mgr.dicRoleC.Keys);
        // The bounty table holds two runs of keys, one from 1 and one from 1001. Checked as one
        // run, the jump between them would be reported as a gap.
        CheckKeys(faults, "BountyLevelConfig", mgr.dicBountyLevel.Keys.Where(static k => k < 1001), 1);
        CheckKeys(faults, "BountyLevelConfig", mgr.dicBountyLevel.Keys.Where(static k => k >= 1001), 1001);
        // Tower tech keys form one run per thousand, each starting at 1: keys 4001 and 4002 fall
        // in group 4, whose first key must be 4001.
        foreach (IGrouping<int, int> line in mgr.dicTowerTech.Keys.GroupBy(static k => k / 1000)) CheckKeys(faults, "TowerTechConfig", line, line.Key * 1000 + 1);

        foreach (BountyLevelConfig row in mgr.dicBountyLevel.Values) CheckEnemies(faults, "BountyLevelConfig " + Text(row.ID), row.EnemyArray, mgr.dicRoleA.Keys);
        foreach (TowerLevelConfig row in mgr.dicTowerLevel.Values)
        {
            // The waves are numbered from 1 to 10, not from 0.
            for (int wave = 1; wave <= 10; wave++) CheckEnemies(faults, "TowerLevelConfig " + Text(row.ID), row.Wave(wave), mgr.dicRoleA.Keys);
        }
        foreach (string entry in setting.OnlineScene.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] pair = entry.Split('_');
            // Splits "16_2" into a level and a scene. Only the scene is parsed, and
            // NumberStyles.None admits digits alone, so a sign or a blank makes the entry
            // unreadable.
            if (pair.Length != 2 || !int.TryParse(pair[1], NumberStyles.None, CultureInfo.InvariantCulture, out int scene) || scene < 1)
            {
                faults.Add("SettingConfig: OnlineScene entry '" + entry + "' is not level_scene");
                // Without a usable scene number there is no music row to look for.
                continue;
            }
            // Scene 2 needs row 102.
            if (!mgr.dicAudio.ContainsKey(100 + scene)) faults.Add("SettingConfig: scene " + Text(scene) + " has no music row " + Text(100 + scene));
        }
        foreach (RoleAConfig role in mgr.dicRoleA.Values)
        {
            // An attack sound of 0 needs a row here as well, whereas EffectAndSoundFaults leaves 0
            // out.
            if (!mgr.dicAudio.ContainsKey(role.AtkAudio)) faults.Add("RoleAConfig " + Text(role.ID) + ": unknown sound " + Text(role.AtkAudio));
        }
        return faults;
    }

    private static void CheckLevels<T>(List<string> faults, string table, IEnumerable<T> rows, IEnumerable<int> units) where T : LevelAConfig
    {
        // Copied to a list because the rows are walked twice, first for their keys and then one by
        // one. The keys of each level table must run from 1.
        List<T> list = rows.ToList();
        CheckKeys(faults, table, list.Select(static r => r.ID), 1);
        foreach (T row in list)
        {
            if (row.LevelReward < 1) faults.Add(table + " " + Text(row.ID) + ": LevelReward below 1");
            if (row.ShipcardAddition == 0) faults.Add(table + " " + Text(row.ID) + ": ShipcardAddition 0");
            CheckEnemies(faults, table + " " + Text(row.ID), row.EnemyArray, units);
        }
    }

    /// <summary>
    /// Reports each cell that has no number after its first bar, and each number that is not among
    /// the given units. The caller passes the unit table of the matching variant, so an enemy known
    /// in another variant alone is still a fault.
    /// </summary>
    private static void CheckEnemies(List<string> faults, string where, string[] cells, IEnumerable<int> units)
    {
        var known = units.ToHashSet();
        foreach (string cell in cells)
        {
            int bar = cell.IndexOf('|', StringComparison.Ordinal);
            // When there is no bar the parse is not tried, and an unreadable cell gets this one
            // line and no second one for an unknown unit.
            if (bar < 0 || !int.TryParse(cell.AsSpan(bar + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) faults.Add(where + ": unreadable cell " + cell);
            else if (!known.Contains(id)) faults.Add(where + ": unknown unit " + Text(id));
        }
    }

    /// <summary>
    /// Finds gaps by expecting as many consecutive keys from the first as there are distinct keys.
    /// Keys 1 and 3 make two, so 1 and 2 are looked for and 2 is named. At least one key is named
    /// when the run is broken, but not always all: for 1 and 5, only 2 is.
    /// </summary>
    private static void CheckKeys(List<string> faults, string table, IEnumerable<int> keys, int first)
    {
        var present = keys.ToHashSet();
        // An empty table passes, which lets the small broken tables leave out what they do not
        // concern.
        if (present.Count == 0) return;
        for (int key = first; key < first + present.Count; key++)
        {
            if (!present.Contains(key)) faults.Add(table + ": key " + Text(key) + " missing");
        }
    }

    /// <summary>
    /// Formats without regard to the machine's culture, so the lines compare equal wherever the
    /// tests run.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The game's texts in the shipped language table: every unit has a shown name, in English and Chinese.</summary>
public sealed class GameTextsTests
{
    /// <summary>
    /// Reads the raw language file into rows by id. An id that occurs twice throws, so each test
    /// using this also guards against duplicate keys.
    /// </summary>
    private static Dictionary<string, System.Text.Json.JsonElement> Rows()
    {
        string text = File.ReadAllText(Path.Combine(ConfigTables.Folder, "LanguageConfig.txt"));
        // Parsing starts at the first brace, so anything ahead of the object in the file is
        // ignored.
        using var doc = System.Text.Json.JsonDocument.Parse(text[text.IndexOf('{', StringComparison.Ordinal)..]);
        // Each row is cloned because its element belongs to the document, which is disposed on
        // return; an uncloned one would throw when read later.
        return doc.RootElement.GetProperty("Datas").EnumerateArray().ToDictionary(static r => r.GetProperty("id").GetString()!, static r => r.Clone());
    }

    [Theory]
    [InlineData("Start.Level", "Level {0}", "第{0}关")]
    [InlineData("Bounty.2", "Elite Hunt", "精英狩猎")]
    [InlineData("Tittle.NewRole", "Reinforcements!", "援军到达！")]
    [InlineData("Tips.BossComing", "BOSS INCOMING!", "首领来袭！")]
    [InlineData("GriffinLord", "Griffin Lord", "狮鹫领主")]
    [InlineData("SiegeGolem", "Siege Golem", "攻城魔像")]
    [InlineData("Setting.Terms", "Terms of Use", "用户协议")]
    [InlineData("Showcase.Title", "Daily Reward", "每日奖励")]
    public void The_language_table_holds_the_games_texts_beside_the_showcases(string key, string en, string zhCn)
    {
        // An absent key throws here, before either text is compared.
        System.Text.Json.JsonElement row = Rows()[key];

        Assert.Equal(en, row.GetProperty("en").GetString());
        Assert.Equal(zhCn, row.GetProperty("zh_cn").GetString());
    }

    [Fact]
    public void Every_unit_of_the_shipped_unit_table_has_a_name_in_the_language_table()
    {
        Dictionary<string, System.Text.Json.JsonElement> rows = Rows();
        string text = File.ReadAllText(Path.Combine(ConfigTables.Folder, "RoleAConfig.txt"));
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        string[] names = doc.RootElement.GetProperty("Datas").EnumerateArray().Select(static r => r.GetProperty("Name").GetString()!).ToArray();

        // Lists the names without a row, so a failure shows which ones they are. It checks that
        // the row exists, not that its texts are filled in.
        Assert.Equal([], names.Where(n => !rows.ContainsKey(n)).ToArray());
    }
}
