using System.Globalization;
using GameFrame;
using Zuvi.Game.Flow;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.User;

namespace Zuvi.Game.LiveOps;

/// <summary>
/// Decides after which battles an interstitial shows, at which level the rating prompt is offered and from
/// which level the banner may show, and shows the tower mode's interstitials and banner. The rules come from
/// the pacing string "method_evaluate_first_level3_level4_banner" (an online parameter, so outside input: text
/// that does not give six integers is logged and the default "1_3_4_4_200_6" is used); the counters
/// "wins_losses_settlements" of the normal mode and of the other modes live in the save record (a saved text
/// that does not give three integers is logged and read as "0_0_0"). Nothing here throws on such text, so
/// start-up and the end of a battle always go on. A plain singleton; main thread only.
/// </summary>
public sealed class InsertControl
{
    /// <summary>The pacing used when the online string is unusable.</summary>
    public const string DefaultInsert = "1_3_4_4_200_6";

    private const string EmptyCounters = "0_0_0";

    private static InsertControl? mInstance;

    static InsertControl() => Zuvi.Engine.EngineLoop.OnReset(static () => mInstance = null);

    public static InsertControl Instance => mInstance ??= new InsertControl();

    /// <summary>Which settlement moments count: 1 only right after a battle, 2 only the confirmation of a result screen, any other value both.</summary>
    public int ADInsertTime;

    /// <summary>0 none, 1 by settlement count, 2 by wins and loss streak.</summary>
    public int InsertMethod;

    /// <summary>The level at whose win the rating prompt is offered.</summary>
    public int EvaluateLevel;

    /// <summary>The first level at which interstitials can appear.</summary>
    public int FirstInsert;

    /// <summary>Method 1: last level of the every-third band; method 2: wins per interstitial.</summary>
    public int InsertLevel3;

    /// <summary>Method 1: last level of the every-second band; method 2: losses in a row per interstitial.</summary>
    public int InsertLevel4;

    /// <summary>The first level at which the banner may show.</summary>
    public int BannerLevel;

    /// <summary>Counters of the normal mode: wins, losses in a row, settlements since the last interstitial.</summary>
    public int[] mLevelDataArray = new int[3];

    /// <summary>Counters of every other mode.</summary>
    public int[] mBountyDataArray = new int[3];

    /// <summary>The counter array of the current call.</summary>
    public int[] mTmpArray = new int[3];

    /// <summary>Takes the switch and the pacing string, and loads both counter arrays from the save record.</summary>
    public void Init(string? insertStr, int adInsertTime)
    {
        ADInsertTime = adInsertTime;
        ZStrTool.Log("插屏参数", insertStr, adInsertTime);
        int[]? values = ParseAtLeast(insertStr, 6);
        if (values is null)
        {
            CLog.Error("插屏参数无法解析，使用默认值: [" + insertStr + "] -> " + DefaultInsert);
            values = ParseAtLeast(DefaultInsert, 6)!;
        }
        InsertMethod = values[0];
        EvaluateLevel = values[1];
        FirstInsert = values[2];
        InsertLevel3 = values[3];
        InsertLevel4 = values[4];
        BannerLevel = values[5];
        mLevelDataArray = LoadCounters(StringKey.LevelInsertData);
        mBountyDataArray = LoadCounters(StringKey.BountyInsertData);
    }

    /// <summary>Counts one settlement of the current mode and shows an interstitial when the pacing says so.</summary>
    public void ShowInsert(bool win, bool fromClick, int level)
    {
        if ((ADInsertTime == 1 && fromClick) || (ADInsertTime == 2 && !fromClick)) return;
        bool normal = GameModeInfo.CurrentModelType == 0;
        mTmpArray = normal ? mLevelDataArray : mBountyDataArray;
        int[] counters = mTmpArray;
        ZStrTool.Log("插屏信息 ", level, counters[0], counters[1], counters[2], ADInsertTime, fromClick);
        if (InsertMethod == 0) return;
        DataModel? data = GameModule.Data;
        if (data is null) return;
        bool show = false;
        if (InsertMethod == 1 && level >= FirstInsert) show = CountSettlement(counters, level, data);
        else if (InsertMethod == 2 && level >= FirstInsert) show = CountStreak(counters, win, level, data);
        data.SetString(normal ? StringKey.LevelInsertData : StringKey.BountyInsertData, counters, false);
        ZStrTool.Log("插屏信息2 ", counters[0], counters[1], counters[2]);
        if (!show) return;
        ZStrTool.Log("【插屏展示】");
        ShowInterstitial();
    }

