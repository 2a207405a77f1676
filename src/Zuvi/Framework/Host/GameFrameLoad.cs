using Zuvi.AudioEffects.UI;
using Zuvi.Engine;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Tools;

namespace GameFrame;

/// <summary>
/// The object of the boot scene "GameFrameLoad". When it wakes, every open screen is closed at once; when it
/// starts, the registry is shut down and then it either starts the chosen game (its core modules initialised one
/// per frame, then the registry started and "MineGameMain" loaded), waits for the host to choose one (first
/// entry), hands over to the host, or goes to the menu.
/// </summary>
public sealed class GameFrameLoad : Behaviour
{
    /// <summary>True until the first entry that finds no game chosen.</summary>
    public static bool IsFirstEnterLoadScene { get; private set; } = true;

    private Queue<GameFrameModule> queue = new();

    /// <summary>The queue is being worked.</summary>
    public bool IsStartInitialize;

    /// <summary>The last module called back; the next one may start on the next frame.</summary>
    public bool InitializeNextGameFrameModule;

    private bool _mineGameStarted;

    static GameFrameLoad() => EngineLoop.OnReset(static () => IsFirstEnterLoadScene = true);

    /// <summary>
    /// Closes the screens of the game being left before the registry shuts down: the shut-down only disposes
    /// them, so their close hooks would never run and the list of shown screens would keep them.
    /// </summary>
    protected override void Awake()
    {
        UIModule? ui = GameFrameEntry.HaveModule<UIModule>();
        if (ui is not null) ui.CloseAllNow();
    }

    protected override void Start()
    {
        GameFrameEntry.EndSwitch();
        // A restart left the overlay black and catching input; uncover the screen now that the boot runs.
        if (TransitionAnima.HasView && TransitionAnima.CurrentType == TransitionAnimaType.Hide) TransitionAnima.I.Show(null);

        KLVSDKManager.Instance.AdddStartGameAction(OnHostStartGame);
        CLog.Log("进入到GameFrameLoad场景");
        GameFrameEntry.Shutdown();

        if (GameFrameEntry.IsGoGameMenu)
        {
            if (GlobalData.MineAppName == "-1")
            {
                if (SDKToolManager.Instance != null) SDKToolManager.Instance.GoUnionGameHomeStatic();
            }
            else if (!string.IsNullOrEmpty(GameFrameEntry.GameMenuSceneName))
            {
                Zuvi.Engine.SceneManagement.SceneManager.LoadScene(GameFrameEntry.GameMenuSceneName);
            }
            else
            {
                CLog.Error("游戏菜单场景是空的");
            }
        }
        else if (GlobalData.MineAppName != "-1")
        {
            StartU3DGame();
        }
        else if (!IsFirstEnterLoadScene)
        {
            if (SDKToolManager.Instance != null) SDKToolManager.Instance.ShowUnionGameStatic(GlobalData.EngineType, GlobalData.GameName ?? string.Empty);
        }
        else
        {
            IsFirstEnterLoadScene = false;
        }
    }

    protected override void Update()
    {
        if (!IsStartInitialize || !InitializeNextGameFrameModule) return;
        InitializeNextGameFrameModule = false;
        if (queue.Count == 0)
        {
            IsStartInitialize = false;
            GameFrameInitOver();
            return;
        }
        GameFrameEntry.Initialize(queue.Dequeue(), OneGameFrameModuleInitializeOver);
    }

    /// <summary>
    /// Creates the core modules of the boot set and queues them, highest priority first. The queue step of this
    /// frame's update starts the first one, so that at most one initialisation starts per frame even when the
    /// entry itself runs in the frame's start.
    /// </summary>
    public void StartU3DGame()
    {
        IsStartInitialize = false;
        AppSetting.MineGameName = GlobalData.MineAppName;
        GameFrameBoot.CreateModules();
        queue = GameFrameEntry.GetAllModule();
        IsStartInitialize = true;
        InitializeNextGameFrameModule = true;
    }

    public void OneGameFrameModuleInitializeOver() => InitializeNextGameFrameModule = true;

    public void GameFrameInitOver()
    {
        CLog.Log("模块Initialize完成");
        StartMineGame();
    }

    /// <summary>Starts the registry and loads the game's main scene through the resources module.</summary>
    public void StartMineGame()
    {
        _mineGameStarted = true;
        GameFrameEntry.Start();
        IBootModules? boot = GameFrameBoot.Modules;
        if (boot is null) CLog.Error("没有安装启动模块，无法加载场景" + GameConst.MineGameMainScene);
        else boot.LoadMainScene(GameConst.MineGameMainScene);
        GameFrameEntry.ResourcesModuleUpdate(Time.deltaTime, Time.unscaledDeltaTime);
    }

    /// <summary>
    /// The host's start request. It acts only while this boot object lives and no start is under way for this
    /// entry: a request that reached a finished boot would rebuild the queue on a dead object, and one during a
    /// boot would start the game twice. Such requests are logged and change no name.
    /// </summary>
    private void OnHostStartGame(string gameName)
    {
        if (this == null || IsStartInitialize || _mineGameStarted)
        {
            CLog.Log("启动游戏请求被忽略，当前启动流程已进行或已结束：" + gameName);
            return;
        }
        GlobalData.MineAppName = gameName;
        StartU3DGame();
    }
}
