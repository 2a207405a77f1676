using Zuvi.Engine.Events;
using Zuvi.Engine.EventSystems;

namespace Zuvi.Engine.UI;

/// <summary>
/// An on-off control: a click flips <see cref="isOn"/> (when interactable) and raises
/// <see cref="onValueChanged"/> with the new value. Its <see cref="graphic"/> (the check mark) shows only while
/// on, faded over 0.1 s or switched at once. In a <see cref="ToggleGroup"/> at most one toggle is on; turning
/// one on turns the others off first, and unless the group allows it, the last one on cannot be turned off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private const float FadeDuration = 0.1f;

    [Serialized] private ToggleTransition m_ToggleTransition = ToggleTransition.Fade;
    [Serialized] private Graphic? m_Graphic;
    [Serialized] private ToggleGroup? m_Group;
    [Serialized] private bool m_IsOn;
    [Serialized] private ToggleEvent m_OnValueChanged = new();

    public ToggleTransition toggleTransition
    {
        get => m_ToggleTransition;
        set => m_ToggleTransition = value;
    }

    /// <summary>What shows while the toggle is on.</summary>
    public Graphic? graphic
    {
        get => m_Graphic;
        set { m_Graphic = value; PlayEffect(instant: true); }
    }

    /// <summary>Raised with the new value after every change through <see cref="isOn"/> or a click.</summary>
    public ToggleEvent onValueChanged
    {
        get => m_OnValueChanged;
        set => m_OnValueChanged = value ?? new ToggleEvent();
    }

    public bool isOn
    {
        get => m_IsOn;
        set => Set(value, sendCallback: true);
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/> (the group's rules still apply).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    /// <summary>The group this toggle belongs to; setting it leaves the old group and joins the new one.</summary>
    public ToggleGroup? group
    {
        get => m_Group;
        set
        {
            m_Group = value;
            if (isActiveAndEnabled) Join(value);
        }
    }

    private ToggleGroup? _joined;

    protected override void OnEnable()
    {
        base.OnEnable();
        Join(m_Group);
        PlayEffect(instant: true);
    }

    protected override void OnDisable()
    {
        Join(null);
        base.OnDisable();
    }

    private void Join(ToggleGroup? newGroup)
    {
        if (_joined != null) _joined.UnregisterToggle(this);
        _joined = null;
        if (newGroup == null) return;
        _joined = newGroup;
        newGroup!.RegisterToggle(this);
        if (m_IsOn && newGroup.isActiveAndEnabled) newGroup.NotifyToggleOn(this);
    }

    private void Set(bool value, bool sendCallback)
    {
        if (m_IsOn == value) return;
        ToggleGroup? active = m_Group != null && m_Group!.isActiveAndEnabled && isActiveAndEnabled ? m_Group : null;
        if (!value && active != null && !active.allowSwitchOff && active.OnlyOn(this)) return;
        m_IsOn = value;
        if (value && active != null) active.NotifyToggleOn(this, sendCallback);
        PlayEffect(instant: m_ToggleTransition == ToggleTransition.None);
        if (sendCallback) m_OnValueChanged.Invoke(m_IsOn);
    }

    private void PlayEffect(bool instant)
    {
        if (m_Graphic == null) return;
        m_Graphic!.CrossFadeAlpha(m_IsOn ? 1f : 0f, instant ? 0f : FadeDuration, true);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    public enum ToggleTransition
    {
        /// <summary>The check mark shows and hides at once.</summary>
        None = 0,
        /// <summary>The check mark fades in and out.</summary>
        Fade = 1,
    }

    /// <summary>The event type of <see cref="onValueChanged"/>: the new value.</summary>
    public sealed class ToggleEvent : EngineEvent<bool>
    {
    }
}
