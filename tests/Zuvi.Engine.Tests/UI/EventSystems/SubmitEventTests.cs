/*
 * Selects an object, sends a key and checks what was heard or clicked. KeyRecorder keeps a list
 * per instance, so an event that reached the wrong object shows up in that object's list.
 */
using System.Numerics;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI.EventSystems;

/// <summary>Confirm and cancel keys reach the selected object only, and a selected button clicks on confirm.</summary>
public sealed class SubmitEventTests : PointerScene
{
    [Theory]
    [InlineData(KeyCode.Return, "Target.Submit")]
    [InlineData(KeyCode.KeypadEnter, "Target.Submit")]
    [InlineData(KeyCode.Escape, "Target.Cancel")]
    [InlineData(KeyCode.Space, null)]
    public void A_key_goes_to_the_selected_object_and_not_to_others(KeyCode key, string? expected)
    {
        KeyRecorder target = AddImage(Canvas, "Target", new Vector2(50f, 50f)).gameObject.AddComponent<KeyRecorder>();
        KeyRecorder other = AddImage(Canvas, "Other", new Vector2(50f, 50f), new Vector2(100f, 0f)).gameObject.AddComponent<KeyRecorder>();
        Events.SetSelectedGameObject(target.gameObject);

        Game.Input.Key(key);

        // Space has no expected event, so the target's list must stay empty as well.
        Assert.Equal(expected is null ? [] : [expected], target.Heard);
        Assert.Empty(other.Heard);
    }

    [Fact]
    public void A_held_key_submits_once()
    {
        KeyRecorder target = AddImage(Canvas, "Target", new Vector2(50f, 50f)).gameObject.AddComponent<KeyRecorder>();
        Events.SetSelectedGameObject(target.gameObject);

        Game.Input.Key(KeyCode.Return);
        // One more frame in which a repeated submit could be sent.
        Game.Step();

        Assert.Equal(["Target.Submit"], target.Heard);
    }

    [Fact]
    public void A_selected_button_clicks_on_return_unless_it_is_not_interactable()
    {
        Button button = AddButton(Canvas, "Button", new Vector2(200f, 100f));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // Nothing is selected yet, so the key has no receiver.
        Game.Input.Key(KeyCode.Return);
        Assert.Equal(0, clicks);

        Events.SetSelectedGameObject(button.gameObject);
        Game.Input.Key(KeyCode.Return);
        Assert.Equal(1, clicks);

        // The button stays selected; only the interactable flag keeps the count at 1.
        button.interactable = false;
        Game.Input.Key(KeyCode.Return);
        Assert.Equal(1, clicks);
    }
}
