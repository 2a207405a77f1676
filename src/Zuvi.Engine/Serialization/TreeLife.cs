namespace Zuvi.Engine.Serialization;

/// <summary>Turns a tree built as a template into live objects.</summary>
internal static class TreeLife
{
    /// <summary>Registers every object of the tree as live (findable, able to run hooks) without running any hook yet.</summary>
    public static void MarkLive(GameObject go)
    {
        go.IsTemplate = false;
        EngineRuntime.Register(go);
        List<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) MarkLive(children[i].gameObject);
    }
}
