using Zuvi.Engine;

namespace GameFrame;

/// <summary>One named object of an outlet list, set in the template.</summary>
[Serializable]
public class OutletInfo
{
    /// <summary>The lookup name.</summary>
    public string Name = string.Empty;

    /// <summary>The type the author meant; not read at run time.</summary>
    public string ComponentType = string.Empty;

    /// <summary>The object itself (a child of the template); anything else is looked up as empty.</summary>
    public EngineObject? Object;
}
