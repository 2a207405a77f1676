using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.Reports.JsonProperties;

namespace Zuvi.Sdk.Reports;


/// <summary>
/// The analytics component on the hub object. The new API sends a record per event (its class name the key,
/// its properties the JSON); the old API sends an event id with a label. <see cref="useReportType"/> decides
/// which is live; by default both are. Every host call is gated by <see cref="AppSetting.IsIgnoreSDK"/>, and
/// every log line is written before that gate.
/// </summary>
public sealed class ReportManager : Behaviour
{
    private static readonly Color ReportColorNew = new(0f, 1f, 1f, 1f);
    private static readonly Color ReportColorOld = new(0f, 1f, 0f, 1f);

    static ReportManager() => EngineLoop.OnReset(static () =>
    {
        Instance = null;
        useReportType = UseReportType.ALL;
        mode_Level = 0;
    });

    /// <summary>The manager; set when the component is created.</summary>
    public static ReportManager? Instance { get; private set; }

    /// <summary>Which API is live; nothing in the game changes it.</summary>
    public static UseReportType useReportType { get; set; } = UseReportType.ALL;

    /// <summary>The level id of the last level started; copied into every video record.</summary>
    public static int mode_Level { get; set; }

    /// <summary>The record cache: one instance per record class name.</summary>
    public readonly Dictionary<string, NewReportJsonProperties> dicJsonData = new(StringComparer.Ordinal);

    public static bool isUseOldReport => useReportType is UseReportType.OldReport or UseReportType.ALL;

    public static bool isUseNewReport => useReportType is UseReportType.NewReport or UseReportType.ALL;

    protected override void Awake() => Instance = this;

    /// <summary>
    /// The record of type T: the cached one (made and cached on first use), or, with <paramref name="IsNew"/>,
    /// a new uncached one once the cache holds one. Its game_name is set to the game; with
    /// <paramref name="ClearProperties"/> every other property is cleared.
    /// </summary>
    public T GetNewReportJsonData<T>(bool ClearProperties, bool IsNew) where T : NewReportJsonProperties, new()
    {
        string key = typeof(T).Name;
        T record;
        if (!dicJsonData.TryGetValue(key, out NewReportJsonProperties? cached))
        {
            record = new T();
            dicJsonData[key] = record;
        }
        else
        {
            record = IsNew ? new T() : (T)cached;
        }
        record.game_name = AppSetting.MineGameName;
        if (ClearProperties) record.ClearProperties();
        return record;
    }

    /// <summary>Sends any record through the new API.</summary>
    public void NewReportCustomize<T>(T JsonData) where T : NewReportJsonProperties => OnNewEvent(JsonData);

    /// <summary>A screen became visible: "ui_open" with its name, and the previous screen's name when there is one.</summary>
    public void NewReportOpenUI(string UIName, string UImode, string LastUIName, string LastUIMode)
    {
        if (!isUseNewReport) return;
        ui_open record = GetNewReportJsonData<ui_open>(true, false);
        record.ui_name = UIName;
        if (!string.IsNullOrEmpty(LastUIName)) record.ui_name_last = LastUIName;
        OnNewEvent(record);
    }

    /// <summary>A screen was hidden: "ui_close" with its name; the duration and mode are not sent.</summary>
    public void NewReportCloseUI(string UIName, int _duration, string UImode)
    {
        if (!isUseNewReport) return;
        ui_close record = GetNewReportJsonData<ui_close>(true, false);
        record.ui_name = UIName;
        OnNewEvent(record);
    }

    public void NewReportVideoUnable(string video_name) => SendVideoRecord<video_unable>(video_name);

    public void NewReportVideoNoAds(string video_name) => SendVideoRecord<video_noAds>(video_name);

    public void NewReportVideoShow(string video_name) => SendVideoRecord<video_show>(video_name);

    public void NewReportVideoClick(string video_name) => SendVideoRecord<video_click>(video_name);

