using Zuvi.Engine;

namespace GameFrame;

/// <summary>A component that lists the named objects of its template.</summary>
public interface IUIoutlet
{
    /// <summary>The object that carries the outlet.</summary>
    GameObject MgameObject { get; }

    List<OutletInfo> OutletInfos { get; }
}
