namespace GameFrame.Effects;

/// <summary>The four kinds of effect; the value also picks the template folder.</summary>
public enum EffectType
{
    /// <summary>An effect on the interface.</summary>
    Normal = 0,

    /// <summary>An effect that flies to a world point and ends on arrival.</summary>
    Fly = 1,

    /// <summary>A sprite stretched on the interface from one world point to another.</summary>
    Line = 2,

    /// <summary>An effect in the 3D scene.</summary>
    Scene = 3,
}
