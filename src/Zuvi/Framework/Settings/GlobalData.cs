using Zuvi.Engine;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Tools;

namespace GameFrame;

/// <summary>
/// Process-wide player flags: persisted ones over the user preferences store (each getter answers its default
/// when the key has no value of its type; setters write through at once and post nothing), in-memory switches
/// and the daily check.
/// </summary>
public static class GlobalData
{
    static GlobalData() => EngineLoop.OnReset(Reset);

    public static string LoginUserID
    {
        get => UserDataPrefs.GetString(UserDataKey.LoginUserID, string.Empty);
        set => UserDataPrefs.SetString(UserDataKey.LoginUserID, value);
    }

    /// <summary>The integer slot of the same key as <see cref="LoginUserID"/>; the two never overwrite each other.</summary>
    public static int IsSynLocalData
    {
        get => UserDataPrefs.GetInt(UserDataKey.LoginUserID, 0);
        set => UserDataPrefs.SetInt(UserDataKey.LoginUserID, value);
    }

    public static float SoundGameVolume
    {
        get => UserDataPrefs.GetFloat(UserDataKey.SoundGameVolume, 1f);
        set => UserDataPrefs.SetFloat(UserDataKey.SoundGameVolume, value);
    }

    public static float MusicGameVolume
    {
        get => UserDataPrefs.GetFloat(UserDataKey.MusicGameVolume, 1f);
        set => UserDataPrefs.SetFloat(UserDataKey.MusicGameVolume, value);
    }

    public static int Vibration
    {
        get => UserDataPrefs.GetInt(UserDataKey.Vibration, 0);
        set => UserDataPrefs.SetInt(UserDataKey.Vibration, value);
    }

    public static int Day
    {
        get => UserDataPrefs.GetInt(UserDataKey.Day, 0);
        set => UserDataPrefs.SetInt(UserDataKey.Day, value);
    }

    public static int IsFirstStart
    {
        get => UserDataPrefs.GetInt(UserDataKey.FirstStart, 0);
        set => UserDataPrefs.SetInt(UserDataKey.FirstStart, value);
    }

    public static int IsShowEvaluate
    {
        get => UserDataPrefs.GetInt(UserDataKey.IsShowEvaluate, 0);
        set => UserDataPrefs.SetInt(UserDataKey.IsShowEvaluate, value);
    }

    public static int ShowEvaluateUICount
    {
        get => UserDataPrefs.GetInt(UserDataKey.ShowEvaluateUICount, 0);
        set => UserDataPrefs.SetInt(UserDataKey.ShowEvaluateUICount, value);
    }

    public static int LastShowEvaluateUIDay
    {
        get => UserDataPrefs.GetInt(UserDataKey.LastShowEvaluateUIDay, -1);
        set => UserDataPrefs.SetInt(UserDataKey.LastShowEvaluateUIDay, value);
    }

    public static int NoticeCount
    {
        get => UserDataPrefs.GetInt(UserDataKey.NoticeCount, 0);
        set => UserDataPrefs.SetInt(UserDataKey.NoticeCount, value);
    }

    public static string NoticeTouchtime
    {
        get => UserDataPrefs.GetString(UserDataKey.Notice_Touchtime, string.Empty);
        set => UserDataPrefs.SetString(UserDataKey.Notice_Touchtime, value);
    }

    public static int IDFAIsOpen
    {
        get => UserDataPrefs.GetInt(UserDataKey.IDFAIsOpen, 0);
        set => UserDataPrefs.SetInt(UserDataKey.IDFAIsOpen, value);
    }

    public static int IDFAReceiveAward
    {
        get => UserDataPrefs.GetInt(UserDataKey.IDFAReceiveAward, 0);
        set => UserDataPrefs.SetInt(UserDataKey.IDFAReceiveAward, value);
    }

    public static string IDFATouchtime
    {
        get => UserDataPrefs.GetString(UserDataKey.IDFA_Touchtime, string.Empty);
        set => UserDataPrefs.SetString(UserDataKey.IDFA_Touchtime, value);
    }

