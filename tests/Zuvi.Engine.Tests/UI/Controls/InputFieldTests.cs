/*
 * Runs an InputField in a headless scene: the constructor builds one field on the canvas and
 * records its change and end-edit events. xUnit makes a new instance for each test case, so both
 * lists start empty. Tests send clicks, keys and text through Game.Input, then read the field, its
 * label, the keyboard owner in TextFieldFocus and the lists. Caret tests measure recorded
 * triangles instead, through DrawnCaret and UIBounds, against absolute positions worked out from a
 * canvas centre at (360, 640). A field must be clicked or activated before typed text reaches it.
 */
using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.Serialization;
using Zuvi.Engine.Tests.UI.EventSystems;
using Zuvi.Engine.UI;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.UI.Controls;

/// <summary>
/// Input fields driven by scripted clicks, keys and typed text: editing starts and ends, typed characters go
/// through the content type and the limit, editing keys move the caret, the caret is drawn where the label lays
/// the text out, and the keyboard is taken and given back.
/// </summary>
public sealed class InputFieldTests : PointerScene
{
    private static readonly Font TestFont = new("Font/Test", ["DejaVuSans.ttf"], [], 32);

    // The field is 300 x 60 at the centre; its label fills it, left and top aligned, at size 20, so each Latin
    // character advances 11 px from x = 210 under the headless metrics.
    private const float LabelLeft = 210f;
    /// <summary>
    /// A caret after n Latin characters is expected at LabelLeft + n * CharWidth, so two characters
    /// give 210 + 22 = 232.
    /// </summary>
    private const float CharWidth = 11f;

    private readonly InputField _field;
    /// <summary>
    /// Holds one entry per raised event, in order, so a test can check how often a change was
    /// reported as well as its text.
    /// </summary>
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();

    public InputFieldTests()
    {
        _field = AddField(Canvas, "Field", new Vector2(0f, 0f));
        _field.onValueChanged.AddListener(t => _changes.Add(t));
        _field.onEndEdit.AddListener(t => _ends.Add(t));
    }

    /// <summary>
    /// The image that receives the clicks and the InputField share one object; the label and hint
    /// are its children and reach the field by reference.
    /// </summary>
    private static InputField AddField(Component parent, string name, Vector2 position)
    {
        Image background = AddImage(parent, name, new Vector2(300f, 60f), position);
        Text label = AddLabel(background, "Text");
        Text hint = AddLabel(background, "Placeholder");
        hint.text = "Enter a name...";
        InputField field = background.gameObject.AddComponent<InputField>();
        field.textComponent = label;
        field.placeholder = hint;
        return field;
    }

