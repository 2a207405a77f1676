/*
 * Checks the outline effect by what it makes the renderer do. Scene builds a camera and target,
 * lets a test alter the effect, and only then activates the camera. The tests step the game and
 * read the passes, meshes and blits of that frame from the recording renderer, comparing their
 * order, sources, targets and shader values. Others disable the effect or resize the screen, and
 * compare the resources held before and after.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Rendering;
using Zuvi.TestKit;

namespace Zuvi.Tests.UI.Widgets;

/// <summary>The outline effect on a 720 x 1280 screen: the silhouette buffer, the blur chain, the fallback and the clean-up.</summary>
public sealed class OutlinePostEffectCmdBufferTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>A camera looking at a cube with a sphere child and an inactive capsule child; the effect is enabled last.</summary>
    private static OutlinePostEffectCmdBuffer Scene(Action<OutlinePostEffectCmdBuffer>? configure = null)
    {
        GameObject target = GameObject.CreatePrimitive(PrimitiveType.Cube);
        GameObject.CreatePrimitive(PrimitiveType.Sphere).transform.SetParent(target.transform, false);
        GameObject hidden = GameObject.CreatePrimitive(PrimitiveType.Capsule);
        hidden.transform.SetParent(target.transform, false);
        // An inactive child must not be outlined, so of the three primitives two are expected in
        // the silhouette pass.
        hidden.SetActive(false);
        var eye = new GameObject("Eye");
        // The camera object stays inactive during set-up, so the effect is not enabled until its
        // fields are filled in and configure has run. Activating it earlier would enable the
        // effect with its shaders and target still missing.
        eye.SetActive(false);
        eye.transform.position = new Vector3(0f, 0f, -10f);
        eye.AddComponent<Camera>();
        OutlinePostEffectCmdBuffer effect = eye.AddComponent<OutlinePostEffectCmdBuffer>();
        effect.shader = Shader.Find(Shader.OutlineEffect);
        effect.outlineShader = Shader.Find(Shader.OutlineSilhouette);
        effect.targetObject = target;
        effect.samplerScale = 1.5f;
        configure?.Invoke(effect);
        eye.SetActive(true);
        return effect;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Each_image_draws_the_silhouettes_then_blurs_them_both_ways_per_round_and_adds_the_outline(int iteration)
    {
        OutlinePostEffectCmdBuffer effect = Scene(e => e.iteration = iteration);
        RenderTexture silhouettes = effect.renderTexture!;
        // The buffer is half the screen in each direction, 720 / 2 by 1280 / 2, and has no depth.
        Assert.Equal((360, 640, 0), (silhouettes.width, silhouettes.height, silhouettes.depth));

        _game.Step();

        RecordingRenderer frame = _game.Renderer;
        RecordedPass commands = frame.FindPass("CommandBuffer")!;
        Assert.Same(silhouettes, commands.Info.target);
        Assert.Equal((ClearMode.SolidColor, Color.black), (commands.Info.clear, commands.Info.clearColor));
        List<RecordedMesh> drawn = frame.MeshesIn("CommandBuffer");
        Assert.Equal(2, drawn.Count);
        Assert.All(drawn, m => Assert.Same(effect.outlineMaterial, m.Material));
        // Scene sets no colour, so green is the default of the effect.
        Assert.Equal(new Color(0f, 1f, 0f, 1f), effect.outlineMaterial!.GetColor("_OutlineCol"));

        // With the effect on, the camera draws into a texture, which the last blit then reads as
        // its source.
        RenderTexture image = frame.FindPass("Eye")!.Info.target!;
        IReadOnlyList<RecordedBlit> blits = frame.Blits;
        // Two blits make the first blur, one the mask and one the composite; each round adds two.
        // An iteration of 0 gives 4 blits and an iteration of 2 gives 8.
        Assert.Equal(4 + 2 * iteration, blits.Count);
        Assert.All(blits, b => Assert.True(b.Order > commands.Order));
        // The two blur targets are taken from the first two blits, and the rest of the chain is
        // then checked against them.
        RenderTexture a = blits[0].Target!, b = blits[1].Target!;
        Assert.Equal((360, 640), (a.width, a.height));
        // The offset carries the samplerScale of 1.5 from Scene, along y for the vertical blur and
        // along x for the horizontal one.
        var vertical = new Vector4(0f, 1.5f, 0f, 0f);
        var horizontal = new Vector4(1.5f, 0f, 0f, 0f);
        var expected = new List<(Texture Source, RenderTexture? Target, int Pass, Vector4 Offsets)>
        {
            (silhouettes, a, 0, vertical),
            (a, b, 0, horizontal),
        };
        for (int i = 0; i < iteration; i++)
        {
            // Each round goes from b to a and back to b, so the finished blur is in b whatever the
            // number of rounds.
            expected.Add((b, a, 0, vertical));
            expected.Add((a, b, 0, horizontal));
        }
        for (int i = 0; i < expected.Count; i++)
        {
            RecordedBlit blit = blits[i];
            Assert.Equal(expected[i], (blit.Source, blit.Target, blit.ShaderPass, blit.Values!.GetVector("_offsets")));
            Assert.Same(effect._Material, blit.Material);
        }
        // The mask pass can overwrite a because the finished blur is in b. The composite then
        // reads that mask from a and draws onto the camera image, with a null target standing for
        // the screen.
        RecordedBlit mask = blits[^2], composite = blits[^1];
        Assert.Equal((silhouettes, a, 1), (mask.Source, mask.Target, mask.ShaderPass));
        Assert.Same(b, mask.Values!.GetTexture("_BlurTex"));
        Assert.Equal((image, (RenderTexture?)null, 2), (composite.Source, composite.Target, composite.ShaderPass));
        Assert.Same(a, composite.Values!.GetTexture("_BlurTex"));
        // Scene leaves the strength alone, so 3 is a default too.
        Assert.Equal(3f, composite.Values.GetFloat("_OutlineStrength"));

        // The two blur targets went back to the pool: the next image borrows the same ones.
        _game.Step();
        Assert.Same(a, frame.Blits[0].Target);
        Assert.Same(b, frame.Blits[1].Target);
    }

    [Theory]
    [InlineData("shader")]
    [InlineData("outlineShader")]
    [InlineData("targetObject")]
    public void A_missing_part_copies_the_image_unchanged(string missing)
    {
        // The part is removed before the effect is first enabled, so nothing has been set up with
        // it.
        Scene(e =>
        {
            if (missing == "shader") e.shader = null;
            if (missing == "outlineShader") e.outlineShader = null;
            if (missing == "targetObject") e.targetObject = null;
        });

        _game.Step();

        RecordingRenderer frame = _game.Renderer;
        Assert.Null(frame.FindPass("CommandBuffer"));
        // The image still has to reach the screen, so one plain blit without a material remains.
        RecordedBlit copy = Assert.Single(frame.Blits);
        Assert.Same(frame.FindPass("Eye")!.Info.target, copy.Source);
        Assert.Null(copy.Target);
        Assert.Null(copy.Material);
    }

    [Fact]
    public void Disabling_releases_the_target_destroys_the_material_releases_the_buffer_and_clears_all_three()
    {
        OutlinePostEffectCmdBuffer effect = Scene();
        _game.Step();
        // The references are taken now because the effect clears its own properties when it is
        // disabled.
        RenderTexture silhouettes = effect.renderTexture!;
        Material material = effect.outlineMaterial!;
        CommandBuffer buffer = effect.commandBuffer!;

        effect.enabled = false;

        Assert.Null(effect.renderTexture);
        Assert.Null(effect.outlineMaterial);
        Assert.Null(effect.commandBuffer);
        // The local variable still holds the object; the comparison is true because the material
        // has been destroyed.
        Assert.True(material == null);
        Assert.Equal(0, buffer.commandCount);
        // Back in the pool beside the two blur targets.
        RenderTexture[] borrowed = [.. Enumerable.Range(0, 3).Select(_ => RenderTexture.GetTemporary(360, 640, 0))];
        // Three textures are borrowed because the pool should hold three of this size: the two
        // blur targets and the silhouette buffer. Their order is not part of the check.
        Assert.Contains(silhouettes, borrowed);
        foreach (RenderTexture t in borrowed) RenderTexture.ReleaseTemporary(t);
        _game.Step();
        Assert.Empty(_game.Renderer.Blits);
        // Without the effect the camera needs no intermediate texture and draws straight to the
        // screen.
        Assert.Null(_game.Renderer.FindPass("Eye")!.Info.target);

        effect.enabled = true;
        Assert.NotSame(buffer, effect.commandBuffer);
        Assert.NotSame(material, effect.outlineMaterial);
        Assert.True(effect.renderTexture != null);
    }

    [Fact]
    public void A_resized_window_enables_the_effect_afresh_with_a_target_of_the_new_size()
    {
        OutlinePostEffectCmdBuffer effect = Scene();
        _game.Step();
        CommandBuffer first = effect.commandBuffer!;

        // Half of 1080 x 1920 is 540 x 960. A single step has to be enough for the effect to
        // notice the change, and it must end up enabled.
        Screen.SetSize(1080, 1920);
        _game.Step();

        Assert.Equal((540, 960), (effect.renderTexture!.width, effect.renderTexture.height));
        Assert.NotSame(first, effect.commandBuffer);
        Assert.True(effect.enabled);
    }
}
