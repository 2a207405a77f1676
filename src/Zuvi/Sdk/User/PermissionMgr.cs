using Zuvi.Engine;
using GameFrame;
using Zuvi.Sdk.AppInfo;
using Zuvi.Sdk.Tools;

namespace Zuvi.Sdk.User;


/// <summary>
/// Decides when the game asks for a system permission: on each home-screen entry at most one defined flow
/// requests, the one of highest priority whose thresholds are met. Flows live from their definition until the
/// framework shuts down.
/// </summary>
public static class PermissionMgr
{
    private static readonly Dictionary<PermissionType, PermissionRequestBase> s_flows = new();
    private static bool s_isDefined;

    static PermissionMgr() => EngineLoop.OnReset(ClearPermissions);

    /// <summary>The host's tracking state is 1 (allowed).</summary>
    public static bool IDFAPermission => AppInfoManager.Instance != null && AppInfoManager.Instance.GetATTrackStateStatic() == 1;

    /// <summary>The device tools report notifications as allowed (1).</summary>
    public static bool UserNotificationPermission => SDKToolManager.Instance != null && SDKToolManager.Instance.IsAllowedUserNotificationStatic() == 1;

    /// <summary>Creates the flow of that type once; its thresholds are decided now and not read again.</summary>
    public static void DefineRequestPermission(PermissionType type)
    {
        if (s_flows.ContainsKey(type))
        {
            CLog.LogCode(string.Format("权限申请错误---重复的权限申请=[{0}]", type));
            return;
        }
        PermissionRequestBase? flow = type switch
        {
            PermissionType.IDFA => new IDFAPermissionRequest(),
            PermissionType.Push => new PushPermissionRequest(),
            _ => null,
        };
        if (flow is not null) Define(type, flow);
    }

    /// <summary>The player asked for the permission (for example from a settings switch).</summary>
    public static void ActivelyRequestPermission(PermissionType type)
    {
        if (s_flows.TryGetValue(type, out PermissionRequestBase? flow)) flow.ActivelyRequestPermission();
        else CLog.LogCode(string.Format("没有定义[{0}]权限", type));
    }

    /// <summary>
    /// Called on every home-screen entry with the entry count since the process started (the first entry passes 1)
    /// and the game time in seconds.
    /// </summary>
    public static void CheckRequestOnHomeUI(int openUICount, float gameTimes)
    {
        CLog.LogCode(string.Format("IDFA:触发申请权限OpenHomeUITimes=[{0}] GameTimes=[{1}]", openUICount, gameTimes));
        if (!s_isDefined) return;
        CLog.LogCode("IDFA:寻找定义的权限");
        PermissionRequestBase? chosen = null;
        foreach (PermissionRequestBase flow in s_flows.Values)
        {
            if (!flow.CanRequest(openUICount, gameTimes)) continue;
            if (chosen is null || flow.GetPriority() > chosen.GetPriority()) chosen = flow;
        }
        chosen?.RequestPermission();
    }

    /// <summary>Stores a created flow under its type and marks that a flow is defined.</summary>
    internal static void Define(PermissionType type, PermissionRequestBase flow)
    {
        s_isDefined = true;
        s_flows[type] = flow;
    }

    /// <summary>Forgets every flow and the mark that one is defined (framework shut-down).</summary>
    public static void ClearPermissions()
    {
        s_flows.Clear();
        s_isDefined = false;
    }
}
