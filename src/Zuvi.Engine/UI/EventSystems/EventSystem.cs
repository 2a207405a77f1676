using System.Numerics;

namespace Zuvi.Engine.EventSystems;

/// <summary>
/// Turns the pointer into events for the objects under it, once per frame right after input is read (before
/// any <c>Update</c>): the mouse (hover, three buttons, wheel) when no touches are reported, otherwise each
/// finger. It also keeps the selected object and sends it update-selected every frame, submit when Return or
/// keypad Enter goes down and cancel when Escape goes down. The first enabled
/// event system is <see cref="current"/>; others wait. Nothing allocates once warm, except the first time a
/// new finger id is seen.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>The dots per inch at which <see cref="pixelDragThreshold"/> applies as it is; denser screens scale it up.</summary>
    public const float ReferenceDpi = 160f;

    private static readonly List<EventSystem> s_systems = new();

    [Serialized] private GameObject? m_FirstSelected;
    [Serialized] private int m_DragThreshold = 10;

    private readonly List<RaycastResult> _raycastResults = new(16);
    private PointerInput? _input;
    private GameObject? _currentSelected;
    private BaseEventData? _selectionData;
    private bool _selecting;

    static EventSystem() => EngineLoop.OnReset(static () => s_systems.Clear());

    /// <summary>The event system that handles input: the first one enabled that is still enabled, or null.</summary>
    public static EventSystem? current => s_systems.Count > 0 ? s_systems[0] : null;

    /// <summary>Selected when the event system is first enabled.</summary>
    public GameObject? firstSelectedGameObject
    {
        get => m_FirstSelected;
        set => m_FirstSelected = value;
    }

    public GameObject? currentSelectedGameObject => _currentSelected == null ? null : _currentSelected;

    /// <summary>True while a selection change is sending its events; selecting again then is refused.</summary>
    public bool alreadySelecting => _selecting;

    /// <summary>
    /// Pixels a pressed pointer must move before a drag begins, at <see cref="ReferenceDpi"/> (10 unless set).
    /// On denser screens the distance used grows with the density, so it stays the same length under a finger.
    /// </summary>
    public int pixelDragThreshold
    {
        get => m_DragThreshold;
        set => m_DragThreshold = Math.Max(0, value);
    }

    /// <summary>The drag threshold in pixels of this screen.</summary>
    internal float EffectiveDragThreshold => m_DragThreshold * MathF.Max(1f, Screen.dpi / ReferenceDpi);

    internal BaseEventData SelectionData => _selectionData ??= new BaseEventData(this);

    protected override void OnEnable()
    {
        if (!s_systems.Contains(this)) s_systems.Add(this);
        PointerFrame.EnsureRegistered();
        if (_currentSelected == null && m_FirstSelected != null) SetSelectedGameObject(m_FirstSelected);
    }

    protected override void OnDisable()
    {
        if (_input is not null) _input.Release();
        s_systems.Remove(this);
    }

    /// <summary>
    /// Makes <paramref name="selected"/> the selected object: the old one hears deselect, the new one select.
    /// A call from inside those handlers is refused with an error.
    /// </summary>
    public void SetSelectedGameObject(GameObject? selected, BaseEventData? pointer = null)
    {
        if (_selecting)
        {
            Debug.LogError($"Attempting to select {(selected == null ? "nothing" : selected!.name)} while already selecting an object.", this);
            return;
        }
        if (selected == null) selected = null;
        if (ReferenceEquals(selected, currentSelectedGameObject)) return;
        _selecting = true;
        try
        {
            BaseEventData data = pointer ?? SelectionData;
            ExecuteEvents.Execute(currentSelectedGameObject, data, ExecuteEvents.deselectHandler);
            _currentSelected = selected;
            ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>
    /// Everything under the pointer that the active raycasters find, front first (overlay canvases, then by
    /// camera depth; UI by sorting layer, sorting order and draw order; 3D objects by distance).
    /// </summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        ArgumentNullException.ThrowIfNull(raycastResults);
        raycastResults.Clear();
        Collect(eventData, raycastResults, withMainCamera: false);
    }

    /// <summary>Runs the raycasters; with <paramref name="withMainCamera"/>, 3D objects under the main camera count when no physics raycaster exists.</summary>
    internal void Collect(PointerEventData eventData, List<RaycastResult> results, bool withMainCamera)
    {
        List<BaseRaycaster> raycasters = BaseRaycaster.All;
        bool physics = false;
        for (int i = 0; i < raycasters.Count; i++)
        {
            BaseRaycaster raycaster = raycasters[i];
            if (!raycaster.Live) continue;
            physics |= raycaster is PhysicsRaycaster;
            raycaster.Raycast(eventData, results);
        }
        if (withMainCamera && !physics)
        {
            Camera? main = Camera.main;
            if (main != null) PhysicsRaycaster.CastFrom(main, main.cullingMask & Physics.DefaultRaycastLayers, eventData.position, null, results);
        }
        RaycastOrder.Sort(results);
    }

    /// <summary>The front hit of a pointer, with the main camera's 3D objects counted as the pointer's events do.</summary>
    internal RaycastResult RaycastPointer(PointerEventData eventData)
    {
        _raycastResults.Clear();
        Collect(eventData, _raycastResults, withMainCamera: true);
        RaycastResult front = _raycastResults.Count > 0 ? _raycastResults[0] : default;
        _raycastResults.Clear();
        return front;
    }

    /// <summary>Whether the mouse is over a UI graphic (as of this frame's events).</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(PointerEventData.MousePointerId);

    /// <summary>
    /// Whether the pointer with that id (a mouse button id, or a finger id) is over a UI graphic, as of this
    /// frame's events. Only UI counts: a 3D object under the pointer does not. When the mouse drives touch 0,
    /// finger 0 answers for the mouse.
    /// </summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        PointerEventData? data = _input is null ? null : _input.Find(pointerId);
        return data is not null && data.pointerCurrentRaycast.IsUI && data.pointerCurrentRaycast.isValid;
    }

    /// <summary>One frame of pointer events; the frame's input phase calls it on the current event system.</summary>
    internal void Process()
    {
        GameObject? selected = currentSelectedGameObject;
        if (selected != null)
        {
            ExecuteEvents.Execute(selected, SelectionData, ExecuteEvents.updateSelectedHandler);
            // A handler above may have changed the selection; the keys go to whatever is selected now.
            selected = currentSelectedGameObject;
            if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
                ExecuteEvents.Execute(selected, SelectionData, ExecuteEvents.submitHandler);
            if (Input.GetKeyDown(KeyCode.Escape))
                ExecuteEvents.Execute(currentSelectedGameObject, SelectionData, ExecuteEvents.cancelHandler);
        }
        _input ??= new PointerInput(this);
        _input.Process();
    }

    public override string ToString() => $"EventSystem on {name}, selected {(currentSelectedGameObject == null ? "none" : currentSelectedGameObject.name)}";

    internal static Vector2 MousePosition => new(Input.mousePosition.X, Input.mousePosition.Y);
}
