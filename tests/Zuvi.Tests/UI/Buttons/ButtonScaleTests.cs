using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Tests.UI.Support;

namespace Zuvi.Tests.UI.Buttons;

public sealed class ButtonScaleTests : IDisposable
{
    private readonly PointerWorld _world = new();

    public void Dispose() => _world.Dispose();

    private (Button Button, T Feedback) Make<T>() where T : ButtonScaleBase
    {
        Button button = _world.Button("Button", new Vector2(200f, 200f));
        T feedback = button.gameObject.AddComponent<T>();
        _world.Game.Step();
        return (button, feedback);
    }

    private float Scale(Component c) => c.transform.localScale.X;

    [Theory]
    [InlineData(typeof(ButtonScale), 0.8f)]
    [InlineData(typeof(ButtonAnimation), 0.95f)]
    public void A_press_shrinks_and_a_release_springs_back(Type kind, float pressed)
    {
        Button button = _world.Button("Button", new Vector2(200f, 200f));
        button.gameObject.AddComponent(kind);
        _world.Game.Step();

        _world.Input.Press(PointerWorld.Centre);
        _world.Game.Advance(0.1);
        Assert.Equal(pressed, Scale(button), 3);
        _world.Input.Release();
        _world.Game.Advance(0.1);
        Assert.Equal(1f, Scale(button), 3);
    }

    [Fact]
    public void Feedback_runs_on_real_time()
    {
        (Button button, _) = Make<ButtonScale>();
        Time.timeScale = 0f;
        _world.Input.Press(PointerWorld.Centre);
        _world.Game.Advance(0.1);
        Assert.Equal(0.8f, Scale(button), 3);
    }

    [Fact]
    public void A_disabled_button_does_not_shrink_until_it_is_enabled_again()
    {
        (Button button, _) = Make<ButtonScale>();
        button.interactable = false;
        _world.Input.Press(PointerWorld.Centre);
        _world.Game.Advance(0.2);
        Assert.Equal(1f, Scale(button));
        _world.Input.Release();

        button.interactable = true;
        _world.Input.Press(PointerWorld.Centre);
        _world.Game.Advance(0.2);
        Assert.Equal(0.8f, Scale(button), 3);
    }

    [Fact]
    public void Hovering_grows_but_not_while_pressed()
    {
        (Button button, ButtonScale feedback) = Make<ButtonScale>();
        feedback.showHover = true;
        feedback.hover = new Vector3(1.1f);
        _world.Input.MoveTo(PointerWorld.Centre);
        _world.Game.Advance(0.2);
        Assert.Equal(1.1f, Scale(button), 3);

        // Pressed (0.8 of the rest scale), then the pointer leaves and comes back while still held.
        var data = new Zuvi.Engine.EventSystems.PointerEventData(_world.Events);
        feedback.OnPointerDown(data);
        _world.Game.Advance(0.2);
        feedback.OnPointerExit(data);
        feedback.OnPointerEnter(data);
        _world.Game.Advance(0.3);
        Assert.Equal(0.8f, Scale(button), 3);
    }

    [Fact]
    public void A_press_right_after_entering_wins_over_the_longer_hover_tween()
    {
        (Button button, ButtonScale feedback) = Make<ButtonScale>();
        feedback.showHover = true;
        feedback.hover = new Vector3(1.1f);
        _world.Input.MoveTo(PointerWorld.Centre);
        _world.Input.Press(PointerWorld.Centre);
        _world.Game.Advance(0.25);
        Assert.Equal(0.8f, Scale(button), 3);
    }

    [Fact]
    public void A_repeating_control_pulses_on_hold_only()
    {
        (Button button, ButtonScale feedback) = Make<ButtonScale>();
        feedback.IsRepeating = true;
        feedback.hover = new Vector3(1.2f);
        _world.Input.Press(PointerWorld.Centre);
        _world.Game.Advance(0.2);
        Assert.Equal(1f, Scale(button));

        var scales = new List<float>();
        feedback.OnHold();
        _world.Game.Advance(0.05);
        scales.Add(Scale(button));
        feedback.OnHold();
        _world.Game.Advance(0.05);
        scales.Add(Scale(button));
        _world.Game.Advance(0.05);
        scales.Add(Scale(button));
        Assert.Equal(0.8f, scales[0], 2);
        Assert.Equal(1.2f, scales[1], 2);
        Assert.Equal(1.2f, scales[2], 2);
    }

    [Fact]
    public void A_hover_that_cuts_a_hold_pulse_short_leaves_the_control_pulsing_on_later_holds()
    {
        (Button button, ButtonScale feedback) = Make<ButtonScale>();
        feedback.IsRepeating = true;
        feedback.showHover = true;
        feedback.hover = new Vector3(1.2f);
        var data = new Zuvi.Engine.EventSystems.PointerEventData(_world.Events);

        feedback.OnHold();
        _world.Game.Advance(0.02);
        feedback.OnPointerExit(data);
        _world.Game.Advance(0.3);
        Assert.Equal(1f, Scale(button), 3);

        feedback.OnHold();
        _world.Game.Advance(0.05);
        Assert.Equal(0.8f, Scale(button), 2);
    }
}
