using System.Numerics;
using Raylib_cs;

namespace Zuvi.Engine.Backend;

/// <summary>
/// The programs of the outline shaders (<see cref="Zuvi.Engine.Shader.OutlineSilhouette"/> and
/// <see cref="Zuvi.Engine.Shader.OutlineEffect"/>). The silhouette draws meshes in "_OutlineCol". The effect's
/// passes run on a full-screen quad with "_MainTex" as texture0: 0 is a seven-tap blur along "_offsets" (x, y in
/// texels of the source); 1 keeps what the blurred silhouettes "_BlurTex" add outside the sharp ones, the outline
/// mask; 2 adds the mask "_BlurTex" times "_OutlineStrength" to the camera image. A program that fails to build
/// marks its engine shader unsupported.
/// </summary>
internal sealed class OutlineShaders : IDisposable
{
    private const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string SilhouetteFragment = """
        #version 330
        uniform vec4 outlineCol;
        out vec4 finalColor;
        void main()
        {
            finalColor = outlineCol;
        }
        """;

    private const string QuadVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 offsets;
        out vec4 finalColor;
        void main()
        {
            vec2 texel = offsets.xy / vec2(textureSize(texture0, 0));
            vec4 c = texture(texture0, fragTexCoord) * 0.40;
            c += (texture(texture0, fragTexCoord + texel) + texture(texture0, fragTexCoord - texel)) * 0.15;
            c += (texture(texture0, fragTexCoord + 2.0 * texel) + texture(texture0, fragTexCoord - 2.0 * texel)) * 0.10;
            c += (texture(texture0, fragTexCoord + 3.0 * texel) + texture(texture0, fragTexCoord - 3.0 * texel)) * 0.05;
            finalColor = c;
        }
        """;

    private const string MaskFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D blurTex;
        out vec4 finalColor;
        void main()
        {
            vec4 sharp = texture(texture0, fragTexCoord);
            vec4 blurred = texture(blurTex, fragTexCoord);
            finalColor = vec4(clamp(blurred.rgb - sharp.rgb, 0.0, 1.0), 1.0);
        }
        """;

    private const string CompositeFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D blurTex;
        uniform float strength;
        out vec4 finalColor;
        void main()
        {
            vec4 image = texture(texture0, fragTexCoord);
            vec3 glow = texture(blurTex, fragTexCoord).rgb * strength;
            float cover = clamp(max(glow.r, max(glow.g, glow.b)), 0.0, 1.0);
            finalColor = vec4(image.rgb + glow, max(image.a, cover));
        }
        """;

    private readonly Raylib_cs.Shader _silhouette;
    private readonly int _outlineCol;
    private readonly Raylib_cs.Shader[] _passes = new Raylib_cs.Shader[3];
    private readonly int _offsets, _maskBlur, _compositeBlur, _strength;
    private readonly bool _silhouetteBuilt, _effectBuilt;

    public OutlineShaders()
    {
        _silhouette = Raylib.LoadShaderFromMemory(MeshVertex, SilhouetteFragment);
        _silhouetteBuilt = Built(_silhouette);
        _outlineCol = Raylib.GetShaderLocation(_silhouette, "outlineCol");
        _passes[0] = Raylib.LoadShaderFromMemory(QuadVertex, BlurFragment);
        _passes[1] = Raylib.LoadShaderFromMemory(QuadVertex, MaskFragment);
        _passes[2] = Raylib.LoadShaderFromMemory(QuadVertex, CompositeFragment);
        _effectBuilt = Built(_passes[0]) && Built(_passes[1]) && Built(_passes[2]);
        _offsets = Raylib.GetShaderLocation(_passes[0], "offsets");
        _maskBlur = Raylib.GetShaderLocation(_passes[1], "blurTex");
        _compositeBlur = Raylib.GetShaderLocation(_passes[2], "blurTex");
        _strength = Raylib.GetShaderLocation(_passes[2], "strength");
        MarkSupport(Zuvi.Engine.Shader.OutlineSilhouette, _silhouetteBuilt);
        MarkSupport(Zuvi.Engine.Shader.OutlineEffect, _effectBuilt);
    }

    /// <summary>The silhouette program, or null when the material is not a silhouette material.</summary>
    public Raylib_cs.Shader? SilhouetteFor(Material material)
    {
        if (!_silhouetteBuilt || !Is(material, Zuvi.Engine.Shader.OutlineSilhouette)) return null;
        return _silhouette;
    }

    /// <summary>Sets the silhouette colour; the program must be the one drawn next.</summary>
    public void ApplySilhouette(Material material)
    {
        Color c = material.GetColor("_OutlineCol");
        Raylib.SetShaderValue(_silhouette, _outlineCol, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);
    }

    /// <summary>How many full-screen passes the material's shader has here; 0 when this is not an effect material.</summary>
    public int PassCount(Material? material) => _effectBuilt && material != null && Is(material, Zuvi.Engine.Shader.OutlineEffect) ? _passes.Length : 0;

    /// <summary>
    /// Makes pass <paramref name="pass"/> the active program and sets its uniforms; call after the batch was
    /// flushed, right before the quad is drawn (samplers stay bound for one batch only). <paramref name="blurTexture"/>
    /// is what "_BlurTex" samples as (passes 1 and 2).
    /// </summary>
    public void BeginPass(Material material, int pass, Raylib_cs.Texture2D blurTexture)
    {
        Raylib_cs.Shader program = _passes[pass];
        Raylib.BeginShaderMode(program);
        switch (pass)
        {
            case 0:
                Vector4 offsets = material.GetVector("_offsets");
                Raylib.SetShaderValue(program, _offsets, offsets, ShaderUniformDataType.Vec4);
                break;
            case 1:
                Raylib.SetShaderValueTexture(program, _maskBlur, blurTexture);
                break;
            default:
                Raylib.SetShaderValueTexture(program, _compositeBlur, blurTexture);
                Raylib.SetShaderValue(program, _strength, material.GetFloat("_OutlineStrength"), ShaderUniformDataType.Float);
                break;
        }
    }

    private static bool Is(Material material, string shaderName)
    {
        Zuvi.Engine.Shader? shader = material.shader;
        return shader != null && string.Equals(shader.name, shaderName, StringComparison.Ordinal);
    }

    /// <summary>A program that failed to compile or link comes back as raylib's default one.</summary>
    private static bool Built(Raylib_cs.Shader shader) => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    private static void MarkSupport(string name, bool built)
    {
        Zuvi.Engine.Shader? shader = Zuvi.Engine.Shader.Find(name);
        if (shader != null) shader!.isSupported = built;
    }

    public void Dispose()
    {
        if (_silhouetteBuilt) Raylib.UnloadShader(_silhouette);
        foreach (Raylib_cs.Shader program in _passes)
        {
            if (Built(program)) Raylib.UnloadShader(program);
        }
    }
}
