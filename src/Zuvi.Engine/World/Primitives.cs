namespace Zuvi.Engine;

/// <summary>The built-in shapes: shared meshes and objects that draw them.</summary>
public static class Primitives
{
    private static readonly Mesh?[] s_meshes = new Mesh?[Enum.GetValues<PrimitiveType>().Length];
    private static Material? s_material;

    /// <summary>The shared mesh of a shape, built on first use. Change a copy (<see cref="MeshFilter.mesh"/>), not this.</summary>
    public static Mesh GetMesh(PrimitiveType type)
    {
        int index = (int)type;
        if ((uint)index >= (uint)s_meshes.Length) throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive.");
        Mesh? mesh = s_meshes[index];
        if (mesh == null)
        {
            mesh = PrimitiveMeshes.Build(type);
            s_meshes[index] = mesh;
        }
        return mesh!;
    }

    /// <summary>Asset names of the shared meshes in templates and scenes: "Primitives/" and the shape ("Primitives/Cube").</summary>
    public const string AssetPrefix = "Primitives/";

    /// <summary>The shared mesh named by an asset name of the form "Primitives/Cube"; false for any other name.</summary>
    public static bool TryGetByAssetName(string assetName, out Mesh? mesh)
    {
        mesh = null;
        if (!assetName.StartsWith(AssetPrefix, StringComparison.Ordinal)) return false;
        if (!Enum.TryParse(assetName.AsSpan(AssetPrefix.Length), ignoreCase: false, out PrimitiveType type) || !Enum.IsDefined(type)) return false;
        mesh = GetMesh(type);
        return true;
    }

    /// <summary>The material new primitives share: white, lit.</summary>
    public static Material DefaultMaterial
    {
        get
        {
            if (s_material == null) s_material = new Material("Standard", ShaderKind.Lit);
            return s_material!;
        }
    }

    /// <summary>A new object named after the shape, with a filter holding its shared mesh and a renderer with the default material.</summary>
    public static GameObject Create(PrimitiveType type)
    {
        var go = new GameObject(type.ToString());
        go.AddComponent<MeshFilter>().sharedMesh = GetMesh(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = DefaultMaterial;
        return go;
    }
}
