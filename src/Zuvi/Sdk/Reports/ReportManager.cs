using Zuvi.Engine;

namespace Zuvi.Sdk.Reports;

// Inside Zuvi.*, a bare "Engine" names the namespace; the frame driver is meant.
using Engine = Zuvi.Engine.Engine;

/// <summary>The analytics component on the hub object.</summary>
public sealed class ReportManager : Behaviour
{
    static ReportManager() => Engine.OnReset(static () => Instance = null);

    /// <summary>The manager; set when the component is created.</summary>
    public static ReportManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;
}
