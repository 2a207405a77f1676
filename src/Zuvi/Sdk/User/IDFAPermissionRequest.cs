using GameFrame;
using Zuvi.Sdk.AppInfo;

namespace Zuvi.Sdk.User;

/// <summary>
/// The advertising-id (tracking) permission flow. Under review it always wants to request, with 2 entries and
/// 60 seconds; otherwise only when the online parameter "IDFA_touchtime" gives its thresholds.
/// </summary>
public sealed class IDFAPermissionRequest : PermissionRequestBase
{
    public const string OnlineKey = "IDFA_touchtime";

    public IDFAPermissionRequest()
    {
        if (IsUnderReview())
        {
            isNeedRequestPermission = true;
            return;
        }
        string param = OnlineParam(OnlineKey);
        if (param.Length == 0 || !ParsingParams(param)) return;
        isNeedRequestPermission = true;
        GlobalData.IDFATouchtime = ThresholdText();
    }

    public override int GetPriority() => PermissionPriority.IDFAPriority;

    /// <summary>True while the tracking state is −1 (not asked yet, and always under review) and both thresholds are met.</summary>
    public override bool CanRequest(int openUICount, float gameTimes)
    {
        CLog.LogCode(string.Format("IDFA:触发检查权限OpenHomeUITimes=[{0}] GameTimes=[{1}] isNeedRequestPermission=[{2}]", openUICount, gameTimes, isNeedRequestPermission));
        if (!isNeedRequestPermission) return false;
        int state = -1;
        if (!IsUnderReview())
        {
            AppInfoManager? info = AppInfoManager.Instance;
            state = info != null ? info.GetATTrackStateStatic() : 0;
        }
        CLog.LogCode(string.Format("IDFA:当前IDFA的状态{0}", state));
        CLog.LogCode(string.Format("IDFA:needOpenUICount={0} OpenUICount={1} needGameTimes={2} GameTimes={3} ", needOpenUICount, openUICount, needGameTimes, gameTimes));
        return state == -1 && openUICount >= needOpenUICount && gameTimes >= needGameTimes;
    }

    public override void RequestPermission()
    {
        CLog.LogCode("IDFA:申请IDFA权限");
        if (AppInfoManager.Instance != null) AppInfoManager.Instance.ShowAllowedUserATTrackStatic();
    }
}
