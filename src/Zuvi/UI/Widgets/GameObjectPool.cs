using System.Numerics;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// A process-wide pool of scene objects by name, with templates from the built-in resources. The pool never
/// destroys objects or drops templates; a scene change may destroy pooled objects, which are then skipped.
/// </summary>
public sealed class GameObjectPool
{
    private static GameObjectPool? s_instance;

    private readonly Dictionary<string, List<GameObject>> pooledObjects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject?> templates = new(StringComparer.Ordinal);

    static GameObjectPool() => EngineLoop.OnReset(static () => s_instance = null);

    public static GameObjectPool GetInstance() => s_instance ??= new GameObjectPool();

    /// <summary>
    /// A pooled object of that name, activated and moved to <paramref name="position"/>, or a new instance of the
    /// template loaded from <paramref name="path"/> + name, named <paramref name="name"/>. A template that was not
    /// found stays remembered, and every request for it fails.
    /// </summary>
    public GameObject GetObj(string name, Vector3 position, string path)
    {
        if (pooledObjects.TryGetValue(name, out List<GameObject>? pooled))
        {
            // Objects destroyed while pooled (a scene change) are dropped instead of being handed out dead.
            while (pooled.Count > 0)
            {
                GameObject candidate = pooled[0];
                pooled.RemoveAt(0);
                if (candidate == null) continue;
                candidate.SetActive(true);
                candidate.transform.position = position;
                return candidate;
            }
        }
        if (!templates.TryGetValue(name, out GameObject? template))
        {
            template = Zuvi.Engine.Resources.Load<GameObject>(path + name);
            templates[name] = template;
        }
        GameObject instance = EngineObject.Instantiate(template!, position, Quaternion.Identity);
        instance.name = name;
        return instance;
    }

    /// <summary>Deactivates the object and keeps it under its name.</summary>
    public void RecycleObj(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.SetActive(false);
        if (!pooledObjects.TryGetValue(obj.name, out List<GameObject>? pooled))
        {
            pooled = [];
            pooledObjects[obj.name] = pooled;
        }
        pooled.Add(obj);
    }
}
