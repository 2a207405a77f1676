namespace Zuvi.Engine.Tests.Core;

/// <summary>Hides its own object in Awake, before the object's other components were woken.</summary>
public sealed class SelfDeactivatingProbe : Probe
{
    protected override void Awake()
    {
        base.Awake();
        gameObject.SetActive(false);
    }
}
