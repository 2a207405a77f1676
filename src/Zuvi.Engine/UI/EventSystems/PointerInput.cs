using System.Numerics;

namespace Zuvi.Engine.EventSystems;

/// <summary>
/// The pointer side of an event system. Each frame every pointer is raycast; then, in order: enter and exit
/// (innermost object first, only for the objects the pointer actually entered or left), press (down on the
/// nearest handler up the parents; the press also finds the drag handler and initialises a potential drag),
/// drag (begins once the pointer has moved <see cref="EventSystem.EffectiveDragThreshold"/> pixels from where
/// it was pressed; a drag of another object than the pressed one releases the press, so no click follows),
/// release (up on the pressed object; click when released over the object that took the press; otherwise
/// drop on the object under the pointer if a drag ran; then end drag), and the mouse wheel (scroll on the
/// nearest handler). Fingers enter on press and exit on release; the mouse hovers.
/// </summary>
internal sealed class PointerInput
{
    /// <summary>Real seconds within which a press on the same object counts as one more click in a row.</summary>
    private const float ClickInterval = 0.3f;

    private readonly EventSystem _system;
    private readonly PointerEventData[] _mouse = new PointerEventData[3];
    private readonly Dictionary<int, PointerEventData> _fingers = new();
    private bool _mouseSeen;
    private bool _touchMode;

    internal PointerInput(EventSystem system)
    {
        _system = system;
        for (int i = 0; i < _mouse.Length; i++) _mouse[i] = new PointerEventData(system) { pointerId = -1 - i, button = (PointerEventData.InputButton)i };
    }

    /// <summary>The record of a pointer id; finger 0 is the mouse while the mouse drives touch 0.</summary>
    internal PointerEventData? Find(int pointerId)
    {
        if (pointerId is <= -1 and >= -3) return _mouse[-1 - pointerId];
        if (_touchMode) return _fingers.TryGetValue(pointerId, out PointerEventData? data) ? data : null;
        return pointerId == 0 ? _mouse[0] : null;
    }

    internal void Process()
    {
        bool touches = Input.HasReportedTouches;
        if (touches != _touchMode)
        {
            // The other kind of pointer took over: what the old one hovered is left.
            Release();
            _touchMode = touches;
        }
        if (touches) ProcessTouches();
        else ProcessMouse();
    }

    private void ProcessMouse()
    {
        Vector2 position = EventSystem.MousePosition;
        PointerEventData left = _mouse[0];
        Vector2 delta = _mouseSeen ? position - left.position : Vector2.Zero;
        _mouseSeen = true;
        Vector2 wheel = Input.mouseScrollDelta;
        left.position = position;
        RaycastResult hit = Input.mousePresent ? _system.RaycastPointer(left) : default;
        for (int i = 0; i < _mouse.Length; i++)
        {
            PointerEventData data = _mouse[i];
            data.Reset();
            data.position = position;
            data.delta = delta;
            data.scrollDelta = i == 0 ? wheel : Vector2.Zero;
            data.pointerCurrentRaycast = hit;
        }
        GameObject? over = hit.gameObject;
        ProcessMove(left, over);
        for (int i = 0; i < _mouse.Length; i++)
        {
            ProcessPress(_mouse[i], Input.GetMouseButtonDown(i), Input.GetMouseButtonUp(i), over, finger: false);
            ProcessDrag(_mouse[i]);
        }
        if (wheel != Vector2.Zero) ExecuteEvents.ExecuteHierarchy(over, left, ExecuteEvents.scrollHandler);
    }

    private void ProcessTouches()
    {
        int count = Input.touchCount;
        for (int i = 0; i < count; i++)
        {
            Touch touch = Input.GetTouch(i);
            bool began = touch.phase == TouchPhase.Began;
            bool ended = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (!_fingers.TryGetValue(touch.fingerId, out PointerEventData? data))
            {
                data = new PointerEventData(_system) { pointerId = touch.fingerId, button = PointerEventData.InputButton.Left };
                _fingers.Add(touch.fingerId, data);
                began = true;
            }
            data.Reset();
            data.delta = began ? Vector2.Zero : touch.position - data.position;
            data.position = touch.position;
            data.scrollDelta = Vector2.Zero;
            RaycastResult hit = _system.RaycastPointer(data);
            data.pointerCurrentRaycast = hit;
            ProcessPress(data, began, ended, hit.gameObject, finger: true);
            if (ended) continue;
            ProcessMove(data, hit.gameObject);
            ProcessDrag(data);
        }
    }

