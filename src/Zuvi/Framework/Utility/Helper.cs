using Zuvi.Engine;

namespace GameFrame;

/// <summary>Named carrier objects for one component (the download and web-request workers).</summary>
public static class Helper
{
    /// <summary>A new object named after <typeparamref name="T"/> with a <typeparamref name="T"/> attached.</summary>
    public static T CreateHelper<T>() where T : Component
    {
        var go = new GameObject(typeof(T).Name);
        return go.AddComponent<T>();
    }
}
