using GameFrame;
using Zuvi.Sdk.Hub;

namespace Zuvi.Sdk.User;

/// <summary>The static host calls of the user layer.</summary>
public static class AppUserAndroid
{
    public static void ShowUpdateDalogStatic()
    {
        AndroidClass.GameActHelper.CallStatic("showUpdateDalogStatic");
        CLog.LogCode("调用安卓showUpdateDalogStatic: ");
    }
}
