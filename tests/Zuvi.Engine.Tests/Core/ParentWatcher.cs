namespace Zuvi.Engine.Tests.Core;

/// <summary>Records, in its OnDisable and OnDestroy, whether its parent and the parent's probe are still there.</summary>
public sealed class ParentWatcher : Behaviour
{
    protected override void OnDisable() => Record("OnDisable");

    protected override void OnDestroy() => Record("OnDestroy");

    private void Record(string hook)
    {
        Transform? parent = transform.parent;
        string seen = parent == null ? "no parent" : $"parent {parent.name}, child of it: {transform.IsChildOf(parent)}";
        EngineWorld.Trace.Add($"{hook}: {seen}");
    }
}
