using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace Zuvi.TestKit;

/// <summary>
/// The screens of a game booted at game level (<see cref="TestGame.BootGame"/>), as a player meets them: open one by
/// type, find its outlets by the names its template gives them, click them through the real input. A click lands
/// on whatever the player would hit at the outlet's centre, so a covered button gets no click here either.
/// </summary>
public sealed class GameScreens
{
    /// <summary>Settled frames a screen may take to load its template and play its opening (five seconds of frames).</summary>
    private const int OpenFrames = 300;

    private readonly TestGame _game;
    private readonly HashSet<BaseUI> _opened = new(ReferenceEqualityComparer.Instance);
    private readonly MsgDispatcher.EventHandler _onOpened;
    private readonly MsgDispatcher.EventHandler _onClosed;

    internal GameScreens(TestGame game)
    {
        _game = game;
        _onOpened = args => { if (args is [BaseUI screen, ..]) _opened.Add(screen); };
        _onClosed = args => { if (args is [BaseUI screen, ..]) _opened.Remove(screen); };
    }

    /// <summary>
    /// Opens the screen of class T with <paramref name="args"/> (or takes the one already open) and runs settled
    /// frames until it has opened: template loaded and bound, opening animation over. Throws when the game has not
    /// brought up its screen module, or the screen does not open, with the last log lines.
    /// </summary>
    public T Open<T>(params object?[] args) where T : BaseUI, new()
    {
        UIModule module = GameFrameEntry.GetModule<UIModule>();
        _game.SettleUntil(() => module.IsInitialized, OpenFrames, "the game to bring up its screen module (UIModule)");
        T screen = module.Show<T>(args) ?? throw new TestGameException($"The screen {typeof(T).Name} was not created.\nLast log lines:\n{_game.Log.Tail(12)}");
        _game.SettleUntil(() => IsOpen(screen) || screen.m_isDispose, OpenFrames, typeof(T).Name + " to open");
        if (!IsOpen(screen)) throw new TestGameException($"The screen {typeof(T).Name} did not open.\nLast log lines:\n{_game.Log.Tail(12)}");
        return screen;
    }

    /// <summary>The open screen of class T, or null.</summary>
    public T? Get<T>() where T : BaseUI => GameFrameEntry.HaveModule<UIModule>() is { } module ? module.GetUI<T>() : null;

    /// <summary>True once the screen has opened (its opening over) and until it begins to close.</summary>
    public bool IsOpen(BaseUI screen) => Watch() && _opened.Contains(screen) && !screen.m_isDispose && screen.gameObject != null;

    /// <summary>The object its template names <paramref name="name"/> in the outlet list of the screen's root.</summary>
    public GameObject Outlet(UIObject screen, string name)
    {
        ArgumentNullException.ThrowIfNull(screen);
        GameObject? root = screen.gameObject;
        if (root == null) throw new TestGameException($"The screen {screen.GetType().Name} has no object.");
        return Outlet(root, name);
    }

    /// <summary>The object named <paramref name="name"/> in the outlet list on <paramref name="root"/> (a screen's or a box's template root).</summary>
    public GameObject Outlet(GameObject root, string name)
    {
        ArgumentNullException.ThrowIfNull(root);
        IUIoutlet? outlets = root.GetComponent<IUIoutlet>();
        if (outlets is null) throw new TestGameException($"'{root.name}' has no outlet list.");
        foreach (OutletInfo info in outlets.OutletInfos)
        {
            if (info.Name == name && info.Object is GameObject found && found != null) return found;
        }
        throw new TestGameException($"'{root.name}' has no outlet '{name}'; its outlets are: {string.Join(", ", outlets.OutletInfos.Select(o => o.Name))}.");
    }

    /// <summary>Clicks the centre of the outlet <paramref name="name"/> of the open screen of class T (a press and a release, two frames).</summary>
    public void Click<T>(string name) where T : BaseUI
    {
        T screen = Get<T>() ?? throw new TestGameException($"The screen {typeof(T).Name} is not open.");
        Click(screen, name);
    }

    /// <summary>Clicks the centre of the screen's outlet <paramref name="name"/>.</summary>
    public void Click(UIObject screen, string name) => _game.Input.Click(CentreOf(Outlet(screen, name)));

    /// <summary>Clicks the centre of the outlet <paramref name="name"/> on <paramref name="root"/> (the confirmation box's, say).</summary>
    public void Click(GameObject root, string name) => _game.Input.Click(CentreOf(Outlet(root, name)));

    /// <summary>Where the player sees the middle of a UI object, in screen pixels (origin at the bottom left).</summary>
    public static Vector2 CentreOf(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.activeInHierarchy) throw new TestGameException($"'{target.name}' is not shown, so it cannot be clicked.");
        if (target.transform is not RectTransform rect) throw new TestGameException($"'{target.name}' is not a UI object.");
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        Vector3 middle = (corners[0] + corners[2]) / 2f;
        Canvas? canvas = target.GetComponentInParent<Canvas>();
        Camera? camera = null;
        if (canvas != null)
        {
            Canvas root = canvas.rootCanvas;
            if (root.renderMode != RenderMode.ScreenSpaceOverlay) camera = root.worldCamera;
        }
        return RectTransformUtility.WorldToScreenPoint(camera, middle);
    }

    /// <summary>Listens for screens opening and closing on the game's message bus; again after a restart emptied it.</summary>
    internal bool Watch()
    {
        if (MsgDispatcher.Instance.EventHandlers.TryGetValue(GlobalEventType.OpenUI, out MsgDispatcher.EventHandler? handlers)
            && handlers.GetInvocationList().Contains(_onOpened))
        {
            return true;
        }
        _opened.Clear();
        MsgDispatcher.AddEventListener(GlobalEventType.OpenUI, _onOpened);
        MsgDispatcher.AddEventListener(GlobalEventType.CloseUI, _onClosed);
        return true;
    }
}
