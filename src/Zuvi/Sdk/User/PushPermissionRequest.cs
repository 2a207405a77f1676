using GameFrame;
using Zuvi.Sdk.AppInfo;
using Zuvi.Sdk.Tools;

namespace Zuvi.Sdk.User;

/// <summary>
/// The push-notification permission flow. It wants to request unless under review, already allowed or shown
/// before; its thresholds come from the online parameter "Notice_touchtime", else the stored ones, else 1 entry
/// and 0 seconds.
/// </summary>
public sealed class PushPermissionRequest : PermissionRequestBase
{
    public const string OnlineKey = "Notice_touchtime";

    public PushPermissionRequest()
    {
        SDKToolManager? tools = SDKToolManager.Instance;
        bool allowed = tools != null && tools.IsAllowedUserNotificationStatic() == 1;
        if (IsUnderReview() || allowed || GlobalData.NoticeCount != 0) return;
        isNeedRequestPermission = true;
        string param = OnlineParam(OnlineKey);
        if (param.Length > 0)
        {
            if (ParsingParams(param))
            {
                GlobalData.NoticeTouchtime = ThresholdText();
                return;
            }
            string stored = GlobalData.NoticeTouchtime;
            if (stored.Length > 0)
            {
                if (ParsingParams(stored)) return;
                GlobalData.NoticeTouchtime = string.Empty;
            }
        }
        needOpenUICount = 1;
        needGameTimes = 0f;
    }

    public override int GetPriority() => PermissionPriority.PushPriority;

    public override bool CanRequest(int openUICount, float gameTimes) =>
        isNeedRequestPermission && openUICount >= needOpenUICount && gameTimes >= needGameTimes;

    /// <summary>Counts the prompt as shown, then asks for the system prompt.</summary>
    public override void RequestPermission()
    {
        GlobalData.NoticeCount = 1;
        if (SDKToolManager.Instance != null) SDKToolManager.Instance.ShowAllowedUserNotificationStatic();
    }

    public override void ActivelyRequestPermission()
    {
        if (IsUnderReview())
        {
            CLog.LogCode("审核开，不进行推送权限申请！！！！");
            return;
        }
        if (GlobalData.NoticeCount != 0)
        {
            if (AppInfoManager.Instance != null) AppInfoManager.Instance.JumpToAppSetting();
            return;
        }
        CLog.LogCode("系统申请还没有弹出，调用系统申请");
        RequestPermission();
    }
}
