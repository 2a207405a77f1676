/*
 * Covers the lazily made material of PostEffectBase: null without a shader, then made on a read
 * and cached until destroyed.
 */
using Zuvi.AudioEffects.Effects;
using Zuvi.Engine;
using Zuvi.TestKit;

namespace Zuvi.Tests.AudioEffects.Effects;

public sealed class PostEffectBaseTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_material_is_tried_again_on_every_read_until_it_can_be_made_and_then_kept()
    {
        PostEffectBase effect = new GameObject("Eye").AddComponent<PostEffectBase>();

        Assert.Null(effect._Material);
        Assert.Null(effect._Material);

        effect.shader = Shader.Find(Shader.OutlineEffect);
        Material made = effect._Material!;
        Assert.Same(effect.shader, made.shader);
        // Masking checks that DontSave is set whatever other flags there are.
        Assert.Equal(HideFlags.DontSave, made.hideFlags & HideFlags.DontSave);
        Assert.Same(made, effect._Material);

        // Destroying the cached material must make the next read build a new one instead of
        // returning the dead object.
        EngineObject.DestroyImmediate(made);
        Material again = effect._Material!;
        Assert.NotSame(made, again);
        Assert.True(again != null);
    }
}
