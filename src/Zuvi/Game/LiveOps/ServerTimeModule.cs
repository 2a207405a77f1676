using System.Collections;
using System.Globalization;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Networking;
using Zuvi.Game.Flow;

namespace Zuvi.Game.LiveOps;

/// <summary>
/// The game's current time, kept on the makers' time service rather than on the device clock. It asks the
/// service once at start-up and at every return to the foreground; between answers it runs the last known time
/// on by one second per second of real time. Times are milliseconds on the time module's scale
/// (<see cref="TimeHelper.ToTimestampLong"/>). Without an answer (no service configured, a network or HTTP
/// error, an answer that does not read as a time) the device time set at the return to the foreground runs on.
/// The first logic control; main thread only.
/// </summary>
public sealed class ServerTimeModule : ControlBase<ServerTimeModule>, IControl
{
    /// <summary>The service's path; the request is a POST with an empty body.</summary>
    public const string ServicePath = "/DateServ/date/getCurrentTime.do";

    /// <summary>The service's port, over HTTPS.</summary>
    public const int ServicePort = 8453;

    /// <summary>Seconds the request waits for its answer.</summary>
    public const int RequestTimeout = 10;

    /// <summary>The stored setting that makes test builds ignore the server.</summary>
    public const string ModifyCurTimeKey = "GM_IsModifyCurTime";

    private bool isInit;
    private long? dateTimeNow;
    private float timer;
    private int todayOfYear = -1;
    private int tempDayOfYear = -1;
    private bool m_ConnectedNext;

    /// <summary>No use in the game.</summary>
    public string GM_FixedCurTime = string.Empty;

    /// <summary>No use in the game.</summary>
    public bool GM_Runningtip = true;

    public bool ActiveUpdate { get; set; }

    /// <summary>A server answer has been applied.</summary>
    public bool ConnectedNext => m_ConnectedNext;

    /// <summary>Test builds: true makes the answer give way to the device clock. Stored as 1 or 0; true only at exactly 1.</summary>
    public bool GM_IsModifyCurTime
    {
        get => UserDataPrefs.GetInt(ModifyCurTimeKey, 0) == 1;
        set => UserDataPrefs.SetInt(ModifyCurTimeKey, value ? 1 : 0);
    }

    /// <summary>The first call listens to "GamePause" and starts the clock from the device time with a request; later calls do nothing.</summary>
    public void OnInit()
    {
        if (isInit) return;
        isInit = true;
        MsgDispatcher.AddEventListener(GameEvent.GamePause, EnterGame);
        EnterGame([false]);
    }

    /// <summary>
    /// On a return to the foreground (first argument false): the clock restarts from the device time, the real
    /// seconds not yet added are dropped (they were spent before the reset), and the service is asked again.
    /// </summary>
    public void EnterGame(object[]? obj)
    {
        if (obj is null || obj.Length == 0 || obj[0] is true) return;
        dateTimeNow = DeviceNow();
        timer = 0f;
        UpdateManager.Instance.StartCoroutine(GetServerTime());
    }

    /// <summary>Runs the clock: at most one second is added per frame, the rest waits in the timer.</summary>
    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
        if (!isInit) return;
        timer += realElapseSeconds;
        if (timer > 1f)
        {
            timer -= 1f;
            if (dateTimeNow.HasValue) dateTimeNow += 1000;
        }
        tempDayOfYear = GetTodayOfYear();
        if (tempDayOfYear != todayOfYear) todayOfYear = tempDayOfYear;
    }

    public void OnDispose()
    {
        ActiveUpdate = false;
        isInit = false;
        MsgDispatcher.RemoveEventListener(GameEvent.GamePause, EnterGame);
        instance = null;
    }

    /// <summary>
    /// The current time in whole seconds. The save record keeps it as a 32-bit number, so it is computed in
    /// 64 bits and narrowed only here: it wraps in January 2038, and callers subtract in unchecked 32 bits.
    /// </summary>
    public int GetNowTimes() => unchecked((int)(GetNowTimestampLong() / 1000));

    /// <summary>The current time in milliseconds.</summary>
    public long GetNowTimestampLong() => dateTimeNow ?? DeviceNow();

    public DateTime GetNowDateTime() => dateTimeNow is { } now ? TimeHelper.ToDateTime(now) : Clock.Now;

    /// <summary>The day of the year (1 to 366) of <see cref="GetNowDateTime"/>.</summary>
    public int GetTodayOfYear() => GetNowDateTime().DayOfYear;

    /// <summary>
    /// The service's address from the project setting "serverTimeHost": a host name gives the HTTPS address on
    /// the service's port; a value holding "://" is the origin of a stand-in. None when nothing is set.
    /// </summary>
    public static string? ServiceAddress()
    {
        string host = AppSetting.PSetting is { } setting ? setting.serverTimeHost.Trim() : string.Empty;
        if (host.Length == 0) return null;
        string origin = host.Contains("://", StringComparison.Ordinal)
            ? host.TrimEnd('/')
            : "https://" + host + ":" + ServicePort.ToString(CultureInfo.InvariantCulture);
        return origin + ServicePath;
    }

    /// <summary>Asks the service for the time and applies a readable answer; every failure leaves the device time running.</summary>
    public IEnumerator GetServerTime()
    {
        string? address = ServiceAddress();
        if (address is null)
        {
            LogRed("获取平台服务器时间错误: " + "no time service is configured");
            yield break;
        }
        using WebRequest request = WebRequest.Post(address);
        request.timeout = RequestTimeout;
        yield return request.SendWebRequest();
        if (request.result != WebRequest.Result.Success)
        {
            LogRed("获取平台服务器时间错误: " + request.error);
            yield break;
        }
        if (!TryReadCurrentTime(request.downloadHandler.text, out long currentTime))
        {
            LogRed("获取服务器时间格式错误！！!");
            yield break;
        }
        dateTimeNow = currentTime;
        if (!GlobalData.IsReleaseVersion && GM_IsModifyCurTime) dateTimeNow = DeviceNow();
        m_ConnectedNext = true;
    }

    /// <summary>
    /// The answer's "currentTime" in milliseconds. An answer that is not a JSON object, or whose time is
    /// missing, not a whole number or not above 0 (an error object sent with HTTP 200), is unreadable.
    /// </summary>
    public static bool TryReadCurrentTime(string? text, out long currentTime)
    {
        currentTime = 0;
        if (string.IsNullOrEmpty(text)) return false;
        JsonData? data = JsonHelper.GetCompleteJsonData(text);
        if (data is null || data.Type != DataType.OBJECT) return false;
        JsonData? time = data.Get("currentTime");
        if (time is null) return false;
        if (!double.TryParse(time.ToString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double value)) return false;
        if (!(value > 0) || value >= long.MaxValue || value != Math.Floor(value)) return false;
        currentTime = (long)value;
        return true;
    }

    private static long DeviceNow() => TimeHelper.ToTimestampLong(Clock.Now);

    private static void LogRed(string message) => CLog.LogByColor(1f, 0f, 0f, 1f, message);
}
