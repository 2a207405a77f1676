namespace GameFrame;

public static partial class GameFrameLang
{
    /// <summary>The keys of the framework's built-in texts; the value is the row of the built-in table.</summary>
    public enum GameFrameLangKey
    {
        VideoNoReady = 0,
        AntiAddictionTips = 1,
        BuyFailed = 2,
        UnFinishOrderTips = 3,
        True = 4,
        Fasle = 5,
        IapRestoreSuc = 6,
        IapBuySuc = 7,
        TimeOutTipes = 8,
        Evaluate_Title = 9,
        Evaluate_unLike = 10,
        Evaluate_wait = 11,
        Evaluate_GoEvaluate = 12,
        Login_Reconnect = 13,
        Iap_ContinueBuy = 14,
        Login_GoLogin = 15,
        Login_LoginTimeOut = 16,
        Iap_UserTourist = 17,
    }
}