    public static int ClickUserProtocol
    {
        get => UserDataPrefs.GetInt(UserDataKey.ClickUserProtocol, 0);
        set => UserDataPrefs.SetInt(UserDataKey.ClickUserProtocol, value);
    }

    public static string MineGameMainGame
    {
        get => UserDataPrefs.GetString(UserDataKey.MineGameMainGame, string.Empty);
        set => UserDataPrefs.SetString(UserDataKey.MineGameMainGame, value);
    }

    public static int CommonGold
    {
        get => UserDataPrefs.GetInt(UserDataKey.CommonGold, 0);
        set => UserDataPrefs.SetInt(UserDataKey.CommonGold, value);
    }

    /// <summary>The mini-game to start: "-1" none (the host decides), "0" the menu is a scene of this engine.</summary>
    public static string MineAppName { get; set; } = "-1";

    /// <summary>The engine of the game the host is asked to show.</summary>
    public static int EngineType { get; set; }

    /// <summary>The game the host is asked to show.</summary>
    public static string? GameName { get; set; }

    public static ELangType appDefaultLangType { get; set; } = ELangType.ZH_CN;

    public static LocalELangLibrary localELangLibrary { get; set; } = LocalELangLibrary.ZH_CN;

    /// <summary>Set by the ad manager when it starts showing a video.</summary>
    public static bool IsLookVideo { get; set; }

    public static bool UseGameCollectionNetVersion { get; set; }

    private static bool s_hideVideo;
    private static bool s_jumpVideo;

    /// <summary>Reads true only when set and the build is not a release build.</summary>
    public static bool HideVideo
    {
        get => s_hideVideo && !IsReleaseVersion;
        set => s_hideVideo = value;
    }

    /// <summary>Reads true only when set and the build is not a release build; then videos count as watched unseen.</summary>
    public static bool JumpVideo
    {
        get => s_jumpVideo && !IsReleaseVersion;
        set => s_jumpVideo = value;
    }

    /// <summary>Whether the host's rewarded-video function is open, from the hub's cached switch (asked once, no refresh).</summary>
    public static bool ActiveVideoBtn => SDKExtension.IsOpen(SDKOpenFunction.AdsVideo, false);

    /// <summary>A version package, or a host that does not report a debug build.</summary>
    public static bool IsReleaseVersion
    {
        get
        {
            SDKToolManager? tools = SDKToolManager.Instance;
            bool hostDebug = tools != null && tools.IsDebugVer;
            return AppSetting.IsVersionPackage || !hostDebug;
        }
    }

    /// <summary>Days since the first launch, as the host reports them (0 without a host).</summary>
    public static int InstallDay
    {
        get
        {
            SDKToolManager? tools = SDKToolManager.Instance;
            return tools != null ? tools.GetDaysByFirstLaunch() : 0;
        }
    }

    public static bool IsGamePause => GameFrameEntry.IsPauseGame();

    /// <summary>
    /// Switches logging on exactly when the build is not a release build, then, when the host's install day
    /// differs from the stored <see cref="Day"/>, stores it and posts "GameEnterNewDay" [new day, old day].
    /// </summary>
    public static void CheckNewDay()
    {
        CLog.SetIsShowLog(!IsReleaseVersion);
        int installDay = InstallDay;
        int oldDay = Day;
        if (oldDay == installDay) return;
        Day = installDay;
        MsgDispatcher.SendMessage(GlobalEventType.GameEnterNewDay, [installDay, oldDay]);
    }

    /// <summary>Pauses or resumes the game and its time scale.</summary>
    public static void PauseGame(bool isPause) => GameFrameEntry.PauseGame(isPause, true);

    private static void Reset()
    {
        MineAppName = "-1";
        EngineType = 0;
        GameName = null;
        appDefaultLangType = ELangType.ZH_CN;
        localELangLibrary = LocalELangLibrary.ZH_CN;
        IsLookVideo = false;
        UseGameCollectionNetVersion = false;
        s_hideVideo = false;
        s_jumpVideo = false;
    }
}
