/*
 * Checks that framework UI components make no garbage once running: one test builds a scene,
 * presses the pointer on its button with no release, and measures the bytes this thread allocates
 * over 60 frames.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.UI;
using Zuvi.TestKit;
using Zuvi.Tests.UI.Support;

namespace Zuvi.Tests.UI;

public sealed class UIFrameAllocationTests : IDisposable
{
    private readonly PointerWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Idle_frames_of_the_framework_components_allocate_nothing()
    {
        RenderPipeline.Install(new NullRenderer());
        _world.Canvas.gameObject.AddComponent<CanvasScaler>();
        _world.Canvas.gameObject.AddComponent<CanvasAdaptive>();
        Button button = _world.Button("Button", new Vector2(200f, 100f));
        button.gameObject.AddComponent<ButtonScale>();
        button.gameObject.AddComponent<LongPressOrClickEventTrigger>();
        Image label = _world.Image("Label", new Vector2(200f, 50f), new Vector2(0f, 200f));
        label.gameObject.AddComponent<Text>();
        _world.Input.MoveTo(PointerWorld.Centre);
        _world.Input.Press(PointerWorld.Centre);
        // These 120 frames run before the first reading so that one-off costs, such as JIT
        // compilation and first-use set-up, stay out of the measured 60.
        _world.Game.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Game.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
