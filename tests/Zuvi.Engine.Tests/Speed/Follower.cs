namespace Zuvi.Engine.Tests.Speed;

/// <summary>In LateUpdate, places itself at a target's world position, as cameras and labels do.</summary>
public sealed class Follower : Behaviour
{
    public Transform? Target;

    protected override void LateUpdate()
    {
        if (Target == null) return;
        transform.position = Target.position;
        transform.LookAt(Target.TransformPoint(System.Numerics.Vector3.UnitZ));
    }
}
