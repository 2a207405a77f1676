/*
 * Checks that each unit named by the CloseLink and FarLink chains has two pictures, a plain one
 * and one with the "_Mask" suffix. Both tests load tables through ConfigTables.Read and then hand
 * ConfigMgr.Instance and a textures folder to PortraitFaults, so the rig has to stay alive until
 * the check is over. One test uses the shipped tables and content, the other a small table and a
 * temporary folder with one picture in the wrong place.
 */
using Zuvi.Game.Flow;
using Zuvi.Tests.Game.Flow;
using Zuvi.Tests.Resources.Support;
using Zuvi.Tests.UI.Support;

namespace Zuvi.Tests.UI;

/// <summary>Every unit of the two merge chains has its portrait and its masked twin, as the unit list loads them.</summary>
public sealed partial class ContentLintTests
{
    [Fact]
    public void Every_chain_unit_has_its_portrait_and_its_masked_portrait()
    {
        using BundleRig rig = ConfigTables.Read(failOnError: true, ConfigTables.Shipped());
        SettingConfig setting = ConfigMgr.Instance.settingConfig!;
        // Without this count, two empty chains would pass as faultless.
        ContentTree.AssertVisited(setting.CloseLink.Length + setting.FarLink.Length, "chain unit");

        Assert.Empty(PortraitFaults(ConfigMgr.Instance, Path.Combine(ContentTree.Folder, "BundleRes", "Textures")));
    }

    [Fact]
    public void A_chain_unit_without_a_portrait_file_is_found()
    {
        using BundleRig rig = ConfigTables.Read(
            failOnError: false,
            ("SettingConfig", """{"StartRoleArray":[11],"CloseLink":[11],"FarLink":[3],"DrawCard":[10,5]}"""),
            ConfigTables.Table("RoleAConfig", """{"ID":11,"Name":"Squire","AtkType":1}""", """{"ID":3,"Name":"Bowman","AtkType":2}"""));
        string folder = Path.Combine(Path.GetTempPath(), "portraits-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "CloseRole"));
            Directory.CreateDirectory(Path.Combine(folder, "FarRole"));
            File.WriteAllText(Path.Combine(folder, "CloseRole", "Squire.png.recipe.json"), "{}");
            // Squire has a recipe for one picture and a bare png for the other, so both accepted
            // forms are exercised.
            File.WriteAllText(Path.Combine(folder, "CloseRole", "Squire_Mask.png"), "");
            File.WriteAllText(Path.Combine(folder, "FarRole", "Bowman.png.recipe.json"), "{}");
            // A melee picture in the ranged folder does not count.
            File.WriteAllText(Path.Combine(folder, "CloseRole", "Bowman_Mask.png.recipe.json"), "{}");

            // Unit 3 has AtkType 2, so both its pictures are sought in FarRole; the portrait
            // recipe is there, but the mask lies in CloseRole and is reported.
            Assert.Equal(["3: no FarRole/Bowman_Mask"], PortraitFaults(ConfigMgr.Instance, folder));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Chain units whose portrait "Textures/" + folder + "/" + name (+ "_Mask") ".png" is neither a picture nor a recipe.</summary>
    private static List<string> PortraitFaults(ConfigMgr mgr, string texturesFolder)
    {
        SettingConfig setting = mgr.settingConfig!;
        var faults = new List<string>();
        // An id that stands in both chains is checked twice, and its faults are listed twice.
        foreach (int id in setting.CloseLink.Concat(setting.FarLink))
        {
            string unit = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Without a row there is neither a name nor a folder to look for, so the unit gets
            // this one fault and is skipped.
            if (!mgr.dicRoleA.TryGetValue(id, out RoleAConfig? row))
            {
                faults.Add(unit + ": no unit row");
                continue;
            }
            // The folder follows the row's AtkType and not the chain the id came from; any value
            // but 1 means FarRole.
            string folder = row.AtkType == 1 ? "CloseRole" : "FarRole";
            foreach (string suffix in new[] { string.Empty, "_Mask" })
            {
                string picture = Path.Combine(texturesFolder, folder, row.Name + suffix + ".png");
                if (!File.Exists(picture) && !File.Exists(picture + ".recipe.json")) faults.Add(unit + ": no " + folder + "/" + row.Name + suffix);
            }
        }
        return faults;
    }
}
