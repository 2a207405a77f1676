using System.Numerics;
using Raylib_cs;

namespace Zuvi.Engine.Backend;

// The engine has a Shader asset of its own; here the word means the GPU program.
using Shader = Raylib_cs.Shader;

/// <summary>The mesh shader: texture times material colour times vertex colour, lit by one directional light plus ambient.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _lightDir, _lightColor, _ambient, _lit;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _lit = Raylib.GetShaderLocation(Shader, "lit");
        unsafe
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        }
    }

    public Shader Shader { get; }

    public void SetLight(Vector3 direction, Color color, Color ambient)
    {
        Vector3 d = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : new Vector3(0, -1, 0);
        Raylib.SetShaderValue(Shader, _lightDir, d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, new Vector4(color.r, color.g, color.b, 1f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _ambient, new Vector4(ambient.r, ambient.g, ambient.b, 1f), ShaderUniformDataType.Vec4);
    }

    public void SetLit(bool lit) => Raylib.SetShaderValue(Shader, _lit, lit ? 1 : 0, ShaderUniformDataType.Int);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
