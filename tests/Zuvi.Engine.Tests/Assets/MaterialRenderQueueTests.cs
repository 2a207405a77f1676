/*
 * Checks that a material's render queue comes from its shader kind until a value is set, and that
 * copies keep their own setting.
 */
namespace Zuvi.Engine.Tests.Assets;

public sealed class MaterialRenderQueueTests
{
    [Theory]
    [InlineData(ShaderKind.Unlit, 2000)]
    [InlineData(ShaderKind.Lit, 2000)]
    [InlineData(ShaderKind.Transparent, 3000)]
    [InlineData(ShaderKind.Additive, 3000)]
    [InlineData(ShaderKind.UI, 3000)]
    public void Unset_queue_follows_the_shader_kind_even_after_it_changes(ShaderKind kind, int expected)
    {
        // The kind changes after construction, so a queue fixed by the constructor would fail.
        var material = new Material("m", ShaderKind.UIGrey) { shaderKind = kind };

        Assert.Equal(expected, material.renderQueue);
    }

    [Fact]
    public void A_set_queue_survives_a_copy_and_a_negative_value_restores_the_default()
    {
        var material = new Material("m", ShaderKind.Unlit) { renderQueue = 2980 };
        var copy = new Material(material);

        Assert.Equal(2980, copy.renderQueue);
        copy.renderQueue = -5;
        // Clearing the copy leaves the source at 2980.
        Assert.Equal(2000, copy.renderQueue);
        Assert.Equal(2980, material.renderQueue);
    }
}
