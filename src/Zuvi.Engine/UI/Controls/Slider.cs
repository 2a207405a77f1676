/*
 * Turns pointer positions into a clamped number and shows that number by moving the anchors of two
 * optional rects. A left press or drag passes MayDrag, and UpdateDrag measures the pointer along
 * ClickRect as a fraction from 0 to 1. The fraction goes through normalizedValue and value into
 * Set, the only place that stores m_Value after loading. Set redraws through UpdateVisuals before
 * it raises the event. A press must come before its drags, because OnPointerDown sets the grip
 * that UpdateDrag subtracts.
 */
using System.Numerics;
using Zuvi.Engine.Events;
using Zuvi.Engine.EventSystems;

namespace Zuvi.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (whole numbers if asked) set by pressing
/// or dragging along the slider. The fill rect stretches from the start edge to the value (or, for a filled
/// image, its fill amount follows it); the handle rect sits at the value. Pressing on the handle keeps the
/// grip where it was taken; pressing elsewhere jumps there. Drags start with the first move (no threshold).
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [Serialized] private RectTransform? m_FillRect;
    [Serialized] private RectTransform? m_HandleRect;
    [Serialized] private Direction m_Direction;
    [Serialized] private float m_MinValue;
    [Serialized] private float m_MaxValue = 1f;
    [Serialized] private bool m_WholeNumbers;
    [Serialized] private float m_Value;
    [Serialized] private SliderEvent m_OnValueChanged = new();

    /// <summary>
    /// Offset from the handle's centre to the point where it was pressed; zero after a press
    /// elsewhere, so the value then lands right under the pointer.
    /// </summary>
    private Vector2 _grip;

    public RectTransform? fillRect
    {
        get => m_FillRect;
        set { m_FillRect = value; UpdateVisuals(); }
    }

    public RectTransform? handleRect
    {
        get => m_HandleRect;
        set { m_HandleRect = value; UpdateVisuals(); }
    }

    public Direction direction
    {
        get => m_Direction;
        set { m_Direction = value; UpdateVisuals(); }
    }

    public float minValue
    {
        get => m_MinValue;
        // Set returns early when the value still fits, yet its share of the range may have
        // changed, so the visuals are refreshed separately. With value 0.5, raising the maximum
        // from 1 to 2 keeps 0.5 but moves the fraction from 0.5 to 0.25.
        set { m_MinValue = value; Set(m_Value, true); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => m_MaxValue;
        set { m_MaxValue = value; Set(m_Value, true); UpdateVisuals(); }
    }

    public bool wholeNumbers
    {
        get => m_WholeNumbers;
        set { m_WholeNumbers = value; Set(m_Value, true); UpdateVisuals(); }
    }

    public float value
    {
        // Rounds on reading too, since a serialized fraction stays in m_Value until Set has run.
        get => m_WholeNumbers ? MathF.Round(m_Value) : m_Value;
        set => Set(value, true);
    }

    /// <summary>The value as 0 to 1 from the minimum to the maximum.</summary>
    public float normalizedValue
    {
        // Equal limits leave no span to measure against, so the fraction is then 0.
        get => m_MinValue == m_MaxValue ? 0f : MathUtil.InverseLerp(m_MinValue, m_MaxValue, value);
        set => this.value = MathUtil.Lerp(m_MinValue, m_MaxValue, value);
    }

    /// <summary>Raised with the new value whenever it changes through <see cref="value"/> or the pointer.</summary>
    public SliderEvent onValueChanged
    {
        get => m_OnValueChanged;
        set => m_OnValueChanged = value ?? new SliderEvent();
    }

    /// <summary>
    /// Clamps, rounds and redraws like the value setter; only the event is left out.
    /// </summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    private int Axis => m_Direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    private bool Reversed => m_Direction is Direction.RightToLeft or Direction.TopToBottom;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Brings a serialized value into range without raising the event. The redraw below is
        // still needed, because Set skips it when the value was already valid.
        Set(m_Value, false);
        UpdateVisuals();
    }

    private float ClampValue(float input)
    {
        // Math.Clamp throws when its lower limit exceeds the upper one, so the limits are ordered
        // first; a minimum of 10 with a maximum of 0 works as a descending range.
        float v = Math.Clamp(input, MathF.Min(m_MinValue, m_MaxValue), MathF.Max(m_MinValue, m_MaxValue));
        return m_WholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool sendCallback)
    {
        float next = ClampValue(input);
        if (m_Value == next) return;
        m_Value = next;
        UpdateVisuals();
        // Comes last, so listeners find the stored value and the visuals already updated.
        if (sendCallback) m_OnValueChanged.Invoke(next);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Axis;
        if (m_FillRect != null)
        {
            Image? filled = m_FillRect!.GetComponent<Image>();
            if (filled != null && filled.type == Image.Type.Filled)
            {
                filled.fillAmount = n;
                // The rect covers its whole parent here, because fillAmount alone shows the value;
                // anchors set to the fraction as well would shrink it twice.
                Stretch(m_FillRect, Vector2.Zero, Vector2.One);
            }
            else
            {
                Vector2 min = Vector2.Zero, max = Vector2.One;
                // At n = 0.25 a reversed fill spans 0.75 to 1 and a normal one 0 to 0.25; the
                // other axis keeps its full 0 to 1.
                if (Reversed) SetAxis(ref min, axis, 1f - n);
                else SetAxis(ref max, axis, n);
                Stretch(m_FillRect, min, max);
            }
        }
        if (m_HandleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            Stretch(m_HandleRect!, min, max);
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    private static void Stretch(RectTransform rect, Vector2 min, Vector2 max)
    {
        if (rect.anchorMin != min) rect.anchorMin = min;
        if (rect.anchorMax != max) rect.anchorMax = max;
    }

    /// <summary>The rect the pointer is measured along: the handle's parent, or else the fill's.</summary>
    private RectTransform? ClickRect()
    {
        // The parent is measured rather than the handle, because the handle's anchors are
        // fractions of that parent and the handle itself moves with the value.
        if (m_HandleRect != null && m_HandleRect!.parent is RectTransform handleArea) return handleArea;
        if (m_FillRect != null && m_FillRect!.parent is RectTransform fillArea) return fillArea;
        return null;
    }

    private bool MayDrag(PointerEventData eventData) =>
        isActiveAndEnabled && IsInteractable() && eventData.button == PointerEventData.InputButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Checked before the base call, so a refused press neither selects the control nor marks
        // it as pressed.
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        _grip = Vector2.Zero;
        Camera? camera = eventData.pressEventCamera;
        if (m_HandleRect != null && RectTransformUtility.RectangleContainsScreenPoint(m_HandleRect!, eventData.position, camera)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(m_HandleRect!, eventData.position, camera, out Vector2 local))
        {
            // The value stays unchanged on this press; later drags subtract the grip, so the
            // handle doesn't jump to centre itself on the pointer.
            _grip = local - m_HandleRect!.rect.center;
        }
        else
        {
            UpdateDrag(eventData, camera);
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        UpdateDrag(eventData, eventData.pressEventCamera);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void UpdateDrag(PointerEventData eventData, Camera? camera)
    {
        RectTransform? area = ClickRect();
        if (area == null) return;
        Rect r = area.rect;
        float length = Axis == 0 ? r.width : r.height;
        if (length <= 0f) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.position, camera, out Vector2 local)) return;
        // Measured from the rect's minimum corner, so 0 is the left or bottom edge whatever the
        // pivot.
        Vector2 along = local - r.position - _grip;
        // Clamping holds the value at its limit while the pointer is beyond the end. At length
        // 200, a point 50 along gives 0.25, which becomes 0.75 when reversed.
        float n = Math.Clamp((Axis == 0 ? along.X : along.Y) / length, 0f, 1f);
        normalizedValue = Reversed ? 1f - n : n;
    }

    public enum Direction
    {
        LeftToRight = 0,
        RightToLeft = 1,
        BottomToTop = 2,
        TopToBottom = 3,
    }

    /// <summary>The event type of <see cref="onValueChanged"/>: the new value.</summary>
    public sealed class SliderEvent : EngineEvent<float>
    {
    }
}
