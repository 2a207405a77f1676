/*
 * Reads the root's outlet list once, at construction, so later changes to that list are not seen
 * and lookups need only the map.
 */
using Zuvi.Engine;

namespace GameFrame;

/// <summary>A name map over one object's outlet list; missing names are warned about and answered with null.</summary>
public sealed class OutletObjects : IDisposable
{
    private string rootName = string.Empty;
    private readonly Dictionary<string, GameObject?> objectMap = new(StringComparer.Ordinal);

    public OutletObjects(GameObject? root)
    {
        if (root == null) return;
        rootName = root.name;
        IUIoutlet? outlet = root.GetComponent<IUIoutlet>();
        // An interface reference compares by plain reference, so the cast to Component is needed
        // to reach the engine's own null test.
        if (outlet is null || (outlet is Component component && component == null))
        {
            CLog.Warning("[" + rootName + "]对象未挂载Outlet组件");
            return;
        }
        OutletNames.AddAll(objectMap, outlet, rootName);
    }

    public string RootName => rootName;

    public GameObject? GetGameObject(string name)
    {
        // A listed entry holding something other than a GameObject was stored as null, so it warns
        // like an absent name.
        if (objectMap.TryGetValue(name, out GameObject? found) && found != null) return found;
        CLog.Warning("在[" + rootName + "]未找到GameObject对象,请在UIOutlet中设置:" + name);
        return null;
    }

    public T? GetComponen<T>(string name) where T : class
    {
        GameObject? go = GetGameObject(name);
        return go == null ? null : go.GetComponent<T>();
    }

    /// <summary>
    /// Only the map is emptied; the objects themselves stay alive.
    /// </summary>
    public void Dispose()
    {
        rootName = string.Empty;
        objectMap.Clear();
    }
}
