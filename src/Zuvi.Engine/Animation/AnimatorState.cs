namespace Zuvi.Engine;

/// <summary>A named state of an <see cref="Animator"/>: the clip it plays, whether it loops and how fast.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string name = "";

    /// <summary>The skeleton's clip this state plays; empty: the clip named like the state.</summary>
    public string clip = "";

    public bool loop = true;

    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float speed = 1f;

    internal string ClipName => string.IsNullOrEmpty(clip) ? name : clip;
}
