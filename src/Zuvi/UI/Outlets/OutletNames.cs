using Zuvi.Engine;

namespace GameFrame;

/// <summary>Builds a name map from an outlet list: a repeated name is logged once per repeat and the first entry wins.</summary>
internal static class OutletNames
{
    public static void Add<T>(Dictionary<string, T> map, string name, T value, string owner)
    {
        if (map.TryAdd(name, value)) return;
        // An authoring slip must not break the screen that opens: report it and keep the first entry.
        Debug.LogError("[" + owner + "]的Outlet中有重复的名字:" + name);
    }
}
