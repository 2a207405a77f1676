/*
 * Reports a screen's opens and closes and runs its two ways of closing. VisibleBefore uses a pair
 * of flags to let one open report and one close report alternate, and keeps the module's shared
 * stack of shown screens in step. CloseRoutine spreads an animated close over several frames,
 * while CloseNow tears down within the call. Both set m_isDispose, which a late template and a
 * running open animation check before going on.
 */
using System.Collections;
using GameFrame.Resources;
using Zuvi.Engine;

namespace GameFrame;

public partial class BaseUI
{
    /// <summary>The open and close reports and the list of shown screens follow every visibility change.</summary>
    public override void VisibleBefore(bool visible)
    {
        if (visible)
        {
            if (!openReportPending)
            {
                CLog.LogCode("Report:[" + UIPath + "]UI打开上报出现异常，已经上报过了");
                return;
            }
            openReportPending = false;
            openReported = true;
            List<BaseUI> stack = UIModule.OpenStack;
            // Read before this screen is added, so it is the newest one already shown.
            BaseUI? previous = stack.Count > 0 ? stack[^1] : null;
            // Kept for the close report, which must name the mode of the open even if the game
            // mode changes meanwhile.
            uiMode = AppSetting.mineGameModelName;
            openTime = Time.unscaledTime;
            ScreenReports.Open(UIPath, ReportMode(uiMode), previous is null ? string.Empty : previous.UIPath,
                previous is null ? string.Empty : ReportMode(previous.uiMode));
            stack.Add(this);
            return;
        }
        if (!openReported)
        {
            CLog.LogCode("Report:[" + UIPath + "]UI关闭上报出现异常，已经上报过了");
            return;
        }
        openReportPending = true;
        openReported = false;
        // Whole milliseconds of unscaled time: opened at 10.0 and hidden at 12.5 gives 2500.
        int duration = (int)Math.Round((Time.unscaledTime - openTime) * 1000.0, MidpointRounding.ToEven);
        ScreenReports.Close(UIPath, duration, ReportMode(uiMode));
        UIModule.OpenStack.Remove(this);
    }

    /// <summary>The animated close, started by <see cref="UIModule"/> once the screen has left its registry.</summary>
    public void CloseWithAnim() => UpdateManager.Instance.StartCoroutine(CloseRoutine());

    /// <summary>The immediate close: no animation, report, unload or message.</summary>
    public void CloseNow()
    {
        CloseBefore();
        m_isDispose = true;
        if (gameObject != null) EngineObject.DestroyImmediate(gameObject);
        Dispose();
    }

    private IEnumerator CloseRoutine()
    {
        // From here OnTemplateLoaded destroys an arriving copy, although m_isDispose is set only
        // after the animation.
        _closeStarted = true;
        CloseBefore();
        // A screen closed before its template arrived never hid the indicator it showed.
        if (gameObject == null) closeLoading();
        if (CloseAnim == EUIAnim.Customize) yield return UpdateManager.Instance.StartCoroutine(CloseAnimCustomize());
        else yield return Module.UIAnim(gameObject, CloseAnim);
        // Stops OpenAnimRoutine from sending OpenUI for a screen already closing.
        m_isDispose = true;
        yield return new WaitForEndOfFrame();
        SetVisible(false);
        if (gameObject != null) EngineObject.Destroy(gameObject);
        Dispose();
        yield return new WaitForEndOfFrame();
        GameFrameEntry.GetModule<ResourcesModule>().UnloadUnusedBundle("UI/" + UIPath + ".prefab");
        MsgDispatcher.SendMessage(GlobalEventType.CloseUI, [this]);
    }

    private static string ReportMode(string mode) => mode == "None" ? string.Empty : mode;
}
