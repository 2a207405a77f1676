using Zuvi.Engine;

namespace GameFrame;

/// <summary>The outlet list of a UI template, read by the screens and by <see cref="OutletObjects"/>.</summary>
public sealed class UIOutlet : Behaviour, IUIoutlet
{
    public List<OutletInfo> OutletInfos = new();

    public GameObject MgameObject => gameObject;

    List<OutletInfo> IUIoutlet.OutletInfos => OutletInfos;
}
