using System.Globalization;
using GameFrame;
using Zuvi.Game.Battle;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Flow;

/// <summary>The bounty difficulties; <see cref="None"/> before one is chosen.</summary>
public enum BountyType
{
    None = 0,
    Normal = 1,
    Hard = 2,
}

/// <summary>
/// The bounty challenges' bookkeeping: the chosen difficulty, one record per difficulty (attempts used today, the
/// series of bounty levels they play), the daily reset, the reward of the next win and the unlock rules. The bounty
/// day ends at midnight UTC+8, found by arithmetic on the hub's universal time, so the device's time zone never
/// moves it. Main thread only.
/// </summary>
public sealed class BountyControl : ControlBase<BountyControl>, IControl
{
    /// <summary>The attempts of a day per difficulty, as the rules count them.</summary>
    public const int DayAttempts = 10;

    /// <summary>The difficulty chosen on the bounty screen.</summary>
    public BountyType SelectBounty;

    /// <summary>The records of <see cref="BountyType.Normal"/> and <see cref="BountyType.Hard"/>.</summary>
    public readonly Dictionary<BountyType, BountyLevel> mBountyDic = new();

    /// <summary>Kept for whoever reads it; no other effect.</summary>
    public bool ActiveUpdate { get; set; }

    public void OnInit()
    {
        InitData();
        CheckRefresh();
    }

    public void Updata(float elapseSeconds, float realElapseSeconds) { }

    public void OnDispose() => instance = null;

    /// <summary>Builds the two records when there are none yet.</summary>
    public void InitData()
    {
        if (mBountyDic.Count != 0) return;
        mBountyDic[BountyType.Normal] = new BountyLevel(IntKey.BountyNormalCount);
        mBountyDic[BountyType.Hard] = new BountyLevel(IntKey.BountyHardCount);
    }

    /// <summary>Starts a new bounty day once the stored one has ended, then recomputes both records.</summary>
    public void CheckRefresh()
    {
        if (RemainTime() < 1) SaveNewTime();
        Refresh();
    }

    /// <summary>Seconds left in the bounty day (negative once it has ended), taken in 64 bits and narrowed at the end.</summary>
    public int RemainTime()
    {
        DataModel? data = GameModule.Data;
        long end = data is null ? 0 : data.GetInt(IntKey.BountyEndTime);
        long left = end - ToolControl.I.GetNowTimeSec();
        return (int)Math.Clamp(left, int.MinValue, int.MaxValue);
    }

    /// <summary>The daily reset: the end of the day is the next midnight UTC+8, and both attempt counts return to 0 (saved).</summary>
    public void SaveNewTime()
    {
        DataModel? data = GameModule.Data;
        if (data is null) return;
        data.SetInt(IntKey.BountyEndTime, unchecked((int)NextDayEnd(ToolControl.I.GetNowTimeMs())), false);
        data.SetInt(IntKey.BountyNormalCount, 0, false);
        data.SetInt(IntKey.BountyHardCount, 0, true);
    }

    /// <summary>The Unix second of the first midnight UTC+8 after the instant <paramref name="nowMs"/> (milliseconds since the epoch).</summary>
    public static long NextDayEnd(long nowMs) => TowerControl.GetSomeDayTimeStampSeconds(nowMs / 1000, 1);

    /// <summary>Recomputes both records from the save record, normal first.</summary>
    public void Refresh()
    {
        foreach (BountyLevel record in mBountyDic.Values) record.Refresh();
    }

    /// <summary>The bounty level id of the chosen difficulty's next attempt; 0 while none is chosen.</summary>
    public int GetCurLevelID() => Selected() is { } record ? record.CurLevelID : 0;

    /// <summary>Attempts of <paramref name="type"/> used today; 0 for <see cref="BountyType.None"/>.</summary>
    public int UsedCount(BountyType type) => mBountyDic.TryGetValue(type, out BountyLevel? record) ? record.UsedCount : 0;

    /// <summary>The attempt number the bounty mode shows: the chosen difficulty's attempts used + 1.</summary>
    public int LevelProgress() => UsedCount(SelectBounty) + 1;

    /// <summary>
    /// The next win's reward for <paramref name="type"/> (the chosen difficulty for <see cref="BountyType.None"/>):
    /// (level − 6)⁴ × 40 times the difficulty's factor for the attempts already used, rounded to whole gold. It is 0
    /// after the tenth attempt and whenever the factor table has no entry for the attempts used. The rate is 1.
    /// </summary>
    public void GetLevelReward(BountyType type, out double gold, out int rate)
    {
        if (type == BountyType.None) type = SelectBounty;
        rate = 1;
        DataModel? data = GameModule.Data;
        int level = data is null ? 1 : data.CurLevel;
        float g = MathF.Pow(level - 6, 4) * 40f;
        bool normal = type == BountyType.Normal;
        int n = UsedCount(normal ? BountyType.Normal : BountyType.Hard);
        SettingConfig config = CGlobalData.Config;
        double[] factors = normal ? config.BountyRewardNormal : config.BountyRewardHard;
        gold = n == DayAttempts || n < 0 || n >= factors.Length ? 0 : g * factors[n];
        gold = ToolControl.I.Round(gold, 0);
    }

