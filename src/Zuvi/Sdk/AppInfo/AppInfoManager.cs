using Zuvi.Engine;

namespace Zuvi.Sdk.AppInfo;

/// <summary>The app-information component on the hub object.</summary>
public sealed class AppInfoManager : Behaviour
{
    static AppInfoManager() => Engine.OnReset(static () => Instance = null);

    /// <summary>The manager; set when the component is created.</summary>
    public static AppInfoManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;
}
