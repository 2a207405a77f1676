using System.Numerics;
using GameFrame;
using GameFrame.Showcase;
using Zuvi.Engine;
using Zuvi.Engine.Native;
using Zuvi.Engine.SceneManagement;
using Zuvi.Engine.UI;
using Zuvi.TestKit;
using Zuvi.Tests.UI.Support;

namespace Zuvi.Tests.UI;

/// <summary>The built content played headless: the showcase scene's screen from its bundle and the confirmation box over it.</summary>
public sealed class ShowcaseTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot(content: Repository.PathOf("content"));

    public ShowcaseTests()
    {
        NativeHost.Install(new RecordingNativeHost());
        GameFrameBoot.Install();
    }

    public void Dispose()
    {
        GameFrameEntry.Shutdown();
        GameFrameBoot.Modules = null;
        _game.Dispose();
    }

    /// <summary>Settled frames (file reads finished first) until the condition holds.</summary>
    private void Until(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _game.StepSettled();
        Assert.True(condition(), _game.Log.Tail(20));
    }

    private static Vector2 CentreOf(Transform t)
    {
        var corners = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    [Fact]
    public void The_demo_screen_opens_from_its_bundle_in_english_and_asks_before_claiming()
    {
        SceneManager.LoadScene("UIShowcase");
        Until(() => ConfirmTips.Box != null && ConfirmTips.Box.activeSelf);

        UIModule ui = GameFrameEntry.GetModule<UIModule>();
        DemoUI screen = ui.GetUI<DemoUI>()!;
        Assert.Equal("Daily Reward", screen.Get<Text>("Title")!.text);
        Assert.Equal("Spend 100 coins to open the chest?", ConfirmTips.Box!.transform.Find("Panel/content")!.GetComponent<Text>()!.text);
        Transform no = ConfirmTips.Box.transform.Find("Panel/btnFalse")!;
        Assert.Equal("No", no.GetComponentInChildren<Text>()!.text);

        _game.Input.Click(CentreOf(no));
        Assert.False(ConfirmTips.Box.activeSelf);

        _game.Input.Click(CentreOf(screen.Get("Claim")!.transform));
        Assert.True(ConfirmTips.Box.activeSelf);
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void Every_screen_template_holds_the_names_its_screen_looks_up()
    {
        SceneManager.LoadScene("UIShowcase");
        Until(() => GameFrameEntry.GetModule<UIModule>().IsInitialized);
        // Reward screens read the player's gold when they open: they get a fresh save record.
        DataManagerPool.Instance.AddModel(new Zuvi.Game.Flow.DataModel());
        var faults = new List<string>();
        Type[] screens = typeof(UIModule).Assembly.GetTypes()
            .Where(t => (t.IsSubclassOf(typeof(BaseUI)) || t.IsSubclassOf(typeof(BaseItem))) && !t.IsAbstract)
            .ToArray();
        foreach (Type type in screens)
        {
            // Every screen binds its own template here: one without a template, or whose binding throws, fails. A list
            // item without a template file of its own binds the node of its class's name in a screen template of its
            // folder that carries it (with an outlet list of its own) as the card to copy.
            string path = BaseUI.PathOf(type);
            string? itemNode = null;
            if (!File.Exists(Path.Combine(ContentTreeFolder, "BundleRes", "UI", path + ".prefab")))
            {
                (string Screen, string Node)? host = type.IsSubclassOf(typeof(BaseItem)) ? ItemHost(path, type.Name) : null;
                if (host is null)
                {
                    faults.Add(path + ": no template");
                    continue;
                }
                (path, itemNode) = host.Value;
            }
            GameObject? template = null;
            GameFrameEntry.GetModule<GameFrame.Resources.ResourcesModule>().LoadPrefab("UI/" + path, info => template = info is null ? null : info.Instantiate(), null);
            Until(() => template != null, 60);
            if (itemNode is not null) template = template!.transform.Find(itemNode)!.gameObject;
            int before = _game.Log.Errors.Count;
            ((UIObject)Activator.CreateInstance(type)!).initGameObject(template!);
            faults.AddRange(_game.Log.Errors.Skip(before).Select(e => path + ": " + e.Message));
        }
        ContentTree.AssertVisited(screens.Length, "screen");
        Assert.Empty(faults);
    }

    private static string ContentTreeFolder => ContentTree.Folder;

    /// <summary>The screen template (as its path under "UI/") and the node below its root that carries the item <paramref name="name"/>, if one does.</summary>
    private static (string Screen, string Node)? ItemHost(string itemPath, string name)
    {
        string folder = Path.Combine(ContentTreeFolder, "BundleRes", "UI", Path.GetDirectoryName(itemPath)!);
        foreach (string file in Directory.GetFiles(folder, "*.prefab").Order(StringComparer.Ordinal))
        {
            ContentTree.Node? node = ContentTree.Nodes(file).FirstOrDefault(n =>
                n.Path.EndsWith("/" + name, StringComparison.Ordinal) && n.Components.Any(static c => c.Type == "GameFrame.UIOutlet"));
            if (node is null) continue;
            string screen = Path.GetDirectoryName(itemPath)! + "/" + Path.GetFileNameWithoutExtension(file);
            return (screen, node.Path[(node.Path.IndexOf('/', StringComparison.Ordinal) + 1)..]);
        }
        return null;
    }
}
