namespace Zuvi.Engine;

/// <summary>Where a <see cref="ParticleSystem"/> keeps its particles.</summary>
public enum ParticleSpace
{
    /// <summary>In the object's space: the particles move, turn and scale with it.</summary>
    Local,

    /// <summary>In the world: once born, a particle stays where the world puts it whatever the object does.</summary>
    World,
}

/// <summary>The directions a <see cref="ParticleSystem"/> sends its particles off in, in the object's space.</summary>
public enum ParticleShape
{
    /// <summary>Within <see cref="ParticleSystem.angle"/> degrees of the object's up (+y), from a disc of <see cref="ParticleSystem.radius"/>.</summary>
    Cone,

    /// <summary>Any direction, from inside a ball of <see cref="ParticleSystem.radius"/>.</summary>
    Sphere,

    /// <summary>Any direction of the upper half (y ≥ 0), from inside a half ball of <see cref="ParticleSystem.radius"/>.</summary>
    Hemisphere,
}

/// <summary><see cref="count"/> particles at once when the emitter's clock passes <see cref="time"/> seconds (every loop).</summary>
[Serializable]
public struct ParticleBurst
{
    public float time;
    public int count;

    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }
}

/// <summary>A key of a curve over a particle's life.</summary>
internal interface IParticleKey
{
    /// <summary>The fraction of the life the key stands at (0 at birth, 1 at death).</summary>
    float Time { get; }
}

/// <summary>A value at a fraction of a particle's life (0 at birth, 1 at death).</summary>
[Serializable]
public struct ParticleKey : IParticleKey
{
    public float time;
    public float value;

    public ParticleKey(float time, float value)
    {
        this.time = time;
        this.value = value;
    }

    readonly float IParticleKey.Time => time;
}

/// <summary>A colour at a fraction of a particle's life (0 at birth, 1 at death).</summary>
[Serializable]
public struct ParticleColorKey : IParticleKey
{
    public float time;
    public Color color;

    public ParticleColorKey(float time, Color color)
    {
        this.time = time;
        this.color = color;
    }

    readonly float IParticleKey.Time => time;
}