    public void NewReportVideoPlay(string video_name) => SendVideoRecord<video_play>(video_name);

    public void NewReportVideoSuccess(string video_name) => SendVideoRecord<video_success>(video_name);

    public void NewReportVideoFail(string video_name) => SendVideoRecord<video_fail>(video_name);

    /// <summary>An old-API event: with a count of 0 the two-argument host call, otherwise the three-argument one.</summary>
    public void ReportEvent(string key, string label, int count)
    {
        if (!isUseOldReport) return;
        CLog.LogCodeByColor(ReportColorOld.r, ReportColorOld.g, ReportColorOld.b, ReportColorOld.a,
            string.Format("上报：ReportEvent:key[<color=orange><b>{0}</b></color>]--label[{1}]--count[{2}]", key, label, count));
        if (count == 0) OnEvent(key, label);
        else OnEvent(key, label, count);
    }

    /// <summary>
    /// The old reward-video events of a finished video: the flag text names a <see cref="VideFlag"/> (by name or
    /// number); anything else sends nothing.
    /// </summary>
    public void ReportVideo(string videFlag)
    {
        if (!Enum.TryParse(videFlag, out VideFlag flag) || !Enum.IsDefined(flag)) return;
        (string id, string idGameModel) = flag switch
        {
            VideFlag.Flag1 => (ReportDefine.Videoreward, ReportDefine.VideorewardGameModel),
            VideFlag.Flag2 => (ReportDefine.Videoalive, ReportDefine.VideoaliveGameModel),
            VideFlag.Flag3 => (ReportDefine.VideoUnlock, ReportDefine.VideoUnlockGameModel),
            _ => (string.Empty, string.Empty),
        };
        if (id.Length == 0) return;
        string game = AppSetting.MineGameName;
        ReportEvent(id, game, 0);
        string mode = AppSetting.mineGameModelName;
        if (mode != "None") ReportEvent(idGameModel + game, mode, 0);
    }

    /// <summary>A step of the video-button funnel, sent to the host's video tracker whichever API is live.</summary>
    public void TrackVideo(int type) => TrackVideoStatic(type);

    public void OnEvent(string event_id, string label)
    {
        if (!AppSetting.IsIgnoreSDK) ReportAndroid.OnEvent(event_id, label);
    }

    public void OnEvent(string event_id, string label, int n)
    {
        if (!AppSetting.IsIgnoreSDK) ReportAndroid.OnEvent(event_id, label, n);
    }

    public void OnNewEvent(string eventId, string jsonProperties)
    {
        if (!AppSetting.IsIgnoreSDK) ReportAndroid.OnNewEvent(eventId, jsonProperties);
    }

    public void OnNewEventOnlyOnce(string eventId, string jsonProperties)
    {
        if (!AppSetting.IsIgnoreSDK) ReportAndroid.OnNewEventOnlyOnce(eventId, jsonProperties);
    }

    public void TrackVideoStatic(int type)
    {
        if (!AppSetting.IsIgnoreSDK) ReportAndroid.TrackVideoStatic(type);
    }

    private void OnNewEvent<T>(T obj) where T : NewReportJsonProperties
    {
        if (!isUseNewReport) return;
        string key = obj.GetEventKey();
        string json = obj.ToJson();
        CLog.LogCodeByColor(ReportColorNew.r, ReportColorNew.g, ReportColorNew.b, ReportColorNew.a,
            "上报：OnNewEvent:key[<color=orange><b>" + key + "</b></color>]--JsonProperties[" + json + "]");
        OnNewEvent(key, json);
    }

    private void SendVideoRecord<T>(string video_name) where T : NewReportJsonPropertiesBase, IVideoReport, new()
    {
        if (!isUseNewReport) return;
        T record = GetNewReportJsonData<T>(true, false);
        record.video_name = video_name;
        record.mode_level = mode_Level;
        record.mode_name = AppSetting.mineGameModelName;
        OnNewEvent(record);
    }
}
