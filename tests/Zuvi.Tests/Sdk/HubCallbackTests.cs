/*
 * Follows a host callback from NativeHost.SendCallback, which queues it for the hub object by
 * name, to the listener or log line it ends in after the next frame. The constructor attaches
 * listeners that each write a short text into _seen, and the Callbacks table pairs every method
 * and payload with the text expected there or in the log. Two further tests call a handler
 * directly, without the queue, to check payloads that lack a value.
 */
using GameFrame;
using Zuvi.Engine.Native;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.AppInfo;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Tools;
using Zuvi.Sdk.User;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Sdk;

/// <summary>Every host callback of the hub object reaches its handler, on the frame after it was sent.</summary>
public sealed class HubCallbackTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();
    /// <summary>
    /// One text per listener call, so comparing it with a one-item list also proves that no other
    /// listener ran and that none ran twice.
    /// </summary>
    private readonly List<string> _seen = new();

    public HubCallbackTests()
    {
        KLVSDKManager.InitSDK();
        // Runs the first frame after the start before any listener is attached, so that work left
        // to that frame cannot mix with the callback under test.
        _world.Game.Step();
        KLVSDKManager hub = KLVSDKManager.Instance;
        hub.BackPressed += code => _seen.Add("back " + code);
        hub.AdddStartGameAction(name => _seen.Add("start " + name));
        MsgDispatcher.AddEventListener(GlobalEventType.ApplicationWillResignActive, _ => _seen.Add("resign"));
        MsgDispatcher.AddEventListener(GlobalEventType.VideoButtonStatus, args => _seen.Add("video status " + args![0]));
        AdsManager ads = AdsManager.Instance!;
        // These callbacks are plain assignments that replace any handler set before, unlike
        // BackPressed above, which is added to.
        ads.m_InterstPlayCallBack = shown => _seen.Add("interstitial shown " + shown);
        ads.m_InterstCloseCallBack = () => _seen.Add("interstitial closed");
        ads.videoPlayAction = (flag, success) => _seen.Add("video " + flag + " " + success);
        AppInfoManager.Instance!.OsCountryCodeCallBack = code => _seen.Add("country " + code);
        AppUserManager.Instance!.LoginCallBack = (code, info) => _seen.Add("login " + code + " " + info);
        SDKToolManager.Instance!.CheckSensitiveWordCallBack = word => _seen.Add("word " + word);
        SDKToolManager.Instance.ShowPhotoCameraAuthorizationCallback = (type, result) => _seen.Add("camera " + type + " " + result);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each row holds the method, its payload and the effect. An effect starting with "log " is
    /// looked for in the log, an empty one expects no listener call, and any other must be the
    /// single entry in _seen. Result codes differ by callback: an interstitial result of "1" means
    /// shown, but a video result of "0" means success. The camera result "x" is not a number and
    /// arrives as 0.
    /// </summary>
    public static TheoryData<string, string?, string> Callbacks => new()
    {
        { "onBackPressedCallback", "{\"code\":\"5\"}", "back 5" },
        { "onBackPressedCallbackIOS", "{\"code\":\"6\"}", "back 6" },
        { "showEngineGame", "{\"gameName\":\"Proj_zuvi\"}", "start Proj_zuvi" },
        { "notifyScreenSizeChanged", "{}", "log Ads:InformationFlow====信息流还没有显示" },
        { "applicationWillResignActive", null, "resign" },
        { "showInterstitialResult", "{\"result\":\"1\"}", "interstitial shown True" },
        { "showInterstitialClose", null, "interstitial closed" },
        { "afterVideo", "{\"videoFlag\":\"1\",\"result\":\"0\"}", "video 1 True" },
        { "setVideoButtonStatus", "{\"status\":\"2\"}", "video status 2" },
        { "requestGameOverBigAdsCallback", "{\"result\":3}", "log Ads:请求移除信息流失败" },
        { "startNewOrderCallback", "{\"orderId\":\"o1\"}", "log SDK回调startNewOrderCallback orderId[o1]" },
        { "platSucceedCallback", "{\"orderId\":\"o1\"}", "log SDK回调platSucceedCallback orderId[o1]" },
        { "payFailedCallback", "{\"orderId\":\"o1\",\"errorMsg\":\"cancelled\"}", "log SDK回调payFailedCallback orderId[o1] errorMsg[cancelled]" },
        { "getFailedOrdersByPlatCallback", "[]", "" },
        { "getFixOrdersByPlatCallback", "[]", "" },
        { "startRestoreStaticCallback", "[]", "log IAP: 恢复购买的回调:data=[[]]" },
        { "getSubscriptionResultCallBack", "{\"pProductID\":\"p\",\"iStatue\":\"0\",\"expiresDate\":\"\"}", "log SDK回调getSubscriptionResultCallBack pProductID[p]" },
        { "OnlineIsoCountryCodeCallback", "{\"result\":\"US\"}", "country US" },
        { "loginCallback", "{\"code\":\"1\",\"userInfo\":\"u\"}", "login 1 u" },
        { "loginAppServerCallback", "{\"code\":\"1\",\"userInfo\":\"u\"}", "log get callback data: {\"code\":\"1\",\"userInfo\":\"u\"}" },
        { "loginUploadUserDataCallback", "{\"code\":\"1\",\"key\":\"k\"}", "log get callback data: {\"code\":\"1\",\"key\":\"k\"}" },
        { "loginGetUserDataCallback", "{\"code\":\"1\",\"key\":\"k\",\"info\":\"i\"}", "log get callback data: {\"code\":\"1\",\"key\":\"k\",\"info\":\"i\"}" },
        { "checkSensitiveWordCallback", "{\"word\":\"w\"}", "word w" },
        { "showPhotoCameraAuthorizationCallback", "{\"type\":\"1\",\"result\":\"x\"}", "camera 1 0" },
    };

    /// <summary>
    /// The prefix "log " has four characters, and effect[4..] cuts it off before the search. For an
    /// empty effect the only proof that a receiver exists is that no error was logged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Callbacks))]
    public void A_callback_reaches_its_handler_on_the_next_frame(string method, string? payload, string effect)
    {
        NativeHost.SendCallback(KLVSDKManager.adsObjName, method, payload);
        // Sending only queues the callback; a listener that ran already here would run in the
        // middle of the host's call instead of on the game's frame.
        Assert.Empty(_seen);

        _world.Game.Step();

        // A callback without a receiver would log an error and fail the test on dispose.
        if (effect.StartsWith("log ", StringComparison.Ordinal)) Assert.True(_world.Log.Contains(effect[4..]), _world.Log.Tail());
        else if (effect.Length > 0) Assert.Equal([effect], _seen);
        else Assert.Empty(_seen);
    }

    /// <summary>
    /// A missing code and an empty one are handled alike and logged. A JSON array is no map at all,
    /// so that row expects only that no listener runs.
    /// </summary>
    [Theory]
    [InlineData("{}", "callback data invalid")]
    [InlineData("{\"code\":\"\"}", "callback data invalid")]
    [InlineData("[\"code\"]", null)]
    public void A_back_press_without_a_code_reaches_no_listener(string payload, string? logged)
    {
        // Called directly on the hub, so the effect is there at once and no frame has to be
        // stepped.
        KLVSDKManager.Instance.onBackPressedCallback(payload);

        Assert.Empty(_seen);
        if (logged is not null) Assert.True(_world.Log.Contains(logged));
    }

    [Fact]
    public void An_empty_country_answer_hands_on_the_devices_own_country()
    {
        // The host's own answer serves as the fallback: the online result is empty, so the
        // listener receives CN, and exactly once.
        _world.Host.Answer("getOsCountryCode", "CN");

        AppInfoManager.Instance!.OnlineIsoCountryCodeCallback("{\"result\":\"\"}");

        Assert.Equal(["country CN"], _seen);
    }
}
