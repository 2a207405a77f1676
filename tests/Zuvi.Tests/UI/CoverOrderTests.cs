/*
 * Checks the stacking of the canvases that lie over the game's screens by reading the passes of
 * the last rendered frame, where a later pass covers an earlier one. Each test opens several
 * overlays at once, advances the game so that a frame is drawn, and compares the end of the pass
 * list from DrawOrder. The first test covers the game's own overlays, the second the host's modal
 * overlay on top of them.
 */
using GameFrame;
using GameFrame.Resources;
using Zuvi.AudioEffects.UI;
using Zuvi.Engine.UI;
using Zuvi.Sdk.Ads;
using Zuvi.Tests.Host;
using Zuvi.Tests.UI.Support;
using Zuvi.TestKit;

namespace Zuvi.Tests.UI;

/// <summary>What covers what: the canvases drawn over the screens, in the order the table of sorting orders gives.</summary>
public sealed class CoverOrderTests
{
    /// <summary>The names of the canvases drawn in the last frame, bottom first.</summary>
    private static List<string> DrawOrder(Zuvi.TestKit.TestGame game) => game.Renderer.Passes.Select(p => p.Name).ToList();

    /// <summary>
    /// Puts the two real built-in templates into the test world's resources folder, so the sorting
    /// orders checked are those of the shipped files. It has to run before the loading overlay and
    /// the confirm box are shown.
    /// </summary>
    private static void CopyBuiltInBoxes(string resourcesFolder)
    {
        string folder = Path.Combine(resourcesFolder, "UI");
        Directory.CreateDirectory(folder);
        foreach (string name in new[] { "ConfirmUI.prefab", "LoadingUI.prefab" })
        {
            File.Copy(Repository.PathOf("content/Resources/UI/" + name), Path.Combine(folder, name), overwrite: true);
        }
    }

    [Fact]
    public void The_fatal_boot_error_is_drawn_over_the_loading_overlay_the_confirm_box_and_the_transition()
    {
        using UIWorld world = UIWorld.Start();
        CopyBuiltInBoxes(world.Game.ResourcesFolder);
        // The boot error is expected to log this text, so the expectation is set before Show is
        // called.
        world.Log.Expect("The game cannot start");
        ConfirmTips.ShowLoadingUI();
        ConfirmTips.ShowConfirm("Continue?", () => { }, () => { });
        TransitionAnima.I.Hide(null);
        BootFatalError.Show("ABFiles.txt", "the list is empty");
        world.Game.Advance(0.6);

        List<string> order = DrawOrder(world.Game);
        // Only the top four passes are compared, so whatever is drawn beneath them does not
        // matter.
        Assert.Equal(["LoadingUI(Clone)", "ConfirmUI(Clone)", TransitionAnima.ViewName, BootFatalError.ObjectName], order.Skip(order.Count - 4));
        // The built-in templates carry the orders of the table.
        Canvas loading = ConfirmTips.Overlay!.GetComponent<Canvas>()!, box = ConfirmTips.Box!.GetComponent<Canvas>()!;
        Assert.Equal((SortingOrders.TopLayer, SortingOrders.LoadingUI), (loading.sortingLayerName, loading.sortingOrder));
        Assert.Equal((SortingOrders.TopLayer, SortingOrders.ConfirmUI), (box.sortingLayerName, box.sortingOrder));
    }

    [Fact]
    public void The_hosts_modal_overlay_is_drawn_over_everything_the_game_draws()
    {
        using HostWorld world = HostWorld.Start(s => s.VideoSeconds = 0.5f);
        world.InitSdk();
        world.Log.Expect("The game cannot start");
        TransitionAnima.I.Hide(null);
        BootFatalError.Show("ABFiles.txt", "the list is empty");
        AdsManager.Instance!.ShowVide(0, (_, _) => { });
        // A quarter of a second is half of the 0.5 set for VideoSeconds, so the frame is taken
        // while the overlay is still up.
        world.Game.Advance(0.25);

        List<string> order = DrawOrder(world.Game);
        Assert.Equal([TransitionAnima.ViewName, BootFatalError.ObjectName, "DesktopHostOverlay"], order.Skip(order.Count - 3));
    }
}
