/*
 * Builds a dropdown by hand under the PointerScene canvas and works it through clicks, keys and
 * property writes. AddDropdown makes the box, its inactive template and the item row; the
 * constructor then fills in three options, selects the second and starts recording changes. An
 * open list is a child of the dropdown named "Dropdown List", while the blocker that catches
 * outside clicks is a child of the canvas. Closing clears IsExpanded at once, but the tests step a
 * frame before expecting those objects to be gone.
 */
using System.Numerics;
using Zuvi.Engine.Serialization;
using Zuvi.Engine.Tests.UI.EventSystems;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI.Controls;

/// <summary>
/// Dropdowns driven by scripted clicks and keys: the list opens from the template with one row per option, a
/// row chooses its option, a click outside or a cancel closes it, and the value raises its event only when it
/// changes.
/// </summary>
public sealed class DropdownTests : PointerScene
{
    // The dropdown is 300 x 60 centred 200 px above the screen centre (bottom edge at y = 810). Its template
    // hangs 2 px below it, 400 px tall, holding a content strip with one 50 px item and 5 px above and below.
    private const float ListTop = 808f;

    /// <summary>
    /// The constructor leaves this closed, with "Normal" at index 1 chosen.
    /// </summary>
    private readonly Dropdown _dropdown;
    /// <summary>
    /// Holds the values passed to onValueChanged, in order, so a test can check both how often the
    /// event was raised and with what.
    /// </summary>
    private readonly List<int> _changes = new();

    public DropdownTests()
    {
        _dropdown = AddDropdown(Canvas);
        _dropdown.AddOptions(new List<string> { "Easy", "Normal", "Hard" });
        // Set before the listener is added and without notifying, so the list of changes starts
        // empty in each test.
        _dropdown.SetValueWithoutNotify(1);
        _dropdown.onValueChanged.AddListener(v => _changes.Add(v));
        Game.Step();
    }

    /// <summary>
    /// Returns a dropdown without options. The hierarchy is box, template, content, item, and the
    /// item carries the Toggle that the dropdown needs in order to open.
    /// </summary>
    private static Dropdown AddDropdown(Component parent)
    {
        Image box = AddImage(parent, "Difficulty", new Vector2(300f, 60f), new Vector2(0f, 200f));
        Text caption = AddText(box, "Label");

        // The width of 0 is relative to the anchors set next, which stretch the template to the
        // box's 300 px. The top pivot on the box's bottom edge makes it hang downwards.
        Image template = AddImage(box, "Template", new Vector2(0f, 400f));
        RectTransform t = template.rectTransform;
        t.anchorMin = Vector2.Zero;
        t.anchorMax = new Vector2(1f, 0f);
        t.pivot = new Vector2(0.5f, 1f);
        t.anchoredPosition = new Vector2(0f, -2f);

        RectTransform content = AddRect(template, "Content", new Vector2(0f, 60f));
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);

        // Centred in the 60 px content strip, the 50 px item leaves 5 px above and below; -10
        // makes it 10 px narrower than the strip.
        Image item = AddImage(content, "Item", new Vector2(-10f, 50f));
        item.rectTransform.anchorMin = new Vector2(0f, 0.5f);
        item.rectTransform.anchorMax = new Vector2(1f, 0.5f);
        Image check = AddImage(item, "Checkmark", new Vector2(20f, 20f), new Vector2(-120f, 0f));
        // Left out of hit testing, so a click there lands on the item image underneath.
        check.raycastTarget = false;
        Text itemLabel = AddText(item, "Item Label");
        Toggle toggle = item.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        // The template is only a pattern for the list, so it stays hidden; a test below checks
        // that it is still inactive while the list is open.
        template.gameObject.SetActive(false);

