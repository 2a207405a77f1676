using System.Numerics;
using Zuvi.Engine.Events;
using Zuvi.Engine.EventSystems;

namespace Zuvi.Engine.UI;

/// <summary>
/// Moves <see cref="content"/> inside <see cref="viewport"/> (its own rect when none is set) by dragging and by
/// the mouse wheel, along the enabled axes. The content is expected to be a child of the viewport without
/// scale or rotation of its own; a content smaller than the view is treated as view-sized around its pivot.
/// Movement past the edges is free (<see cref="MovementType.Unrestricted"/>), pulled back like a spring
/// with a rubber-band feel while dragging (<see cref="MovementType.Elastic"/>, settling over about
/// <see cref="elasticity"/> seconds), or stopped at the edges (<see cref="MovementType.Clamped"/>). After a drag
/// the content keeps its speed, slowing by <see cref="decelerationRate"/> per second, when
/// <see cref="inertia"/> is on. Motion runs in <c>LateUpdate</c> on real time; <see cref="onValueChanged"/>
/// reports the normalized position whenever content or view moved or resized.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [Serialized] private RectTransform? m_Content;
    [Serialized] private bool m_Horizontal = true;
    [Serialized] private bool m_Vertical = true;
    [Serialized] private MovementType m_MovementType = MovementType.Elastic;
    [Serialized] private float m_Elasticity = 0.1f;
    [Serialized] private bool m_Inertia = true;
    [Serialized] private float m_DecelerationRate = 0.135f;
    [Serialized] private float m_ScrollSensitivity = 1f;
    [Serialized] private RectTransform? m_Viewport;
    [Serialized] private ScrollRectEvent m_OnValueChanged = new();

    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _velocity;
    private bool _dragging;
    private bool _scrolling;
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    private Vector2 _prevPosition;

    public RectTransform? content
    {
        get => m_Content;
        set => m_Content = value;
    }

    public bool horizontal
    {
        get => m_Horizontal;
        set => m_Horizontal = value;
    }

    public bool vertical
    {
        get => m_Vertical;
        set => m_Vertical = value;
    }

    public MovementType movementType
    {
        get => m_MovementType;
        set => m_MovementType = value;
    }

    /// <summary>Seconds an elastic content takes, roughly, to spring back inside.</summary>
    public float elasticity
    {
        get => m_Elasticity;
        set => m_Elasticity = value;
    }

    public bool inertia
    {
        get => m_Inertia;
        set => m_Inertia = value;
    }

    /// <summary>The share of its speed a coasting content keeps after one second (0 stops at once, 1 never slows).</summary>
    public float decelerationRate
    {
        get => m_DecelerationRate;
        set => m_DecelerationRate = value;
    }

    /// <summary>Canvas units the content moves per wheel step.</summary>
    public float scrollSensitivity
    {
        get => m_ScrollSensitivity;
        set => m_ScrollSensitivity = value;
    }

    public RectTransform? viewport
    {
        get => m_Viewport;
        set => m_Viewport = value;
    }

    /// <summary>Raised with <see cref="normalizedPosition"/> after any frame in which the content or the view moved or changed size.</summary>
    public ScrollRectEvent onValueChanged
    {
        get => m_OnValueChanged;
        set => m_OnValueChanged = value ?? new ScrollRectEvent();
    }

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    private RectTransform ViewRect => m_Viewport != null ? m_Viewport! : (RectTransform)transform;

    private bool IsActive => isActiveAndEnabled && m_Content != null;

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float horizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 shows the content's bottom edge, 1 its top edge.</summary>
    public float verticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    protected override void OnEnable()
    {
        UpdateBounds();
        UpdatePrevData();
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive) return;
        UpdateBounds();
        _pointerStartLocal = Vector2.Zero;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.position, eventData.pressEventCamera, out _pointerStartLocal);
        _contentStartPosition = m_Content!.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != PointerEventData.InputButton.Left || !IsActive) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.position, eventData.pressEventCamera, out Vector2 local)) return;
        UpdateBounds();
        Vector2 position = _contentStartPosition + (local - _pointerStartLocal);
        Vector2 offset = CalculateOffset(position - m_Content!.anchoredPosition);
        position += offset;
        if (m_MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= ScrollGeometry.RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0f) position.Y -= ScrollGeometry.RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) _dragging = false;
    }

    /// <summary>A wheel step up moves the content down, showing what lies above; a one-axis view takes either wheel axis.</summary>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActive) return;
        LayoutRebuilder.RebuildDirty();
        UpdateBounds();
        Vector2 delta = eventData.scrollDelta;
        delta.Y = -delta.Y;
        if (m_Vertical && !m_Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (m_Horizontal && !m_Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        if (_dragging) return;
        _scrolling = true;
        Vector2 position = m_Content!.anchoredPosition + delta * m_ScrollSensitivity;
        if (m_MovementType == MovementType.Clamped) position += CalculateOffset(position - m_Content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected override void LateUpdate()
    {
        if (m_Content == null) return;
        LayoutRebuilder.RebuildDirty();
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (dt > 0f)
        {
            if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero)) Coast(offset, dt);
            if (_dragging && m_Inertia)
            {
                Vector2 newVelocity = (m_Content!.anchoredPosition - _prevPosition) / dt;
                _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
            }
        }
        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || m_Content!.anchoredPosition != _prevPosition)
        {
            m_OnValueChanged.Invoke(normalizedPosition);
            UpdatePrevData();
        }
        _scrolling = false;
    }

    /// <summary>One frame without a drag: spring back where the content is past an edge, else coast and slow down.</summary>
    private void Coast(Vector2 offset, float dt)
    {
        Vector2 position = m_Content!.anchoredPosition;
        for (int axis = 0; axis < 2; axis++)
        {
            float off = axis == 0 ? offset.X : offset.Y;
            float speed = axis == 0 ? _velocity.X : _velocity.Y;
            float at = axis == 0 ? position.X : position.Y;
            if (m_MovementType == MovementType.Elastic && off != 0f)
            {
                float smoothTime = _scrolling ? m_Elasticity * 3f : m_Elasticity;
                at = ScrollGeometry.SmoothDamp(at, at + off, ref speed, smoothTime, dt);
                if (MathF.Abs(speed) < 1f) speed = 0f;
            }
            else if (m_Inertia)
            {
                speed *= MathF.Pow(m_DecelerationRate, dt);
                if (MathF.Abs(speed) < 1f) speed = 0f;
                at += speed * dt;
            }
            else
            {
                speed = 0f;
            }
            if (axis == 0)
            {
                position.X = at;
                _velocity.X = speed;
            }
            else
            {
                position.Y = at;
                _velocity.Y = speed;
            }
        }
        if (m_MovementType == MovementType.Clamped) position += CalculateOffset(position - m_Content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        Vector2 current = m_Content!.anchoredPosition;
        if (!m_Horizontal) position.X = current.X;
        if (!m_Vertical) position.Y = current.Y;
        if (position == current) return;
        m_Content.anchoredPosition = position;
        UpdateBounds();
    }

    private float NormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = axis == 0 ? _contentBounds.width : _contentBounds.height;
        float viewSize = axis == 0 ? _viewBounds.width : _viewBounds.height;
        float contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        float viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        if (contentSize <= viewSize || MathUtil.Approximately(contentSize, viewSize)) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (m_Content == null) return;
        LayoutRebuilder.RebuildDirty();
        UpdateBounds();
        float hidden = axis == 0 ? _contentBounds.width - _viewBounds.width : _contentBounds.height - _viewBounds.height;
        float viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        float contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        Vector2 position = m_Content!.anchoredPosition;
        float current = axis == 0 ? position.X : position.Y;
        float target = current + (viewMin - value * hidden) - contentMin;
        if (MathF.Abs(current - target) <= 0.01f) return;
        if (axis == 0)
        {
            position.X = target;
            _velocity.X = 0f;
        }
        else
        {
            position.Y = target;
            _velocity.Y = 0f;
        }
        m_Content.anchoredPosition = position;
        UpdateBounds();
    }

    private Vector2 CalculateOffset(Vector2 delta) =>
        ScrollGeometry.Offset(_viewBounds, _contentBounds, delta, m_MovementType, m_Horizontal, m_Vertical);

    private void UpdateBounds()
    {
        RectTransform view = ViewRect;
        _viewBounds = view.rect;
        _contentBounds = m_Content == null ? default : ScrollGeometry.ContentBounds(view, m_Content!, _viewBounds);
    }

    private void UpdatePrevData()
    {
        _prevPosition = m_Content == null ? Vector2.Zero : m_Content!.anchoredPosition;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
    }

    public enum MovementType
    {
        /// <summary>The content moves freely past the edges.</summary>
        Unrestricted = 0,
        /// <summary>The content can be dragged past the edges and springs back.</summary>
        Elastic = 1,
        /// <summary>The content stops at the edges.</summary>
        Clamped = 2,
    }

    /// <summary>The event type of <see cref="onValueChanged"/>: the normalized position.</summary>
    public sealed class ScrollRectEvent : EngineEvent<Vector2>
    {
    }
}
