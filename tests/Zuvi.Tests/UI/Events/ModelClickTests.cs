/*
 * Drives a pointer over a small 3D scene to check when a ModelClick raises its event and when
 * Utils.IsClickOnUI reports UI under the touch. The constructor builds a camera and a board with a
 * collider, and xUnit makes a new instance per test, so the click counter starts at zero. A test
 * places UI at the centre if it needs some, moves or presses the pointer through PointerWorld,
 * then reads the counter or the UI check.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Tests.UI.Support;

namespace Zuvi.Tests.UI.Events;

public sealed class ModelClickTests : IDisposable
{
    private readonly PointerWorld _world = new();
    private readonly ModelClick _model;
    private int _modelClicks;

    public ModelClickTests()
    {
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        // The board stays at the origin, ten units from the camera, so a pointer at the screen
        // centre meets its 4 by 4 collider.
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var board = new GameObject("Board");
        board.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 1f);
        _model = board.AddComponent<ModelClick>();
        _model.clickEvent.AddListener(() => _modelClicks++);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_press_on_the_model_raises_its_click()
    {
        _world.Input.Click(PointerWorld.Centre);
        Assert.Equal(1, _modelClicks);
    }

    [Fact]
    public void A_click_on_a_button_over_the_board_reaches_the_button_only()
    {
        int buttonClicks = 0;
        _world.Button("Over", new Vector2(200f, 200f)).AddClick(() => buttonClicks++);
        _world.Input.Click(PointerWorld.Centre);
        Assert.Equal(1, buttonClicks);
        Assert.Equal(0, _modelClicks);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void While_the_first_touch_is_over_UI_the_check_decides(bool needCheck, int clicks)
    {
        _world.Image("Over", new Vector2(200f, 200f));
        // With the check on, the press under the image is dropped and the count stays 0; with it
        // off, the same press counts 1.
        _model.needCheck = needCheck;
        // The engine delivers the press to the collider's object even under UI; the model decides.
        _world.Input.Press(PointerWorld.Centre);
        Assert.True(Utils.IsClickOnUI());
        Assert.Equal(clicks, _modelClicks);
    }

    [Fact]
    public void A_press_on_the_empty_board_is_not_on_UI()
    {
        _world.Input.Press(PointerWorld.Centre);
        Assert.False(Utils.IsClickOnUI());
        Assert.Equal(1, _modelClicks);
    }

    [Fact]
    public void Without_a_touch_nothing_counts_as_on_UI()
    {
        _world.Image("Over", new Vector2(200f, 200f));
        // Moving without pressing leaves no touch, so the image under the pointer does not count.
        _world.Input.MoveTo(PointerWorld.Centre);
        Assert.False(Utils.IsClickOnUI());
    }
}
