namespace Zuvi.Engine.Tests.Core;

/// <summary>Turns itself off in Awake, as behaviours that wait to be switched on by others do.</summary>
public sealed class SelfDisablingProbe : Probe
{
    protected override void Awake()
    {
        base.Awake();
        enabled = false;
    }
}
