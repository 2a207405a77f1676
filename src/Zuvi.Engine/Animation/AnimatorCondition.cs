namespace Zuvi.Engine;

/// <summary>A test of one parameter: an integer compared with <see cref="value"/>, or a bool that must be true or false.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    public string parameter = "";

    public AnimatorConditionMode mode;

    public int value;
}
