namespace Zuvi.Engine.Tests.Animation;

/// <summary>A second receiver of the blow, and one that answers the first blow by starting another clip.</summary>
public sealed class Bystander : Behaviour
{
    public int Blows { get; private set; }

    /// <summary>When set, the blow starts this clip on the object's skeleton.</summary>
    public string? SwitchTo { get; set; }

    public void AttackEvent()
    {
        Blows++;
        if (SwitchTo is not null) GetComponent<SkeletonAnimation>()!.Play(SwitchTo);
    }
}
