using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.Tweening;
using Zuvi.Engine.UI;

namespace Zuvi.AudioEffects.UI;


/// <summary>
/// The full-screen black overlay "TransitionAnimaView" (sorting order 9999, kept across scene loads) that fades the
/// display out before a scene change and in again afterwards. <see cref="Hide"/> covers the screen and leaves the
/// overlay up; <see cref="Show"/> uncovers it and then switches it off. Fades take 0.5 s on the unscaled clock.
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

        Canvas canvas = view.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = 9999;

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
        image.enabled = true;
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
                if (isShow && image != null) image.enabled = false;
            });
    }
}
