using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.AppInfo;
using Zuvi.Sdk.Purchases;
using Zuvi.Sdk.Reports;
using Zuvi.Sdk.Tools;
using Zuvi.Sdk.User;

namespace Zuvi.Sdk.Hub;


/// <summary>
/// The SDK hub: a component on the persistent object "KLVSDKManager", which also carries the six manager
/// components of the host bridge. The host reaches the game by calling a method of a component of that object
/// by name with one JSON text; <see cref="Zuvi.Engine.Native.NativeHost"/> delivers those calls on a later frame.
/// Lifecycle: created on first use of <see cref="Instance"/>; initialised by the first <see cref="InitSDK"/>
/// (managers added, click actions registered at the end of that frame, the per-frame work running from then
/// on); <see cref="Shutdown"/> destroys it, and the next use makes a new one.
/// </summary>
public sealed partial class KLVSDKManager : Behaviour
{
    /// <summary>The name of the hub object.</summary>
    public const string adsObjName = "KLVSDKManager";

    /// <summary>The payload key of the back-press callback.</summary>
    public const string VideoCallBackCode = "code";

    private static KLVSDKManager? m_Instance;

    static KLVSDKManager() => EngineLoop.OnReset(static () =>
    {
        m_Instance = null;
        CloseAdsTips = false;
    });

    /// <summary>The object that carries the hub and the managers.</summary>
    public GameObject? m_SdkObject;

    /// <summary>The start-game action; one, replaced on each registration.</summary>
    public Action<string>? StartGame;

    /// <summary>True once the first full initialisation has run; cleared by <see cref="Shutdown"/>.</summary>
    public bool IsInstance;

    private Action<string>? onBackPressed;

    /// <summary>Suppresses the notice about a missing video.</summary>
    public static bool CloseAdsTips { get; set; }

    /// <summary>When true, the back key is ignored.</summary>
    public bool IsIgnoreBackKey { get; set; }

    /// <summary>The application setting that silences every host call.</summary>
    public static bool IsIgnoreSDK => AppSetting.IsIgnoreSDK;

    /// <summary>Back-press listeners; they get the host's code.</summary>
    public event Action<string>? BackPressed
    {
        add => onBackPressed += value;
        remove => onBackPressed -= value;
    }

    /// <summary>The hub when one exists, without making one.</summary>
    internal static KLVSDKManager? Current => m_Instance;

    /// <summary>The hub, with its persistent object found or created on first use.</summary>
    public static KLVSDKManager Instance
    {
        get
        {
            if (m_Instance != null) return m_Instance;
            GameObject? go = GameObject.Find(adsObjName);
            if (go == null)
            {
                go = new GameObject(adsObjName);
                DontDestroyOnLoad(go);
            }
            m_Instance = go.AddComponent<KLVSDKManager>();
            m_Instance.m_SdkObject = go;
            return m_Instance;
        }
    }

    /// <summary>
    /// Starts the bridge. The first call switches the crash handler on and adds the six managers (ads,
    /// purchases, reports, app information, user layer, device tools), after which every manager's instance is
    /// set; later calls only switch the ads report off again. Every call marks the video-button table stale.
    /// </summary>
    public static void InitSDK()
    {
        CLog.LogCode("初始化SDK");
        CloseAdsTips = false;
        VideoBtnManager.MarkVideoBtnDataStale();
        KLVSDKManager hub = Instance;
        if (hub.IsInstance)
        {
            if (AdsManager.Instance != null) AdsManager.Instance.IsOpenAdsRepory = false;
            if (AppUserManager.Instance != null) AppUserManager.Instance.SetDriveEvaluateProcedure(null);
            return;
        }
        CrashReport.EnableExceptionHandler();
        hub.InitKLVSDK();
        hub.IsInstance = true;
    }

    /// <summary>Adds the manager components in their fixed order, then registers the click actions at the end of the frame.</summary>
    public void InitKLVSDK()
    {
        AddSdkMonoComponent<AdsManager>();
        AddSdkMonoComponent<IapManager>();
        AddSdkMonoComponent<ReportManager>();
        AddSdkMonoComponent<AppInfoManager>();
        AddSdkMonoComponent<AppUserManager>();
        AddSdkMonoComponent<SDKToolManager>();
        StartCoroutine(RegisterFunctionActions());
    }

    /// <summary>The component of that type on the hub object, added when absent.</summary>
    public T? AddSdkMonoComponent<T>() where T : Component
    {
        if (m_SdkObject == null)
        {
            CLog.Error("KLVSDKManager对象未找到");
            return null;
        }
        T? existing = m_SdkObject.GetComponent<T>();
        return existing != null ? existing : m_SdkObject.AddComponent<T>();
    }

    /// <summary>Stores the start-game action, replacing an earlier one (the boot scene registers it).</summary>
    public void AdddStartGameAction(Action<string> callBack) => StartGame = callBack;

    /// <summary>Destroys the hub object; the next use of <see cref="Instance"/> makes a new hub.</summary>
    public void Shutdown()
    {
        if (m_SdkObject != null) Destroy(m_SdkObject);
        IsInstance = false;
        m_Instance = null;
    }

    protected override void Awake() => maxTouchPoint = Screen.height - 100f;

    protected override void Update()
    {
        if (!IsInstance) return;
        // A back key that a text field took (it ends the edit) is the field's, as the phone's keyboard takes it.
        if (!IsIgnoreBackKey && Input.GetKeyDown(KeyCode.Escape) && !TextFieldFocus.HadKeyboardThisFrame)
        {
            MsgDispatcher.SendMessage(GlobalEventType.AndroidBackKey);
            if (SDKToolManager.Instance != null) SDKToolManager.Instance.ShowExitDialog();
        }
        // B restarts the current mini game, but not while the player types into a text field.
        if (Input.GetKeyDown(KeyCode.B) && !TextFieldFocus.HadKeyboardThisFrame) GameFrameEntry.StartGame(AppSetting.MineGameName, string.Empty);
        CheckTestModeGesture();
    }
}
