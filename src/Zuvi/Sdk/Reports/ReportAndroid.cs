/*
 * Forwards report events to static methods of the Android host, looked up by the literal name
 * passed to CallStatic, so those strings must match the host's spelling. ReportManager calls in
 * here only after its IsIgnoreSDK check; nothing in this class repeats that gate. Each method logs
 * after its host call returns, so a call that throws leaves no log line.
 */
using GameFrame;
using Zuvi.Sdk.Hub;

namespace Zuvi.Sdk.Reports;

/// <summary>The static host calls of the report family, each logged on the code channel.</summary>
public static class ReportAndroid
{
    public static void OnEvent(string event_id, string label)
    {
        AndroidClass.BaseActivityHelper.CallStatic("onEvent", event_id, label);
        CLog.LogCode("调用安卓onEvent: event_id[" + event_id + "]label[" + label + "]");
    }

    /// <summary>
    /// ReportManager.ReportEvent comes here only for a non-zero count; a count of 0 takes the
    /// two-argument overload.
    /// </summary>
    public static void OnEvent(string event_id, string label, int n)
    {
        AndroidClass.BaseActivityHelper.CallStatic("onEvent", event_id, label, n);
        CLog.LogCode("调用安卓onEvent: event_id[" + event_id + "]label[" + label + "]n[" + n + "]");
    }

    /// <summary>
    /// Chosen by ReportGameTimes when the label is null or empty. Timer steps are converted before
    /// this point: 30 s arrives as 30000.
    /// </summary>
    public static void OnEventDuration(string event_id, int ms)
    {
        AndroidClass.BaseActivityHelper.CallStatic("onEventDuration", event_id, ms);
        CLog.LogCode("调用安卓onEventDuration: event_id[" + event_id + "]ms[" + ms + "]");
    }

    public static void OnEventDuration(string event_id, string label, int ms)
    {
        AndroidClass.BaseActivityHelper.CallStatic("onEventDuration", event_id, label, ms);
        CLog.LogCode("调用安卓onEventDuration: event_id[" + event_id + "]label[" + label + "]ms[" + ms + "]");
    }

    /// <summary>
    /// No sent-before check happens here; repeated calls all reach the host.
    /// </summary>
    public static void OnEventOnlyOnce(string event_id, string label, int n)
    {
        AndroidClass.BaseActivityHelper.CallStatic("onEventOnlyOnce", event_id, label, n);
        CLog.LogCode("调用安卓onEventOnlyOnce: event_id[" + event_id + "]label[" + label + "]n[" + n + "]");
    }

    public static void OnNewEvent(string eventId, string jsonProperties)
    {
        AndroidClass.BaseActivityHelper.CallStatic("onNewEvent", eventId, jsonProperties);
        CLog.LogCode("调用安卓onNewEvent: eventId[" + eventId + "]jsonProperties[" + jsonProperties + "]");
    }

    public static void OnNewEventOnlyOnce(string eventId, string jsonProperties)
    {
        AndroidClass.BaseActivityHelper.CallStatic("onNewEventOnlyOnce", eventId, jsonProperties);
        CLog.LogCode("调用安卓onNewEventOnlyOnce: eventId[" + eventId + "]jsonProperties[" + jsonProperties + "]");
    }

    /// <summary>
    /// Goes to AdsManagerTemplate, unlike the event calls, which use BaseActivityHelper.
    /// </summary>
    public static void TrackVideoStatic(int type)
    {
        AndroidClass.AdsManagerTemplate.CallStatic("trackVideoStatic", type);
        CLog.LogCode("调用安卓trackVideoStatic: type[" + type + "]");
    }
}
