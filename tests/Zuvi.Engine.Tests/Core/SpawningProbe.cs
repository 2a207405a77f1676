namespace Zuvi.Engine.Tests.Core;

/// <summary>Creates an object "B" with a probe during its first Update.</summary>
public sealed class SpawningProbe : Probe
{
    private bool _spawned;

    protected override void Update()
    {
        base.Update();
        if (_spawned) return;
        _spawned = true;
        new GameObject("B").AddComponent<Probe>();
    }
}
