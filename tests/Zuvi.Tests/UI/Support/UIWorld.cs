using GameFrame;
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.TestKit;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.UI.Support;

/// <summary>
/// A headless game with the screen layer: a canvas tagged "GFUICanvas" with its scaler and "UICamera", the root
/// template and screen templates in bundles, and the asset bundle, resources and UI modules running.
/// </summary>
internal sealed class UIWorld : IDisposable
{
    private readonly List<(string Path, string Json)> _screens = [];

    private UIWorld(BundleRig rig) => Rig = rig;

    public BundleRig Rig { get; }

    public TestGame Game => Rig.Game;

    public GameLog Log => Rig.Log;

    public GameObject Canvas { get; private set; } = null!;

    public ResourcesModule Resources { get; private set; } = null!;

    public static UIModule UI => GameFrameEntry.GetModule<UIModule>();

    /// <summary>Messages "OpenUI" and "CloseUI" in the order posted, with the screen's class name.</summary>
    public List<string> Messages { get; } = [];

    /// <summary>A world with the given screen templates (path under "UI/", JSON) and, unless told otherwise, the root.</summary>
    public static UIWorld Start(bool withRoot = true, bool initialise = true, Action<BundleRig>? setup = null, params (string Path, string Json)[] screens)
    {
        var world = new UIWorld(BundleRig.Start());
        try
        {
            world.Build(withRoot, initialise, setup, screens);
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>After a registry shut-down (which destroyed the canvas): a new canvas, the modules started and the UI module initialised again.</summary>
    public static void RestartModules(UIWorld world)
    {
        world.Canvas = MakeCanvas();
        world.Resources = world.Rig.StartModules();
        world.Rig.Initialise(UI);
    }

    /// <summary>The bundle of a template under "UI/".</summary>
    public static string BundleOf(string uiPath) => ResourcesModule.AssetBundleName("UI/" + uiPath + ".prefab");

    /// <summary>Settled frames until the condition holds.</summary>
    public int Until(Func<bool> condition, int maxFrames = 120, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string text = "") =>
        Rig.Until(condition, maxFrames, text);

    public void Dispose()
    {
        MsgDispatcher.ClearEvent();
        Rig.Dispose();
    }

    private void Build(bool withRoot, bool initialise, Action<BundleRig>? setup, (string Path, string Json)[] screens)
    {
        if (withRoot) Rig.Template(BundleOf("UIRoot"), "UI/UIRoot.prefab", UITemplates.Root());
        foreach ((string path, string json) in screens) Rig.Template(BundleOf(path), "UI/" + path + ".prefab", json);
        setup?.Invoke(Rig);
        Canvas = MakeCanvas();
        Resources = Rig.StartModules();
        MsgDispatcher.AddEventListener(GlobalEventType.OpenUI, args => Messages.Add("OpenUI " + args![0]!.GetType().Name));
        MsgDispatcher.AddEventListener(GlobalEventType.CloseUI, args => Messages.Add("CloseUI " + args![0]!.GetType().Name));
        if (initialise) Rig.Initialise(UI);
    }

    private static GameObject MakeCanvas()
    {
        var canvas = new GameObject("GFUICanvas", typeof(RectTransform)) { tag = UIModule.CanvasTag };
        canvas.AddComponent<Canvas>();
        CanvasScaler scaler = canvas.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new System.Numerics.Vector2(720f, 1280f);
        scaler.matchWidthOrHeight = 1f;
        var camera = new GameObject("UICamera");
        camera.transform.SetParent(canvas.transform, false);
        camera.AddComponent<Camera>().orthographic = true;
        return canvas;
    }
}
