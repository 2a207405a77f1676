/*
 * Drives the SDK managers against a host that records its calls, to pin down what crosses the
 * boundary in each direction. Outgoing tests pick a manager call by name through Invoke and
 * compare the recorded call with ExpectedCall. Incoming tests feed payload text either straight to
 * the Util parsers or through NativeHost.SendCallback, whose messages are handled when the game
 * steps. Tests that use a manager's Instance call KLVSDKManager.InitSDK first, and clear the
 * host's record where they count calls. The test runner builds this class anew for each case, so
 * each case gets its own world.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Native;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.AppInfo;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Purchases;
using Zuvi.Sdk.Tools;
using Zuvi.TestKit;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Sdk;

/// <summary>The host call transport: class handles, typed calls through the managers, the ignore gate and payload parsing.</summary>
public sealed class TransportTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Two reads must compare equal, and the eight distinct names show that no two handles stand
    /// for the same host class. The empty call list shows that reading a handle does not touch the
    /// host.
    /// </summary>
    [Fact]
    public void Each_host_class_has_one_handle_and_making_it_calls_nothing()
    {
        NativeClass[] first = Handles();
        NativeClass[] second = Handles();

        Assert.Equal(first, second);
        Assert.Equal(8, first.Select(h => h.ClassName).Distinct().Count());
        Assert.Contains(first, h => h.ClassName == "com.tessarn.game.feed.Cocos2dxAdsViewHelper");
        Assert.Contains(first, h => h.ClassName == "com.tessarn.ad.PayManagerTemplate");
        Assert.Empty(_world.Host.Calls);
    }

    /// <summary>
    /// The rows cover bool, int, long, string and void results. A void operation has null in both
    /// last columns, because Run turns it into a null result.
    /// </summary>
    public static TheoryData<string, string, object?, object?> Calls => new()
    {
        // operation, host method, host answer, what the operation returns
        { "IsShowVideoStatic", "isShowVideoStatic", true, true },
        { "GetDesignModeStatic", "getDesignModeStatic", 3, 3 },
        { "GetServerTimeByServerTimeZoneStatic", "getServerTimeByServerTimeZoneStatic", 1_700_000_000_000L, 1_700_000_000_000L },
        { "GetOnlineConfigParams", "getOnlineConfigParams", "3_61", "3_61" },
        { "ShowVideoStatic", "showVideoStatic", null, null },
        { "ShowUnionGameStatic", "showUnionGameStatic", null, null },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Manager_operations_reach_the_host_with_their_argument_and_result_types(string operation, string method, object? answer, object? expected)
    {
        KLVSDKManager.InitSDK();
        // Drops whatever start-up recorded, so the call found below can only come from the
        // operation under test.
        _world.Host.Clear();
        _world.Host.Answer(method, answer);

        object? result = Invoke(operation);

        NativeCall call = Assert.Single(_world.Host.CallsOf(method));
        Assert.Equal(expected, result);
        // Argument types are joined with commas, so a call without arguments gives an empty text
        // and ShowUnionGameStatic(3, "other") gives "Int32,String". An int sent as a long would
        // fail here even with the right value.
        Assert.Equal(ExpectedCall(operation), (call.ClassName, call.ResultType, string.Join(",", call.Args.Select(a => a?.GetType().Name))));
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void While_the_host_is_ignored_operations_answer_their_default_without_a_call(string operation, string method, object? answer, object? expected)
    {
        KLVSDKManager.InitSDK();
        _world.Host.Clear();
        _world.Host.Answer(method, answer);
        // The host still has its answer ready, so a call that slipped past the gate would be
        // recorded and, in the value rows, would return something other than the default.
        AppSetting.IsIgnoreSDK = true;

        object? result = Invoke(operation);

        Assert.Empty(_world.Host.Calls);
        // The expected value only supplies the type: true becomes false, 3 becomes 0 and "3_61"
        // becomes null.
        Assert.Equal(expected is null ? null : Default(expected.GetType()), result);
    }

    /// <summary>
    /// -1 stands for a null map, which keeps a refused payload apart from the valid empty object,
    /// whose count is 0. Valid JSON of another kind, such as [1] or 7, is refused just like broken
    /// text.
    /// </summary>
    [Theory]
    [InlineData("{}", 0)]
    [InlineData("{\"a\":\"x\",\"b\":2}", 2)]
    [InlineData("[1]", -1)]
    [InlineData("7", -1)]
    [InlineData("not json", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void A_payload_gives_a_map_only_when_it_is_a_json_object(string? payload, int entries)
    {
        Dictionary<string, object?>? map = Util.DataParse(payload);

        Assert.Equal(entries, map is null ? -1 : map.Count);
    }

    /// <summary>
    /// A JSON null and a missing key both read as empty text, so GetText alone cannot tell them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData("{\"n\":2}", "n", "2")]
    [InlineData("{\"n\":-2.5}", "n", "-2.5")]
    [InlineData("{\"s\":\"x\"}", "s", "x")]
    [InlineData("{\"z\":null}", "z", "")]
    [InlineData("{}", "absent", "")]
    public void A_key_reads_as_its_text_or_the_empty_text(string payload, string key, string text) =>
        Assert.Equal(text, Util.GetText(Util.DataParse(payload), key));

    [Theory]
    [InlineData("", -1)]
    [InlineData("x", -1)]
    [InlineData("{}", -1)]
    [InlineData("[]", 0)]
    [InlineData("[1,{\"orderNo\":\"a\"}]", 2)]
    public void An_order_list_reads_only_from_a_json_array(string payload, int entries)
    {
        List<Dictionary<string, object?>>? list = Util.DataParses(payload);

        Assert.Equal(entries, list is null ? -1 : list.Count);
        // The number 1 is not an object, yet it keeps its place as an empty map, so the list has 2
        // entries and the order stays at index 1.
        if (entries == 2)
        {
            Assert.Empty(list![0]);
            Assert.Equal("a", Util.GetText(list[1], "orderNo"));
        }
    }

    [Theory]
    [InlineData("getFailedOrdersByPlatCallback")]
    [InlineData("getFixOrdersByPlatCallback")]
    [InlineData("startRestoreStaticCallback")]
    public void A_bad_order_list_is_logged_once_and_goes_no_further(string callback)
    {
        KLVSDKManager.InitSDK();
        _world.Log.Expect(IapManager.OrderParseError);

        // DataParses refuses each of these payloads, so one error apiece makes the 3 counted
        // below.
        foreach (string payload in new[] { "", "x", "{}" }) NativeHost.SendCallback(KLVSDKManager.adsObjName, callback, payload);
        _world.Game.Step();

        Assert.Equal(3, _world.Log.Errors.Count(e => e.Message.StartsWith(IapManager.OrderParseError, StringComparison.Ordinal)));
        // A handler that went on with the null list would leave an exception entry, which the
        // count by message above would not show.
        Assert.Equal(0, _world.Log.Entries.Count(e => e.Type == LogType.Exception));
    }

    /// <summary>
    /// Only the value is replaced. The key matches in either case but must be whole, so "passwords"
    /// stays. A JSON value, quoted or numeric, becomes a quoted ***, and an escaped quote inside it
    /// does not end it. In the key=value form the value runs to the next comma or closing brace, so
    /// "my pw" goes whole. Text nested in a JSON string keeps its escapes.
    /// </summary>
    [Theory]
    [InlineData("{\"password\":\"pw\"}", "{\"password\":\"***\"}")]
    [InlineData("{\"password\" : \"p\\\"w\"}", "{\"password\" : \"***\"}")]
    [InlineData("{\"Password\":123,\"a\":1}", "{\"Password\":\"***\",\"a\":1}")]
    [InlineData("{userId=7,password=pw}", "{userId=7,password=***}")]
    [InlineData("{userId=7,password=my pw,nickName=n}", "{userId=7,password=***,nickName=n}")]
    [InlineData("{\"userInfo\":\"{userId=7,password=pw}\"}", "{\"userInfo\":\"{userId=7,password=***}\"}")]
    [InlineData("{\"userInfo\":\"{\\\"password\\\":\\\"pw\\\"}\"}", "{\"userInfo\":\"{\\\"password\\\":\\\"***\\\"}\"}")]
    [InlineData("{\"passwords\":1}", "{\"passwords\":1}")]
    public void Passwords_are_masked_in_log_copies(string text, string masked) => Assert.Equal(masked, Util.MaskSecrets(text));

    [Fact]
    public void A_throwing_host_ends_only_the_operation_that_called_it()
    {
        KLVSDKManager.InitSDK();
        _world.Host.Answer("showToast", _ => throw new InvalidOperationException("host broke"));
        var started = new List<string>();
        KLVSDKManager.Instance.AdddStartGameAction(started.Add);
        _world.Log.Expect("host broke");

        NativeHost.SendCallback(KLVSDKManager.adsObjName, "checkSensitiveWordCallback", "{}");
        // This callback is set after its message was sent and still runs, because the message
        // waits for the step. It then calls the throwing showToast while that message is being
        // handled.
        SDKToolManager.Instance!.CheckSensitiveWordCallBack = _ => SDKToolManager.Instance.ShowToast("x");
        NativeHost.SendCallback(KLVSDKManager.adsObjName, "showEngineGame", "{\"gameName\":\"Proj_zuvi\"}");
        _world.Game.Step(2);

        // The failed toast gives one error with a stack trace, and the second message still
        // delivers its game name, so the exception did not stop the messages behind it.
        LogEntry error = Assert.Single(_world.Log.Errors);
        Assert.Contains("at ", error.StackTrace, StringComparison.Ordinal);
        Assert.Equal(["Proj_zuvi"], started);
    }

    private static NativeClass[] Handles() =>
    [
        AndroidClass.GameActHelper, AndroidClass.BaseActivityHelper, AndroidClass.AdsManagerTemplate, AndroidClass.Cocos2dxAdsViewHelper,
        AndroidClass.FeedAdsGameHelper, AndroidClass.AdsManager, AndroidClass.ShareHelper, AndroidClass.PayManagerTemplate,
    ];

    /// <summary>
    /// Maps a row's operation name to a real call with fixed arguments. ExpectedCall lists the
    /// types of those arguments, so the two must change together; an unknown name throws.
    /// </summary>
    private static object? Invoke(string operation) => operation switch
    {
        "IsShowVideoStatic" => AdsManager.Instance!.IsShowVideoStatic(),
        "GetDesignModeStatic" => AppInfoManager.Instance!.GetDesignModeStatic(),
        "GetServerTimeByServerTimeZoneStatic" => SDKToolManager.Instance!.GetServerTimeByServerTimeZoneStatic(),
        "GetOnlineConfigParams" => AppInfoManager.Instance!.GetOnlineConfigParams("IDFA_touchtime"),
        "ShowVideoStatic" => Run(() => AdsManager.Instance!.ShowVideoStatic(2)),
        "ShowUnionGameStatic" => Run(() => SDKToolManager.Instance!.ShowUnionGameStatic(3, "other")),
        _ => throw new ArgumentOutOfRangeException(nameof(operation)),
    };

    /// <summary>
    /// The host class does not follow from the manager: AppInfoManager reaches GameActHelper for
    /// one operation and BaseActivityHelper for the other.
    /// </summary>
    private static (string, Type, string) ExpectedCall(string operation) => operation switch
    {
        "IsShowVideoStatic" => ("com.tessarn.ad.AdsManagerTemplate", typeof(bool), ""),
        "GetDesignModeStatic" => ("com.tessarn.game.GameActHelper", typeof(int), ""),
        "GetServerTimeByServerTimeZoneStatic" => ("com.tessarn.game.GameActHelper", typeof(long), ""),
        "GetOnlineConfigParams" => ("com.tessarn.common.BaseActivityHelper", typeof(string), "String"),
        "ShowVideoStatic" => ("com.tessarn.ad.AdsManagerTemplate", typeof(void), "Int32"),
        "ShowUnionGameStatic" => ("com.tessarn.game.GameActHelper", typeof(void), "Int32,String"),
        _ => throw new ArgumentOutOfRangeException(nameof(operation)),
    };

    private static object? Run(Action action)
    {
        action();
        return null;
    }

    /// <summary>
    /// A string has no parameterless constructor for CreateInstance to use, so null is returned for
    /// it; bool, int and long come back as false or zero.
    /// </summary>
    private static object? Default(Type type) => type == typeof(string) ? null : Activator.CreateInstance(type);
}
