namespace Zuvi.Engine;

/// <summary>One named animation of a skeleton: timelines of bone keys and timed events over <see cref="duration"/> seconds.</summary>
[Serializable]
public sealed class SkeletonClip
{
    public string name = "";

    /// <summary>Length of one pass in seconds; a looping animation wraps here, a single pass holds its last pose.</summary>
    public float duration;

    public BoneTimeline[] timelines = [];

    /// <summary>Calls made while the clip plays, each once per pass.</summary>
    public ClipEvent[] events = [];
}
