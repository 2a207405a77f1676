using GameFrame;
using Zuvi.Engine;

namespace Zuvi.Debugger;

/// <summary>
/// The in-game debugger on its scene object, which survives scene loads. It stays closed in a release build
/// unless the game unlocks it; opening it activates the object and the registry and starts a new frame-rate
/// counter, which the per-frame step feeds with the real frame time.
/// </summary>
public sealed partial class DebuggerSystem : Behaviour
{
    /// <summary>Window length of the frame-rate counter, in seconds.</summary>
    public const float FpsUpdateInterval = 0.5f;

    private static bool s_created;

    static DebuggerSystem() => EngineLoop.OnReset(static () =>
    {
        I = null;
        s_created = false;
    });

    /// <summary>The single debugger; set when the first one initialises.</summary>
    public static DebuggerSystem? I { get; private set; }

    /// <summary>This debugger ran its initialisation.</summary>
    public bool Initialized { get; private set; }

    /// <summary>The build stamp shown on the icon; the application setting from the start step on.</summary>
    public string appBuildTestApkVer { get; private set; } = "0";

    private DebuggerManager? m_DebuggerManager;
    private FpsCounter? m_FpsCounter;

    // The pages are created and registered on the first opening only. Registering them again (a second start
    // of the game in the same process opens the debugger again) would fail on the first path already taken,
    // so a later opening only re-activates.
    private bool m_PagesRegistered;

    /// <summary>The registry exists and is active. Writing false hides the debugger and stops its updates.</summary>
    public bool ActiveWindow
    {
        get => m_DebuggerManager is not null && m_DebuggerManager.ActiveWindow;
        set
        {
            if (m_DebuggerManager is not null) m_DebuggerManager.ActiveWindow = value;
        }
    }

    /// <summary>The frame-rate counter of the last opening; null before the first.</summary>
    public FpsCounter? FpsCounter => m_FpsCounter;

    protected override void Awake()
    {
        if (Initialized) return;
        if (s_created)
        {
            Debug.LogWarning("场景里面有多个日志系统，删除后创建的一个");
            Destroy(gameObject);
            return;
        }
        s_created = true;
        I = this;
        Initialized = true;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        appBuildTestApkVer = AppSetting.appBuildTestApkVer;
        m_DebuggerManager = new DebuggerManager();
    }

    protected override void Update()
    {
        if (!ActiveWindow || m_FpsCounter is null) return;
        m_FpsCounter.Update(Time.deltaTime, Time.unscaledDeltaTime);
    }

    /// <summary>
    /// Opens the debugger, unless <paramref name="unlock"/> is false in a release build: then the registry goes
    /// inactive and the object is deactivated, so it neither updates nor draws. A call before the start step
    /// activates the object but registers nothing.
    /// </summary>
    public void OpenSystem(bool unlock)
    {
        if (!unlock && GlobalData.IsReleaseVersion)
        {
            ActiveWindow = false;
            gameObject.SetActive(false);
            return;
        }
        gameObject.SetActive(true);
        ActiveWindow = true;
        m_FpsCounter = new FpsCounter(FpsUpdateInterval);
        if (!ActiveWindow || m_PagesRegistered) return;
        m_PagesRegistered = true;
        RegisterPages();
    }

    /// <summary>Creates the debugger's pages and registers each under its path, in toolbar order.</summary>
    partial void RegisterPages();
}
