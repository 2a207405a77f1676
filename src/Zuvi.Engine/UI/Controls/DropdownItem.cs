using Zuvi.Engine.EventSystems;

namespace Zuvi.Engine.UI;

/// <summary>
/// One row of an open <see cref="Dropdown"/> list. The dropdown puts it on the item of its template (the
/// object with the item toggle), so every row copied from there carries its label, its image and its toggle.
/// A click or a submit on the row chooses its option; a cancel closes the list.
/// </summary>
public sealed class DropdownItem : Behaviour, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    [Serialized] private Text? m_Text;
    [Serialized] private Image? m_Image;
    [Serialized] private Toggle? m_Toggle;

    private Dropdown? _owner;

    public Text? text
    {
        get => m_Text;
        set => m_Text = value;
    }

    public Image? image
    {
        get => m_Image;
        set => m_Image = value;
    }

    public Toggle? toggle
    {
        get => m_Toggle;
        set => m_Toggle = value;
    }

    /// <summary>The index of the option this row shows.</summary>
    public int index { get; internal set; }

    internal Dropdown? owner
    {
        get => _owner;
        set => _owner = value;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) Choose();
    }

    public void OnSubmit(BaseEventData eventData) => Choose();

    public void OnCancel(BaseEventData eventData)
    {
        Dropdown? dropdown = _owner;
        if (dropdown != null) dropdown.Hide();
    }

    private void Choose()
    {
        Dropdown? dropdown = _owner;
        if (dropdown == null) return;
        if (m_Toggle != null && !m_Toggle!.IsInteractable()) return;
        dropdown.OnSelectItem(this);
    }
}
