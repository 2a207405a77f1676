/*
 * Checks what the render pipeline sends to a renderer for a given scene: which passes, in which
 * order, with which viewport, clear, light and matrices, and which meshes and sprites in them. A
 * test builds cameras and objects, calls Frame() to run a frame, and inspects the
 * RecordingRenderer it returns. Recorder is that same kind of record, read directly where a test
 * drives EngineLoop itself or looks at passes from inside a hook. Expected pixels are worked out
 * for an 800 by 600 screen.
 */
using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.Tests.World;

namespace Zuvi.Engine.Tests.Rendering;

public sealed class RenderPipelineTests : WorldScene
{
    /// <summary>
    /// Tangent of half the 60 degree vertical view: at distance d the view reaches d * Tan30 above
    /// its centre line.
    /// </summary>
    private static readonly float Tan30 = MathF.Tan(MathF.PI / 6f);

    /// <summary>
    /// The cube's centre is at (2, 1, 0), so its local corner (0.5, 0.5, -0.5) lies at (2.5, 1.5,
    /// -0.5), 9.5 in front of a camera at z = -10. Perspective gives about (536.7, 382.0) and
    /// orthographic gives (550, 390). Half the screen size is both the centre offset and the scale,
    /// and the horizontal extent is the vertical one times 800 / 600. Pixel y grows upwards.
    /// </summary>
    public static TheoryData<bool, float, float> CubeCornerPixels => new()
    {
        // A perspective camera 10 units back with a 60 degree vertical view; the corner is 9.5 units in front.
        { false, 400f + 400f * 2.5f / (9.5f * Tan30 * (800f / 600f)), 300f + 300f * 1.5f / (9.5f * Tan30) },
        // An orthographic camera 5 units tall each way.
        { true, 400f + 400f * 2.5f / (5f * (800f / 600f)), 300f + 300f * 1.5f / 5f },
    };

    [Theory]
    [MemberData(nameof(CubeCornerPixels))]
    public void A_camera_draws_a_cube_once_with_a_view_projection_that_puts_its_corner_where_expected(bool orthographic, float expectedX, float expectedY)
    {
        AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero, orthographic);
        GameObject cube = GameObject.CreatePrimitive(PrimitiveType.Cube);
        cube.transform.position = new Vector3(2f, 1f, 0f);

        RecordingRenderer drawn = Frame();

