namespace Zuvi.Engine.Tests.Core;

/// <summary>Records its LateUpdate, to show the frame went on after something threw.</summary>
public sealed class Witness : Behaviour
{
    protected override void LateUpdate() => EngineWorld.Trace.Add($"W.Late{Time.frameCount}");
}