    /// <summary>Offers the rating prompt when the save record's level is the rating level.</summary>
    public void ShowEvaluate()
    {
        DataModel? data = GameModule.Data;
        if (data is null || data.CurLevel != EvaluateLevel) return;
        AppUserManager? user = AppUserManager.Instance;
        if (user != null) user.ShowEvaluate_M(null);
    }

    /// <summary>An interstitial after every second completed tower battle (<paramref name="level"/> above 0 and even).</summary>
    public void ShowTowerInsert(int level)
    {
        if (level > 0 && level % 2 == 0) ShowInterstitial();
    }

    /// <summary>The tower mode's banner: shown at position 1 with the memory filter, or hidden.</summary>
    public void ShowTowerBanner(bool isShow)
    {
        AdsManager? ads = AdsManager.Instance;
        if (ads == null) return;
        if (isShow) ads.ShowBanner(1, true);
        else ads.HideBanner();
    }

    /// <summary>Method 1: every third settlement up to level 3's band (the first one at the first level), every second up to level 4's, then every one.</summary>
    private bool CountSettlement(int[] counters, int level, DataModel data)
    {
        counters[2]++;
        ZStrTool.Log("插屏结算次数", counters[2], level, FirstInsert);
        bool show;
        if (level <= InsertLevel3)
        {
            if (level == FirstInsert && !data.ShowInsert)
            {
                data.ShowInsert = true;
                show = true;
            }
            else show = counters[2] >= 3 && counters[2] % 3 == 0;
        }
        else if (level <= InsertLevel4) show = counters[2] >= 2 && counters[2] % 2 == 0;
        else show = true;
        if (show) counters[2] = 0;
        return show;
    }

    /// <summary>
    /// Method 2: one after so many wins, one after so many losses in a row. A counter shows at the threshold or
    /// above (a saved counter may exceed a threshold lowered since), then starts again; a threshold of 0 or less never shows.
    /// </summary>
    private bool CountStreak(int[] counters, bool win, int level, DataModel data)
    {
        if (level == FirstInsert && !data.ShowInsert)
        {
            data.ShowInsert = true;
            return true;
        }
        if (win)
        {
            counters[1] = 0;
            counters[0]++;
        }
        else counters[1]++;
        bool show = false;
        if (InsertLevel3 >= 1 && counters[0] >= InsertLevel3)
        {
            ZStrTool.Log("胜利", InsertLevel3, "次，展示插屏");
            show = true;
            counters[0] = 0;
        }
        if (InsertLevel4 >= 1 && counters[1] >= InsertLevel4)
        {
            ZStrTool.Log("连败 展示插屏");
            show = true;
            counters[1] = 0;
        }
        return show;
    }

    private static void ShowInterstitial()
    {
        AdsManager? ads = AdsManager.Instance;
        if (ads != null) ads.ShowInterst(true);
    }

    private static int[] LoadCounters(StringKey key)
    {
        DataModel? data = GameModule.Data;
        string text = data is null ? string.Empty : data.GetString(key);
        if (string.IsNullOrEmpty(text)) text = EmptyCounters;
        int[]? values = ParseAtLeast(text, 3);
        if (values is not null) return values;
        CLog.Error("插屏计数无法解析，按0_0_0处理: key=[" + key + "] text=[" + text + "]");
        return new int[3];
    }

    /// <summary>The first <paramref name="count"/> "_"-separated decimal integers (extra pieces ignored), or none when there are fewer or one is not a number.</summary>
    private static int[]? ParseAtLeast(string? text, int count)
    {
        if (text is null) return null;
        string[] pieces = text.Split('_');
        if (pieces.Length < count) return null;
        var values = new int[count];
        for (int i = 0; i < count; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i])) return null;
        }
        return values;
    }
}
