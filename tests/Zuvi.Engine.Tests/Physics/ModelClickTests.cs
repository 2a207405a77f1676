/*
 * Drives a simulated pointer at a box collider in front of the main camera and checks what its
 * object hears. The constructor builds the camera and the model, and xUnit makes a new instance of
 * the class for each test case, so no case sees another's presses. Mouse messages are read from
 * the model's Heard list and pointer events from EventLog, while HitsAt shows what the raycasters
 * report.
 */
using System.Numerics;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.Tests.UI.EventSystems;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.Physics;

/// <summary>Presses and releases on 3D models through their colliders, seen through the main camera.</summary>
public sealed class ModelClickTests : PointerScene
{
    private readonly MouseReceiver _model;

    public ModelClickTests()
    {
        var eye = new GameObject("Eye") { tag = Tags.MainCamera };
        eye.transform.position = new Vector3(0f, 0f, -10f);
        eye.AddComponent<Camera>();
        // The model stays at the origin, so its box spans -1 to 1 on each axis, ten units in front
        // of the camera.
        var model = new GameObject("Model");
        model.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        _model = model.AddComponent<MouseReceiver>();
    }

    [Theory]
    [InlineData(0f, 0f, "Down,Up,UpAsButton")]
    [InlineData(0f, 300f, "Down,Up")]
    public void A_press_on_the_collider_sends_down_then_up_and_up_as_button_only_when_released_over_it(float releaseX, float releaseY, string heard)
    {
        Game.Input.Press(ScreenCentre);
        Game.Input.MoveTo(ScreenCentre + new Vector2(releaseX, releaseY));
        Game.Input.Release();

        Assert.Equal(heard, string.Join(",", _model.Heard));
    }

    [Fact]
    public void A_press_beside_the_model_reaches_nothing()
    {
        Game.Input.Click(ScreenCentre + new Vector2(0f, 300f));

        Assert.Empty(_model.Heard);
    }

    [Fact]
    public void A_press_on_a_button_over_the_model_clicks_the_button_and_the_model_hears_it_was_over_UI()
    {
        Button button = AddButton(Canvas, "Button", new Vector2(100f, 100f));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Game.Input.Click(ScreenCentre);
        Assert.Equal(1, clicks);
        Assert.Equal(["Down", "Up", "UpAsButton"], _model.Heard);
        Assert.True(_model.PressedOverUI);

        // Without a raycast target the button no longer stops the pointer, so clicks stays at 1.
        // The second press overwrites PressedOverUI; Heard has grown by then and is not compared
        // again.
        button.image!.raycastTarget = false;
        Game.Input.Click(ScreenCentre);
        Assert.Equal(1, clicks);
        Assert.False(_model.PressedOverUI);
    }

    [Fact]
    public void Pointer_events_reach_the_model_through_the_main_camera_and_do_not_count_as_over_UI()
    {
        _model.name = "Model";
        _model.gameObject.AddComponent<EventRecorder>();

        Game.Input.Press(ScreenCentre);
        Assert.False(Events.IsPointerOverGameObject());
        Game.Input.Release();

        Assert.Equal(["Model.Enter", "Model.Down", "Model.Up", "Model.Click"], EventLog);
        // Events arrive although the raycast list is empty: with no physics raycaster on the
        // camera, the model is served without being reported as a hit.
        Assert.Empty(HitsAt(ScreenCentre));
    }

    [Fact]
    public void With_a_physics_raycaster_only_its_camera_and_mask_decide_which_models_take_events()
    {
        _model.gameObject.AddComponent<EventRecorder>();
        PhysicsRaycaster caster = Camera.main!.gameObject.AddComponent<PhysicsRaycaster>();

        Game.Input.Click(ScreenCentre);
        Assert.Contains("Model.Click", EventLog);
        Assert.Equal(["Model"], HitsAt(ScreenCentre));

        EventLog.Clear();
        // The first click left the pointer over the model. The new mask excludes the model's
        // layer, so the next click finds nothing and only the exit from that earlier hover is
        // sent.
        caster.eventMask = LayerMask.GetMask("Enemy1");
        Game.Input.Click(ScreenCentre);
        Assert.Equal(["Model.Exit"], EventLog);
    }
}
