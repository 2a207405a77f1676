namespace Zuvi.Engine.Tests.Serialization.Fixtures;

/// <summary>A plain class not marked serializable: runtime state that templates and copies leave alone.</summary>
public sealed class RuntimeState
{
    public int visits;
}