    /// <summary>Uses one attempt of the chosen difficulty and saves; nothing while none is chosen.</summary>
    public void CostGameCount()
    {
        if (Selected() is not { } record)
        {
            CLog.Error("未选择赏金难度，无法扣除次数");
            return;
        }
        record.CostGameCount();
    }

    /// <summary>Whether the bounty challenges are open: the current level is above the first unlock level.</summary>
    public bool HasUnlockLevel() => CurLevel() > UnlockLevel(0);

    /// <summary>Whether the hard challenge is open: the current level is above the second unlock level.</summary>
    public bool HasHardUnlock() => CurLevel() > UnlockLevel(1);

    /// <summary>Whether any attempt is left today: the normal ones, and the hard ones once the hard challenge is open.</summary>
    public bool HaveUsedCount()
    {
        int left = DayAttempts - UsedCount(BountyType.Normal);
        if (HasHardUnlock()) left += DayAttempts - UsedCount(BountyType.Hard);
        return left > 0;
    }

    /// <summary>The scene of the chosen difficulty: 1 for normal, 2 for hard, else −1 (the current level's).</summary>
    public int SceneID() => SelectBounty switch
    {
        BountyType.Normal => 1,
        BountyType.Hard => 2,
        _ => -1,
    };

    /// <summary>
    /// Entry <paramref name="index"/> of the setting row's unlock levels (0: the challenges, 1: the hard one); a row
    /// without it keeps that challenge shut.
    /// </summary>
    public static int UnlockLevel(int index)
    {
        int[] unlock = CGlobalData.Config.BountyUnlock;
        return index < unlock.Length ? unlock[index] : int.MaxValue;
    }

    /// <summary>
    /// The table rules the bounty needs: each reward factor array holds at least ten factors, all above 0, and the
    /// bounty level table holds 1…N and 1001…1000+N with N ≥ 10. Each broken rule logs one error.
    /// </summary>
    public static void CheckTables(ConfigMgr mgr)
    {
        ArgumentNullException.ThrowIfNull(mgr);
        if (mgr.settingConfig is { } setting)
        {
            CheckFactors(nameof(SettingConfig.BountyRewardNormal), setting.BountyRewardNormal);
            CheckFactors(nameof(SettingConfig.BountyRewardHard), setting.BountyRewardHard);
        }
        Dictionary<int, BountyLevelConfig> rows = mgr.dicBountyLevel;
        int n = rows.Count / 2;
        bool whole = n >= DayAttempts && rows.Count == 2 * n;
        for (int i = 1; whole && i <= n; i++) whole = rows.ContainsKey(i) && rows.ContainsKey(1000 + i);
        if (!whole) CLog.Error("赏金关卡表须含 1…N 与 1001…1000+N 且 N ≥ 10，现有 " + rows.Count.ToString(CultureInfo.InvariantCulture) + " 行");
    }

    private static void CheckFactors(string name, double[] factors)
    {
        if (factors.Length >= DayAttempts && Array.TrueForAll(factors, static f => f > 0)) return;
        CLog.Error("赏金奖励系数 " + name + " 须至少 10 项且都大于 0");
    }

    private BountyLevel? Selected() => mBountyDic.TryGetValue(SelectBounty, out BountyLevel? record) ? record : null;

    private static int CurLevel() => GameModule.Data is { } data ? data.CurLevel : 1;
}

/// <summary>
/// One bounty difficulty's day: the attempts used (stored under its key), the first bounty level of today's series and
/// the level of the next attempt. The series starts at 1 once the difficulty opens and moves up one level every
/// <see cref="CGlobalData.BountyUpLevel"/> normal levels, capped so the day's ten attempts stay within the table.
/// </summary>
public sealed class BountyLevel
{
    /// <summary>Bounty levels per difficulty: half the rows of the bounty level table.</summary>
    public readonly int mMaxLevel;

    public BountyLevel(IntKey key)
    {
        mIntKey = key;
        mMaxLevel = ConfigMgr.Instance.dicBountyLevel.Count / 2;
        Refresh();
    }

    /// <summary>The save key of the attempt count.</summary>
    public IntKey mIntKey { get; }

    /// <summary>Attempts used today (won fights).</summary>
    public int UsedCount { get; private set; }

    /// <summary>The bounty level id of today's first attempt.</summary>
    public int mStartID { get; private set; }

    /// <summary>The bounty level id of the next attempt.</summary>
    public int CurLevelID { get; private set; }

    private bool IsHard => mIntKey == IntKey.BountyHardCount;

    /// <summary>Recomputes the record from the save record and the current level.</summary>
    public void Refresh()
    {
        DataModel? data = GameModule.Data;
        UsedCount = data is null ? 0 : data.GetInt(mIntKey);
        int unlock = BountyControl.UnlockLevel(IsHard ? 1 : 0);
        int level = data is null ? 1 : data.CurLevel;
        int stage = (int)(((long)level - 1 - unlock) / CGlobalData.BountyUpLevel) + 1;
        mStartID = Math.Min(stage, mMaxLevel - 9) + (IsHard ? 1000 : 0);
        CurLevelID = mStartID + UsedCount;
    }

    /// <summary>One attempt used: the next attempt plays the next bounty level; the count is stored and saved.</summary>
    public void CostGameCount()
    {
        UsedCount++;
        CurLevelID = mStartID + UsedCount;
        if (GameModule.Data is { } data) data.SetInt(mIntKey, UsedCount, true);
    }
}
