using Zuvi.Engine;

namespace Zuvi.AudioEffects.Effects;

/// <summary>
/// Base of the full-screen effects placed on a camera: the effect's <see cref="shader"/>, set in the scene, and
/// the material made from it on first use (<see cref="_Material"/>). Subclasses draw in the camera's image hook.
/// </summary>
public class PostEffectBase : Behaviour
{
    /// <summary>The effect's shader, set in the scene.</summary>
    public Shader? shader;

    private Material? _material;

    /// <summary>
    /// The material of <see cref="shader"/>, made on the first read that can make one; null while the shader is
    /// missing or unsupported, so that every read tries again.
    /// </summary>
    public Material? _Material
    {
        get
        {
            if (_material == null) _material = GenerateMaterial(shader);
            return _material;
        }
    }

    /// <summary>A new material for <paramref name="effectShader"/>, not saved with the scene; null when the shader is missing or unsupported.</summary>
    protected Material? GenerateMaterial(Shader? effectShader)
    {
        if (effectShader == null || !effectShader!.isSupported) return null;
        var material = new Material(effectShader) { hideFlags = HideFlags.DontSave };
        return material ? material : null;
    }
}
