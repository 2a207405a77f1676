using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// Drives the skeletal animation of its object by hand: every frame, while the object itself is active, the
/// animation advances by the frame's game time. Templates pair it with a disabled skeleton so that the
/// animation moves only through this driver.
/// </summary>
public class AnimationUpdate : Behaviour
{
    /// <summary>The skeletal animation of this object, found at start.</summary>
    public SkeletonAnimation? ani;

    protected override void Start() => ani = GetComponent<SkeletonAnimation>();

    protected override void Update()
    {
        if (ani != null && gameObject.activeSelf) ani.Update(Time.deltaTime);
    }
}
