using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace GameFrame;

public static partial class UIExtension
{
    // Object forms go through the object's EventListener and REPLACE the handler of their field; they fire on
    // any pointer click on the object. The control forms below ADD a listener to the control's own event.

    public static void AddClick(this GameObject b, Action action) => EventListener.Get(b).onClick = _ => action();

    public static void AddClick(this GameObject b, PointerDataArgDelegate action, object? arg = null) =>
        EventListener.Get(b).onClick = data => action(arg, data);

    public static void AddClick<T1>(this GameObject b, Action<T1> action, T1 firstArg) =>
        EventListener.Get(b).onClick = _ => action(firstArg);

    public static void AddClick<T1, T2>(this GameObject b, Action<T1, T2> action, T1 firstArg, T2 secondArg) =>
        EventListener.Get(b).onClick = _ => action(firstArg, secondArg);

    /// <summary>
    /// Replaces the click handler of the component's object. A component whose declared type is a button kind
    /// (a video button) is wired as a button instead: its click listeners get the action, so the button's
    /// interactable state and its own click handling still decide.
    /// </summary>
    public static void AddClick<T>(this T b, Action action) where T : Component
    {
        if (typeof(Button).IsAssignableFrom(typeof(T)) && b is Button button)
        {
            button.onClick.AddListener(action);
            return;
        }
        EventListener.Get(b).onClick = _ => action();
    }

    public static void AddClick<T, T1>(this T b, Action<T1> action, T1 firstArg) where T : Component =>
        EventListener.Get(b).onClick = _ => action(firstArg);

    public static void AddClick<T, T1, T2>(this T b, Action<T1, T2> action, T1 firstArg, T2 secondArg) where T : Component =>
        EventListener.Get(b).onClick = _ => action(firstArg, secondArg);

    public static void AddClick<T>(this T b, PointerDataArgDelegate action, object? arg = null) where T : Component =>
        EventListener.Get(b).onClick = data => action(arg, data);

    public static void AddEnter(this GameObject b, Action action) => EventListener.Get(b).onEnter = _ => action();

    public static void AddEnter<T>(this T b, Action action) where T : Component => EventListener.Get(b).onEnter = _ => action();

    public static void AddExit(this GameObject b, Action action) => EventListener.Get(b).onExit = _ => action();

    public static void AddExit<T>(this T b, Action action) where T : Component => EventListener.Get(b).onExit = _ => action();

    public static void AddDown(this GameObject b, Action action) => EventListener.Get(b).onDown = _ => action();

    public static void AddUp(this GameObject b, Action action) => EventListener.Get(b).onUp = _ => action();

    public static void AddDragEnd(this GameObject b, Action action) => DragEventListener.Get(b).onEndDrag = _ => action();

    /// <summary>Adds a click listener to the button: it honours the button's interactable state and its own click handling.</summary>
    public static void AddClick(this Button button, Action action) => button.onClick.AddListener(action);

    /// <summary>Adds a listener that receives the index of the newly chosen option.</summary>
    public static void AddChange(this Dropdown dropdown, Action<int> action) => dropdown.onValueChanged.AddListener(action);

    /// <summary>Adds a listener that receives the toggle's new state and the toggle itself.</summary>
    public static void AddChange(this Toggle toggle, Action<bool, Toggle> action) =>
        toggle.onValueChanged.AddListener(isOn => action(isOn, toggle));

    /// <summary>Adds a listener that receives the normalised scroll position.</summary>
    public static void AddChange(this ScrollRect scrollRect, Action<Vector2> action) => scrollRect.onValueChanged.AddListener(action);

    public static void AddChange(this Slider slider, Action<float> action) => slider.onValueChanged.AddListener(action);

    /// <summary>Adds a listener that receives the field's new text.</summary>
    public static void AddChange(this InputField inputField, Action<string> action) => inputField.onValueChanged.AddListener(action);

    /// <summary>Grey on the button's own image and on every active image under it.</summary>
    public static void SetGray(this Button button, bool isGray = true) => ForButtonImages(button, image => image.SetGray(isGray));

    /// <summary>Does nothing.</summary>
    public static void SetGrayButton(this Button button, bool isGray = true) { }

    public static void SetLight(this Button button, bool isLight = true) => ForButtonImages(button, image => image.SetLight(isLight, 1.5f));

    public static void Setflash(this Button button, bool isFlash = true) => ForButtonImages(button, image => image.Setflash(isFlash));

    /// <summary>Clicks on pixels of the button's image whose alpha is below 0.3 pass through.</summary>
    public static void AlphaUnClick(this Button button)
    {
        Image? image = button.GetComponent<Image>();
        if (image != null) image.alphaHitTestMinimumThreshold = 0.3f;
    }
}
