namespace Zuvi.Engine;

/// <summary>A named value of an <see cref="Animator"/> that its transitions test; it starts at its default whenever the animator restarts.</summary>
[Serializable]
public sealed class AnimatorParameter
{
    public string name = "";

    public AnimatorParameterType type;

    public int defaultInt;

    public bool defaultBool;
}
