namespace Zuvi.Engine;

/// <summary>
/// How a mesh or graphic is drawn: a shader (a name as content knows it, and the <see cref="ShaderKind"/> the
/// backend draws it with) and named properties. Every material has the colour "_Color" (white unless set) and
/// the texture "_MainTex"; other properties exist once set.
/// </summary>
public sealed partial class Material : EngineObject
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    /// <summary>The render queue of opaque shader kinds (<see cref="ShaderKind.Unlit"/>, <see cref="ShaderKind.Lit"/>).</summary>
    public const int GeometryQueue = 2000;

    /// <summary>The render queue of blended shader kinds (transparent, additive and every UI kind).</summary>
    public const int TransparentQueue = 3000;

    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, Texture?> _textures;
    private int _renderQueue = -1;

    public Material(string shaderName, ShaderKind shaderKind = ShaderKind.Unlit)
    {
        this.shaderName = shaderName;
        this.shaderKind = shaderKind;
        name = shaderName;
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(StringComparer.Ordinal) { [ColorProperty] = Color.white };
        _textures = new Dictionary<string, Texture?>(StringComparer.Ordinal) { [MainTextureProperty] = null };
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
        CopyStencil(source);
    }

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
        _colors.ContainsKey(propertyName) || _floats.ContainsKey(propertyName) || _textures.ContainsKey(propertyName);

    /// <summary>The value, or 0 when the property was never set.</summary>
    public float GetFloat(string propertyName) => _floats.GetValueOrDefault(propertyName);

    public void SetFloat(string propertyName, float value) => _floats[propertyName] = value;

    /// <summary>The value, or clear black when the property was never set.</summary>
    public Color GetColor(string propertyName) => _colors.GetValueOrDefault(propertyName);

    public void SetColor(string propertyName, Color value) => _colors[propertyName] = value;

    /// <summary>The texture, or null when it is unset or was destroyed.</summary>
    public Texture? GetTexture(string propertyName)
    {
        Texture? texture = _textures.GetValueOrDefault(propertyName);
        return texture == null ? null : texture;
    }

    public void SetTexture(string propertyName, Texture? value) => _textures[propertyName] = value;
}
