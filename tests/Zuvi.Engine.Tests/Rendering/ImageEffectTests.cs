/*
 * Checks how a camera's image hooks are chained, through what each hook was handed and what the
 * recording renderer saw. With hooks present the camera draws into a pooled temporary, each hook's
 * destination becomes the next one's source, and the last hook gets a null destination, which is
 * the screen. The tests follow that chain by object identity and also cover a hook that throws and
 * a camera with no hook. The count of free temporaries shows whether each target went back to the
 * pool.
 */
using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.Tests.World;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.Rendering;

/// <summary>A camera's image hooks: the chain of temporaries, the final target, and the UI drawn after.</summary>
public sealed class ImageEffectTests : WorldScene
{
    /// <summary>
    /// Notes its arguments before it can throw, so a failing hook still leaves its source in the
    /// list. The material takes the label as its name, which ties each recorded blit to the hook
    /// that made it.
    /// </summary>
    private sealed class Hook : Behaviour
    {
        public string label = string.Empty;
        public List<(string Label, RenderTexture Source, RenderTexture? Destination)>? seen;
        public bool fail;

        protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            seen!.Add((label, source, destination));
            if (fail) throw new InvalidOperationException("hook fault");
            Graphics.Blit(source, destination, new Material(label), 0);
        }
    }

    /// <summary>
    /// Does not override OnRenderImage, so it must neither take a place in the chain nor cause a
    /// temporary to be used.
    /// </summary>
    private sealed class Plain : Behaviour
    {
    }

    [Fact]
    public void Enabled_hooks_run_in_component_order_through_temporaries_that_go_back_to_the_pool_and_the_UI_comes_after()
    {
        Camera camera = AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero);
        camera.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        var seen = new List<(string Label, RenderTexture Source, RenderTexture? Destination)>();
        camera.gameObject.AddComponent<Hook>().label = "first";
        camera.gameObject.AddComponent<Plain>();
        Hook off = camera.gameObject.AddComponent<Hook>();
        off.label = "off";
        off.enabled = false;
        camera.gameObject.AddComponent<Hook>().label = "second";
        // The disabled hook gets the list as well, so if it ran by mistake its label would show up
        // in the comparison.
        foreach (Hook h in camera.GetComponents<Hook>()) h.seen = seen;
        GameObject.CreatePrimitive(PrimitiveType.Cube);
        new GameObject("HUD").AddComponent<Canvas>();

        RecordingRenderer frame = Frame();

        Assert.Equal(["first", "second"], seen.Select(s => s.Label));
        RecordedPass world = frame.FindPass("Eye")!;
        // The image has the size of the camera's half of the 800 x 600 screen, and its viewport
        // starts at 0. The offset of 400 is applied only by the last blit, which goes to the
        // screen.
        RenderTexture image = world.Info.target!;
        Assert.Equal((400, 600, 24), (image.width, image.height, image.depth));
        Assert.Equal(new RectInt(0, 0, 400, 600), world.Viewport);
        Assert.Single(frame.MeshesIn("Eye"));
        Assert.Same(image, seen[0].Source);
        RenderTexture middle = seen[0].Destination!;
        Assert.NotSame(image, middle);
        // Only the camera's own image needs depth for drawing meshes; a target between two hooks
        // is merely blitted into.
        Assert.Equal(0, middle.depth);
        Assert.Same(middle, seen[1].Source);
        Assert.Null(seen[1].Destination);

        Assert.Equal(2, frame.Blits.Count);
        (RecordedBlit toMiddle, RecordedBlit toScreen) = (frame.Blits[0], frame.Blits[1]);
        Assert.Equal(("first", "second"), (toMiddle.Material!.name, toScreen.Material!.name));
        Assert.Same(image, toMiddle.Source);
        Assert.Same(middle, toMiddle.Target);
        Assert.Equal(new RectInt(0, 0, 400, 600), toMiddle.Pass!.Viewport);
        Assert.Same(middle, toScreen.Source);
        Assert.Null(toScreen.Target);
        Assert.Equal(new RectInt(400, 0, 400, 600), toScreen.Pass!.Viewport);
        Assert.True(frame.Blits[0].Order > world.Order);
        RecordedPass hud = frame.FindPass("HUD")!;
        Assert.True(hud.Order > frame.Blits[1].Order);
        Assert.Null(hud.Info.target);
        // The two are the camera's image and the one between the hooks.
        Assert.Equal(2, RenderTexture.FreeTemporaryCount);

        seen.Clear();
        Frame();
        // The second frame gets the very same objects in the same roles, so the pool is reused and
        // does not grow from frame to frame.
        Assert.Same(image, seen[0].Source);
        Assert.Same(middle, seen[0].Destination);
        Assert.Equal(2, RenderTexture.FreeTemporaryCount);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_its_image_passes_on_unchanged()
    {
        Log.Expect("hook fault");
        Camera camera = AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero);
        var seen = new List<(string Label, RenderTexture Source, RenderTexture? Destination)>();
        Hook broken = camera.gameObject.AddComponent<Hook>();
        broken.seen = seen;
        broken.fail = true;

        RecordingRenderer frame = Frame();

        Assert.Contains(Log.Errors, e => e.Type == LogType.Exception && e.Message.Contains("hook fault", StringComparison.Ordinal));
        // The hook threw before its own blit, so this one is the pipeline's replacement: a plain
        // copy without a material from the hook's source to the screen.
        RecordedBlit copy = Assert.Single(frame.Blits);
        Assert.Same(seen[0].Source, copy.Source);
        Assert.Null(copy.Target);
        Assert.Null(copy.Material);
        // One hook needs no target in between, so the camera's image is the only temporary, and it
        // goes back to the pool despite the exception.
        Assert.Equal(1, RenderTexture.FreeTemporaryCount);
    }

    [Fact]
    public void A_camera_without_hooks_draws_straight_into_its_own_target()
    {
        AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero).gameObject.AddComponent<Plain>();

        RecordingRenderer frame = Frame();

        Assert.Null(frame.FindPass("Eye")!.Info.target);
        Assert.Empty(frame.Blits);
        // No temporary was even borrowed, as one given back would be counted here.
        Assert.Equal(0, RenderTexture.FreeTemporaryCount);
    }
}
