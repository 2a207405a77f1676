namespace Zuvi.Engine;

/// <summary>One named animation of a skeleton: timelines of bone keys over <see cref="duration"/> seconds.</summary>
[Serializable]
public sealed class SkeletonClip
{
    public string name = "";

    /// <summary>Length of one pass in seconds; a looping animation wraps here, a single pass holds its last pose.</summary>
    public float duration;

    public BoneTimeline[] timelines = [];
}
