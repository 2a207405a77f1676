using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using EngineResources = Zuvi.Engine.Resources;

namespace GameFrame.Resources;

/// <summary>
/// The one place a boot that cannot go on stops: the fault is logged at error level and shown over the
/// screen, naming the file and the reason, instead of the boot waiting in silence. Later faults add lines.
/// When the app quits after such a fault, its exit code is <see cref="ExitCode"/>, so scripts and CI see it.
/// </summary>
public sealed class BootFatalError : Behaviour
{
    public const string ObjectName = "BootFatalError";

    /// <summary>The font the message is drawn with, from the built-in resources.</summary>
    public const string FontPath = "Font/SIMHEI";

    /// <summary>The app's exit code after a start that ended here.</summary>
    public const int ExitCode = 1;

    private static BootFatalError? s_shown;
    private static readonly List<string> s_messages = new();

    private Text? _text;

    static BootFatalError() => EngineLoop.OnReset(static () =>
    {
        s_shown = null;
        s_messages.Clear();
    });

    /// <summary>Every fault shown since start, in order.</summary>
    public static IReadOnlyList<string> Messages => s_messages;

    /// <summary>Logs the fault and shows it on screen: "启动失败: file: reason".</summary>
    public static void Show(string file, string reason)
    {
        string message = "启动失败 / The game cannot start: " + file + ": " + reason;
        CLog.Error(message);
        s_messages.Add(message);
        // The quit of a start that failed here is a failure too, however the player leaves (window closed,
        // quit asked for with code 0): otherwise the app would exit with 0 after "The game cannot start".
        Application.quitting -= QuitWithFailure;
        Application.quitting += QuitWithFailure;
        if (s_shown == null) s_shown = Create();
        s_shown._text!.text = string.Join("\n\n", s_messages);
    }

    private static void QuitWithFailure()
    {
        if (Application.quitExitCode == 0) Application.Quit(ExitCode);
    }

    private static BootFatalError Create()
    {
        var root = new GameObject(ObjectName);
        DontDestroyOnLoad(root);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        // Above the game's screens, boxes and the screen transition, so the reason is never hidden.
        canvas.sortingLayerName = SortingOrders.TopLayer;
        canvas.sortingOrder = SortingOrders.BootFatalError;
        BootFatalError shown = root.AddComponent<BootFatalError>();

        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform, false);
        RectTransform panelRect = panel.AddComponent<RectTransform>();
        Stretch(panelRect, Vector2.Zero);
        Image image = panel.AddComponent<Image>();
        image.color = new Color(0.12f, 0.16f, 0.27f, 0.94f);

        var label = new GameObject("Message");
        label.transform.SetParent(panel.transform, false);
        RectTransform labelRect = label.AddComponent<RectTransform>();
        Stretch(labelRect, new Vector2(24f, 24f));
        Text text = label.AddComponent<Text>();
        text.font = EngineResources.Load<Font>(FontPath);
        text.fontSize = 22;
        text.color = new Color(1f, 0.85f, 0.4f, 1f);
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.verticalOverflow = VerticalWrapMode.Overflow;
        shown._text = text;
        return shown;
    }

    private static void Stretch(RectTransform rect, Vector2 inset)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = inset;
        rect.offsetMax = -inset;
    }
}
