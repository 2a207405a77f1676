using Zuvi.Engine.EventSystems;

namespace Zuvi.Engine.UI;

/// <summary>
/// Base of the controls a pointer works: it tracks whether the pointer is inside, pressed and whether it is
/// the selected object, and shows the state on its target graphic by a colour tint or a sprite swap. A
/// control is interactable only while its own flag is set and every canvas group above it (up to one that
/// ignores its parents) is interactable; otherwise it shows as disabled and ignores presses. Lifecycle:
/// <c>Awake</c> takes the graphic on its own object as target when none is set; <c>OnEnable</c> shows the
/// current state at once; <c>OnDisable</c> clears the state and the tint.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    [Serialized] private Transition m_Transition = Transition.ColorTint;
    [Serialized] private ColorBlock m_Colors = ColorBlock.defaultColorBlock;
    [Serialized] private SpriteState m_SpriteState;
    [Serialized] private bool m_Interactable = true;
    [Serialized] private Graphic? m_TargetGraphic;

    public bool interactable
    {
        get => m_Interactable;
        set
        {
            if (m_Interactable == value) return;
            m_Interactable = value;
            if (!value) DropSelection();
            OnSetProperty();
        }
    }

    /// <summary>The graphic that shows the state (tinted, or its image swapped).</summary>
    public Graphic? targetGraphic
    {
        get => m_TargetGraphic;
        set { m_TargetGraphic = value; OnSetProperty(); }
    }

    /// <summary>The target graphic as an image, or null.</summary>
    public Image? image
    {
        get => m_TargetGraphic as Image;
        set => targetGraphic = value;
    }

    public Transition transition
    {
        get => m_Transition;
        set { m_Transition = value; OnSetProperty(); }
    }

    public ColorBlock colors
    {
        get => m_Colors;
        set { m_Colors = value; OnSetProperty(); }
    }

    public SpriteState spriteState
    {
        get => m_SpriteState;
        set { m_SpriteState = value; OnSetProperty(); }
    }

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    protected bool hasSelection { get; private set; }

    /// <summary>The state shown now.</summary>
    protected SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Whether the control and every canvas group above it allow interaction.</summary>
    public virtual bool IsInteractable() => m_Interactable && GroupsAllowInteraction();

    private bool GroupsAllowInteraction()
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            List<Component> components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { Live: true } group) continue;
                if (!group.interactable) return false;
                if (group.ignoreParentGroups) return true;
            }
        }
        return true;
    }

    protected override void Awake()
    {
        if (m_TargetGraphic == null) m_TargetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        EventSystem? events = EventSystem.current;
        hasSelection = events != null && ReferenceEquals(events.currentSelectedGameObject, gameObject);
        DoStateTransition(currentSelectionState, instant: true);
    }

    protected override void OnDisable() => InstantClearState();

    /// <summary>Forgets pointer and selection state and takes the tint or swapped sprite off at once.</summary>
    protected virtual void InstantClearState()
    {
        isPointerInside = false;
        isPointerDown = false;
        hasSelection = false;
        switch (m_Transition)
        {
            case Transition.ColorTint:
                if (m_TargetGraphic != null) m_TargetGraphic.CrossFadeColor(Color.white, 0f, true, true);
                break;
            case Transition.SpriteSwap:
                Image? swapped = image;
                if (swapped != null) swapped.overrideSprite = null;
                break;
        }
    }

    /// <summary>Shows <paramref name="state"/> on the target graphic, faded unless <paramref name="instant"/>.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (!isActiveAndEnabled) return;
        switch (m_Transition)
        {
            case Transition.ColorTint:
                if (m_TargetGraphic == null) return;
                Color tint = state switch
                {
                    SelectionState.Highlighted => m_Colors.highlightedColor,
                    SelectionState.Pressed => m_Colors.pressedColor,
                    SelectionState.Selected => m_Colors.selectedColor,
                    SelectionState.Disabled => m_Colors.disabledColor,
                    _ => m_Colors.normalColor,
                };
                m_TargetGraphic.CrossFadeColor(tint * m_Colors.colorMultiplier, instant ? 0f : m_Colors.fadeDuration, true, true);
                break;
            case Transition.SpriteSwap:
                Image? swapped = image;
                if (swapped == null) return;
                swapped.overrideSprite = state switch
                {
                    SelectionState.Highlighted => m_SpriteState.highlightedSprite,
                    SelectionState.Pressed => m_SpriteState.pressedSprite,
                    SelectionState.Selected => m_SpriteState.selectedSprite,
                    SelectionState.Disabled => m_SpriteState.disabledSprite,
                    _ => null,
                };
                break;
        }
    }

    /// <summary>Shows the state as it is now (after a pointer, selection or interactable change).</summary>
    protected void EvaluateAndTransitionToSelectionState()
    {
        if (!isActiveAndEnabled) return;
        DoStateTransition(currentSelectionState, instant: false);
    }

    private void OnSetProperty() => EvaluateAndTransitionToSelectionState();

    private void DropSelection()
    {
        EventSystem? events = EventSystem.current;
        if (events != null && ReferenceEquals(events.currentSelectedGameObject, gameObject) && !events.alreadySelecting) events.SetSelectedGameObject(null);
    }

    /// <summary>Makes this the event system's selected object.</summary>
    public virtual void Select()
    {
        EventSystem? events = EventSystem.current;
        if (events == null || events.alreadySelecting) return;
        events.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (IsInteractable())
        {
            EventSystem? events = EventSystem.current;
            if (events != null && !events.alreadySelecting) events.SetSelectedGameObject(gameObject, eventData);
        }
        isPointerDown = true;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        EvaluateAndTransitionToSelectionState();
    }

    /// <summary>A canvas group's interactable switch changed: every control under <paramref name="root"/> shows its state again.</summary>
    internal static void RefreshUnder(Transform root)
    {
        GameObject go = root.gameObject;
        if (!go.HierarchyActive) return;
        List<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { Live: true } selectable)
            {
                if (!selectable.IsInteractable()) selectable.DropSelection();
                selectable.EvaluateAndTransitionToSelectionState();
            }
        }
        List<Transform> children = root.Children;
        for (int i = 0; i < children.Count; i++) RefreshUnder(children[i]);
    }

    public enum Transition
    {
        None = 0,
        ColorTint = 1,
        SpriteSwap = 2,
    }

    protected enum SelectionState
    {
        Normal = 0,
        Highlighted = 1,
        Pressed = 2,
        Selected = 3,
        Disabled = 4,
    }
}
