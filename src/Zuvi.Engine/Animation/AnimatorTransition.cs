namespace Zuvi.Engine;

/// <summary>
/// A way from one state of an <see cref="Animator"/> to another, taken as soon as all its conditions hold: the
/// new state starts from its beginning and cross-fades in over <see cref="duration"/> seconds. A transition never
/// leads into the state already playing.
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves; empty: any state.</summary>
    public string from = "";

    public string to = "";

    public AnimatorCondition[] conditions = [];

    public float duration;
}

/// <summary>A test of one parameter: an integer compared with <see cref="value"/>, or a bool that must be true or false.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    public string parameter = "";

    public AnimatorConditionMode mode;

    public int value;
}

/// <summary>How a condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The integer equals the value.</summary>
    Equals = 0,

    NotEqual = 1,

    /// <summary>The integer is greater than the value.</summary>
    Greater = 2,

    /// <summary>The integer is less than the value.</summary>
    Less = 3,

    /// <summary>The bool is true.</summary>
    If = 4,

    /// <summary>The bool is false.</summary>
    IfNot = 5,
}
