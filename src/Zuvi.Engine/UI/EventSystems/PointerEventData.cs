using System.Numerics;

namespace Zuvi.Engine.EventSystems;

/// <summary>
/// One pointer (a mouse button or a finger) as the event system tracks it: where it is, where it was
/// pressed, what it hit then and now, and which objects it entered, pressed and drags. Positions are screen
/// pixels, origin bottom left. Mouse buttons use the ids -1 (left), -2 (right) and -3 (middle); fingers their
/// finger id.
/// </summary>
public class PointerEventData : BaseEventData
{
    /// <summary>The id of the left mouse button, the pointer that also hovers.</summary>
    public const int MousePointerId = -1;

    private GameObject? _pointerPress;

    public PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    public int pointerId { get; set; }

    public Vector2 position { get; set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    /// <summary>Wheel steps turned this frame (y up).</summary>
    public Vector2 scrollDelta { get; set; }

    /// <summary>The front hit under the pointer this frame.</summary>
    public RaycastResult pointerCurrentRaycast { get; set; }

    /// <summary>The front hit when the pointer went down.</summary>
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>The innermost object the pointer is over, as far as enter and exit events went.</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The object that took the press (its down or click handler); cleared on release or when a drag takes over.</summary>
    public GameObject? pointerPress
    {
        get => _pointerPress;
        set
        {
            if (ReferenceEquals(_pointerPress, value)) return;
            lastPress = _pointerPress;
            _pointerPress = value;
        }
    }

    /// <summary>The object that took the press before the current one; a quick second press on it counts up <see cref="clickCount"/>.</summary>
    public GameObject? lastPress { get; private set; }

    /// <summary>The object hit when the pointer went down, whether or not it handles anything.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The drag handler the press found (the hit object or a parent), dragged once the threshold is passed.</summary>
    public GameObject? pointerDrag { get; set; }

    public bool dragging { get; set; }

    /// <summary>Whether a release on the pressed object still counts as a click.</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>Whether the drag waits for the event system's drag threshold (a handler may clear it when the press lands).</summary>
    public bool useDragThreshold { get; set; }

    public InputButton button { get; set; }

    /// <summary>Presses in a row on the same object, each within 0.3 s of real time of the one before.</summary>
    public int clickCount { get; set; }

    /// <summary>Real time of the last press, in seconds.</summary>
    public float clickTime { get; set; }

    /// <summary>Every object the pointer is inside, innermost first, as enter and exit events left them.</summary>
    public List<GameObject> hovered { get; } = new();

    /// <summary>The camera of the current hit (null for overlay canvases).</summary>
    public Camera? enterEventCamera => pointerCurrentRaycast.eventCamera;

    /// <summary>The camera of the press hit (null for overlay canvases).</summary>
    public Camera? pressEventCamera => pointerPressRaycast.eventCamera;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {pointerId} at {position} (press {pressPosition}, delta {delta}), enter {Name(pointerEnter)}, press {Name(pointerPress)}, drag {Name(pointerDrag)}{(dragging ? " dragging" : "")}";

    private static string Name(GameObject? go) => go == null ? "none" : go!.name;

    public enum InputButton
    {
        Left = 0,
        Right = 1,
        Middle = 2,
    }
}
