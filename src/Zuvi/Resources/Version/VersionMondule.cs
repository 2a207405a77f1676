using System.Collections;
using Zuvi.Engine;
using Zuvi.Engine.Networking;
using Zuvi.Sdk.Tools;

namespace GameFrame.Resources;

/// <summary>
/// The first module of the boot (priority 130): loads the keyword table and the project settings, reads the
/// game's bundle list from where this build keeps its bundles (the streaming assets, or a store asset pack),
/// and installs the matching bundle services in the resources module. A list that cannot be read or is
/// malformed, or an asset pack the host has not delivered, stops the boot with a fatal error that names the
/// list or pack and the reason; the module then never completes.
/// </summary>
public sealed class VersionMondule : GameFrameModule
{
    public const int DefaultDpi = 96;

    private static readonly Dictionary<string, IBundleServices> _servicesCache = new(StringComparer.Ordinal);

    private IBundleServices? _bundleServices;

    static VersionMondule() => EngineLoop.OnReset(_servicesCache.Clear);

    public override int Priority => 130;

    /// <summary>The streaming services read so far, by game name; they outlive a shut-down.</summary>
    public static IReadOnlyDictionary<string, IBundleServices> ServicesCache => _servicesCache;

    public override void OnInit()
    {
        Utility.Converter.ScreenDpi = Screen.dpi > 0f ? Screen.dpi : DefaultDpi;
        if (IsInitialized)
        {
            InitCompleteCallback?.Invoke();
            return;
        }
        UpdateManager.Instance.StartCoroutine(InitRoutine());
    }

    public override void OnStart() { }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    /// <summary>Only clears the flag: the cache and the installed services stay.</summary>
    public override void OnShutdown() => IsInitialized = false;

    private IEnumerator InitRoutine()
    {
        UpdateManager host = UpdateManager.Instance;
        yield return host.StartCoroutine(KeywordEncryption.LoadKeywords());
        yield return host.StartCoroutine(AppSetting.LoadProjectSetting());
        string gameName = AppSetting.MineGameName;
        GPAssetPackType packType = GameFrameEntry.GetAssetPackType(gameName);
        if (packType == GPAssetPackType.Disable)
        {
            if (_servicesCache.TryGetValue(gameName, out IBundleServices? cached))
            {
                _bundleServices = cached;
                FinishInit();
            }
            else
            {
                host.StartCoroutine(StreamingListRoutine(gameName));
            }
            yield break;
        }

        CLog.LogCode("资源进行了谷歌资源分包");
        yield return new WaitForSeconds(0.5f);
        string folder = SDKToolManager.Instance != null ? SDKToolManager.Instance.GetGoogleAssetPath(gameName) ?? string.Empty : string.Empty;
        if (folder.Length == 0)
        {
            // Without its pack the game has no bundles to read: stop with the reason on screen rather than
            // leave the boot waiting for a completion that never comes.
            CLog.Error("谷歌资源未下载完成");
            BootFatalError.Show(PackName(gameName), "the asset pack is not delivered");
            yield break;
        }
        string listPath = folder + "/" + AppSetting.ABFiles;
        string text;
        if (packType == GPAssetPackType.Ondemand)
        {
            CLog.LogCode("开始读取abfile文件Ondemand:" + listPath);
            if (!TryRead(listPath, () => FileManager.Instance.ReadFilByEncrypt(listPath), out text)) yield break;
        }
        else
        {
            folder = ReplaceFirstAssets(folder, Application.streamingAssetsPath);
            listPath = folder + "/" + AppSetting.ABFiles;
            CLog.LogCode("开始加载谷歌分包资源abfile文件:" + listPath);
            using WebRequest request = WebRequest.Get(listPath);
            yield return request.SendWebRequest();
            if (request.result != WebRequest.Result.Success)
            {
                CLog.Error("加载谷歌资源abfile错误：" + request.error);
                BootFatalError.Show(listPath, request.error ?? "the request failed");
                yield break;
            }
            byte[] bytes = request.downloadHandler.data ?? [];
            if (!TryRead(listPath, () => FileManager.Instance.DecryptString(bytes), out text)) yield break;
        }
        if (text.Length == 0)
        {
            CLog.Error("谷歌资源abfile文件为空");
            BootFatalError.Show(listPath, "the list is empty");
            yield break;
        }
        AssetPackBundleServices services;
        try
        {
            services = new AssetPackBundleServices(text, folder);
        }
        catch (InvalidDataException e)
        {
            BootFatalError.Show(listPath, e.Message);
            yield break;
        }
        GameFrameEntry.GetModule<ResourcesModule>().bundleServices = services;
        IsInitialized = true;
        CLog.LogCode("初始化VersionMondule完成");
        InitCompleteCallback?.Invoke();
    }

    private IEnumerator StreamingListRoutine(string gameName)
    {
        string address = AppSetting.StreamingAssetsURL + AppSetting.ABFiles;
        Debug.Log("StreamingABFiles" + address);
        using WebRequest request = WebRequest.Get(address);
        yield return request.SendWebRequest();
        if (request.result != WebRequest.Result.Success)
        {
            CLog.Error("加载ABFileStreaming错误：" + request.error);
            BootFatalError.Show(address, request.error ?? "the request failed");
            yield break;
        }
        string text;
        if (AppSetting.IsReleaseAB)
        {
            byte[] bytes = request.downloadHandler.data ?? [];
            if (!TryRead(address, () => FileManager.Instance.DecryptString(bytes), out text)) yield break;
        }
        else
        {
            text = request.downloadHandler.text ?? string.Empty;
        }
        var services = new StreamingBundleServices();
        try
        {
            services.ReadStreamingPatchManifest(text);
        }
        catch (InvalidDataException e)
        {
            BootFatalError.Show(address, e.Message);
            yield break;
        }
        _bundleServices = services;
        if (_servicesCache.ContainsKey(gameName)) CLog.Warning("已经缓存了ABFile文件，又重新加载了一遍");
        else _servicesCache[gameName] = services;
        FinishInit();
    }

    private void FinishInit()
    {
        GameFrameEntry.GetModule<ResourcesModule>().bundleServices = _bundleServices;
        IsInitialized = true;
        CLog.LogCode("初始化VersionMondule完成");
        InitCompleteCallback?.Invoke();
    }

    /// <summary>Reads an enciphered list; a text that does not decipher stops the boot with the reason.</summary>
    private static bool TryRead(string path, Func<string> read, out string text)
    {
        try
        {
            text = read();
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or FormatException or IOException)
        {
            text = string.Empty;
            BootFatalError.Show(path, "the list cannot be deciphered (" + e.Message + ")");
            return false;
        }
    }

    /// <summary>The store asset pack of the game, by its name in the game table when the row gives one.</summary>
    private static string PackName(string gameName)
    {
        string pack = GameFrameEntry.GameInfos is not null && GameFrameEntry.GameInfos.TryGetValue(gameName, out GameInfo? info) ? info.GPAssetPackName : string.Empty;
        return "asset pack " + (string.IsNullOrEmpty(pack) ? gameName : pack);
    }

    /// <summary>The folder with its first "assets" replaced by the streaming-assets path.</summary>
    public static string ReplaceFirstAssets(string folder, string streamingAssetsPath)
    {
        int at = folder.IndexOf("assets", StringComparison.Ordinal);
        return at < 0 ? folder : folder[..at] + streamingAssetsPath + folder[(at + "assets".Length)..];
    }
}