        Dropdown dropdown = box.gameObject.AddComponent<Dropdown>();
        dropdown.template = t;
        dropdown.captionText = caption;
        dropdown.itemText = itemLabel;
        return dropdown;
    }

    /// <summary>
    /// Stretched anchors with a zero size make the label fill its parent.
    /// </summary>
    private static Text AddText(Component parent, string name)
    {
        RectTransform rt = AddRect(parent, name, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        Text text = rt.gameObject.AddComponent<Text>();
        text.raycastTarget = false;
        return text;
    }

    private Vector2 DropdownCentre => At(0f, 200f);

    /// <summary>The rows of the open list, top first.</summary>
    private List<DropdownItem> Rows()
    {
        // Call this only while a list exists: Find returns null otherwise and the next access
        // throws.
        GameObject list = _dropdown.transform.Find("Dropdown List")!.gameObject;
        return list.GetComponentsInChildren<DropdownItem>().ToList();
    }

    /// <summary>
    /// The first centre lies 5 px of margin plus half a 50 px row below the list's top, at 808 - 30
    /// = 778; the next ones are at 728 and 678. The x of 360 is the screen centre.
    /// </summary>
    private static Vector2 RowCentre(int index) => new(360f, ListTop - 30f - 50f * index);

    [Fact]
    public void A_click_opens_one_row_per_option_stacked_down_from_the_template_with_the_chosen_one_checked()
    {
        Game.Input.Click(DropdownCentre);

        Assert.True(_dropdown.IsExpanded);
        List<DropdownItem> rows = Rows();
        Assert.Equal(["Easy", "Normal", "Hard"], rows.Select(r => r.text!.text));
        Assert.Equal([false, true, false], rows.Select(r => r.toggle!.isOn));
        for (int i = 0; i < 3; i++) Assert.Equal(RowCentre(i), CentreOf(rows[i]));
        // The list shrinks to its rows: 3 x 50 px and the 5 px margins.
        var list = (RectTransform)rows[0].transform.parent!.parent!;
        Assert.Equal(160f, list.rect.height, 3);
        Assert.Equal("Normal", _dropdown.captionText!.text);
        Assert.False(_dropdown.template!.gameObject.activeSelf);
    }

    [Fact]
    public void Rows_show_their_options_sprites_and_hide_the_image_of_options_without_one()
    {
        // The icon goes into the template before the list opens, because the rows are made from
        // the template's item.
        Transform item = _dropdown.template!.Find("Content/Item")!;
        Image icon = AddImage(item, "Item Icon", new Vector2(20f, 20f), new Vector2(120f, 0f));
        icon.raycastTarget = false;
        _dropdown.itemImage = icon;
        Sprite coin = Sprite.Create(new Texture2D(4, 4), new Rect(0f, 0f, 4f, 4f), new Vector2(0.5f, 0.5f));
        // Only the third option has a sprite, so the first two rows must switch their image off
        // instead of showing a blank one.
        _dropdown.options[2].image = coin;

        Game.Input.Click(DropdownCentre);

        Assert.Equal([false, false, true], Rows().Select(r => r.image!.enabled));
        Assert.Same(coin, Rows()[2].image!.sprite);
    }

    [Fact]
    public void Choosing_a_row_sets_the_value_closes_the_list_and_wins_over_controls_drawn_later_under_it()
    {
        // Covers y from 650 to 790 and is a later sibling than the dropdown, so it would normally
        // take the click at the third row's centre, y = 678. The open list has to be hit before
        // it.
        Button later = AddButton(Canvas, "Later", new Vector2(300f, 140f), new Vector2(0f, 80f));
        int laterClicks = 0;
        later.onClick.AddListener(() => laterClicks++);
        Game.Input.Click(DropdownCentre);

        Game.Input.Click(RowCentre(2));

        Assert.Equal(2, _dropdown.value);
        Assert.Equal([2], _changes);
        Assert.Equal("Hard", _dropdown.captionText!.text);
        Assert.False(_dropdown.IsExpanded);
        Assert.Equal(0, laterClicks);
        // Selection returns to the dropdown and does not stay on a row that is about to go.
        Assert.Same(_dropdown.gameObject, Events.currentSelectedGameObject);
        // The list and the blocker are removed by the next frame, not within the click.
        Game.Step();
        Assert.Null(_dropdown.transform.Find("Dropdown List"));
        Assert.Null(Canvas.transform.Find("Blocker"));
    }

    [Theory]
    [InlineData("the chosen row")]
    [InlineData("outside")]
    [InlineData("escape")]
    public void The_list_closes_without_a_change(string how)
    {
        Button behind = AddButton(Canvas, "Behind", new Vector2(200f, 100f), new Vector2(0f, -400f));
        // Placed behind the dropdown in sibling order; it sits far below the list, so only the
        // blocker can keep a click from it.
        behind.transform.SetAsFirstSibling();
        int behindClicks = 0;
        behind.onClick.AddListener(() => behindClicks++);
        Game.Input.Click(DropdownCentre);

        switch (how)
        {
            // Row 1 is already the value, so choosing it closes the list without raising the
            // event.
            case "the chosen row": Game.Input.Click(RowCentre(1)); break;
            case "outside": Game.Input.Click(At(0f, -400f)); break;
            default: Game.Input.Key(KeyCode.Escape); break;
        }

        Assert.False(_dropdown.IsExpanded);
        Assert.Equal(1, _dropdown.value);
        Assert.Empty(_changes);
        // The click that closes the list is used up by the blocker. The same click afterwards gets
        // through, which shows that the blocker has gone.
        Assert.Equal(0, behindClicks);
        Game.Input.Click(At(0f, -400f));
        Assert.Equal(1, behindClicks);
    }

    [Fact]
    public void A_second_click_on_the_open_dropdown_falls_on_the_blocker_and_closes_it()
    {
        Game.Input.Click(DropdownCentre);
        // The blocker covers the dropdown as well, so this click closes the list and does not
        // reach the box to open it again.
        Game.Input.Click(DropdownCentre);
        Assert.False(_dropdown.IsExpanded);

        Game.Input.Click(DropdownCentre);
        Assert.True(_dropdown.IsExpanded);
    }

    [Fact]
    public void The_value_is_kept_within_the_options_and_raises_its_event_only_when_it_changes()
    {
        // 7 is clamped to 2 and raises the event; 9 also becomes 2, so nothing changes; -3 becomes
        // 0 and raises it. The silent set to 1 makes the last assignment a repeat, leaving [2, 0].
        _dropdown.value = 7;
        _dropdown.value = 9;
        _dropdown.value = -3;
        _dropdown.SetValueWithoutNotify(1);
        _dropdown.value = 1;

        Assert.Equal([2, 0], _changes);
        Assert.Equal("Normal", _dropdown.captionText!.text);
    }

    [Fact]
    public void Options_added_and_cleared_show_in_the_caption_and_its_image()
    {
        Image icon = AddImage(_dropdown, "Icon", new Vector2(40f, 40f));
        _dropdown.captionImage = icon;
        Sprite coin = Sprite.Create(new Texture2D(4, 4), new Rect(0f, 0f, 4f, 4f), new Vector2(0.5f, 0.5f));
        // The selected option has no sprite, so the caption image is switched off.
        Assert.False(icon.enabled);

        _dropdown.AddOptions(new List<Dropdown.OptionData> { new("Gold", coin) });
        // Options are appended, so "Gold" comes after the first three at index 3.
        _dropdown.value = 3;
        Assert.Equal("Gold", _dropdown.captionText!.text);
        Assert.Same(coin, icon.sprite);
        Assert.True(icon.enabled);

        _dropdown.ClearOptions();
        Assert.Equal((0, ""), (_dropdown.value, _dropdown.captionText.text));
        Assert.False(icon.enabled);
        // Clearing moves the value from 3 to 0 without raising the event, so only the earlier
        // change is recorded.
        Assert.Equal([3], _changes);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("no item toggle")]
    public void A_dropdown_that_cannot_open_ignores_the_click(string situation)
    {
        if (situation == "not interactable")
        {
            _dropdown.interactable = false;
        }
        else
        {
            // The message is announced before the click that logs it.
            Game.Log.Expect("needs a child with a Toggle");
            // The search must include inactive objects, since the template is switched off.
            // DestroyImmediate takes the Toggle away before the click, where a deferred destroy
            // could leave it in place.
            EngineObject.DestroyImmediate(_dropdown.template!.GetComponentInChildren<Toggle>(includeInactive: true));
        }

        Game.Input.Click(DropdownCentre);

        Assert.False(_dropdown.IsExpanded);
        Assert.Null(_dropdown.transform.Find("Dropdown List"));
    }

    [Fact]
    public void Disabling_the_dropdown_takes_its_open_list_and_blocker_away()
    {
        Game.Input.Click(DropdownCentre);

        // The blocker belongs to the canvas, so deactivating the dropdown does not hide it; it has
        // to be removed separately.
        _dropdown.gameObject.SetActive(false);
        Game.Step();

        Assert.False(_dropdown.IsExpanded);
        Assert.Null(Canvas.transform.Find("Blocker"));
        Assert.Null(_dropdown.transform.Find("Dropdown List"));
    }

    [Fact]
    public void A_template_sets_options_value_and_persistent_calls_and_a_copy_opens_its_own_list()
    {
        // References are written as paths from the template's root plus a component type. Here the
        // item sits directly under the template with no content strip, a simpler layout than the
        // one AddDropdown builds.
        GameObject template = ObjectTree.ReadTemplate("""
            { "name": "Speed", "rectTransform": { "sizeDelta": [300, 60] },
              "components": [
                { "type": "Image" },
                { "type": "Dropdown", "fields": {
                    "m_Template": { "ref": "Speed/Template", "type": "RectTransform" },
                    "m_CaptionText": { "ref": "Speed/Label", "type": "Text" },
                    "m_ItemText": { "ref": "Speed/Template/Item/Label", "type": "Text" },
                    "m_Value": 1,
                    "m_Options": [ { "m_Text": "Slow" }, { "m_Text": "Fast" } ],
                    "m_OnValueChanged": [ { "target": "Speed", "type": "ClickCounter", "method": "Count" } ] } },
                { "type": "ClickCounter" }
              ],
              "children": [
                { "name": "Label", "rectTransform": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                  "components": [ { "type": "Text", "fields": { "m_RaycastTarget": false } } ] },
                { "name": "Template", "active": false,
                  "rectTransform": { "anchorMin": [0, 0], "anchorMax": [1, 0], "pivot": [0.5, 1], "sizeDelta": [0, 100] },
                  "components": [ { "type": "Image" } ],
                  "children": [
                    { "name": "Item", "rectTransform": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "sizeDelta": [0, 50] },
                      "components": [ { "type": "Image" }, { "type": "Toggle" } ],
                      "children": [
                        { "name": "Label", "rectTransform": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                          "components": [ { "type": "Text", "fields": { "m_RaycastTarget": false } } ] }
                      ] }
                  ] }
              ] }
            """, "Speed.prefab", null);
        GameObject speed = EngineObject.Instantiate(template, Canvas.transform);
        speed.transform.localPosition = new Vector3(0f, -200f, 0f);
        // Copied from the live instance and not from the template, so the references and the
        // persistent call have to be redirected to the copy's own objects.
        GameObject copy = EngineObject.Instantiate(speed, Canvas.transform);
        copy.transform.localPosition = new Vector3(0f, -400f, 0f);
        Game.Step();
        Dropdown original = speed.GetComponent<Dropdown>()!;
        Assert.Equal("Fast", speed.transform.Find("Label")!.GetComponent<Text>()!.text);

        Game.Input.Click(At(0f, -400f));
        // The copy's list hangs below it: its first row is centred 25 px under the copy's bottom edge at y = 210.
        Game.Input.Click(At(0f, -455f));

        Dropdown copied = copy.GetComponent<Dropdown>()!;
        Assert.Equal((0, "Slow"), (copied.value, copy.transform.Find("Label")!.GetComponent<Text>()!.text));
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        // Choosing "Slow" moves the copy from 1 to 0 and counts one call there. The original keeps
        // 1 and counts none, which would fail if the two shared a list or a call target.
        Assert.Equal((1, 0), (original.value, speed.GetComponent<ClickCounter>()!.Clicks));
    }
}
