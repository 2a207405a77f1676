namespace Zuvi.Engine.Tests.Core;

/// <summary>Declares game methods that share names with hooks but take arguments.</summary>
public sealed class OverloadedHooks : Behaviour
{
    public int Updates;
    public int Steps;

    protected override void Update() => Updates++;

    public void Update(int steps) => Steps += steps;

    public void Start(string reason) => EngineWorld.Trace.Add(reason);
}
