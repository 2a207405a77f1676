/*
 * Checks that a shader can be named in a JSON template and found by name in code, and that both
 * routes give the same object. ReadTemplate resolves the name through BuiltInResources.Resolver,
 * and the shader it yields is then used to build a material and a copy of it.
 */
using Zuvi.Engine.Serialization;
using Zuvi.Engine.Tests.World;

namespace Zuvi.Engine.Tests.Rendering;

public sealed class ShaderTests : WorldScene
{
    public sealed class ShaderHolder : Behaviour
    {
        public Shader? shader;
    }

    [Theory]
    [InlineData(Shader.OutlineSilhouette, 1)]
    [InlineData(Shader.OutlineEffect, 3)]
    public void A_template_names_a_built_in_shader_and_a_material_made_from_it_draws_with_it(string name, int passes)
    {
        // The double dollar sign makes single braces literal JSON, and only double braces insert
        // values.
        string json = $$"""{ "name": "Eye", "components": [ { "type": "{{typeof(ShaderHolder).FullName}}", "fields": { "shader": "{{name}}" } } ] }""";

        GameObject root = ObjectTree.ReadTemplate(json, "Eye.prefab", BuiltInResources.Resolver);

        Shader shader = root.GetComponent<ShaderHolder>()!.shader!;
        Assert.Same(Shader.Find(name), shader);
        Assert.Equal(passes, shader.passCount);
        Assert.True(shader.isSupported);
        var material = new Material(shader);
        material.SetVector("_offsets", new System.Numerics.Vector4(1f, 0f, 0f, 0f));
        // Copying a material must carry over both the shader and the properties set on it.
        var copy = new Material(material);
        Assert.Same(shader, copy.shader);
        Assert.Equal(new System.Numerics.Vector4(1f, 0f, 0f, 0f), copy.GetVector("_offsets"));
    }

    [Fact]
    public void An_unknown_shader_name_finds_nothing()
    {
        // A failed lookup gives null instead of throwing, and so does the all-lower-case name.
        Assert.Null(Shader.Find("Zuvi/NoSuchShader"));
        Assert.Null(Shader.Find("zuvi/outlineeffect"));
    }
}
