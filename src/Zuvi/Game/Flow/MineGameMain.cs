using System.Collections;
using GameFrame;
using GameFrame.Effects;
using GameFrame.Resources;
using Zuvi.AudioEffects.Audio;
using Zuvi.Engine;
using Zuvi.Game.Battle;
using Zuvi.Game.Guide;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.Sdk.AppInfo;
using Zuvi.Sdk.Purchases;
using Zuvi.Sdk.Reports;
using Zuvi.Sdk.Tools;

namespace Zuvi.Game.Flow;

/// <summary>
/// The game's start-up object, on "MineGameStart" in the scene "MineGameMain". From its creation it brings the
/// framework modules up link by link, opens the loading screen, loads and reads the configuration, applies the
/// project settings, registers the procedures and the logic controls, loads the save record, initialises the
/// controls and enters the start procedure. From then on it drives the module registry every frame, saves when
/// the app loses focus or quits, and tears itself down on "ExitGame". A step that cannot go on (no configuration
/// bundle, a required table missing or unreadable, a loading screen that does not open, an error while the game
/// is initialised) ends in <see cref="BootFatalError"/>, naming what failed, instead of a loading screen that
/// stays up in silence. Main thread only.
/// </summary>
public sealed class MineGameMain : Behaviour
{
    /// <summary>The bundle of the game's tables.</summary>
    public const string ConfigBundle = "data/config";

    /// <summary>The persistent root of the game's music and sounds, made by the game's audio control.</summary>
    public const string MyAudioRootName = "MyAudioRoot";

    /// <summary>The game's name, copied into <see cref="AppSetting.MineGameName"/>; the save record is registered under it.</summary>
    public string AppName = string.Empty;

    /// <summary>The game's id, passed to the SDK bridge.</summary>
    public int gameId;

    /// <summary>The languages whose texts the app carries.</summary>
    public LocalELangLibrary langLibrary = LocalELangLibrary.ZH_CN;

    /// <summary>The language used when the device's language is not carried.</summary>
    public ELangType appDefaultLangType = ELangType.ZH_CN;

    /// <summary>When set, the start-up steps write their log lines.</summary>
    public bool isShowInitGameLog = true;

    static MineGameMain() => EngineLoop.OnReset(static () => EnterGame = false);

    /// <summary>True while the start procedure runs (set when it is entered, cleared by <see cref="ExitGame"/>); focus changes are ignored while false.</summary>
    public static bool EnterGame { get; set; }

    /// <summary>True while only the resources module is driven each frame: from the end of the module chain until the game is initialised.</summary>
    public bool IsCanUpdateResourcesModule { get; private set; }

    /// <summary>True once <see cref="InitGame"/> has finished; the whole registry is driven each frame from then on.</summary>
    public bool IsInitialize { get; private set; }

    /// <summary>Set by <see cref="ExitGame"/>; stops the per-frame drive.</summary>
    public bool IsDestory { get; private set; }

