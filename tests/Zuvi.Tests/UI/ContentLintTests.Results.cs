/*
 * Checks the reward wheel from both sides: the multipliers in the shipped SettingConfig and the
 * sectors drawn in the result screen templates. WheelFaults picks the templates named in
 * s_resultScreens, counts the sectors of each and also returns how many it read, so the content
 * test can tell a clean result from an empty walk. A fixture one sector short shows that the count
 * is enforced.
 */
using System.Text.Json;
using Zuvi.Game.Flow;
using Zuvi.TestKit;
using Zuvi.Tests.UI.Support;

namespace Zuvi.Tests.UI;

public sealed partial class ContentLintTests
{
    private static readonly string[] s_resultScreens = ["WinUI", "FailUI", "TowerWinUI", "TowerFailUI"];

    [Fact]
    public void The_wheel_pays_from_eight_multipliers_of_at_least_one_and_every_result_layout_has_eight_sectors()
    {
        string text = File.ReadAllText(Path.Combine(ContentTree.Folder, "BundleRes/Data/Config/SettingConfig.txt"));
        int[] wheel = JsonDocument.Parse(text).RootElement.GetProperty("WheelReward").EnumerateArray().Select(static e => e.GetInt32()).ToArray();
        (List<string> faults, int layouts) = WheelFaults(ContentTree.TreeFiles().ToArray());

        // The shipped numbers go through the game's own CheckWheelReward, so the test keeps no
        // second copy of that rule.
        Assert.True(ConfigMgr.CheckWheelReward(new SettingConfig { WheelReward = wheel }));
        Assert.True(layouts >= 2, "The lint visited fewer than the win and fail layouts.");
        Assert.Empty(faults);
    }

    [Fact]
    public void A_result_layout_whose_wheel_lacks_a_sector_fails_the_wheel_lint()
    {
        string[] files = [Repository.PathOf("tests/Zuvi.Tests/UI/Fixtures/content-lint/BundleRes/UI/MainMenu/WinUI.prefab")];

        Assert.EndsWith("WinUI.prefab: 7 sectors", Assert.Single(WheelFaults(files).Faults), StringComparison.Ordinal);
    }

    /// <summary>Result layouts whose "Wheel" does not have exactly eight children, and the number of result layouts read.</summary>
    private static (List<string> Faults, int Layouts) WheelFaults(IReadOnlyList<string> treeFiles)
    {
        var faults = new List<string>();
        string[] layouts = ContentTree.Templates(treeFiles).Where(f => s_resultScreens.Contains(Path.GetFileNameWithoutExtension(f))).ToArray();
        foreach (string file in layouts)
        {
            List<ContentTree.Node> nodes = ContentTree.Nodes(file);
            // Single throws unless exactly one node path ends in "/Wheel", so a layout with no
            // wheel or with two stops the test instead of adding a fault.
            string wheel = nodes.Single(n => n.Path.EndsWith("/Wheel", StringComparison.Ordinal)).Path + "/";
            // Only direct children count: for "WinUI/Wheel/", the path "WinUI/Wheel/S1" leaves
            // "S1" and counts, while "WinUI/Wheel/S1/Icon" leaves a slash and does not.
            int sectors = nodes.Count(n => n.Path.StartsWith(wheel, StringComparison.Ordinal) && !n.Path[wheel.Length..].Contains('/'));
            if (sectors != ConfigMgr.WheelSectorCount) faults.Add(file + ": " + sectors + " sectors");
        }
        return (faults, layouts.Length);
    }
}