    private void ProcessPress(PointerEventData data, bool pressed, bool released, GameObject? over, bool finger)
    {
        if (pressed)
        {
            data.eligibleForClick = true;
            data.delta = Vector2.Zero;
            data.dragging = false;
            data.useDragThreshold = true;
            data.pressPosition = data.position;
            data.pointerPressRaycast = data.pointerCurrentRaycast;
            DeselectIfSelectionChanged(over, data);
            if (finger && !ReferenceEquals(data.pointerEnter, over)) EnterAndExit(data, over);

            GameObject? pressHandler = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.pointerDownHandler);
            if (pressHandler == null) pressHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            float now = (float)Time.unscaledTimeAsDouble;
            if (pressHandler != null && ReferenceEquals(pressHandler, data.lastPress) && now - data.clickTime < ClickInterval) data.clickCount++;
            else data.clickCount = 1;
            data.clickTime = now;
            data.pointerPress = pressHandler;
            data.rawPointerPress = over;
            data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
        }
        if (!released) return;

        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        bool dragged = data.pointerDrag != null && data.dragging;
        if (data.eligibleForClick && data.pointerPress != null && ReferenceEquals(data.pointerPress, clickHandler))
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        else if (dragged)
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.dropHandler);
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        if (dragged) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.dragging = false;
        data.pointerDrag = null;
        if (finger) EnterAndExit(data, null);
    }

    private void ProcessMove(PointerEventData data, GameObject? over)
    {
        if (!ReferenceEquals(data.pointerEnter, over) || (over == null && data.hovered.Count > 0)) EnterAndExit(data, over);
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (!data.IsPointerMoving() || data.pointerDrag == null) return;
        if (!data.dragging && ShouldStartDrag(data))
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        if (!data.dragging) return;
        if (!ReferenceEquals(data.pointerPress, data.pointerDrag))
        {
            // Another object is being dragged: the pressed one is let go and the release will not click.
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private bool ShouldStartDrag(PointerEventData data)
    {
        if (!data.useDragThreshold) return true;
        float threshold = _system.EffectiveDragThreshold;
        return (data.pressPosition - data.position).LengthSquared() >= threshold * threshold;
    }

    private void DeselectIfSelectionChanged(GameObject? over, BaseEventData data)
    {
        GameObject? selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (!ReferenceEquals(selectable, _system.currentSelectedGameObject)) _system.SetSelectedGameObject(null, data);
    }

    /// <summary>Sends exit to the objects the pointer left and enter to the ones it came into, below their common parent.</summary>
    private static void EnterAndExit(PointerEventData data, GameObject? newEnter)
    {
        List<GameObject> hovered = data.hovered;
        if (newEnter == null || data.pointerEnter == null)
        {
            for (int i = 0; i < hovered.Count; i++) ExecuteEvents.Execute(hovered[i], data, ExecuteEvents.pointerExitHandler);
            hovered.Clear();
            if (newEnter == null)
            {
                data.pointerEnter = null;
                return;
            }
        }
        if (ReferenceEquals(data.pointerEnter, newEnter)) return;

        Transform? common = CommonParent(data.pointerEnter, newEnter!);
        if (data.pointerEnter != null)
        {
            for (Transform? t = data.pointerEnter!.transform; t != null && !ReferenceEquals(t, common); t = t.parent)
            {
                ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
                hovered.Remove(t.gameObject);
            }
        }
        data.pointerEnter = newEnter;
        for (Transform? t = newEnter!.transform; t != null && !ReferenceEquals(t, common); t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            hovered.Add(t.gameObject);
        }
    }

    private static Transform? CommonParent(GameObject? a, GameObject b)
    {
        if (a == null) return null;
        for (Transform? t = a!.transform; t != null; t = t.parent)
        {
            if (b.transform.IsChildOf(t)) return t;
        }
        return null;
    }

    /// <summary>Leaves everything the pointers hovered and forgets their presses and drags.</summary>
    internal void Release()
    {
        for (int i = 0; i < _mouse.Length; i++) Forget(_mouse[i]);
        foreach (PointerEventData data in _fingers.Values) Forget(data);
        _mouseSeen = false;
    }

    private static void Forget(PointerEventData data)
    {
        EnterAndExit(data, null);
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
        data.pointerCurrentRaycast = default;
    }
}