    /// <summary>Step 1: culture, game name, the first link of the module chain, the key store.</summary>
    protected override void Awake()
    {
        GameModule.Forget();
        GameFrameEntry.SetCulture();
        AppSetting.MineGameName = AppName;
        DontDestroyOnLoad(gameObject);
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<VersionMondule>(), VersionMonduleInitOver);
        UserDataPrefs.OnInit();
    }

    /// <summary>Step 2.</summary>
    public void VersionMonduleInitOver()
    {
        Log("VersionMondule初始化完成");
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<AssetbundleModule>(), AssetbundleModuleInitOver);
    }

    /// <summary>Step 3: the other core modules, then the procedure module.</summary>
    public void AssetbundleModuleInitOver()
    {
        Log("资源模块初始化完成，开始初始化其他次级模块");
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<ResourcesModule>(), null);
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<UIModule>(), null);
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<LangModule>(), null);
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<FsmManager>(), null);
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<MineGameLogicModule>(), null);
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<TimeModule>(), null);
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<EffectModule>(), null);
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<ObjectPoolManager>(), null);
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<ProcedureManager>(), ResourcesInitOver);
    }

    /// <summary>Step 4: the registry starts, the resources module is driven from now on, the languages are set.</summary>
    public void ResourcesInitOver()
    {
        GameFrameEntry.Start();
        Log("核心模块初始化完成");
        GamePath.Instance.FindMineGamePath();
        IsCanUpdateResourcesModule = true;
        GameModule.Lang.SetLocalLangLibrary(langLibrary, appDefaultLangType);
        InitPatchManager();
    }

    /// <summary>Step 5: no patch check runs in this configuration.</summary>
    public void InitPatchManager()
    {
        Log("使用普通正常流程");
        StartCoroutine(OpenLoadingUI(LoadingUIShow));
    }

    /// <summary>Step 6: shows the loading screen and waits until it is ready, then runs <paramref name="loadOver"/>.</summary>
    public IEnumerator OpenLoadingUI(Action loadOver)
    {
        LoadingUI? screen = GameModule.UI.Show<LoadingUI>();
        if (screen is null)
        {
            BootFatalError.Show(LoadingTemplate, "the loading screen could not be opened");
            yield break;
        }
        yield return screen.AwaitIEnumerator();
        if (screen.gameObject == null)
        {
            BootFatalError.Show(LoadingTemplate, "the loading screen's template could not be loaded");
            yield break;
        }
        loadOver();
    }

    /// <summary>Step 7: the host learns that the game has started; the configuration bundle loads.</summary>
    public void LoadingUIShow()
    {
        Log("LoadingUIOpen");
        if (SDKToolManager.Instance != null) SDKToolManager.Instance.GameEngineStart_Override();
        ResLoadHelper.LoadAsset(ConfigBundle, ConfigLoadOver);
    }

    /// <summary>Step 8: every table is read from the loaded bundle, then the game is initialised.</summary>
    public void ConfigLoadOver(ResourcesInfo? resourcesInfo)
    {
        Log("ConfigLoadOver");
        if (resourcesInfo is null || resourcesInfo.assetBundle == null)
        {
            BootFatalError.Show(ConfigBundle, "the configuration bundle could not be loaded");
            return;
        }
        try
        {
            ConfigMgr.Instance.SetConfigABRes(resourcesInfo);
            ConfigMgr.Instance.Initialize();
        }
        catch (Exception e)
        {
            Fatal(ConfigBundle, e);
            return;
        }
        if (ConfigMgr.Instance.settingConfig is null)
        {
            BootFatalError.Show(ConfigBundle, nameof(SettingConfig) + " is missing or unreadable");
            return;
        }
        InitGame();
    }

    /// <summary>Step 9: settings, procedures, controls, audio, the save record and the controls' set-up, then the start procedure.</summary>
    public void InitGame()
    {
        try
        {
            Log("开始初始化进游戏前的逻辑");
            MnieGameProjectSetting();
            RegisterProcedure();
            RegisterLogicCtr();
            string? missing = MissingVariantTable();
            if (missing is not null)
            {
                BootFatalError.Show(ConfigBundle, missing + " is missing, empty or unreadable");
                return;
            }
            AudioManager.Instance.InitAudioManager();
            GameModule.MineGame.InitCtrl();
            IsCanUpdateResourcesModule = false;
            IsInitialize = true;
            Log("开始游戏");
            if (AppInfoManager.Instance != null) AppInfoManager.Instance.SetGameId(gameId);
            GameFrameEntry.CommonSettings();
            if (ReportManager.Instance != null) ReportManager.Instance.StartMineGame();
            MsgDispatcher.AddEventListener(GlobalEventType.ExitGame, ExitGame);
            GameFrameEntry.GetModule<ProcedureManager>().StartProcedure<ProcedurePreLoad>();
        }
        catch (Exception e)
        {
            Fatal(nameof(InitGame), e);
        }
    }

    /// <summary>The engine settings of the game, applied once.</summary>
    public static void MnieGameProjectSetting()
    {
        Physics.gravity = new System.Numerics.Vector3(0f, -9.81f, 0f);
        Physics.sleepThreshold = 0.005f;
        Time.fixedDeltaTime = 0.02f;
        QualitySettings.SetQualityLevel(0, false);
        QualitySettings.pixelLightCount = 0;
        QualitySettings.shadowmaskMode = ShadowmaskMode.Shadowmask;
        QualitySettings.shadows = ShadowQuality.Disable;
        QualitySettings.shadowResolution = ShadowResolution.Low;
        QualitySettings.shadowDistance = 200f;
        QualitySettings.shadowNearPlaneOffset = 3f;
        QualitySettings.vSyncCount = 0;
        Application.targetFrameRate = 60;
        Input.multiTouchEnabled = false;
        Screen.orientation = ScreenOrientation.Portrait;
    }

    /// <summary>Does nothing.</summary>
    public static void MineGameDefaultProjectSetting()
    {
    }

    /// <summary>The three procedures, as one machine of the procedure module.</summary>
    public static void RegisterProcedure()
    {
        GameFrameEntry.GetModule<ProcedureManager>().Register(new ProcedurePreLoad(), new ProcedureStarGame(), new ProcedureExitGame());
    }

    /// <summary>
    /// The A/B channel first (it picks the level and unit tables), then the logic controls in their fixed order,
    /// which is also the order of their set-up and of their per-frame updates.
    /// </summary>
    public static void RegisterLogicCtr()
    {
        int channel = AppInfoManager.Instance != null ? AppInfoManager.Instance.GetAppChannelId() : 0;
        ABTestControl.Intance.SetChanne(channel);
        MineGameLogicModule logic = GameModule.MineGame;
        logic.RegisterLogicCtr(ServerTimeModule.I);
        logic.RegisterLogicCtr(SceneControl.I);
        logic.RegisterLogicCtr(StateControl.I);
        logic.RegisterLogicCtr(OnlineControl.I);
        logic.RegisterLogicCtr(AssetControl.I);
        logic.RegisterLogicCtr(ToolControl.I);
        logic.RegisterLogicCtr(AudioControl.I);
        logic.RegisterLogicCtr(RoleControl.I);
        logic.RegisterLogicCtr(GuideControl.I);
        logic.RegisterLogicCtr(BountyControl.I);
        logic.RegisterLogicCtr(TowerControl.I);
        logic.RegisterLogicCtr(OfflineRewardControl.I);
    }

    protected override void Update()
    {
        if (IsDestory) return;
        if (IsCanUpdateResourcesModule) GameFrameEntry.ResourcesModuleUpdate(Time.deltaTime, Time.unscaledDeltaTime);
        if (IsInitialize) GameFrameEntry.Update(Time.deltaTime, Time.unscaledDeltaTime);
    }

    /// <summary>
    /// Once the game is entered: outside a rewarded video the game is told to pause or go on; gaining focus sets
    /// the time scale back to 1; losing it saves the key store and every data manager and, unless the developer
    /// setting for the editor is on, stops the time.
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        Log("OnApplicationFocus：" + (hasFocus ? "True" : "False"));
        if (!EnterGame) return;
        if (!GlobalData.IsLookVideo)
        {
            Log("切后台");
            MsgDispatcher.SendMessage(GameEvent.GamePause, [!hasFocus]);
        }
        if (hasFocus)
        {
            Time.timeScale = 1f;
            return;
        }
        SaveAll();
        if (!UnityMathfTool.IsWindowsEditor)
        {
            Time.timeScale = 0f;
            SceneControl.I.DragEnd();
            TowerControl.I.DragEnd(false);
        }
        Log("数据存储完成");
    }

    /// <summary>Saves the key store and every data manager, whether the game was entered or not.</summary>
    protected override void OnApplicationQuit() => SaveAll();

    /// <summary>
    /// The tear-down on "ExitGame": the audio manager and the game's persistent audio root, the purchase
    /// procedure, this object and the update manager's, the key store saved, every listener dropped. The
    /// configuration bundle is forgotten too, so that the next start waits for its own bundle instead of reading
    /// the one this start unloads.
    /// </summary>
    public void ExitGame(object[]? args)
    {
        Log("客户端逻辑退出完成，开始释放资源");
        AudioManager.Instance.Destroy();
        GameObject? audioRoot = GameObject.Find(MyAudioRootName);
        if (audioRoot != null) Destroy(audioRoot);
        IsDestory = true;
        if (IapManager.Instance != null) IapManager.Instance.CloseIapProcedure();
        Destroy(gameObject);
        Destroy(UpdateManager.Instance.gameObject);
        UserDataPrefs.OnSave();
        MsgDispatcher.ClearEvent();
        ConfigRead.configRes = null;
        EnterGame = false;
    }

    /// <summary>Writes <paramref name="msg"/> to the log when the start-up log is switched on.</summary>
    public void Log(string msg)
    {
        if (isShowInitGameLog) CLog.Log(msg);
    }

    private const string LoadingTemplate = "UI/MainMenu/LoadingUI";

    // Coins still flying are paid first: a save taken now must hold the whole reward of an open popup.
    private static void SaveAll()
    {
        ToolControl.I.PayFlightsNow();
        UserDataPrefs.OnSave();
        DataManagerPool.Instance.SaveData();
    }

    private static void Fatal(string what, Exception e)
    {
        Debug.LogException(e);
        BootFatalError.Show(what, e.GetType().Name + ": " + e.Message);
    }

    // The level and unit tables of the chosen channel; the game cannot run a level without them.
    private static string? MissingVariantTable()
    {
        ConfigMgr config = ConfigMgr.Instance;
        string variant = config.ABDataType switch { 1 => "B", 2 => "C", _ => "A" };
        if (config.dicLevel.Count == 0) return "Level" + variant + "Config";
        if (config.dicRole.Count == 0) return "Role" + variant + "Config";
        return null;
    }
}
