using System.Globalization;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.Files;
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

    /// <summary>The mode name while no mode runs.</summary>
    private const string NoMode = "None";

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

    /// <summary>The game play timer: from <see cref="StartMineGame"/> on; null before.</summary>
    public Timer? gameTimer { get; private set; }

    /// <summary>The mode play timer: made by the first <see cref="StartGameModel(string)"/>; null before.</summary>
    public Timer? modeTimer { get; private set; }

    public static bool isUseOldReport => useReportType is UseReportType.OldReport or UseReportType.ALL;

    public static bool isUseNewReport => useReportType is UseReportType.NewReport or UseReportType.ALL;

    private LevelReport? m_levelReport;

    /// <summary>The report of the current level's life.</summary>
    public LevelReport LevelReport => m_levelReport ??= new LevelReport(this);

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        if (gameTimer is not null) gameTimer.Update();
        if (modeTimer is not null) modeTimer.Update();
        LevelReport.Update();
    }

    /// <summary>An activity began: sent with the current mode as its mode_name.</summary>
    public void NewReport_activity_start(activity_start record)
    {
        record.mode_name = AppSetting.mineGameModelName;
        OnNewEvent(record);
    }

    public void NewReport_activity_complete(activity_complete record) => OnNewEvent(record);

    /// <summary>An item gained: sent with the current mode as its mode_name.</summary>
    public void NewReport_item_get(item_get record)
    {
        record.mode_name = AppSetting.mineGameModelName;
        OnNewEvent(record);
    }

    /// <summary>An item spent: sent with the current mode as its mode_name.</summary>
    public void NewReport_item_cost(item_cost record)
    {
        record.mode_name = AppSetting.mineGameModelName;
        OnNewEvent(record);
    }

    /// <summary>An item used: sent with the current mode as its mode_name.</summary>
    public void NewReport_item_use(item_use record)
    {
        record.mode_name = AppSetting.mineGameModelName;
        OnNewEvent(record);
    }

    public void NewReport_develop_levelup(develop_levelup record) => OnNewEvent(record);

    public void NewReport_login_nethttperror(login_nethttperror record) => OnNewEvent(record);

    /// <summary>
    /// A level starts: the old API's level-start events (the level taken from the record while the new API is
    /// live too), then the new API's "game_start" through the level report, which remembers the level.
    /// </summary>
    public void NewReportGameStart(game_start? game_Start, int LevelId)
    {
        if (isUseOldReport) OldLevelStart(OldLevelId(game_Start is null ? null : game_Start.mode_level, LevelId));
        if (!isUseNewReport || game_Start is null) return;
        mode_Level = game_Start.mode_level ?? 0;
        LevelReport.Start(game_Start);
    }

    public void NewReportGameStart(game_start? game_Start, int? LevelId) => NewReportGameStart(game_Start, LevelId!.Value);

    /// <summary>A level was won: the old level-end and level-completed events, then "game_complete".</summary>
    public void NewReportGameComplete(game_complete? game_Complete, int LevelId)
    {
        if (isUseOldReport)
        {
            OldLevelEnd();
            OldLevelCompleted(OldLevelId(game_Complete is null ? null : game_Complete.mode_level, LevelId));
        }
        if (isUseNewReport && game_Complete is not null) LevelReport.Complete(game_Complete);
    }

    public void NewReportGameComplete(game_complete? game_Complete, int? LevelId) => NewReportGameComplete(game_Complete, LevelId!.Value);

    /// <summary>A level was lost: the old level-end events, then "game_fail".</summary>
    public void NewReportGameFail(game_fail? game_Fail, int LevelId)
    {
        if (isUseOldReport) OldLevelEnd();
        if (isUseNewReport && game_Fail is not null) LevelReport.Fail(game_Fail);
    }

    public void NewReportGameFail(game_fail? game_Fail, int? LevelId) => NewReportGameFail(game_Fail, LevelId!.Value);

    /// <summary>The player leaves the level.</summary>
    public void NewReportGameQuit() => LevelReport.Quit();

    /// <summary>Sends a record through the new API (the level report's way out).</summary>
    internal void SendNewEvent<T>(T record) where T : NewReportJsonProperties => OnNewEvent(record);

    private static int OldLevelId(int? recordLevel, int levelId) => isUseNewReport ? recordLevel ?? levelId : levelId;

    private void OldLevelStart(int level)
    {
        string game = AppSetting.MineGameName;
        string mode = AppSetting.mineGameModelName;
        string levelText = level.ToString(CultureInfo.InvariantCulture);
        OnEvent(ReportDefine.starttimes, game);
        if (mode != NoMode) OnEvent(ReportDefine.starttimesGameModel + game, mode);
        if (!mode.EndsWith("LevelModel", StringComparison.Ordinal)) return;
        OnEvent(ReportDefine.levelstarttimes + game, levelText);
        OnEventOnlyOnce(ReportDefine.levelFirsstarttimes + game, levelText, 1);
    }

    private void OldLevelEnd()
    {
        string mode = AppSetting.mineGameModelName;
        OnEvent(ReportDefine.overtimes, AppSetting.MineGameName);
        if (mode != NoMode) OnEvent(ReportDefine.overtimesGameModel + AppSetting.MineGameName, mode);
    }

    private void OldLevelCompleted(int level)
    {
        if (!AppSetting.mineGameModelName.EndsWith("LevelModel", StringComparison.Ordinal)) return;
        string game = AppSetting.MineGameName;
        string levelText = level.ToString(CultureInfo.InvariantCulture);
        OnEvent(ReportDefine.levelovertimes + game, levelText);
        OnEventOnlyOnce(ReportDefine.levelFirstovertimes + game, levelText, 1);
    }

    /// <summary>
    /// The game has finished its start-up and enters play: loads both SDK cache files, sends the start records
    /// (the shared cache remembers the game played last and every game played), and starts the game play timer.
    /// A game timer of an earlier call is replaced without being stopped.
    /// </summary>
    public void StartMineGame()
    {
        CashDataUtility.LoadCashData();
        string game = AppSetting.MineGameName;
        if (isUseOldReport) OnEvenToOnlyOnce(ReportDefine.playpeople, game);
        if (isUseNewReport)
        {
            start_first first = GetNewReportJsonData<start_first>(true, false);
            start started = GetNewReportJsonData<start>(true, false);
            GlobalCashData global = CashDataUtility.SDKGlobalCashData;
            started.game_name_last = global.lastGameName;
            global.lastGameName = game;
            List<string> played = global.GameIsplayed ??= new List<string>();
            if (!played.Contains(game)) played.Add(game);
            first.game_total = played.Count;
            OnNewEventOnlyOnce(first);
            OnNewEvent(started);
            CashDataUtility.SaveGlobalCashData();
        }
        gameTimer = new Timer(GamePlayStep);
        gameTimer.Start();
    }

    /// <summary>The player enters a game mode, named after the member.</summary>
    public void StartGameModel(MineGameModel mineGameModel) => StartGameModel(mineGameModel.ToString());

    /// <summary>
    /// The player enters the named mode: the partial step of the mode being left is reported under its name, the
    /// mode settings change (a name that is no <see cref="MineGameModel"/> member selects
    /// <see cref="MineGameModel.Customize"/>), the mode's start is reported, and its timer starts unless the
    /// mode is "None". An empty name changes nothing.
    /// </summary>
    public void StartGameModel(string mineGameModel)
    {
        if (string.IsNullOrEmpty(mineGameModel))
        {
            CLog.Error("切换模式失败，模式名称为空字符串");
            return;
        }
        modeTimer ??= new Timer(ModePlayStep);
        string current = AppSetting.mineGameModelName;
        if (current != NoMode)
        {
            CLog.LogCode("离开模式[" + current + "]");
            modeTimer.Stop();
        }
        if (Enum.IsDefined(typeof(MineGameModel), mineGameModel))
        {
            AppSetting.mineGameModel = Enum.Parse<MineGameModel>(mineGameModel);
        }
        else
        {
            AppSetting.mineGameModel = MineGameModel.Customize;
            CLog.LogCode("不属于正常模式：[" + mineGameModel + "]");
        }
        AppSetting.mineGameModelName = mineGameModel;
        string game = AppSetting.MineGameName;
        if (isUseOldReport) OnEvenToOnlyOnce(ReportDefine.playpeopleGameModel + game, mineGameModel);
        if (isUseNewReport)
        {
            mode_start record = GetNewReportJsonData<mode_start>(true, false);
            record.mode_name = mineGameModel;
            OnNewEvent(record);
        }
        AdsManager? ads = AdsManager.Instance;
        if (ads != null) ads.GameName = game + "," + mineGameModel;
        CLog.LogCode("开始模式[" + mineGameModel + "]");
        if (mineGameModel != NoMode) modeTimer.Start();
    }

    /// <summary>The game's own 30-second play loop calls this; nothing is reported from it.</summary>
    public void ReportGamePlayTime(int times) { }

    /// <summary>An old-API once-only event with the count 1.</summary>
    public void OnEvenToOnlyOnce(string event_id, string label)
    {
        CLog.LogCodeByColor(ReportColorOld.r, ReportColorOld.g, ReportColorOld.b, ReportColorOld.a,
            "上报：OnEvenToOnlyOnce:key[<color=orange><b>" + event_id + "</b></color>]--label[" + label + "]--count[1]");
        OnEventOnlyOnce(event_id, label, 1);
    }

    /// <summary>An old-API duration event in milliseconds; without a label the host's two-argument form.</summary>
    public void ReportGameTimes(string key, int ms, string label)
    {
        CLog.LogCodeByColor(ReportColorOld.r, ReportColorOld.g, ReportColorOld.b, ReportColorOld.a,
            string.Format("调用代理层ReportGameTimes:key[<color=orange><b>{0}</b></color>]--ms[{1}]--label[{2}]", key, ms, label));
        if (string.IsNullOrEmpty(label)) OnEventDuration(key, ms);
        else OnEventDuration(key, label, ms);
    }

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

    public void OnEventDuration(string event_id, int ms)
    {
        if (!AppSetting.IsIgnoreSDK) ReportAndroid.OnEventDuration(event_id, ms);
    }

    public void OnEventDuration(string event_id, string label, int ms)
    {
        if (!AppSetting.IsIgnoreSDK) ReportAndroid.OnEventDuration(event_id, label, ms);
    }

    public void OnEventOnlyOnce(string event_id, string label, int n)
    {
        if (!AppSetting.IsIgnoreSDK) ReportAndroid.OnEventOnlyOnce(event_id, label, n);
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

    private void OnNewEventOnlyOnce<T>(T obj) where T : NewReportJsonProperties
    {
        if (!isUseNewReport) return;
        string key = obj.GetEventKey();
        string json = obj.ToJson();
        CLog.LogCodeByColor(ReportColorNew.r, ReportColorNew.g, ReportColorNew.b, ReportColorNew.a,
            "上报：OnNewEventOnlyOnce:key[<color=orange><b>" + key + "</b></color>]--JsonProperties[" + json + "]");
        OnNewEventOnlyOnce(key, json);
    }

    // One step of game play time.
    private void GamePlayStep(int times, int totalTimes)
    {
        string game = AppSetting.MineGameName;
        if (isUseOldReport) ReportGameTimes(ReportDefine.playtime, times * 1000, game);
        if (isUseNewReport)
        {
            gaming record = GetNewReportJsonData<gaming>(true, false);
            record._duration = times;
            OnNewEvent(record);
        }
    }

    // One step of play time in the current mode, reported under the mode's name.
    private void ModePlayStep(int times, int totalTimes)
    {
        string mode = AppSetting.mineGameModelName;
        if (isUseNewReport)
        {
            mode_gaming record = GetNewReportJsonData<mode_gaming>(true, false);
            record.mode_name = mode;
            record._duration = times;
            OnNewEvent(record);
        }
        if (isUseOldReport) ReportGameTimes(ReportDefine.playtimeGameModel + AppSetting.MineGameName, times * 1000, mode);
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
