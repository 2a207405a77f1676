using Zuvi.Engine;

namespace GameFrame;

/// <summary>At start, puts the team's texture on the first mesh renderer of the object or its active children (its own material copy).</summary>
public class LoadMat : Behaviour
{
    public enum Col
    {
        Blue = 0,
        Red = 1,
    }

    public Col RoleColor;
    public Texture2D? redT;
    public Texture2D? blueT;

    protected override void Start()
    {
        MeshRenderer? renderer = GetComponentInChildren<MeshRenderer>();
        if (renderer == null) return;
        Material? material = renderer.material;
        if (material == null) return;
        material.mainTexture = RoleColor == Col.Blue ? blueT : redT;
    }
}
