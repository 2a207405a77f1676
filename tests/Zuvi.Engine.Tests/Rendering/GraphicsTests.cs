/*
 * Checks Graphics calls made from a camera's OnRenderImage hook, using the passes, meshes and
 * blits that a recording renderer notes during Frame. The first test fills a command buffer in
 * advance and hands it to the Effect behaviour, which runs it and then blits its mask to the
 * destination. The second makes the same kind of calls with no hook running and expects them to be
 * dropped with a single warning.
 */
using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.Tests.World;

namespace Zuvi.Engine.Tests.Rendering;

/// <summary>Command buffers and blits run from an image hook, drawn in the order called.</summary>
public sealed class GraphicsTests : WorldScene
{
    private sealed class Effect : Behaviour
    {
        public CommandBuffer? buffer;
        public RenderTexture? mask;
        public Material? composite;

        protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            // The buffer must run first because the blit reads the mask that the buffer draws
            // into.
            Graphics.ExecuteCommandBuffer(buffer!);
            Graphics.Blit(mask!, destination, composite, 2);
        }
    }

    [Fact]
    public void A_command_buffer_clears_its_target_and_draws_renderers_seen_by_the_camera_before_the_blit_that_follows()
    {
        Camera camera = AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero);
        GameObject cube = GameObject.CreatePrimitive(PrimitiveType.Cube);
        cube.transform.position = new Vector3(1f, 2f, 3f);
        GameObject gone = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        var silhouette = new Material("Silhouette");
        var mask = new RenderTexture(200, 150, 0);
        var buffer = new CommandBuffer();
        // These calls only record commands; nothing is drawn until the hook executes the buffer
        // during the frame.
        buffer.SetRenderTarget(mask);
        buffer.ClearRenderTarget(true, true, Color.black);
        buffer.DrawRenderer(cube.GetComponent<MeshRenderer>()!, silhouette);
        buffer.DrawRenderer(gone.GetComponent<MeshRenderer>()!, silhouette);
        Effect effect = camera.gameObject.AddComponent<Effect>();
        (effect.buffer, effect.mask, effect.composite) = (buffer, mask, new Material("Composite"));
        // The sphere is destroyed after its draw was recorded, so the buffer still refers to it
        // when it runs. The draw has to be skipped, which is why just one mesh is expected below.
        EngineObject.DestroyImmediate(gone);

        RecordingRenderer frame = Frame();

        Assert.Equal(["Eye", "CommandBuffer", "Blit"], frame.Passes.Select(p => p.Name));
        RecordedPass world = frame.Passes[0], commands = frame.Passes[1];
        Assert.Same(mask, commands.Info.target);
        Assert.Equal((ClearMode.SolidColor, Color.black, new RectInt(0, 0, 200, 150)), (commands.Info.clear, commands.Info.clearColor, commands.Viewport));
        // The buffer sets no matrices itself, so its pass takes the view and projection of the
        // camera whose hook runs it.
        Assert.Equal(world.View, commands.View);
        Assert.Equal(world.Projection, commands.Projection);
        RecordedMesh silhouetteDraw = Assert.Single(frame.MeshesIn("CommandBuffer"));
        Assert.Same(silhouette, silhouetteDraw.Material);
        Assert.Equal(new Vector3(1f, 2f, 3f), silhouetteDraw.WorldPosition);
        RecordedBlit blit = Assert.Single(frame.Blits);
        Assert.Same(mask, blit.Source);
        Assert.Equal(2, blit.ShaderPass);
        // Order runs across meshes and blits, so this proves that the mask was drawn before it was
        // read.
        Assert.True(blit.Order > silhouetteDraw.Order);
    }

    [Fact]
    public void Drawing_outside_an_image_hook_does_nothing_and_warns_once()
    {
        var warnings = new List<string>();
        Application.logMessageReceived += (message, _, type) =>
        {
            if (type == LogType.Warning) warnings.Add(message);
        };
        AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero);

        // No frame is being drawn, so neither call is inside a hook. They are dropped and not
        // queued, as the next frame shows no blit, and the two calls share one warning.
        Graphics.Blit(new Texture2D(4, 4), null);
        Graphics.ExecuteCommandBuffer(new CommandBuffer());
        RecordingRenderer frame = Frame();

        Assert.Empty(frame.Blits);
        Assert.Single(warnings, w => w.Contains("OnRenderImage", StringComparison.Ordinal));
    }
}
