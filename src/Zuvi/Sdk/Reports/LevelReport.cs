using GameFrame;
using Zuvi.Sdk.Reports.JsonProperties;

namespace Zuvi.Sdk.Reports;

/// <summary>Where the reported level is. Values from 100 on mean a level is open.</summary>
public enum LevelReportState
{
    LvNoStart = 0,
    LvCanRevive = 1,
    LvQuit = 2,
    TempNone = 100,
    LvRunning = 101,
    LvPause = 102,
}

/// <summary>
/// The life of the current level in the new report API: its start, pause, loss and win records, each carrying
/// the level's running time so far, and a "level_gaming" record every 30 s of running time. An event that does
/// not fit the level's state is not sent; a "login_nethttperror" record names the broken rule instead. Records it
/// fetches itself are not cleared, so fields it does not set keep their last values. Main thread only.
/// </summary>
public sealed class LevelReport
{
    private readonly ReportManager _manager;
    private LevelReportState m_LvReportState = LevelReportState.LvNoStart;
    private int m_LevelId;
    private readonly Timer m_LvTimer;

    public LevelReport(ReportManager manager)
    {
        _manager = manager;
        m_LvTimer = new Timer(ReportGameLvTimes);
    }

    public LevelReportState State => m_LvReportState;

    public int LevelId => m_LevelId;

    private static string Mode => AppSetting.mineGameModelName;

    private int Duration => m_LvTimer.TotalTime;

    /// <summary>A level starts: a level still running first reports its partial step; the timer restarts.</summary>
    public void Start(game_start record)
    {
        CLog.Log("上报关卡开始");
        if (m_LvReportState == LevelReportState.LvRunning) m_LvTimer.Pause();
        m_LvTimer.Start();
        m_LvReportState = LevelReportState.LvRunning;
        m_LevelId = record.mode_level ?? 0;
        record.mode_name = Mode;
        _manager.SendNewEvent(record);
    }

    /// <summary>A running level was lost; it may be revived.</summary>
    public void Fail(game_fail record)
    {
        CLog.Log("上报关卡失败");
        if (!CheckLvRunning()) return;
        m_LvTimer.Pause();
        m_LvReportState = LevelReportState.LvCanRevive;
        SendWithDuration(record);
    }

    /// <summary>A running level was won.</summary>
    public void Complete(game_complete record)
    {
        CLog.Log("上报关卡完成");
        if (!CheckLvRunning()) return;
        m_LvTimer.Pause();
        m_LvReportState = LevelReportState.LvNoStart;
        SendWithDuration(record);
    }

    /// <summary>The player left the level: a running level is paused (with its record); no quit record is sent.</summary>
    public void Quit()
    {
        if (m_LvReportState is not (LevelReportState.LvRunning or LevelReportState.LvPause)) return;
        CLog.Log("上报关卡离开");
        if (m_LvReportState == LevelReportState.LvRunning) Pause();
        m_LvReportState = LevelReportState.LvQuit;
    }

    /// <summary>Pauses the running level with its own "game_pause" record.</summary>
    public void Pause()
    {
        game_pause record = _manager.GetNewReportJsonData<game_pause>(false, false);
        record.mode_level = m_LevelId;
        Pause(record);
    }

    public void Pause(game_pause record)
    {
        CLog.Log("上报关卡暂停");
        if (!CheckLvRunning()) return;
        m_LvReportState = LevelReportState.LvPause;
        m_LvTimer.Pause();
        SendWithDuration(record);
    }

    /// <summary>The game exits: the timer's last step is reported and no level is open any more.</summary>
    public void Stop()
    {
        if (m_LvTimer.IsStart) m_LvTimer.Stop();
        m_LvReportState = LevelReportState.LvNoStart;
    }

    /// <summary>The per-frame step: the level timer runs only while the level runs.</summary>
    public void Update()
    {
        if (m_LvReportState == LevelReportState.LvRunning) m_LvTimer.Update();
    }

    /// <summary>True while a level runs; otherwise the violation is reported.</summary>
    public bool CheckLvRunning()
    {
        if (m_LvReportState == LevelReportState.LvRunning) return true;
        ReportError("上报不合规：关卡未开始" + m_LvReportState);
        return false;
    }

    /// <summary>A rule of the level report was broken: sent as a "login_nethttperror" record naming it.</summary>
    public void ReportError(string ErrorMsg)
    {
        login_nethttperror record = _manager.GetNewReportJsonData<login_nethttperror>(true, false);
        record.login_uid = ErrorMsg;
        _manager.NewReport_login_nethttperror(record);
    }

    /// <summary>One step of the level's running time.</summary>
    public void ReportGameLvTimes(int time, int TotleTimes)
    {
        level_gaming record = _manager.GetNewReportJsonData<level_gaming>(false, false);
        record.mode_level = m_LevelId;
        record._duration = time;
        record.mode_name = Mode;
        _manager.SendNewEvent(record);
    }

    private void SendWithDuration(GameLevelRecord record)
    {
        record.mode_name = Mode;
        record._duration = Duration;
        _manager.SendNewEvent(record);
    }
}
