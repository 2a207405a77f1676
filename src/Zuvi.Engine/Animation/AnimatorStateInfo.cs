namespace Zuvi.Engine;

/// <summary>What an <see cref="Animator"/> plays now: the state's name, the seconds of one pass and how many passes have played.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _name;

    internal AnimatorStateInfo(string name, float length, float normalizedTime, bool loop)
    {
        _name = name;
        this.length = length;
        this.normalizedTime = normalizedTime;
        this.loop = loop;
    }

    /// <summary>Seconds of game time one pass of the state's clip takes at the present speed (the clip's length at speed 0).</summary>
    public float length { get; }

    /// <summary>Passes played since the state started: 0.5 halfway through the first, 2.25 a quarter into the third.</summary>
    public float normalizedTime { get; }

    public bool loop { get; }

    /// <summary>Whether the state is the one of that name.</summary>
    public bool IsName(string name) => _name is not null && _name == name;
}
