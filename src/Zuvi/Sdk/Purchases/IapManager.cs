using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.Hub;

namespace Zuvi.Sdk.Purchases;


/// <summary>
/// The purchases component on the hub object. This game sells nothing and runs no purchase procedure, so the
/// host's purchase callbacks are read, logged and go no further; the hub's switches and restore button still
/// reach the host.
/// </summary>
public sealed class IapManager : Behaviour
{
    /// <summary>Logged, with the payload, when an order list cannot be read.</summary>
    public const string OrderParseError = "解析订单信息错误=====";

    static IapManager() => EngineLoop.OnReset(static () => Instance = null);

    /// <summary>The manager; set when the component is created.</summary>
    public static IapManager? Instance { get; private set; }

    /// <summary>The active purchase procedure, which registers itself here once its product table is read; none in this game.</summary>
    public IIap? IapProcedure { get; set; }

    protected override void Awake() => Instance = this;

    /// <summary>Drops the active purchase procedure; the game flow calls it when the game exits.</summary>
    public void CloseIapProcedure() => IapProcedure = null;

    public bool IsSupportPayStatic()
    {
        bool result = !AppSetting.IsIgnoreSDK && IapAndroid.IsSupportPayStatic();
        CLog.LogCode(string.Format("调用代理层isSupportPayStatic: 结果为:[{0}]", result));
        return result;
    }

    public bool IsNeedResotreStatic()
    {
        bool result = !AppSetting.IsIgnoreSDK && IapAndroid.IsNeedResotreStatic();
        CLog.LogCode(string.Format("调用代理层isNeedResotreStatic: 结果为:[{0}]", result));
        return result;
    }

    public void StartRestoreStatic()
    {
        if (!AppSetting.IsIgnoreSDK) IapAndroid.StartRestoreStatic();
        CLog.LogCode("调用代理层startRestoreStatic:");
    }

    /// <summary>Host callback: the order id of a new purchase.</summary>
    public void startNewOrderCallback(string? data)
    {
        Dictionary<string, object?>? map = Util.DataParse(data);
        if (map is null) return;
        Debug.Log("SDK回调startNewOrderCallback orderId[" + Util.GetText(map, "orderId") + "]");
    }

    /// <summary>Host callback: the platform reports a payment as done.</summary>
    public void platSucceedCallback(string? data)
    {
        Dictionary<string, object?>? map = Util.DataParse(data);
        if (map is null) return;
        Debug.Log("SDK回调platSucceedCallback orderId[" + Util.GetText(map, "orderId") + "]");
    }

    /// <summary>Host callback: a payment failed.</summary>
    public void payFailedCallback(string? data)
    {
        Dictionary<string, object?>? map = Util.DataParse(data);
        if (map is null) return;
        Debug.Log("SDK回调payFailedCallback orderId[" + Util.GetText(map, "orderId") + "] errorMsg[" + Util.GetText(map, "errorMsg") + "]");
    }

    /// <summary>Host callback: the orders paid but not finished.</summary>
    public void getFailedOrdersByPlatCallback(string? data) => ParseOrders(data);

    /// <summary>Host callback: the orders to repair.</summary>
    public void getFixOrdersByPlatCallback(string? data) => ParseOrders(data);

    /// <summary>Host callback: the restored orders.</summary>
    public void startRestoreStaticCallback(string? data)
    {
        Debug.Log("IAP: 恢复购买的回调:data=[" + data + "]");
        ParseOrders(data);
    }

    /// <summary>Host callback: a subscription's state.</summary>
    public void getSubscriptionResultCallBack(string? data)
    {
        Debug.Log("IAP: getSubscriptionResultCallBack:data=[" + data + "]");
        Dictionary<string, object?>? map = Util.DataParse(data);
        if (map is null) return;
        Debug.Log("SDK回调getSubscriptionResultCallBack pProductID[" + Util.GetText(map, "pProductID") + "] iStatue[" + Util.GetText(map, "iStatue")
            + "]  expiresDate[" + Util.GetText(map, "expiresDate") + "]");
    }

    /// <summary>The order list of a callback; one that cannot be read is logged and gives none.</summary>
    internal static List<Dictionary<string, object?>>? ParseOrders(string? data)
    {
        List<Dictionary<string, object?>>? orders = Util.DataParses(data);
        if (orders is null) CLog.Error(OrderParseError + data);
        return orders;
    }
}
