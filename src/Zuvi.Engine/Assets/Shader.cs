namespace Zuvi.Engine;

/// <summary>
/// A program the backend provides, found by name with <see cref="Find"/> and used through a material made
/// with <see cref="Material(Shader)"/>. Scenes and templates name shaders by these names. The built-in ones:
/// <list type="bullet">
/// <item><see cref="OutlineSilhouette"/>: draws meshes in one solid colour, "_OutlineCol".</item>
/// <item><see cref="OutlineEffect"/>: a full-screen effect of three passes: 0 blurs "_MainTex" one step along
/// "_offsets" (x, y in texels) on each side; 1 keeps the blurred silhouettes "_BlurTex" outside the sharp ones
/// in "_MainTex" (the outline mask); 2 adds "_BlurTex" times "_OutlineStrength" to the image in "_MainTex".</item>
/// </list>
/// </summary>
/// <remarks>
/// Shaders live for the process. They count as supported until the backend finds it cannot build one; the
/// headless renderer draws nothing, so every shader is supported there.
/// </remarks>
public sealed class Shader : EngineObject
{
    /// <summary>Solid-colour silhouettes of meshes, in the colour "_OutlineCol".</summary>
    public const string OutlineSilhouette = "Zuvi/OutlineSilhouette";

    /// <summary>The outline post effect's three passes: blur, outline mask, composite.</summary>
    public const string OutlineEffect = "Zuvi/OutlineEffect";

    private static readonly (string Name, int Passes)[] s_builtIn = [(OutlineSilhouette, 1), (OutlineEffect, 3)];
    private static readonly Dictionary<string, Shader> s_byName = new(StringComparer.Ordinal);

    private Shader(string shaderName, int passes)
    {
        name = shaderName;
        passCount = passes;
    }

    /// <summary>False once the backend failed to build the program; materials of it then draw nothing.</summary>
    public bool isSupported { get; internal set; } = true;

    /// <summary>How many passes a full-screen draw of this shader may choose from (0 to passCount - 1).</summary>
    public int passCount { get; }

    /// <summary>The built-in shader with that exact name, or null.</summary>
    public static Shader? Find(string name)
    {
        if (name is null) return null;
        lock (s_byName)
        {
            if (s_byName.TryGetValue(name, out Shader? shader) && !shader.IsDestroyed) return shader;
            foreach ((string builtIn, int passes) in s_builtIn)
            {
                if (!string.Equals(builtIn, name, StringComparison.Ordinal)) continue;
                // A destroyed built-in comes back as a fresh one: shaders are not the caller's to remove.
                var made = new Shader(builtIn, passes);
                s_byName[builtIn] = made;
                return made;
            }
            return null;
        }
    }
}
