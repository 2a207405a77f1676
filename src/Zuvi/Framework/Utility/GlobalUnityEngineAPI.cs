using System.Numerics;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>Guarded create and destroy of engine objects.</summary>
public static class GlobalUnityEngineAPI
{
    /// <summary>Destroys the object or component if it exists (at the end of the frame).</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj != null) EngineObject.Destroy(obj);
    }

    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj != null) EngineObject.Destroy(obj, delay);
    }

    public static GameObject Instantiate(GameObject template) => EngineObject.Instantiate(template);

    public static T Instantiate<T>(T template) where T : EngineObject => EngineObject.Instantiate(template);

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation) where T : EngineObject =>
        EngineObject.Instantiate(template, position, rotation);
}
