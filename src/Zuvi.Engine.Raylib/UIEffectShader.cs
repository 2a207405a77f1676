using Raylib_cs;

namespace Zuvi.Engine.Backend;

// The engine has a Shader asset of its own; here the word means the GPU program.
using Shader = Raylib_cs.Shader;

/// <summary>
/// The program of the UI material kinds that change colour, applied to texture x vertex colour x the
/// material's colour: grey (luminance), mark-grey (0.6 x luminance), light (times "_Bright", 1 when unset,
/// clamped) and flash (toward white by "_FlashAmount", pulsing over "_FlashPeriod" real seconds when set).
/// </summary>
internal sealed class UIEffectShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 tint;
        uniform int kind;
        uniform float bright;
        uniform float flash;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse * tint;
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            if (kind == 5) c.rgb = vec3(l);
            else if (kind == 6) c.rgb = vec3(l * 0.6);
            else if (kind == 7) c.rgb = min(c.rgb * bright, vec3(1.0));
            else if (kind == 8) c.rgb = mix(c.rgb, vec3(1.0), flash);
            finalColor = c;
        }
        """;

    private readonly int _kind, _bright, _flash, _tint;

    public UIEffectShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _kind = Raylib.GetShaderLocation(Shader, "kind");
        _bright = Raylib.GetShaderLocation(Shader, "bright");
        _flash = Raylib.GetShaderLocation(Shader, "flash");
        _tint = Raylib.GetShaderLocation(Shader, "tint");
    }

    public Shader Shader { get; }

    public static bool Handles(ShaderKind kind) => kind is ShaderKind.UIGrey or ShaderKind.UIMarkGrey or ShaderKind.UILight or ShaderKind.UIFlash;

    /// <summary>Sets the uniforms for one material; call between flushes of the batch.</summary>
    public void Apply(Material material)
    {
        Raylib.SetShaderValue(Shader, _kind, (int)material.shaderKind, ShaderUniformDataType.Int);
        Color c = material.color;
        Raylib.SetShaderValue(Shader, _tint, new System.Numerics.Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);
        float bright = material.GetFloat("_Bright");
        Raylib.SetShaderValue(Shader, _bright, bright > 0f ? bright : 1f, ShaderUniformDataType.Float);
        float flash = Math.Clamp(material.GetFloat("_FlashAmount"), 0f, 1f);
        float period = material.GetFloat("_FlashPeriod");
        if (period > 0f) flash *= 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * Time.realtimeSinceStartup / period);
        Raylib.SetShaderValue(Shader, _flash, flash, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
