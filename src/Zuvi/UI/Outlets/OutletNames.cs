using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The one rule for name maps built from outlet lists (screens, items, the confirmation box, stand-alone outlet
/// maps, model nodes): a repeated name is logged as an error naming the template and the name, and the first
/// entry wins. The content build refuses repeats, so this only guards templates made outside it.
/// </summary>
internal static class OutletNames
{
    public static void Add<T>(Dictionary<string, T> map, string name, T value, string template)
    {
        if (map.TryAdd(name, value)) return;
        // An authoring slip must not break the screen that opens: report it and keep the first entry.
        Debug.LogError("[" + template + "]的Outlet中有重复的名字:" + name);
    }

    /// <summary>Adds every entry of the outlet list in list order: name to the entry's object when it is an engine object, else null.</summary>
    public static void AddAll(Dictionary<string, GameObject?> map, IUIoutlet outlet, string template)
    {
        foreach (OutletInfo info in outlet.OutletInfos) Add(map, info.Name, info.Object as GameObject, template);
    }
}
