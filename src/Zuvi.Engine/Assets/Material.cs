using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// How a mesh or graphic is drawn: a shader (a name as content knows it, and the <see cref="ShaderKind"/> the
/// backend draws it with) and named properties. Every material has the colour "_Color" (white unless set) and
/// the texture "_MainTex"; other properties exist once set. A material made from a <see cref="Shader"/> is
/// drawn by that shader's program; the others by their kind.
/// </summary>
public sealed partial class Material : EngineObject
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    /// <summary>The render queue of opaque shader kinds (<see cref="ShaderKind.Unlit"/>, <see cref="ShaderKind.Lit"/>).</summary>
    public const int GeometryQueue = 2000;

    /// <summary>The render queue of blended shader kinds (transparent, additive and every UI kind).</summary>
    public const int TransparentQueue = 3000;

    /// <summary>The last opaque queue: meshes in later queues are blended, drawn after every opaque one, back to front, without depth writes.</summary>
    public const int LastOpaqueQueue = 2500;

    /// <summary>Whether meshes of this material draw in the blended part of the mesh pass.</summary>
    public bool IsBlendedQueue => renderQueue > LastOpaqueQueue;

    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, Texture?> _textures;
    private readonly Dictionary<string, Vector4> _vectors;
    private int _renderQueue = -1;
    private Shader? _shader;

    public Material(string shaderName, ShaderKind shaderKind = ShaderKind.Unlit)
    {
        this.shaderName = shaderName;
        this.shaderKind = shaderKind;
        name = shaderName;
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(StringComparer.Ordinal) { [ColorProperty] = Color.white };
        _textures = new Dictionary<string, Texture?>(StringComparer.Ordinal) { [MainTextureProperty] = null };
        _vectors = new Dictionary<string, Vector4>(StringComparer.Ordinal);
    }

    /// <summary>A material drawn by <paramref name="shader"/>'s program, named after it.</summary>
    public Material(Shader shader) : this(NameOf(shader))
    {
        _shader = shader;
    }

    /// <summary>A copy with the same shader and property values (textures are shared, not copied).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shaderName = source.shaderName;
        shaderKind = source.shaderKind;
        name = source.name;
        _renderQueue = source._renderQueue;
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
        _textures = new Dictionary<string, Texture?>(source._textures, StringComparer.Ordinal);
        _vectors = new Dictionary<string, Vector4>(source._vectors, StringComparer.Ordinal);
        _shader = source._shader;
        hideFlags = source.hideFlags;
        CopyStencil(source);
    }

    private static string NameOf(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        return shader.name;
    }

    /// <summary>The shader this material was made from, or null for materials drawn by their <see cref="shaderKind"/> alone.</summary>
    public Shader? shader
    {
        get => _shader == null ? null : _shader;
        set
        {
            _shader = value;
            if (value != null) shaderName = value.name;
        }
    }

    /// <summary>Marks a material made at run time; <see cref="HideFlags.DontSave"/> ones belong to their maker, not to a scene.</summary>
    public HideFlags hideFlags { get; set; }

    public string shaderName { get; set; }

    public ShaderKind shaderKind { get; set; }

    /// <summary>
    /// Where this material falls in the draw order, lower first: <see cref="GeometryQueue"/> for opaque kinds and
    /// <see cref="TransparentQueue"/> for blended ones unless set. Setting -1 (or any negative value) goes back
    /// to the shader kind's queue.
    /// </summary>
    public int renderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : DefaultQueue(shaderKind);
        set => _renderQueue = value < 0 ? -1 : value;
    }

    /// <summary>The render queue a shader kind draws in when a material does not set its own.</summary>
    public static int DefaultQueue(ShaderKind kind) =>
        kind is ShaderKind.Unlit or ShaderKind.Lit ? GeometryQueue : TransparentQueue;

    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? mainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public bool HasProperty(string propertyName) =>
        _colors.ContainsKey(propertyName) || _floats.ContainsKey(propertyName) || _textures.ContainsKey(propertyName) || _vectors.ContainsKey(propertyName);

    /// <summary>The value, or 0 when the property was never set.</summary>
    public float GetFloat(string propertyName) => _floats.GetValueOrDefault(propertyName);

    public void SetFloat(string propertyName, float value) => _floats[propertyName] = value;

    /// <summary>The value, or clear black when the property was never set.</summary>
    public Color GetColor(string propertyName) => _colors.GetValueOrDefault(propertyName);

    public void SetColor(string propertyName, Color value) => _colors[propertyName] = value;

    /// <summary>The value, or zero when the property was never set.</summary>
    public Vector4 GetVector(string propertyName) => _vectors.GetValueOrDefault(propertyName);

    public void SetVector(string propertyName, Vector4 value) => _vectors[propertyName] = value;

    /// <summary>The texture, or null when it is unset or was destroyed.</summary>
    public Texture? GetTexture(string propertyName)
    {
        Texture? texture = _textures.GetValueOrDefault(propertyName);
        return texture == null ? null : texture;
    }

    public void SetTexture(string propertyName, Texture? value) => _textures[propertyName] = value;
}
