using System.Numerics;
using System.Text;
using Zuvi.Engine.Events;
using Zuvi.Engine.EventSystems;

namespace Zuvi.Engine.UI;

/// <summary>
/// A one-line text field. Selecting it (a press on it, <see cref="ActivateInputField"/>, or a submit while it
/// is selected) starts editing: it takes the keyboard through <see cref="TextFieldFocus"/>, then each frame
/// inserts the typed characters its <see cref="contentType"/> accepts at the caret (up to
/// <see cref="characterLimit"/>), and obeys Backspace, Delete, Left, Right, Home and End. Return, keypad
/// Enter and Escape end the edit, as do losing the selection (a press elsewhere), losing the keyboard to
/// another field, and becoming non-interactable or read-only. Ending raises <see cref="onEndEdit"/> with the
/// text. The text shows in <see cref="textComponent"/> (masked for passwords, never parsed as rich text); the
/// <see cref="placeholder"/> shows while the text is empty; a blinking caret stands at the caret position while
/// editing. Lifecycle: <c>OnEnable</c> shows the text; <c>Update</c> edits; <c>OnDisable</c> ends the edit.
/// Nothing allocates while idle; while editing, only a frame that changes the text allocates.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISubmitHandler
{
    [Serialized] private Text? m_TextComponent;
    [Serialized] private Graphic? m_Placeholder;
    [Serialized] private ContentType m_ContentType;
    [Serialized] private LineType m_LineType;
    [Serialized] private int m_CharacterLimit;
    [Serialized] private bool m_ReadOnly;
    [Serialized] private float m_CaretBlinkRate = 0.85f;
    [Serialized] private int m_CaretWidth = 1;
    [Serialized] private char m_AsteriskChar = '*';
    [Serialized] private string m_Text = string.Empty;
    [Serialized] private OnChangeEvent m_OnValueChanged = new();
    [Serialized] private SubmitEvent m_OnEndEdit = new();

    private readonly StringBuilder _edit = new(16);
    private InputFieldCaret? _caret;
    private bool _focused;
    private int _caretPosition;
    private int _caretStyledIndex;
    private int _focusFrame = -1;
    private float _blinkStart;

    /// <summary>The text; setting it (cut to <see cref="characterLimit"/>) raises <see cref="onValueChanged"/> when it changes.</summary>
    public string text
    {
        get => m_Text;
        set => SetText(value, sendCallback: true);
    }

    /// <summary>Sets the text without raising <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string input) => SetText(input, sendCallback: false);

    /// <summary>The label that shows the text.</summary>
    public Text? textComponent
    {
        get => m_TextComponent;
        set { m_TextComponent = value; UpdateLabel(); }
    }

    /// <summary>What shows while the text is empty (usually a greyed label).</summary>
    public Graphic? placeholder
    {
        get => m_Placeholder;
        set { m_Placeholder = value; UpdateLabel(); }
    }

    /// <summary>Which typed characters are taken; <see cref="ContentType.Password"/> also masks the shown text.</summary>
    public ContentType contentType
    {
        get => m_ContentType;
        set { m_ContentType = value; UpdateLabel(); }
    }

    public LineType lineType
    {
        get => m_LineType;
        set => m_LineType = value;
    }

    /// <summary>The most characters (UTF-16 units) the text may hold; 0 means no limit.</summary>
    public int characterLimit
    {
        get => m_CharacterLimit;
        set
        {
            m_CharacterLimit = Math.Max(0, value);
            if (m_CharacterLimit > 0 && m_Text.Length > m_CharacterLimit) SetText(m_Text, sendCallback: true);
        }
    }

    /// <summary>A read-only field shows its text but never starts editing.</summary>
    public bool readOnly
    {
        get => m_ReadOnly;
        set => m_ReadOnly = value;
    }

    /// <summary>Caret blinks per second; 0 keeps it on.</summary>
    public float caretBlinkRate
    {
        get => m_CaretBlinkRate;
        set => m_CaretBlinkRate = Math.Max(0f, value);
    }

    /// <summary>The caret's width in pixels of canvas space.</summary>
    public int caretWidth
    {
        get => m_CaretWidth;
        set => m_CaretWidth = Math.Max(1, value);
    }

    /// <summary>The character a password shows in place of each of its characters.</summary>
    public char asteriskChar
    {
        get => m_AsteriskChar;
        set { m_AsteriskChar = value; UpdateLabel(); }
    }

    /// <summary>True while the field is editing (it has the keyboard).</summary>
    public bool isFocused => _focused;

    /// <summary>The caret's index in <see cref="text"/> (0 before the first character).</summary>
    public int caretPosition
    {
        get => _caretPosition;
        set { _caretPosition = Math.Clamp(value, 0, m_Text.Length); CaretMoved(); }
    }

    /// <summary>Raised with the new text whenever it changes, by typing or through <see cref="text"/>.</summary>
    public OnChangeEvent onValueChanged
    {
        get => m_OnValueChanged;
        set => m_OnValueChanged = value ?? new OnChangeEvent();
    }

    /// <summary>Raised with the text whenever an edit ends, changed or not.</summary>
    public SubmitEvent onEndEdit
    {
        get => m_OnEndEdit;
        set => m_OnEndEdit = value ?? new SubmitEvent();
    }

    private bool CanEdit => isActiveAndEnabled && IsInteractable() && !m_ReadOnly;

    /// <summary>Whether the caret is drawn this frame: while editing, in the on half of its blink.</summary>
    internal bool caretShown
    {
        get
        {
            if (!_focused) return false;
            if (m_CaretBlinkRate <= 0f) return true;
            float period = 1f / m_CaretBlinkRate;
            return (Time.unscaledTime - _blinkStart) % period < period * 0.5f;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>Starts editing (and selects the field) unless it is inactive, not interactable or read-only.</summary>
    public void ActivateInputField()
    {
        if (_focused || !CanEdit) return;
        EventSystem? events = EventSystem.current;
        if (events != null && !ReferenceEquals(events.currentSelectedGameObject, gameObject) && !events.alreadySelecting)
        {
            // Selecting it calls OnSelect, which starts the edit.
            events.SetSelectedGameObject(gameObject);
        }
        if (!_focused && CanEdit) BeginEdit();
    }

    /// <summary>Ends editing, gives the keyboard back and raises <see cref="onEndEdit"/>; nothing when not editing.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        TextFieldFocus.Release(this);
        m_OnEndEdit.Invoke(m_Text);
    }

    private void BeginEdit()
    {
        _focused = true;
        _focusFrame = Time.frameCount;
        TextFieldFocus.Take(this);
        _caretPosition = m_Text.Length;
        EnsureCaret();
        CaretMoved();
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    /// <summary>A click on a field that is selected but no longer editing (after Return) starts editing again.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        ActivateInputField();
    }

    /// <summary>Return on the selected field starts editing; while editing, Return is the field's own key.</summary>
    public virtual void OnSubmit(BaseEventData eventData)
    {
        if (!_focused) ActivateInputField();
    }

    protected override void Update()
    {
        if (!_focused) return;
        if (!CanEdit || !ReferenceEquals(TextFieldFocus.Owner, this))
        {
            DeactivateInputField();
            return;
        }
        // The keys and characters of the frame that started the edit were meant for whatever had them before.
        if (Time.frameCount == _focusFrame) return;

        if (_caret != null && m_TextComponent != null) _caret.color = m_TextComponent!.color;
        string typed = Input.inputString;
        IReadOnlyList<KeyCode> keys = Input.KeyEvents;
        if (typed.Length == 0 && keys.Count == 0) return;

        _edit.Clear();
        _edit.Append(m_Text);
        int caret = _caretPosition;
        bool changed = InsertTyped(typed, ref caret);
        bool moved = false;
        bool end = false;
        for (int i = 0; i < keys.Count && !end; i++)
        {
            switch (keys[i])
            {
                case KeyCode.Backspace:
                    if (caret == 0) break;
                    int back = caret >= 2 && char.IsSurrogatePair(_edit[caret - 2], _edit[caret - 1]) ? 2 : 1;
                    _edit.Remove(caret - back, back);
                    caret -= back;
                    changed = true;
                    break;
                case KeyCode.Delete:
                    if (caret >= _edit.Length) break;
                    _edit.Remove(caret, caret + 1 < _edit.Length && char.IsSurrogatePair(_edit[caret], _edit[caret + 1]) ? 2 : 1);
                    changed = true;
                    break;
                case KeyCode.LeftArrow:
                    if (caret > 0) caret -= caret >= 2 && char.IsSurrogatePair(_edit[caret - 2], _edit[caret - 1]) ? 2 : 1;
                    moved = true;
                    break;
                case KeyCode.RightArrow:
                    if (caret < _edit.Length) caret += caret + 1 < _edit.Length && char.IsSurrogatePair(_edit[caret], _edit[caret + 1]) ? 2 : 1;
                    moved = true;
                    break;
                case KeyCode.Home:
                    caret = 0;
                    moved = true;
                    break;
                case KeyCode.End:
                    caret = _edit.Length;
                    moved = true;
                    break;
                case KeyCode.Return:
                case KeyCode.KeypadEnter:
                case KeyCode.Escape:
                    end = true;
                    break;
            }
        }

        if (changed)
        {
            _caretPosition = caret;
            SetText(_edit.ToString(), sendCallback: true);
        }
        if (changed || moved)
        {
            _caretPosition = Math.Clamp(caret, 0, m_Text.Length);
            CaretMoved();
        }
        if (end) DeactivateInputField();
    }

    /// <summary>Inserts the characters the content type takes at the caret, within the limit; true when any went in.</summary>
    private bool InsertTyped(string typed, ref int caret)
    {
        bool changed = false;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
            {
                // A character outside the basic plane goes in whole or not at all.
                char low = typed[++i];
                bool anyText = m_ContentType is ContentType.Standard or ContentType.Password;
                if (!anyText || !Fits(2)) continue;
                _edit.Insert(caret, c);
                _edit.Insert(caret + 1, low);
                caret += 2;
                changed = true;
                continue;
            }
            if (char.IsSurrogate(c) || char.IsControl(c) || !Fits(1)) continue;
            char accepted = Validate(c, caret);
            if (accepted == '\0') continue;
            _edit.Insert(caret, accepted);
            caret++;
            changed = true;
        }
        return changed;
    }

    private bool Fits(int units) => m_CharacterLimit <= 0 || _edit.Length + units <= m_CharacterLimit;

    /// <summary>The character to insert for a typed one at <paramref name="pos"/> of the text being edited, or '\0' to refuse it.</summary>
    private char Validate(char c, int pos)
    {
        StringBuilder t = _edit;
        switch (m_ContentType)
        {
            case ContentType.IntegerNumber:
                if (char.IsAsciiDigit(c)) return pos == 0 && t.Length > 0 && t[0] == '-' ? '\0' : c;
                return c == '-' && pos == 0 && (t.Length == 0 || t[0] != '-') ? c : '\0';
            case ContentType.DecimalNumber:
                if (char.IsAsciiDigit(c)) return pos == 0 && t.Length > 0 && t[0] == '-' ? '\0' : c;
                if (c == '-') return pos == 0 && (t.Length == 0 || t[0] != '-') ? c : '\0';
                if (c == '.') return !Contains(t, '.') && !(pos == 0 && t.Length > 0 && t[0] == '-') ? c : '\0';
                return '\0';
            case ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c) ? c : '\0';
            case ContentType.Name:
                return ValidateName(c, pos, t);
            default:
                return c;
        }
    }

    /// <summary>Letters, single spaces between words and one apostrophe after a letter; each word starts with a capital.</summary>
    private static char ValidateName(char c, int pos, StringBuilder t)
    {
        char before = pos > 0 ? t[pos - 1] : '\0';
        char after = pos < t.Length ? t[pos] : '\0';
        if (char.IsLetter(c))
        {
            if (pos == 0 || before == ' ') return char.ToUpperInvariant(c);
            return before == '\'' ? c : char.ToLowerInvariant(c);
        }
        if (c == ' ') return pos > 0 && before != ' ' && before != '\'' && after != ' ' && after != '\'' ? c : '\0';
        if (c == '\'') return char.IsLetter(before) && after != ' ' && after != '\'' && !Contains(t, '\'') ? c : '\0';
        return '\0';
    }

    private static bool Contains(StringBuilder t, char c)
    {
        for (int i = 0; i < t.Length; i++)
        {
            if (t[i] == c) return true;
        }
        return false;
    }

    private void SetText(string? value, bool sendCallback)
    {
        value ??= string.Empty;
        if (m_CharacterLimit > 0 && value.Length > m_CharacterLimit)
        {
            int keep = m_CharacterLimit;
            // Never keep half of a character outside the basic plane.
            if (char.IsHighSurrogate(value[keep - 1])) keep--;
            value = value[..keep];
        }
        if (m_Text == value) return;
        m_Text = value;
        _caretPosition = Math.Min(_caretPosition, value.Length);
        UpdateLabel();
        CaretMoved();
        if (sendCallback) m_OnValueChanged.Invoke(m_Text);
    }

    /// <summary>Shows the text (masked for passwords) and the placeholder when it is empty.</summary>
    private void UpdateLabel()
    {
        if (m_TextComponent != null)
        {
            Text label = m_TextComponent!;
            // Typed angle brackets must show as typed, and the caret counts characters one to one.
            if (label.supportRichText) label.supportRichText = false;
            string shown = m_ContentType == ContentType.Password ? MaskFor(label.text, m_Text.Length) : m_Text;
            label.text = shown;
        }
        if (m_Placeholder != null) m_Placeholder!.enabled = m_Text.Length == 0;
    }

    /// <summary>The mask of <paramref name="length"/> characters; the label's current string when it already is one.</summary>
    private string MaskFor(string current, int length)
    {
        if (current.Length == length)
        {
            bool same = true;
            for (int i = 0; i < current.Length && same; i++) same = current[i] == m_AsteriskChar;
            if (same) return current;
        }
        return new string(m_AsteriskChar, length);
    }

    /// <summary>The caret or the text moved: keep the caret lit and remember its index among the label's characters.</summary>
    private void CaretMoved()
    {
        _blinkStart = Time.unscaledTime;
        if (m_ContentType == ContentType.Password)
        {
            _caretStyledIndex = _caretPosition;
            return;
        }
        // The label counts characters by code point and drops carriage returns.
        int index = 0;
        string t = m_Text;
        for (int i = 0; i < _caretPosition && i < t.Length; i++)
        {
            if (t[i] == '\r' || (char.IsLowSurrogate(t[i]) && i > 0 && char.IsHighSurrogate(t[i - 1]))) continue;
            index++;
        }
        _caretStyledIndex = index;
    }

    /// <summary>The caret quad in the label's local space, from the label's last layout.</summary>
    internal bool TryGetCaretRect(out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        if (m_TextComponent == null || !m_TextComponent!.TryGetCaret(_caretStyledIndex, out float x, out float bottom, out float top)) return false;
        float half = m_CaretWidth * 0.5f;
        min = new Vector2(x - half, bottom);
        max = new Vector2(x + half, top);
        return true;
    }

    /// <summary>Finds the caret under the label (a copied field brings its own) or makes one.</summary>
    private void EnsureCaret()
    {
        if (m_TextComponent == null) return;
        Text label = m_TextComponent!;
        if (_caret == null || !ReferenceEquals(_caret.transform.parent, label.transform))
        {
            _caret = null;
            List<Transform> children = label.transform.Children;
            for (int i = 0; i < children.Count && _caret == null; i++) _caret = children[i].GetComponent<InputFieldCaret>();
            if (_caret == null)
            {
                var go = new GameObject("Caret", typeof(RectTransform)) { layer = label.gameObject.layer };
                go.transform.SetParent(label.transform, false);
                _caret = go.AddComponent<InputFieldCaret>();
            }
        }
        InputFieldCaret caret = _caret;
        RectTransform rt = caret.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = label.rectTransform.pivot;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        caret.raycastTarget = false;
        caret.color = label.color;
        caret.owner = this;
    }

    public enum ContentType
    {
        /// <summary>Any character.</summary>
        Standard = 0,
        /// <summary>Digits, with a minus sign only in front.</summary>
        IntegerNumber = 1,
        /// <summary>Digits and one decimal point, with a minus sign only in front.</summary>
        DecimalNumber = 2,
        /// <summary>Latin letters and digits.</summary>
        Alphanumeric = 3,
        /// <summary>Letters, single spaces and one apostrophe; every word capitalised.</summary>
        Name = 4,
        /// <summary>Any character, shown as <see cref="asteriskChar"/>.</summary>
        Password = 5,
    }

    public enum LineType
    {
        /// <summary>One line; Return ends the edit.</summary>
        SingleLine = 0,
    }

    /// <summary>The event type of <see cref="onValueChanged"/>: the new text.</summary>
    public sealed class OnChangeEvent : EngineEvent<string>
    {
    }

    /// <summary>The event type of <see cref="onEndEdit"/>: the text when the edit ended.</summary>
    public sealed class SubmitEvent : EngineEvent<string>
    {
    }
}
