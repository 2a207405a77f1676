/*
 * Scene is a small value that points at a SceneData, so copies of a handle share one state and see
 * its changes. The default handle has no data, and its members then answer with empty strings, 0,
 * -1 or false. SceneData holds the ordered root objects, and AddRoot also points the object back
 * at its scene.
 */
namespace Zuvi.Engine.SceneManagement;

/// <summary>A handle to a loaded (or loading) scene. The default handle is no scene.</summary>
public readonly struct Scene : IEquatable<Scene>
{
    internal Scene(SceneData data) => Data = data;

    internal SceneData? Data { get; }

    /// <summary>
    /// A handle can outlive its scene: after unloading this is false, yet name, path and the roots
    /// are still read from the data.
    /// </summary>
    public bool IsValid() => Data is not null && !Data.Unloaded;

    public string name => Data?.Name ?? string.Empty;

    public string path => Data?.Path ?? string.Empty;

    public int handle => Data?.Handle ?? 0;

    public int buildIndex => Data?.BuildIndex ?? -1;

    public bool isLoaded => Data is { IsLoaded: true, Unloaded: false };

    public int rootCount => Data?.Roots.Count ?? 0;

    public GameObject[] GetRootGameObjects() => Data is null ? [] : Data.Roots.ToArray();

    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        if (Data is not null) results.AddRange(Data.Roots);
    }

    public bool Equals(Scene other) => ReferenceEquals(Data, other.Data);

    public override bool Equals(object? obj) => obj is Scene s && Equals(s);

    /// <summary>
    /// Equal handles share one SceneData and so one hash; the default handle hashes to 0.
    /// </summary>
    public override int GetHashCode() => Data?.Handle ?? 0;

    public static bool operator ==(Scene a, Scene b) => a.Equals(b);

    public static bool operator !=(Scene a, Scene b) => !a.Equals(b);

    public override string ToString() => name;
}

/// <summary>The state behind a <see cref="Scene"/> handle: its roots in order and whether it is loaded.</summary>
internal sealed class SceneData(string name, string path, int handle, int buildIndex)
{
    public string Name { get; } = name;
    public string Path { get; } = path;
    public int Handle { get; } = handle;
    public int BuildIndex { get; } = buildIndex;
    public bool IsLoaded { get; set; }
    public bool Unloaded { get; set; }
    /// <summary>The render settings the scene's file authors, or null.</summary>
    public SceneRenderSettings? RenderSettings { get; init; }
    public List<GameObject> Roots { get; } = new();

    public void AddRoot(GameObject go)
    {
        go.OwnerScene = new Scene(this);
        // An object already listed keeps its position.
        if (!Roots.Contains(go)) Roots.Add(go);
    }

    public void RemoveRoot(GameObject go) => Roots.Remove(go);

    public int RootIndex(GameObject go) => Roots.IndexOf(go);

    public void SetRootIndex(GameObject go, int index)
    {
        Roots.Remove(go);
        // The clamp uses the count after removal: with roots A, B, C, moving A to 5 clamps to 2
        // and gives B, C, A.
        Roots.Insert(Math.Clamp(index, 0, Roots.Count), go);
    }
}