        RecordedMesh mesh = Assert.Single(drawn.Meshes);
        Assert.Same(Primitives.GetMesh(PrimitiveType.Cube), mesh.Mesh);
        RecordedPass pass = mesh.Pass!;
        Assert.Equal("Eye", pass.Name);
        Assert.Equal(new RectInt(0, 0, 800, 600), pass.Viewport);
        Assert.True(pass.Info.depthTest);
        Vector3 pixel = pass.ToPixel(Vector3.Transform(new Vector3(0.5f, 0.5f, -0.5f), mesh.World));
        Assert.Equal(expectedX, pixel.X, 0.01f);
        Assert.Equal(expectedY, pixel.Y, 0.01f);
        Assert.InRange(pixel.Z, -1f, 1f);
    }

    [Fact]
    public void Clip_depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        // The camera sits at the origin looking along +Z, so a point's z is its distance from the
        // camera and can be compared with the clip planes directly.
        Camera camera = AddCamera("Eye", Vector3.Zero, Vector3.UnitZ);
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 50f;
        GameObject.CreatePrimitive(PrimitiveType.Cube);

        RecordedPass pass = Assert.Single(Frame().Passes);

        Assert.Equal(-1f, pass.ToPixel(new Vector3(0f, 0f, 0.5f)).Z, 1e-4f);
        Assert.Equal(1f, pass.ToPixel(new Vector3(0f, 0f, 50f)).Z, 1e-4f);
    }

    /// <summary>
    /// A layer is drawn when bit (1 &lt;&lt; layer) is set in the mask. Layer 31 uses the sign bit,
    /// so ~(1 &lt;&lt; 31) is a positive number that holds every layer except that one. The mask
    /// must stop the sprite as well as the mesh, since they reach the renderer by different calls.
    /// </summary>
    [Theory]
    [InlineData(0, LayerMask.Everything, true)]
    [InlineData(8, 1 << 8, true)]
    [InlineData(8, 1 << 9, false)]
    [InlineData(31, ~(1 << 31), false)]
    [InlineData(0, 0, false)]
    public void A_camera_draws_only_objects_on_layers_in_its_culling_mask(int layer, int cullingMask, bool drawn)
    {
        AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero).cullingMask = cullingMask;
        GameObject cube = GameObject.CreatePrimitive(PrimitiveType.Cube);
        cube.layer = layer;
        GameObject sprite = new("Sprite") { layer = layer };
        sprite.AddComponent<SpriteRenderer>().sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0f, 0f, 4f, 4f), new Vector2(0.5f, 0.5f));

        RecordingRenderer frame = Frame();

        Assert.Equal(drawn ? 1 : 0, frame.Meshes.Count);
        Assert.Equal(drawn ? 1 : 0, frame.Triangles.Count);
    }

    [Fact]
    public void Cameras_draw_into_textures_first_then_by_depth_with_ties_in_enable_order()
    {
        // Cameras are added out of depth order, so the expected sequence cannot come from creation
        // order alone. Only MiddleA and MiddleB tie, and they keep the order in which they were
        // enabled.
        AddCamera("Front", new Vector3(0f, 0f, -10f), Vector3.Zero).depth = 5f;
        AddCamera("Back", new Vector3(0f, 0f, -10f), Vector3.Zero).depth = -1f;
        AddCamera("MiddleA", new Vector3(0f, 0f, -10f), Vector3.Zero).depth = 0f;
        AddCamera("MiddleB", new Vector3(0f, 0f, -10f), Vector3.Zero).depth = 0f;
        Camera portrait = AddCamera("Portrait", new Vector3(0f, 0f, -10f), Vector3.Zero);
        // The highest depth would put this camera last, but its target texture moves it to the
        // front, so that cameras drawing to the screen can use the finished image.
        portrait.depth = 100f;
        portrait.targetTexture = new RenderTexture(64, 32);

        string[] order = Frame().Passes.Select(p => p.Name).ToArray();

        Assert.Equal(["Portrait", "Back", "MiddleA", "MiddleB", "Front"], order);
        RecordedPass toTexture = Frame().Passes[0];
        Assert.Same(portrait.targetTexture, toTexture.Info.target);
        // The viewport comes from the texture's 64 by 32 size, not from the screen.
        Assert.Equal(new RectInt(0, 0, 64, 32), toTexture.Viewport);
    }

    /// <summary>
    /// A skybox camera is expected to clear to its solid background colour. The colour is passed on
    /// in every mode, including the two that do not clear colour.
    /// </summary>
    [Theory]
    [InlineData(CameraClearFlags.Skybox, ClearMode.SolidColor)]
    [InlineData(CameraClearFlags.SolidColor, ClearMode.SolidColor)]
    [InlineData(CameraClearFlags.Depth, ClearMode.Depth)]
    [InlineData(CameraClearFlags.Nothing, ClearMode.Nothing)]
    public void A_pass_clears_as_its_camera_says_with_its_background_colour(CameraClearFlags flags, ClearMode expected)
    {
        Camera camera = AddCamera("Eye", Vector3.Zero, Vector3.UnitZ);
        camera.clearFlags = flags;
        camera.backgroundColor = new Color(0.1f, 0.2f, 0.3f);

        RecordedPass pass = Assert.Single(Frame().Passes);

        Assert.Equal(expected, pass.Info.clear);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), pass.Info.clearColor);
    }

    /// <summary>
    /// On 800 by 600, the rect (0.5, 0.25, 0.5, 0.5) becomes x 400, y 150, width 400 and height
    /// 300. The second camera has zero width and the third starts beyond the right edge at 1, so
    /// neither may open a pass, not even an empty one.
    /// </summary>
    [Fact]
    public void A_camera_viewport_is_its_normalised_rect_in_pixels_and_an_empty_rect_draws_nothing()
    {
        AddCamera("Right half", Vector3.Zero, Vector3.UnitZ).rect = new Rect(0.5f, 0.25f, 0.5f, 0.5f);
        AddCamera("Squeezed", Vector3.Zero, Vector3.UnitZ).rect = new Rect(0.5f, 0.25f, 0f, 0.5f);
        AddCamera("Off screen", Vector3.Zero, Vector3.UnitZ).rect = new Rect(1.5f, 0f, 1f, 1f);

        Assert.Equal(new RectInt(400, 150, 400, 300), Assert.Single(Frame().Passes).Viewport);
    }

    [Fact]
    public void Renderers_that_are_disabled_inactive_or_destroyed_and_disabled_cameras_draw_nothing()
    {
        AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero);
        Camera off = AddCamera("Off", new Vector3(0f, 0f, -10f), Vector3.Zero);
        off.enabled = false;
        GameObject shown = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        GameObject.CreatePrimitive(PrimitiveType.Cube).GetComponent<MeshRenderer>()!.enabled = false;
        GameObject.CreatePrimitive(PrimitiveType.Cube).SetActive(false);
        var parent = new GameObject("Hidden parent");
        GameObject.CreatePrimitive(PrimitiveType.Cube).transform.SetParent(parent.transform);
        parent.SetActive(false);
        GameObject gone = GameObject.CreatePrimitive(PrimitiveType.Cube);
        EngineObject.Destroy(gone);
        // Destroy does not take effect at once, so one frame runs first to let it finish. The
        // assertions look at the frame after it.
        Frame();

        RecordingRenderer frame = Frame();

        Assert.Equal("Eye", Assert.Single(frame.Passes).Name);
        Assert.Equal(shown.transform.localToWorldMatrix, Assert.Single(frame.Meshes).World);
    }

    [Fact]
    public void A_mesh_draws_with_its_own_material_and_falls_back_to_a_lit_one_without()
    {
        AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero);
        GameObject red = GameObject.CreatePrimitive(PrimitiveType.Cube);
        // Changing the colour through material must affect this renderer alone; the check that
        // DefaultMaterial is still white below would fail if the shared one had been edited.
        red.GetComponent<MeshRenderer>()!.material!.color = Color.red;
        var bare = new GameObject("Bare");
        bare.AddComponent<MeshFilter>().sharedMesh = Primitives.GetMesh(PrimitiveType.Quad);
        bare.AddComponent<MeshRenderer>();
        // A renderer with a material but no mesh filter has nothing to draw and must be skipped
        // without an error.
        new GameObject("No mesh").AddComponent<MeshRenderer>().sharedMaterial = Primitives.DefaultMaterial;
        GameObject lost = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        // Unlit on purpose: when the sphere turns out to be Lit, the destroyed material cannot be
        // the one that was used.
        var doomed = new Material("Doomed", ShaderKind.Unlit);
        lost.GetComponent<MeshRenderer>()!.sharedMaterial = doomed;
        EngineObject.DestroyImmediate(doomed);

        RecordingRenderer frame = Frame();

        // Cube, quad and sphere. The object without a mesh adds none.
        Assert.Equal(3, frame.Meshes.Count);
        Assert.Equal(ShaderKind.Lit, frame.Meshes.Single(m => m.Mesh.name == "Sphere").Material.shaderKind);
        Assert.Equal(Color.red, frame.Meshes.Single(m => m.Mesh.name == "Cube").Color);
        Assert.Equal(Color.white, Primitives.DefaultMaterial.color);
        RecordedMesh fallback = frame.Meshes.Single(m => m.Mesh.name == "Quad");
        Assert.Equal(ShaderKind.Lit, fallback.Material.shaderKind);
    }

    [Fact]
    public void Each_pass_is_lit_by_the_first_directional_light_or_from_above_without_one()
    {
        AddCamera("Eye", Vector3.Zero, Vector3.UnitZ);
        Vector3 unlitDirection = Assert.Single(Frame().Passes).Info.lightDirection;
        // The direction is the way the light travels, so light from above has a negative y.
        Assert.True(unlitDirection.Y < -0.5f, $"default light {unlitDirection} should come from above");

        var point = new GameObject("Point").AddComponent<Light>();
        // The point light exists before the sun, so picking merely the first light in the scene
        // would fail here.
        point.type = LightType.Point;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(1f, -1f, 0f), Vector3.UnitY);
        sun.color = new Color(1f, 0.5f, 0.25f);
        sun.intensity = 2f;
        // A second directional light in blue, which must not replace or add to the first.
        new GameObject("Second sun").AddComponent<Light>().color = Color.blue;

        RenderPass lit = Assert.Single(Frame().Passes).Info;

        Assert.Equal(Vector3.Normalize(new Vector3(1f, -1f, 0f)).X, lit.lightDirection.X, 1e-4f);
        Assert.Equal(Vector3.Normalize(new Vector3(1f, -1f, 0f)).Y, lit.lightDirection.Y, 1e-4f);
        // Colour is multiplied by intensity: (1, 0.5, 0.25) * 2 = (2, 1, 0.5).
        Assert.Equal(new Color(2f, 1f, 0.5f), lit.lightColor);
    }

    [Fact]
    public void Canvases_of_each_camera_follow_its_pass_and_overlays_come_last()
    {
        var calls = new List<string>();
        // The hooks are static and outlive this test, so they are saved here and put back in the
        // finally block even when an assertion fails.
        Action<Camera, IRenderer>? savedCamera = UIDrawHooks.DrawCanvasesForCamera;
        Action<IRenderer>? savedOverlay = UIDrawHooks.DrawOverlayCanvases;
        UIDrawHooks.DrawCanvasesForCamera = (camera, renderer) =>
        {
            calls.Add("canvases of " + camera.name + " after " + Recorder.Passes[^1].Name);
            // Opening a pass here also shows that the camera's own pass has ended, because the
            // recorder throws on a pass inside a pass.
            renderer.BeginPass(new RenderPass { name = "UI " + camera.name });
            renderer.EndPass();
        };
        UIDrawHooks.DrawOverlayCanvases = _ => calls.Add("overlay after " + Recorder.Passes[^1].Name);
        try
        {
            AddCamera("Second", Vector3.Zero, Vector3.UnitZ).depth = 1f;
            AddCamera("First", Vector3.Zero, Vector3.UnitZ);

            Frame();

            // "First" was added second but has the lower depth. The overlay hook sees "UI Second"
            // as the latest pass, so it runs after the last camera's canvases.
            Assert.Equal(["canvases of First after First", "canvases of Second after Second", "overlay after UI Second"], calls);
        }
        finally
        {
            UIDrawHooks.DrawCanvasesForCamera = savedCamera;
            UIDrawHooks.DrawOverlayCanvases = savedOverlay;
        }
    }

    [Fact]
    public void Reset_uninstalls_the_renderer_and_installing_again_draws_once_a_frame()
    {
        Frame();
        Assert.Equal(1, Recorder.FrameCount);

        EngineLoop.Reset();
        // With no renderer installed the frame still runs, but the recorder's count must stay at
        // 1.
        EngineLoop.RunFrame(0.1);
        Assert.Null(RenderPipeline.Current);
        Assert.Equal(1, Recorder.FrameCount);

        RenderPipeline.Install(Recorder);
        // Installing twice must not hook the pipeline in twice, or the next frame would raise the
        // count to 3 instead of 2.
        RenderPipeline.Install(Recorder);
        EngineLoop.RunFrame(0.1);
        Assert.Equal(2, Recorder.FrameCount);
        // After the reset the frame is 720 wide, while the viewports in the other tests follow
        // from a width of 800.
        Assert.Equal(720, Recorder.ScreenWidth);
    }
}
