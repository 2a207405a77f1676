using Zuvi.Engine;

namespace Zuvi.Sdk.AppInfo;

// Inside Zuvi.*, a bare "Engine" names the namespace; the frame driver is meant.
using Engine = Zuvi.Engine.Engine;

/// <summary>The app-information component on the hub object.</summary>
public sealed class AppInfoManager : Behaviour
{
    static AppInfoManager() => Engine.OnReset(static () => Instance = null);

    /// <summary>The manager; set when the component is created.</summary>
    public static AppInfoManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;
}
