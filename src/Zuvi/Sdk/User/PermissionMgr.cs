using GameFrame;
using Zuvi.Engine;

namespace Zuvi.Sdk.User;

// Inside Zuvi.*, a bare "Engine" names the namespace; the frame driver is meant.
using Engine = Zuvi.Engine.Engine;

/// <summary>
/// Decides when the game asks for a system permission: on each home-screen entry at most one defined flow
/// requests, the one of highest priority whose thresholds are met.
/// </summary>
public static class PermissionMgr
{
    private static readonly Dictionary<PermissionType, PermissionRequestBase> s_flows = new();
    private static bool s_isDefined;

    static PermissionMgr() => Engine.OnReset(ClearPermissions);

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

    /// <summary>Forgets every flow and the mark that one is defined (framework shut-down).</summary>
    public static void ClearPermissions()
    {
        s_flows.Clear();
        s_isDefined = false;
    }

    /// <summary>Stores a created flow under its type and marks that a flow is defined.</summary>
    internal static void Define(PermissionType type, PermissionRequestBase flow)
    {
        s_isDefined = true;
        s_flows[type] = flow;
    }
}
