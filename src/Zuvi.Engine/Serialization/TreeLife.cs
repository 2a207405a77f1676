namespace Zuvi.Engine.Serialization;

/// <summary>Turns a tree built as a template into live objects.</summary>
internal static class TreeLife
{
    /// <summary>
    /// Registers every object of the tree as live without running any hook yet. Until the activation walk
    /// reaches them they count as active, so an early <c>Awake</c> finds objects whose hooks come later.
    /// </summary>
    public static void MarkLive(GameObject go)
    {
        go.IsTemplate = false;
        go.ActivationPending = true;
        EngineRuntime.Register(go);
        List<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) MarkLive(children[i].gameObject);
    }
}
