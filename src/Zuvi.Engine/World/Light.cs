namespace Zuvi.Engine;

public enum LightType
{
    Spot = 0,
    Directional = 1,
    Point = 2,
}

/// <summary>
/// A light. Drawing uses one light per camera: the first enabled directional light, shining along its
/// transform's +z. Other kinds are kept but do not light anything.
/// </summary>
public sealed class Light : Behaviour, ILiveListed
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;

    int ILiveListed.LiveSlot { get; set; } = -1;

    internal int Sequence;

    protected override void OnEnable()
    {
        Sequence = WorldRegistry.NextSequence();
        WorldRegistry.Lights.Add(this);
    }

    protected override void OnDisable() => WorldRegistry.Lights.Remove(this);
}
