using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.Tweening;
using Zuvi.Engine.UI;

namespace GameFrame;

/// <summary>
/// Tactile feedback by scale: the target shrinks while pressed, optionally grows while hovered, and springs back
/// on release. Every change is a quadratic in-out tween of the target's local scale on real time, so the
/// feedback also runs while the game is paused. A new tween replaces the one still running on the target, so
/// the last pointer event decides where the button ends. The scale at the first start step is the rest scale
/// for good. The component needs a selectable control (a button) on its object.
/// </summary>
public abstract class ButtonScaleBase : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The hold-pulse step in seconds.</summary>
    private const float HoldStep = 0.05f;

    public Transform? tweenTarget;
    public bool showHover;
    public Vector3 hover = Vector3.One;
    public float hoverDuration = 0.2f;
    public bool showPressed = true;
    public Vector3 pressed;
    public float pressedDuration = 0.1f;

    /// <summary>A hold-to-repeat control: press and release do not animate; <see cref="OnHold"/> pulses instead.</summary>
    public bool IsRepeating;

    private Vector3 _mScale;
    private bool _mStarted;
    private bool m_isPressed;
    private bool m_HoldOver = true;
    private Tween? _running;

    protected ButtonScaleBase(float pressedScale) => pressed = new Vector3(pressedScale);

    protected override void Start() => StartStep();

    public void OnPointerEnter(PointerEventData eventData) => OnHover(true);

    public void OnPointerExit(PointerEventData eventData) => OnHover(false);

    public void OnPointerDown(PointerEventData eventData)
    {
        IsButtonActive();
        if (!IsRepeating) OnPress(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!IsRepeating) OnPress(false);
    }

    /// <summary>
    /// One pulse (to <see cref="pressed"/>, then to <see cref="hover"/>, as absolute scales) while no pulse runs;
    /// repeating controls only. A hover tween that replaces the pulse midway ends it too: otherwise the pulse
    /// would count as running for good and the control would never pulse again.
    /// </summary>
    public void OnHold()
    {
        if (!IsRepeating || !m_HoldOver) return;
        m_HoldOver = false;
        Transform target = Target();
        Tween down = target.TweenScale(pressed, HoldStep).WithEase(Ease.InOutQuad).WithUnscaledTime();
        down.WhenCompleted(() =>
                Replace(target.TweenScale(hover, HoldStep).WithEase(Ease.InOutQuad).WithUnscaledTime().WhenKilled(() => m_HoldOver = true)))
            .WhenKilled(() =>
            {
                if (!down.IsComplete) m_HoldOver = true;
            });
        Replace(down);
    }

    private void StartStep()
    {
        if (_mStarted) return;
        _mStarted = true;
        if (tweenTarget == null) tweenTarget = transform;
        _mScale = tweenTarget.localScale;
    }

    private void IsButtonActive()
    {
        Selectable? control = GetComponent<Button>();
        if (control == null) control = GetComponent<Selectable>();
        showPressed = control!.interactable;
    }

    private void OnHover(bool isOver)
    {
        if (!enabled || !showHover || m_isPressed) return;
        StartStep();
        Vector3 end = isOver ? _mScale * hover : _mScale;
        Replace(Target().TweenScale(end, hoverDuration).WithEase(Ease.InOutQuad).WithUnscaledTime());
    }

    private void OnPress(bool isPressed)
    {
        m_isPressed = isPressed;
        if (!enabled || !showPressed) return;
        StartStep();
        Vector3 end;
        if (isPressed)
        {
            end = _mScale * pressed;
        }
        else
        {
            EventSystem? system = EventSystem.current;
            bool selected = system != null && system.currentSelectedGameObject == gameObject;
            end = selected ? _mScale * hover : _mScale;
        }
        Replace(Target().TweenScale(end, pressedDuration).WithEase(Ease.InOutQuad).WithUnscaledTime());
    }

    private Transform Target()
    {
        StartStep();
        return tweenTarget!;
    }

    private void Replace(Tween tween)
    {
        if (_running is not null && !ReferenceEquals(_running, tween)) _running.Kill();
        _running = tween;
    }
}
