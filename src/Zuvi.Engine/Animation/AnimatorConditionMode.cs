namespace Zuvi.Engine;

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
