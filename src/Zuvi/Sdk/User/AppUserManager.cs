using Zuvi.Engine;
using Zuvi.Sdk.Hub;

namespace Zuvi.Sdk.User;

// Inside Zuvi.*, a bare "Engine" names the namespace; the frame driver is meant.
using Engine = Zuvi.Engine.Engine;

/// <summary>The user-layer component on the hub object.</summary>
public sealed class AppUserManager : Behaviour
{
    static AppUserManager() => Engine.OnReset(static () => Instance = null);

    /// <summary>The manager; set when the component is created.</summary>
    public static AppUserManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    /// <summary>The host shows its update dialogue when one is due.</summary>
    public void ShowUpdateDalogStatic()
    {
        if (KLVSDKManager.IsIgnoreSDK) return;
        AppUserAndroid.ShowUpdateDalogStatic();
    }
}
