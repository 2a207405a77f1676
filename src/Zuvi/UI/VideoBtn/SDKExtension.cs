using Zuvi.Engine.UI;
using Zuvi.Sdk.Hub;

namespace GameFrame;

/// <summary>The framework's short access to the SDK hub's function switches and button binding.</summary>
public static class SDKExtension
{
    /// <summary>The switch's cached state, asked of the host when not cached or when <paramref name="IsRefresh"/>.</summary>
    public static bool IsOpen(SDKOpenFunction sDKOpenFunction, bool IsRefresh) =>
        KLVSDKManager.Instance.GetSDKOpenFunctionState(sDKOpenFunction, IsRefresh);

    public static void BindFunctionBtn(SDKOpenFunction sDKOpenFunction, params Button[] buttons) =>
        KLVSDKManager.Instance.BindFunctionBtn(sDKOpenFunction, buttons, []);

    public static void BindFunctionBtn(SDKOpenFunction sDKOpenFunction, Button button, object[]? args) =>
        KLVSDKManager.Instance.BindFunctionBtn(sDKOpenFunction, [button], args);
}
