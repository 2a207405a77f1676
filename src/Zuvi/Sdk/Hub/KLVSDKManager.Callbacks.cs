using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.Tools;

namespace Zuvi.Sdk.Hub;

// The hub's host callbacks and the hidden test-mode gesture.
public sealed partial class KLVSDKManager
{
    /// <summary>Presses at or below this height (pixels from the bottom) count as edge presses.</summary>
    public float minTouchPoint = 100f;

    /// <summary>Presses at or above this height count as edge presses: the screen height minus 100, taken when the hub is made.</summary>
    public float maxTouchPoint;

    /// <summary>The y of the press being examined, 0 for none.</summary>
    public float touchPointY;

    /// <summary>Edge presses in the current window.</summary>
    public int EffectiveClick;

    /// <summary>Game time at which the press window closes.</summary>
    public float ClearTimer;

    /// <summary>Host callback: the host's back press, with its code.</summary>
    public void onBackPressedCallback(string? data) => DataParse(Util.DataParse(data));

    /// <summary>Host callback: the same as <see cref="onBackPressedCallback"/>.</summary>
    public void onBackPressedCallbackIOS(string? data) => DataParse(Util.DataParse(data));

    /// <summary>Hands a parsed back-press payload's "code" to the back-press listeners; an empty code reaches none.</summary>
    public void DataParse(Dictionary<string, object?>? dicDic)
    {
        if (dicDic is null) return;
        CLog.LogCode("解析的PressedCallbackdic为:" + string.Join(",", dicDic.Select(p => p.Key + "=" + Util.MaskSecrets(Util.GetText(dicDic, p.Key)))));
        string code = Util.GetText(dicDic, VideoCallBackCode);
        CLog.LogCode("PressedCallback Code: " + code);
        if (code.Length == 0)
        {
            CLog.LogCode("callback data invalid");
            return;
        }
        onBackPressed?.Invoke(code);
    }

    /// <summary>
    /// Host callback: start the game named by "gameName". The name becomes the game's folder and file names,
    /// so only a plain name (<see cref="PlainName.IsPlain"/>) is started; any other is logged and dropped.
    /// </summary>
    public void showEngineGame(string? data)
    {
        CLog.LogCode("收到平台层启动游戏需求:" + data);
        Dictionary<string, object?>? map = Util.DataParse(data);
        if (map is null) return;
        string gameName = Util.GetText(map, "gameName");
        if (StartGame is null)
        {
            CLog.LogCode("没有启动游戏的回调");
            return;
        }
        if (!PlainName.IsPlain(gameName))
        {
            CLog.Error("平台层启动游戏的名称不合法：[" + gameName + "]");
            return;
        }
        CLog.LogCode("启动游戏:" + gameName);
        StartGame(gameName);
    }

    /// <summary>Host callback: the screen size changed; the feed ad is laid out again.</summary>
    public void notifyScreenSizeChanged(string? data)
    {
        CLog.LogCode("notifyScreenSizeChanged:" + data);
        if (AdsManager.Instance != null) AdsManager.Instance.NotifyScreenSizeChanged();
    }

    /// <summary>Host callback without argument: the app is about to lose the foreground.</summary>
    public void applicationWillResignActive() => MsgDispatcher.SendMessage(GlobalEventType.ApplicationWillResignActive);

    /// <summary>
    /// Six presses near the top or bottom edge, each within a second of the window's first, flip the host's
    /// app-debug flag; a press away from the edges, or a pause of over a second, starts the count again.
    /// </summary>
    private void CheckTestModeGesture()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.phase != TouchPhase.Began) continue;
            touchPointY = touch.position.Y;
            break;
        }
        float now = Time.time;
        if (now >= ClearTimer)
        {
            ClearTimer = now + 1f;
            EffectiveClick = 0;
        }
        if (touchPointY <= 0f) return;
        if (touchPointY <= minTouchPoint || touchPointY >= maxTouchPoint)
        {
            if (EffectiveClick++ == 0) ClearTimer = now + 1f;
            if (EffectiveClick < 6)
            {
                touchPointY = 0f;
                return;
            }
            ToggleTestMode();
        }
        EffectiveClick = 0;
        touchPointY = 0f;
    }

    private static void ToggleTestMode()
    {
        SDKToolManager? tools = SDKToolManager.Instance;
        if (tools == null) return;
        int flag = tools.GetAppDebugStatic();
        tools.SetAppDebugStatic(flag != 0 ? 0 : 1);
        if (tools.IsDebugVer) tools.ShowToast(flag != 0 ? "取消测试模式" : "启动测试模式");
    }
}
