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
