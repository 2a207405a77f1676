namespace Zuvi.Engine.Tests.Core;

/// <summary>Moves its object to the top of the scene when it is enabled, as pooled pop-ups do.</summary>
public sealed class LeavingProbe : Probe
{
    protected override void OnEnable()
    {
        base.OnEnable();
        transform.SetParent(null);
    }
}
