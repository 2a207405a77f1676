using System.Numerics;
using Zuvi.Engine.Events;
using Zuvi.Engine.EventSystems;

namespace Zuvi.Engine.UI;

/// <summary>
/// A control that shows the chosen one of its <see cref="options"/> in <see cref="captionText"/> and
/// <see cref="captionImage"/>. A click (or a submit) opens a list copied from <see cref="template"/>: one row per
/// option, copied from the template's item (the child with a <see cref="Toggle"/>, whose label and image are
/// <see cref="itemText"/> and <see cref="itemImage"/>), stacked downwards, the chosen one checked. The list draws
/// above everything on its root canvas, with a screen-wide blocker just below it: a click on the blocker (outside
/// the list) closes the list, a click on a row chooses that option and closes it, and a cancel (Escape) closes it.
/// Lifecycle: <c>Awake</c> hides the template; <c>OnEnable</c> shows the chosen option; <c>OnDisable</c> takes
/// the list away.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>The sorting order of an open list's canvas; its blocker sits one below.</summary>
    public const int ListSortingOrder = 30000;

    [Serialized] private RectTransform? m_Template;
    [Serialized] private Text? m_CaptionText;
    [Serialized] private Image? m_CaptionImage;
    [Serialized] private Text? m_ItemText;
    [Serialized] private Image? m_ItemImage;
    [Serialized] private int m_Value;
    [Serialized] private List<OptionData> m_Options = new();
    [Serialized] private DropdownEvent m_OnValueChanged = new();

    private readonly List<DropdownItem> _items = new();
    private GameObject? _list;
    private GameObject? _blocker;

    /// <summary>The hidden object the open list is copied from.</summary>
    public RectTransform? template
    {
        get => m_Template;
        set => m_Template = value;
    }

    public Text? captionText
    {
        get => m_CaptionText;
        set { m_CaptionText = value; RefreshShownValue(); }
    }

    /// <summary>Shows the chosen option's sprite; it is switched off while that option has none.</summary>
    public Image? captionImage
    {
        get => m_CaptionImage;
        set { m_CaptionImage = value; RefreshShownValue(); }
    }

    /// <summary>The label of the template's item; each row shows its option's text there.</summary>
    public Text? itemText
    {
        get => m_ItemText;
        set => m_ItemText = value;
    }

    /// <summary>The image of the template's item; each row shows its option's sprite there.</summary>
    public Image? itemImage
    {
        get => m_ItemImage;
        set => m_ItemImage = value;
    }

    /// <summary>The options in order; setting the list shows the chosen one again.</summary>
    public List<OptionData> options
    {
        get => m_Options;
        set { m_Options = value ?? new List<OptionData>(); RefreshShownValue(); }
    }

    /// <summary>The index of the chosen option, kept within the options; a change shows it and raises <see cref="onValueChanged"/>.</summary>
    public int value
    {
        get => m_Value;
        set => Set(value, sendCallback: true);
    }

    /// <summary>Raised with the new index whenever the chosen option changes.</summary>
    public DropdownEvent onValueChanged
    {
        get => m_OnValueChanged;
        set => m_OnValueChanged = value ?? new DropdownEvent();
    }

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _list != null;

    /// <summary>Chooses an option without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int input) => Set(input, sendCallback: false);

    private void Set(int input, bool sendCallback)
    {
        int next = m_Options.Count == 0 ? 0 : Math.Clamp(input, 0, m_Options.Count - 1);
        if (next == m_Value) return;
        m_Value = next;
        RefreshShownValue();
        if (sendCallback) m_OnValueChanged.Invoke(m_Value);
    }

    public void AddOptions(List<OptionData> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        m_Options.AddRange(options);
        RefreshShownValue();
    }

    public void AddOptions(List<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        for (int i = 0; i < options.Count; i++) m_Options.Add(new OptionData(options[i]));
        RefreshShownValue();
    }

    public void AddOptions(List<Sprite> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        for (int i = 0; i < options.Count; i++) m_Options.Add(new OptionData(options[i]));
        RefreshShownValue();
    }

    /// <summary>Removes every option and goes back to index 0, without raising <see cref="onValueChanged"/>.</summary>
    public void ClearOptions()
    {
        m_Options.Clear();
        m_Value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text and sprite in the caption (empty when there is no such option).</summary>
    public void RefreshShownValue()
    {
        OptionData? data = (uint)m_Value < (uint)m_Options.Count ? m_Options[m_Value] : null;
        if (m_CaptionText != null) m_CaptionText!.text = data is null ? string.Empty : data.text ?? string.Empty;
        if (m_CaptionImage != null)
        {
            Sprite? sprite = data is null ? null : data.image;
            m_CaptionImage!.sprite = sprite;
            m_CaptionImage.enabled = sprite != null;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (m_Template != null) m_Template!.gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_Options.Count > 0 && (uint)m_Value >= (uint)m_Options.Count) m_Value = Math.Clamp(m_Value, 0, m_Options.Count - 1);
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        DestroyList();
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) Show();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Show();

    public virtual void OnCancel(BaseEventData eventData) => Hide();

    /// <summary>Opens the list, unless it is open already, the dropdown cannot be used now, or the template is missing or unusable (logged).</summary>
    public void Show()
    {
        if (_list != null || !isActiveAndEnabled || !IsInteractable() || m_Template == null) return;
        // A list destroyed from outside (its scene unloaded) leaves its blocker to clear.
        DestroyList();
        DropdownItem? model = PrepareTemplate();
        if (model == null) return;
        RectTransform templateRect = m_Template!;

        GameObject list = Instantiate(templateRect.gameObject, templateRect.parent, false);
        list.name = "Dropdown List";
        Canvas? root = RootCanvas();
        int sortingLayer = root == null ? 0 : root.sortingLayerID;
        AddSortingCanvas(list, ListSortingOrder, sortingLayer);

        DropdownItem rowModel = list.GetComponentInChildren<DropdownItem>(includeInactive: true)!;
        rowModel.gameObject.SetActive(false);
        BuildRows(rowModel, (RectTransform)list.transform);
        _list = list;
        list.SetActive(true);

        if (root != null) _blocker = CreateBlocker(root, sortingLayer);
    }

    /// <summary>Closes the list and selects the dropdown again; nothing when it is closed.</summary>
    public void Hide()
    {
        if (_list == null) return;
        DestroyList();
        if (isActiveAndEnabled && IsInteractable()) Select();
    }

    /// <summary>A row was chosen: its option becomes the value and the list closes.</summary>
    internal void OnSelectItem(DropdownItem item)
    {
        if (_list == null || !_items.Contains(item)) return;
        value = item.index;
        Hide();
    }

    private void DestroyList()
    {
        _items.Clear();
        if (_list != null)
        {
            // Gone from view and from pointers at once; destroyed at the end of the frame.
            _list.SetActive(false);
            Destroy(_list);
        }
        _list = null;
        if (_blocker != null)
        {
            _blocker.SetActive(false);
            Destroy(_blocker);
        }
        _blocker = null;
    }

    /// <summary>Checks the template and puts a <see cref="DropdownItem"/> on its item; null (with an error logged) when it has no usable item.</summary>
    private DropdownItem? PrepareTemplate()
    {
        RectTransform templateRect = m_Template!;
        Toggle? toggle = templateRect.GetComponentInChildren<Toggle>(includeInactive: true);
        if (toggle == null || ReferenceEquals(toggle.transform, templateRect) || toggle.transform.parent is not RectTransform)
        {
            Debug.LogError($"The template of dropdown {name} needs a child with a Toggle to serve as the item.", this);
            return null;
        }
        if ((m_ItemText != null && !m_ItemText!.transform.IsChildOf(toggle.transform)) || (m_ItemImage != null && !m_ItemImage!.transform.IsChildOf(toggle.transform)))
        {
            Debug.LogError($"The item text and item image of dropdown {name} must be inside the item of its template.", this);
            return null;
        }
        DropdownItem? item = toggle.GetComponent<DropdownItem>();
        if (item == null) item = toggle.gameObject.AddComponent<DropdownItem>();
        item.text = m_ItemText;
        item.image = m_ItemImage;
        item.toggle = toggle;
        return item;
    }

    /// <summary>One row per option, copied from the model row, stacked down from where the model stands; the content grows to hold them.</summary>
    private void BuildRows(DropdownItem model, RectTransform list)
    {
        var modelRect = (RectTransform)model.transform;
        var content = (RectTransform)modelRect.parent!;
        Rect itemRect = modelRect.rect;
        float rowHeight = itemRect.height;
        Rect contentRect = content.rect;
        float modelY = modelRect.localPosition.Y;
        float topPad = contentRect.yMax - (modelY + itemRect.yMax);
        float bottomPad = modelY + itemRect.yMin - contentRect.yMin;
        int count = m_Options.Count;
        content.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, topPad + rowHeight * count + bottomPad);

        Vector2 anchorMin = modelRect.anchorMin, anchorMax = modelRect.anchorMax;
        anchorMin.Y = 1f;
        anchorMax.Y = 1f;
        Vector2 pivot = modelRect.pivot;
        for (int i = 0; i < count; i++)
        {
            DropdownItem row = Instantiate(model, content, false);
            row.gameObject.name = "Item " + i + ": " + m_Options[i].text;
            row.owner = this;
            row.index = i;
            var rt = (RectTransform)row.transform;
            rt.anchorMin = anchorMin;
            rt.anchorMax = anchorMax;
            rt.sizeDelta = new Vector2(modelRect.sizeDelta.X, rowHeight);
            rt.anchoredPosition = new Vector2(modelRect.anchoredPosition.X, -(topPad + rowHeight * i) - (1f - pivot.Y) * rowHeight);
            OptionData option = m_Options[i];
            if (row.text != null) row.text!.text = option.text ?? string.Empty;
            if (row.image != null)
            {
                row.image!.sprite = option.image;
                row.image.enabled = option.image != null;
            }
            if (row.toggle != null) row.toggle!.SetIsOnWithoutNotify(i == m_Value);
            row.gameObject.SetActive(true);
            _items.Add(row);
        }
        ShrinkToContent(content, list);
    }

    /// <summary>
    /// A list taller than its rows need is shortened: the first rect from the rows' parent up to the list root
    /// that is not stretched with its own parent loses the spare height. Content stretched with its view, or
    /// content that is the list itself, is left as it is.
    /// </summary>
    private static void ShrinkToContent(RectTransform content, RectTransform list)
    {
        if (ReferenceEquals(content, list) || content.anchorMin.Y != content.anchorMax.Y || content.parent is not RectTransform view) return;
        float extra = view.rect.height - content.rect.height;
        if (extra <= 0f) return;
        for (RectTransform rt = view; ; )
        {
            if (ReferenceEquals(rt, list) || rt.anchorMin.Y == rt.anchorMax.Y)
            {
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, rt.rect.height - extra);
                return;
            }
            if (rt.parent is not RectTransform up) return;
            rt = up;
        }
    }

    private Canvas? RootCanvas()
    {
        Canvas? canvas = GetComponentInParent<Canvas>();
        return canvas == null ? null : canvas.rootCanvas;
    }

    private static Canvas AddSortingCanvas(GameObject go, int order, int sortingLayer)
    {
        Canvas? canvas = go.GetComponent<Canvas>();
        if (canvas == null) canvas = go.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingLayerID = sortingLayer;
        canvas.sortingOrder = order;
        if (go.GetComponent<GraphicRaycaster>() == null) go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A clear, screen-wide button just below the list that closes it when clicked.</summary>
    private GameObject CreateBlocker(Canvas root, int sortingLayer)
    {
        var go = new GameObject("Blocker", typeof(RectTransform)) { layer = gameObject.layer };
        var rt = (RectTransform)go.transform;
        rt.SetParent(root.transform, false);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        AddSortingCanvas(go, ListSortingOrder - 1, sortingLayer);
        Image image = go.AddComponent<Image>();
        image.color = Color.clear;
        Button button = go.AddComponent<Button>();
        button.transition = Transition.None;
        button.onClick.AddListener(Hide);
        return go;
    }

    /// <summary>One option: a text, a sprite, or both.</summary>
    [Serializable]
    public class OptionData
    {
        [Serialized] private string? m_Text;
        [Serialized] private Sprite? m_Image;

        public OptionData() { }

        public OptionData(string? text) => m_Text = text;

        public OptionData(Sprite? image) => m_Image = image;

        public OptionData(string? text, Sprite? image)
        {
            m_Text = text;
            m_Image = image;
        }

        public string? text
        {
            get => m_Text;
            set => m_Text = value;
        }

        public Sprite? image
        {
            get => m_Image;
            set => m_Image = value;
        }
    }

    /// <summary>The event type of <see cref="onValueChanged"/>: the new index.</summary>
    public sealed class DropdownEvent : EngineEvent<int>
    {
    }
}