    private static Text AddLabel(Component parent, string name)
    {
        // A size of zero with anchors at 0 and 1 makes the label exactly as large as its parent,
        // which LabelLeft relies on.
        RectTransform rt = AddRect(parent, name, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        Text text = rt.gameObject.AddComponent<Text>();
        text.font = TestFont;
        text.fontSize = 20;
        // The label covers the whole field, so it must let clicks through to the image beneath it.
        text.raycastTarget = false;
        return text;
    }

    private void ClickField() => Game.Input.Click(At(0f, 0f));

    /// <summary>The caret's quad as drawn in the last frame (the only triangles 1 px wide), or null.</summary>
    private Rect? DrawnCaret()
    {
        // Takes the first match. Null is a normal result, meaning that no caret was drawn in that
        // frame; the tests use it to check blinking and the end of an edit.
        foreach (RecordedTriangles call in Game.Renderer.Triangles)
        {
            Rect r = UIBounds(call);
            if (MathF.Abs(r.width - 1f) < 0.01f) return r;
        }
        return null;
    }

    private static Rect UIBounds(RecordedTriangles call)
    {
        // Starting from the largest and smallest floats lets the first vertex replace all four
        // bounds; later vertices only widen the box.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (UIVertex v in call.Vertices)
        {
            x0 = Math.Min(x0, v.position.X);
            y0 = Math.Min(y0, v.position.Y);
            x1 = Math.Max(x1, v.position.X);
            y1 = Math.Max(y1, v.position.Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>
    /// The hint shows while the text is empty and goes once there is some. Each Type call raises a
    /// single change with the whole text so far, so two calls give Ann and Anna and not one entry
    /// per letter.
    /// </summary>
    [Fact]
    public void A_click_starts_editing_with_the_keyboard_and_typed_text_shows_in_the_label()
    {
        Assert.True(_field.placeholder!.enabled);

        ClickField();
        Assert.True(_field.isFocused);
        Assert.Same(_field, TextFieldFocus.Owner);

        Game.Input.Type("Ann");
        Game.Input.Type("a");

        Assert.Equal("Anna", _field.text);
        Assert.Equal("Anna", _field.textComponent!.text);
        Assert.False(_field.placeholder.enabled);
        Assert.Equal(["Ann", "Anna"], _changes);
        Assert.Empty(_ends);
    }

    /// <summary>
    /// Whatever ends the edit, onEndEdit must fire once with the typed text. Escape is no
    /// exception: it keeps hi and does not restore the empty text from before.
    /// </summary>
    [Theory]
    [InlineData("Return")]
    [InlineData("KeypadEnter")]
    [InlineData("Escape")]
    [InlineData("click outside")]
    [InlineData("click another control")]
    [InlineData("not interactable")]
    [InlineData("another field takes the keyboard")]
    public void The_edit_ends_once_with_the_text_and_gives_the_keyboard_back(string how)
    {
        // The button covers y from 250 to 350, clear of the field at -30 to 30. The outside click
        // at y = -400 hits neither.
        Button other = AddButton(Canvas, "Other", new Vector2(100f, 100f), new Vector2(0f, 300f));
        ClickField();
        Game.Input.Type("hi");

        switch (how)
        {
            case "Return": Game.Input.Key(KeyCode.Return); break;
            case "KeypadEnter": Game.Input.Key(KeyCode.KeypadEnter); break;
            case "Escape": Game.Input.Key(KeyCode.Escape); break;
            case "click outside": Game.Input.Click(At(0f, -400f)); break;
            case "click another control": Game.Input.Click(CentreOf(other)); break;
            // This case and the next act from code and not through Game.Input, so a frame is
            // stepped for the field to react.
            case "not interactable": _field.interactable = false; Game.Step(); break;
            default: TextFieldFocus.Take(other); Game.Step(); break;
        }
        // Text typed after the end must not reach the field, and the extra frames would reveal a
        // second end event or the field taking the keyboard back.
        Game.Input.Type("x");
        Game.Step(3);

        Assert.False(_field.isFocused);
        Assert.Equal(["hi"], _ends);
        Assert.Equal("hi", _field.text);
        // Here the button took the keyboard for itself, so a field that ends its edit must leave
        // an owner other than itself in place.
        if (how == "another field takes the keyboard") Assert.Same(other, TextFieldFocus.Owner);
        else Assert.Null(TextFieldFocus.Owner);
    }

    [Fact]
    public void Return_ends_the_edit_and_a_second_return_on_the_still_selected_field_edits_again()
    {
        ClickField();
        Game.Input.Key(KeyCode.Return);
        Assert.False(_field.isFocused);
        // The edit is over but the selection stays, which is why the next Return reaches the field
        // and starts a new edit. One press must not do both, hence the check in between.
        Assert.Same(_field.gameObject, Events.currentSelectedGameObject);

        Game.Input.Key(KeyCode.Return);
        Assert.True(_field.isFocused);
        Game.Input.Type("b");
        // Neither Return may leave a line break in the text.
        Assert.Equal("b", _field.text);
    }

    /// <summary>
    /// In abcd two Left presses take the caret from 4 to 2, so Backspace removes b and Delete
    /// removes c. In the fifth case the caret stops at 0 and later at 2, so the extra arrows,
    /// Backspace and Delete do nothing. The emoji takes two chars in a C# string but must be
    /// crossed and deleted as one: in the last case the caret goes 3, 2, 0.
    /// </summary>
    [Theory]
    [InlineData("abcd|LeftArrow|LeftArrow|Backspace", "acd")]
    [InlineData("abcd|LeftArrow|LeftArrow|Delete", "abd")]
    [InlineData("abcd|Home|Delete|End|Backspace", "bc")]
    [InlineData("abcd|Home|x|End|y", "xabcdy")]
    [InlineData("ab|LeftArrow|LeftArrow|LeftArrow|Backspace|RightArrow|RightArrow|RightArrow|Delete|c", "abc")]
    [InlineData("a\U0001F600|Backspace|b", "ab")]
    [InlineData("\U0001F600a|LeftArrow|LeftArrow|Delete", "a")]
    public void Editing_keys_move_the_caret_and_delete_around_it(string script, string expected)
    {
        ClickField();
        foreach (string step in script.Split('|'))
        {
            // A step that names a KeyCode is pressed and other steps are typed; the length check
            // keeps single characters as text. Enum.TryParse also accepts numbers, so a step such
            // as 12 would be pressed as a key and not typed.
            if (Enum.TryParse(step, out KeyCode key) && step.Length > 1) Game.Input.Key(key);
            else Game.Input.Type(step);
        }

        Assert.Equal(expected, _field.text);
    }

    /// <summary>
    /// A refused character is dropped and typing goes on with the next one: the integer case loses
    /// the second minus, the a and the point, and still takes the 4. Name also rewrites: a letter
    /// at the start or after a space becomes a capital, while a second space, a second apostrophe
    /// and an apostrophe after a space are dropped. Password changes only the label, with one
    /// asterisk per character, so pw 12 shows five.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.Standard, "a<b>\t", "a<b>", "a<b>")]
    [InlineData(InputField.ContentType.IntegerNumber, "-12-a3.4", "-1234", "-1234")]
    [InlineData(InputField.ContentType.DecimalNumber, "-1.2.3-", "-1.23", "-1.23")]
    [InlineData(InputField.ContentType.Alphanumeric, "a b_1é2", "ab12", "ab12")]
    [InlineData(InputField.ContentType.Name, "john  o'ne'il 'x", "John O'neil X", "John O'neil X")]
    [InlineData(InputField.ContentType.Password, "pw 12", "pw 12", "*****")]
    public void Typed_characters_go_through_the_content_type(InputField.ContentType type, string typed, string expected, string shown)
    {
        _field.contentType = type;
        ClickField();

        Game.Input.Type(typed);

        Assert.Equal(expected, _field.text);
        Assert.Equal(shown, _field.textComponent!.text);
    }

    [Fact]
    public void A_minus_sign_is_refused_anywhere_but_in_front()
    {
        _field.contentType = InputField.ContentType.IntegerNumber;
        ClickField();
        Game.Input.Type("12");
        Game.Input.Key(KeyCode.Home);
        // Accepted in front, giving -12.
        Game.Input.Type("-");
        Game.Input.Key(KeyCode.Home);
        // The 3 is refused because it would stand before the minus sign, and the new minus because
        // the text already has one, so -12 is unchanged.
        Game.Input.Type("3-");
        Game.Input.Key(KeyCode.End);
        // At the end the minus is refused and the 4 is taken, giving -124.
        Game.Input.Type("-4");

        Assert.Equal("-124", _field.text);
    }

    [Fact]
    public void The_limit_holds_for_typing_and_for_setting_the_text()
    {
        _field.characterLimit = 5;
        ClickField();
        Game.Input.Type("abc");
        // Only d and e still fit under the limit of 5. The rest is cut off, and the partly
        // accepted input counts as one change.
        Game.Input.Type("defg");
        Assert.Equal("abcde", _field.text);

        _field.text = "123456789";
        Assert.Equal("12345", _field.text);

        // Lowering the limit also shortens text the field already holds, and raises a change for
        // it.
        _field.characterLimit = 3;
        Assert.Equal("123", _field.text);
        Assert.Equal(["abc", "abcde", "12345", "123"], _changes);
    }

    /// <summary>
    /// The second assignment of a is silent because the text stays the same. SetTextWithoutNotify
    /// skips the event but must still update the label and the hint.
    /// </summary>
    [Fact]
    public void Setting_the_text_raises_the_change_only_when_it_changes_and_not_without_notify()
    {
        _field.text = "a";
        _field.text = "a";
        _field.SetTextWithoutNotify("b");

        Assert.Equal(["a"], _changes);
        Assert.Equal("b", _field.textComponent!.text);
        Assert.False(_field.placeholder!.enabled);
    }

    [Theory]
    [InlineData("read only")]
    [InlineData("not interactable")]
    public void A_field_that_may_not_be_edited_takes_no_keyboard(string situation)
    {
        if (situation == "read only") _field.readOnly = true;
        else _field.interactable = false;

        ClickField();
        // Activation from code has to respect the same rule as the click, or a read-only field
        // could still be opened for typing.
        _field.ActivateInputField();
        Game.Input.Type("abc");

        Assert.False(_field.isFocused);
        Assert.Null(TextFieldFocus.Owner);
        Assert.Equal("", _field.text);
    }

    [Fact]
    public void Activating_from_code_selects_the_field_and_edits_it()
    {
        _field.ActivateInputField();

        Assert.Same(_field.gameObject, Events.currentSelectedGameObject);
        // The selection changes at once; a frame is run before typing so that the edit is under
        // way.
        Game.Step();
        Game.Input.Type("z");
        Assert.Equal("z", _field.text);

        _field.DeactivateInputField();
        // Checked without stepping a frame: deactivating must raise the end event and release the
        // keyboard within the call.
        Assert.Equal(["z"], _ends);
        Assert.Null(TextFieldFocus.Owner);
    }

    [Fact]
    public void The_caret_stands_after_the_caret_character_blinks_and_goes_when_the_edit_ends()
    {
        _field.text = "ab";
        ClickField();
        Game.Step();

        Rect caret = DrawnCaret() ?? throw new InvalidOperationException("no caret drawn");
        Assert.Equal(LabelLeft + 2 * CharWidth, caret.center.X, 2);
        // A 20 px line under the field's top edge at y = 670: glyph box 0.8 em up and 0.2 em down from the baseline.
        Assert.Equal(648.5f, caret.yMin, 2);
        // The baseline lies at 652.5: 0.8 * 20 = 16 up gives 668.5, and 0.2 * 20 = 4 down gives
        // 648.5.
        Assert.Equal(668.5f, caret.yMax, 2);

        Game.Input.Key(KeyCode.LeftArrow);
        Assert.Equal(LabelLeft + CharWidth, DrawnCaret()!.Value.center.X, 2);

        // 0.85 blinks a second: on for the first half of each 1/0.85 s period, counted from the last edit.
        Game.Advance(0.7);
        // The period is 1 / 0.85 = 1.176 s, so the caret is on until 0.588 s and off at 0.7 s.
        Assert.Null(DrawnCaret());
        // Moving the caret restarts the blink, so it shows again at once and not at the next
        // period.
        Game.Input.Key(KeyCode.Home);
        Assert.Equal(LabelLeft, DrawnCaret()!.Value.center.X, 2);

        Game.Input.Key(KeyCode.Return);
        Assert.Null(DrawnCaret());
    }

    [Fact]
    public void A_copy_of_a_field_that_was_edited_reuses_its_copied_caret_and_draws_only_its_own()
    {
        // The first field is edited before it is copied so that it already has a caret object,
        // which Instantiate copies along with the label.
        ClickField();
        Game.Input.Type("ab");
        Game.Input.Key(KeyCode.Return);
        InputField copy = EngineObject.Instantiate(_field, Canvas.transform);
        copy.transform.localPosition = new Vector3(0f, 300f, 0f);

        Game.Input.Click(At(0f, 300f));
        Game.Step();

        Assert.True(copy.isFocused);
        // A second InputFieldCaret here would mean that the copy had made a new caret beside the
        // one it was copied with.
        Assert.Single(copy.textComponent!.GetComponentsInChildren<InputFieldCaret>());
        Rect caret = DrawnCaret() ?? throw new InvalidOperationException("no caret drawn");
        Assert.Equal(LabelLeft + 2 * CharWidth, caret.center.X, 2);
        Assert.Equal(300f + 668.5f, caret.yMax, 2);
        // One quad 1 px wide in the whole frame: the first field is no longer edited and must not
        // draw its caret too.
        Assert.Single(Game.Renderer.Triangles, t => MathF.Abs(UIBounds(t).width - 1f) < 0.01f);
    }

    /// <summary>
    /// With no characters to measure, the caret position comes from the alignment alone. Centred, a
    /// 20 px line around y = 640 has its top at 650. At the lower right, x is the field's right
    /// edge, 360 + 150 = 510, and the caret's bottom is 611.5, which is 1.5 above the field's lower
    /// edge at 610.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleCenter, 360f, 650f)]
    [InlineData(TextAnchor.LowerRight, 510f, 631.5f)]
    public void On_an_empty_field_the_caret_stands_where_the_first_line_would(TextAnchor alignment, float x, float top)
    {
        _field.textComponent!.alignment = alignment;
        ClickField();
        Game.Step();

        Rect caret = DrawnCaret() ?? throw new InvalidOperationException("no caret drawn");
        Assert.Equal(x, caret.center.X, 2);
        Assert.Equal(top, caret.yMax, 2);
    }

    /// <summary>Presses Left and Right in turn every 30 frames, holding each for one frame; nothing else.</summary>
    private sealed class CaretScript : IInputSource
    {
        public int Frame;

        public void Poll(InputSnapshot snapshot)
        {
            snapshot.MousePresent = true;
            snapshot.MousePosition = At(0f, -400f);
            // Clearing on each poll is what limits a key to one frame of being held.
            snapshot.KeysHeld.Clear();
            // Frame counts polls, so step runs from 0 to 59: Left at 0, Right at 30, and the caret
            // is back where it started after each round.
            int step = Frame++ % 60;
            if (step is not (0 or 30)) return;
            KeyCode key = step == 0 ? KeyCode.LeftArrow : KeyCode.RightArrow;
            snapshot.KeysHeld.Add(key);
            snapshot.KeysPressed.Add(key);
        }
    }

    [Fact]
    public void Editing_without_changing_the_text_allocates_nothing_per_frame_while_the_caret_blinks_and_moves()
    {
        // The measured frames draw through NullRenderer and not the recorder behind Game.Renderer,
        // whose recorded calls would otherwise count as allocations.
        RenderPipeline.Install(new NullRenderer());
        ClickField();
        Game.Input.Type("warm");
        var script = new CaretScript();
        Input.Source = script;
        // Warm-up of two full rounds, so that work done only the first time falls outside the
        // measurement. The caret goes 3, 4, 3, 4 and ends where it began.
        for (int i = 0; i < 120; i++) EngineLoop.RunFrame(1.0 / 60.0);
        Assert.Equal(4, _field.caretPosition);

        // Counts bytes allocated by this thread, even those already collected. The loop below
        // therefore creates no objects itself, and the asserts wait until the difference has been
        // taken.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int moves = 0, last = _field.caretPosition;
        for (int i = 0; i < 240; i++)
        {
            EngineLoop.RunFrame(1.0 / 60.0);
            if (_field.caretPosition != last) moves++;
            last = _field.caretPosition;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 240 frames are four rounds of two moves. This shows that the zero was measured while the
        // caret really moved.
        Assert.Equal(8, moves);
        Assert.True(_field.isFocused);
    }

    [Fact]
    public void A_template_sets_the_label_content_type_limit_and_end_edit_calls()
    {
        // References in the template are paths that start at its root, such as Pin/Text, and must
        // resolve to the objects of the instance. This field has no placeholder.
        GameObject template = ObjectTree.ReadTemplate("""
            { "name": "Pin", "rectTransform": { "sizeDelta": [300, 60] },
              "components": [
                { "type": "Image" },
                { "type": "InputField", "fields": {
                    "m_TextComponent": { "ref": "Pin/Text", "type": "Text" },
                    "m_ContentType": "IntegerNumber",
                    "m_CharacterLimit": 3,
                    "m_OnEndEdit": [ { "target": "Pin", "type": "ClickCounter", "method": "Count" } ] } },
                { "type": "ClickCounter" }
              ],
              "children": [
                { "name": "Text", "rectTransform": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                  "components": [ { "type": "Text", "fields": { "m_FontSize": 20, "m_RaycastTarget": false } } ] }
              ] }
            """, "Pin.prefab", null);
        GameObject pin = EngineObject.Instantiate(template, Canvas.transform);
        pin.transform.localPosition = new Vector3(0f, 300f, 0f);
        InputField field = pin.GetComponent<InputField>()!;

        Game.Input.Click(At(0f, 300f));
        // The a is refused by the content type and the 4 by the limit of 3, leaving 123.
        Game.Input.Type("12a34");
        Game.Input.Key(KeyCode.Return);

        Assert.Equal("123", field.text);
        Assert.Equal("123", pin.transform.Find("Text")!.GetComponent<Text>()!.text);
        // The call set up in the template runs on the instance's own ClickCounter, once for the
        // one Return.
        Assert.Equal(1, pin.GetComponent<ClickCounter>()!.Clicks);
    }
}
