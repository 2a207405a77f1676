using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.AppInfo;
using Zuvi.Sdk.Purchases;
using Zuvi.Sdk.Reports;
using Zuvi.Sdk.Tools;
using Zuvi.Sdk.User;

namespace Zuvi.Sdk.Hub;

// Inside Zuvi.*, a bare "Engine" names the namespace; the frame driver is meant.
using Engine = Zuvi.Engine.Engine;

/// <summary>
/// The SDK hub: a component on the persistent object "KLVSDKManager", which also carries the six manager
/// components of the host bridge. The host reaches the game by calling a method of a component of that object by
/// name with one JSON text; <see cref="Zuvi.Engine.Native.NativeHost"/> delivers those calls on a later frame.
/// </summary>
public sealed class KLVSDKManager : Behaviour
{
    /// <summary>The name of the hub object.</summary>
    public const string adsObjName = "KLVSDKManager";

    /// <summary>The payload key of the back-press callback.</summary>
    public const string VideoCallBackCode = "code";

    private static KLVSDKManager? m_Instance;

    static KLVSDKManager() => Engine.OnReset(static () =>
    {
        m_Instance = null;
        CloseAdsTips = false;
    });

    /// <summary>The object that carries the hub and the managers.</summary>
    public GameObject? m_SdkObject;

    /// <summary>The start-game action; one, replaced on each registration.</summary>
    public Action<string>? StartGame;

    /// <summary>True once the first full initialisation has run.</summary>
    public bool IsInstance;

    /// <summary>Suppresses the notice about a missing video.</summary>
    public static bool CloseAdsTips { get; set; }

    public bool IsIgnoreBackKey { get; set; }

    /// <summary>The application setting that silences every host call.</summary>
    public static bool IsIgnoreSDK => AppSetting.IsIgnoreSDK;

    /// <summary>The hub, with its persistent object created on first use.</summary>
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
    /// Starts the bridge: the first call adds the six managers (ads, purchases, reports, app information, user
    /// layer, device tools), after which every manager's instance is set; later calls only reset the ads report switch.
    /// </summary>
    public static void InitSDK()
    {
        CLog.LogCode("初始化SDK");
        CloseAdsTips = false;
        KLVSDKManager hub = Instance;
        if (hub.IsInstance)
        {
            if (AdsManager.Instance != null) AdsManager.Instance.IsOpenAdsRepory = false;
            return;
        }
        hub.InitKLVSDK();
        hub.IsInstance = true;
    }

    /// <summary>Adds the manager components in their fixed order.</summary>
    public void InitKLVSDK()
    {
        AddSdkMonoComponent<AdsManager>();
        AddSdkMonoComponent<IapManager>();
        AddSdkMonoComponent<ReportManager>();
        AddSdkMonoComponent<AppInfoManager>();
        AddSdkMonoComponent<AppUserManager>();
        AddSdkMonoComponent<SDKToolManager>();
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

    /// <summary>
    /// Host callback: start the game named by "gameName". The name becomes the game's folder name, so only a
    /// plain file name is started; anything with a separator, "..", or a character not allowed in file names is
    /// logged and dropped.
    /// </summary>
    public void showEngineGame(string data)
    {
        CLog.LogCode("收到平台层启动游戏需求:" + data);
        string gameName = Util.GetText(Util.DataParse(data), "gameName");
        if (StartGame is null)
        {
            CLog.LogCode("没有启动游戏的回调");
            return;
        }
        if (!IsPlainGameName(gameName))
        {
            CLog.Error("平台层启动游戏的名称不合法：[" + gameName + "]");
            return;
        }
        CLog.LogCode("启动游戏:" + gameName);
        StartGame(gameName);
    }

    /// <summary>Destroys the hub object; the next use of <see cref="Instance"/> makes a new hub.</summary>
    public void Shutdown()
    {
        if (m_SdkObject != null) Destroy(m_SdkObject);
        IsInstance = false;
        m_Instance = null;
    }

    internal static bool IsPlainGameName(string name)
    {
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal)) return false;
        if (name.IndexOfAny(['/', '\\']) >= 0) return false;
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOfAny(['<', '>', ':', '"', '|', '?', '*']) < 0;
    }
}
