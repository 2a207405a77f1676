using System.Globalization;
using GameFrame;
using Zuvi.Sdk.AppInfo;
using Zuvi.Sdk.Hub;

namespace Zuvi.Sdk.User;

/// <summary>
/// One permission request flow: its thresholds (home-screen entries and game seconds) and whether it wants to
/// request at all are fixed when it is created.
/// </summary>
public abstract class PermissionRequestBase
{
    /// <summary>Home-screen entries needed before the request.</summary>
    public int needOpenUICount = 2;

    /// <summary>Game seconds needed before the request.</summary>
    public float needGameTimes = 60f;

    /// <summary>Whether the flow wants to request at all.</summary>
    public bool isNeedRequestPermission;

    /// <summary>Higher wins when several flows may request at once.</summary>
    public virtual int GetPriority() => 0;

    public abstract bool CanRequest(int openUICount, float gameTimes);

    public abstract void RequestPermission();

    /// <summary>The player asked for the permission; the base does nothing.</summary>
    public virtual void ActivelyRequestPermission() { }

    /// <summary>
    /// Takes the thresholds from a text "entries_seconds" (for example "3_120.5", point as decimal separator).
    /// A text that is not two parts, or a number that does not parse, is logged and gives false; the first
    /// number may already be taken then.
    /// </summary>
    public bool ParsingParams(string text)
    {
        string[] parts = text.Split('_');
        if (parts.Length != 2)
        {
            CLog.LogCode("解析[" + text + "]参数失败，参数格式错误=");
            return false;
        }
        try
        {
            needOpenUICount = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
            needGameTimes = float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            CLog.LogCode("解析参数失败，解析[" + text + "]时发生了异常" + e.Message);
            return false;
        }
    }

    /// <summary>True when the host is under store review (its design-mode switch is closed).</summary>
    protected static bool IsUnderReview() => !KLVSDKManager.Instance.GetSDKOpenFunctionState(SDKOpenFunction.DesignMode, false);

    /// <summary>The online parameter of that key, or "" when the host has none.</summary>
    protected static string OnlineParam(string key)
    {
        AppInfoManager? info = AppInfoManager.Instance;
        return info != null ? info.GetOnlineConfigParams(key) ?? string.Empty : string.Empty;
    }

    /// <summary>The thresholds as stored: entries, "_", seconds.</summary>
    protected string ThresholdText() => needOpenUICount.ToString(CultureInfo.InvariantCulture) + "_" + needGameTimes.ToString(CultureInfo.InvariantCulture);
}
