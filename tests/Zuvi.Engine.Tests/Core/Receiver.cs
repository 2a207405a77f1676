namespace Zuvi.Engine.Tests.Core;

/// <summary>Receives messages by name and writes them to the trace.</summary>
public class Receiver : Behaviour
{
    private void OnPing() => EngineWorld.Trace.Add($"{gameObject.name}.OnPing");

    private void OnHit(int damage) => EngineWorld.Trace.Add($"{gameObject.name}.OnHit({damage})");

    private void OnLabel(string label) => EngineWorld.Trace.Add($"{gameObject.name}.OnLabel({label})");
}
