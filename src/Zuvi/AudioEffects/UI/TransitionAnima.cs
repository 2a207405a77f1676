using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.Tweening;
using Zuvi.Engine.UI;

namespace Zuvi.AudioEffects.UI;


/// <summary>
/// The full-screen black overlay "TransitionAnimaView" (kept across scene loads) that fades the display out before
/// a scene change and in again afterwards. It sits on the layer "Top" above every screen and box of the game
/// (<see cref="SortingOrders.TransitionAnima"/>), and its raycaster takes every click while a fade runs or the
/// screen is covered. <see cref="Hide"/> covers the screen and leaves the overlay up; <see cref="Show"/> uncovers
/// it and then switches the image and the raycaster off. Fades take 0.5 s on the unscaled clock.
/// </summary>
public sealed class TransitionAnima : Behaviour
{
    public const string ViewName = "TransitionAnimaView";

    /// <summary>Seconds of one fade.</summary>
    public const float FadeSeconds = 0.5f;

    private static readonly Color s_clear = new(0f, 0f, 0f, 0f);
    private static readonly Color s_black = new(0f, 0f, 0f, 1f);

    private static TransitionAnima? s_instance;

    private Image? _image;
    private GraphicRaycaster? _raycaster;
    private ValueTween<Color>? _fade;
    private Action? _overCallBack;

    static TransitionAnima() => EngineLoop.OnReset(static () =>
    {
        s_instance = null;
        CurrentType = TransitionAnimaType.None;
    });

    /// <summary>The last request; <see cref="TransitionAnimaType.None"/> when the overlay has just been built.</summary>
    public static TransitionAnimaType CurrentType { get; private set; }

    /// <summary>The transition screen, built first when there is none (also after it was destroyed).</summary>
    public static TransitionAnima I
    {
        get
        {
            if (s_instance == null) CreateView();
            return s_instance!;
        }
    }

    /// <summary>Whether the overlay exists now (asking <see cref="I"/> would build it).</summary>
    public static bool HasView => s_instance != null;

    /// <summary>The overlay's image (its colour is the fade).</summary>
    public Image? Overlay => _image;

    /// <summary>The overlay's raycaster: enabled, it keeps clicks from the screens under the overlay.</summary>
    public GraphicRaycaster? Raycaster => _raycaster;

    /// <summary>Uncovers the screen; when already showing, calls the callback at once.</summary>
    public void Show(Action? callback)
    {
        if (CurrentType == TransitionAnimaType.Show)
        {
            callback?.Invoke();
            return;
        }
        CurrentType = TransitionAnimaType.Show;
        PlayFade(isShow: true, callback);
    }

    /// <summary>Covers the screen and calls back when it is black; when already hiding, calls the callback at once.</summary>
    public void Hide(Action? callback)
    {
        if (CurrentType == TransitionAnimaType.Hide)
        {
            callback?.Invoke();
            return;
        }
        CurrentType = TransitionAnimaType.Hide;
        PlayFade(isShow: false, callback);
    }

    private static void CreateView()
    {
        var view = new GameObject(ViewName);
        DontDestroyOnLoad(view);
        TransitionAnima anima = view.AddComponent<TransitionAnima>();
        view.SetActive(true);
        s_instance = anima;

        // On "Top", since canvases sort by layer first: an order on "Default" would leave the overlay under
        // every window screen and box, and without a raycaster a click under the black screen would reach them.
        Canvas canvas = view.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingLayerName = SortingOrders.TopLayer;
        canvas.sortingOrder = SortingOrders.TransitionAnima;
        anima._raycaster = view.AddComponent<GraphicRaycaster>();

        var child = new GameObject("imgObj");
        child.SetActive(false);
        child.transform.SetParent(view.transform, false);
        child.transform.localScale = Vector3.One;
        RectTransform rect = child.AddComponent<RectTransform>();
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = new Vector2(4000f, 4000f);
        Image image = child.AddComponent<Image>();
        image.color = s_clear;
        child.SetActive(true);
        anima._image = image;

        CurrentType = TransitionAnimaType.None;
    }

    private void PlayFade(bool isShow, Action? callback)
    {
        if (_image == null) return;
        // A fade still running is stopped first, so that its completion cannot switch the overlay off under a
        // later Hide; its caller still hears back once.
        if (_fade is { IsAlive: true })
        {
            Action? stopped = _overCallBack;
            _overCallBack = null;
            _fade.Kill();
            stopped?.Invoke();
        }

        Image image = _image;
        GraphicRaycaster? raycaster = _raycaster;
        image.enabled = true;
        if (raycaster != null) raycaster.enabled = true;
        image.color = isShow ? s_black : s_clear;
        _overCallBack = callback;
        _fade = image.TweenColor(isShow ? s_clear : s_black, FadeSeconds)
            .WithUnscaledTime()
            .WhenCompleted(() =>
            {
                Action? done = _overCallBack;
                _overCallBack = null;
                _fade = null;
                done?.Invoke();
                if (!isShow) return;
                if (image != null) image.enabled = false;
                if (raycaster != null) raycaster.enabled = false;
            });
    }
}
