namespace Zuvi.Engine.Backend;

/// <summary>How the backend treats each shader kind of a material.</summary>
internal static class MaterialKinds
{
    public static bool IsLit(Material material) => material.shaderKind == ShaderKind.Lit;
}
