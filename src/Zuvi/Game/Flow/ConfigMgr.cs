using System.Globalization;
using GameFrame;
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Sdk.Ads;

namespace Zuvi.Game.Flow;

/// <summary>
/// The game's design data, read from the configuration bundle at start-up, and the lookups and reward
/// formulas the game uses on it. The level and unit tables come in three variants; <see cref="InitABData"/>
/// builds <see cref="dicLevel"/> and <see cref="dicRole"/> from the one the A/B channel selects. Every start
/// works like the first: a repeated <see cref="Initialize"/> empties every table, map and cache first.
/// </summary>
public sealed class ConfigMgr
{
    /// <summary>The last tower level before any lookup has gone past the table.</summary>
    private const int FirstMaxTowerLevel = 19;

    private static ConfigMgr? s_instance;

    static ConfigMgr() => EngineLoop.OnReset(static () => s_instance = null);

    public static ConfigMgr Instance => s_instance ??= new ConfigMgr();

    public readonly Dictionary<int, LevelAConfig> dicLevelA = new();
    public readonly Dictionary<int, LevelBConfig> dicLevelB = new();
    public readonly Dictionary<int, LevelCConfig> dicLevelC = new();
    public readonly Dictionary<int, RoleAConfig> dicRoleA = new();
    public readonly Dictionary<int, RoleBConfig> dicRoleB = new();
    public readonly Dictionary<int, RoleCConfig> dicRoleC = new();
    public readonly Dictionary<string, AnimationConfig> dicAnimation = new();
    public readonly Dictionary<int, TowerLevelConfig> dicTowerLevel = new();
    public readonly Dictionary<int, TowerTechConfig> dicTowerTech = new();
    public readonly Dictionary<int, AudioConfig> dicAudio = new();
    public readonly Dictionary<int, EffectConfig> dicEffect = new();
    public readonly Dictionary<int, VideoBtnConfig> dicVideoBtn = new();
    public readonly Dictionary<string, MLanguageImageConfig> dicMLanguageImage = new();
    public readonly Dictionary<int, BountyLevelConfig> dicBountyLevel = new();
    public readonly Dictionary<int, PrefabConfig> dicPrefab = new();
    public AbTestConfig? abTestConfig;
    public SettingConfig? settingConfig;

    /// <summary>The level rows of the selected variant.</summary>
    public readonly Dictionary<int, LevelConfig> dicLevel = new();

    /// <summary>The unit rows of the selected variant.</summary>
    public readonly Dictionary<int, RoleConfig> dicRole = new();

    public readonly Dictionary<int, VideoBtnData> VideoBtnDataDic = new();

    public bool IsInitialize { get; private set; }

    /// <summary>The row found by the last tower-level lookup.</summary>
    public TowerLevelConfig? TpTowerLevelConfig;

    /// <summary>The row found by the last tower-tech lookup.</summary>
    public TowerTechConfig? TpTowerTechConfig;

    /// <summary>The last ten rows of the tower table, newest first, once a level past the table was asked for.</summary>
    public List<TowerLevelConfig>? LoopTowerLevelConfigList;

    public int maxTowerLevel = FirstMaxTowerLevel;

    /// <summary>The spawn times of the last <see cref="GetTowerLevelSpawnTime"/>; reused by every call.</summary>
    public readonly List<float> TowerLevelSpawnTimeList = new();

    /// <summary>
    /// Makes the loaded configuration bundle the table reader's source. Always the newest one: a restart loads
    /// the bundle anew, and keeping the old record would leave later reads on an unloaded bundle.
    /// </summary>
    public void SetConfigABRes(ResourcesInfo? resourcesInfo) => ConfigRead.configRes = resourcesInfo;

    /// <summary>Reads every table in order and builds the video-button map. A repeated call starts from empty, so no row is reported twice.</summary>
    public void Initialize()
    {
        Clear();
        ConfigRead.readConfigByUnityJson(dicLevelA);
        ConfigRead.readConfigByUnityJson(dicLevelB);
        ConfigRead.readConfigByUnityJson(dicLevelC);
        ConfigRead.readConfigByUnityJson(dicRoleA);
        ConfigRead.readConfigByUnityJson(dicRoleB);
        ConfigRead.readConfigByUnityJson(dicRoleC);
        ConfigRead.readConfigByUnityJson(dicAnimation);
        ConfigRead.readConfigByUnityJson(dicTowerLevel);
        ConfigRead.readConfigByUnityJson(dicTowerTech);
        ConfigRead.readConfigByUnityJson(dicAudio);
        ConfigRead.readConfigByUnityJson(dicEffect);
        ConfigRead.readConfigByUnityJson(dicVideoBtn);
        ConfigRead.readConfigByUnityJson(dicMLanguageImage);
        ConfigRead.readConfigByUnityJson(dicBountyLevel);
        ConfigRead.readConfigByUnityJson(dicPrefab);
        abTestConfig = ConfigRead.readConfigVByUnityJson<AbTestConfig>();
        settingConfig = ConfigRead.readConfigVByUnityJson<SettingConfig>();
        BountyControl.CheckTables(this);
        if (settingConfig is not null) CheckWheelReward(settingConfig);
        InitVideoBtn();
        IsInitialize = true;
    }

    /// <summary>The number of multipliers the result screens' wheel shows.</summary>
    public const int WheelSectorCount = 8;

    /// <summary>
    /// Whether the wheel of the result screens can pay from <paramref name="settings"/>: at least eight multipliers,
    /// each at least 1 (a smaller one would take gold away). Otherwise logs one error and returns false.
    /// </summary>
    public static bool CheckWheelReward(SettingConfig settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int[] wheel = settings.WheelReward;
        if (wheel.Length >= WheelSectorCount && Array.TrueForAll(wheel, static m => m >= 1)) return true;
        CLog.Error("转盘倍率配置错误: WheelReward 需要至少" + WheelSectorCount.ToString(CultureInfo.InvariantCulture) + "个且每个不小于1, 当前["
            + string.Join(",", wheel) + "]");
        return false;
    }

    public void InitVideoBtn()
    {
        foreach (VideoBtnConfig row in dicVideoBtn.Values)
        {
            VideoBtnDataDic[row.id] = new VideoBtnData
            {
                id = row.id,
                videFlag = (VideFlag)row.VideFlag,
                showType = (BtnShowType)row.showType,
                AudioId = row.AudioId,
                ReportLable = row.ReportLable,
            };
        }
    }

    /// <summary>Builds the video-button map again; nothing in the game calls it.</summary>
    public void customRead() => InitVideoBtn();

    /// <summary>The variant last chosen by <see cref="InitABData"/> (1 = B, 2 = C, anything else A).</summary>
    public int ABDataType { get; private set; }

    /// <summary>
    /// Builds the level and unit maps from the variant of the channel: 1 = B, 2 = C, anything else A. The maps
    /// are emptied first, so choosing again never adds a row twice.
    /// </summary>
    public void InitABData(int type)
    {
        ABDataType = type;
        dicLevel.Clear();
        dicRole.Clear();
        switch (type)
        {
            case 1:
                Fill(dicLevelB, dicRoleB);
                break;
            case 2:
                Fill(dicLevelC, dicRoleC);
                break;
            default:
                Fill(dicLevelA, dicRoleA);
                break;
        }
    }

    /// <summary>The gold of winning level <paramref name="lv"/>: factor × (a·lv + b) × extra reward.</summary>
    public double GetLevelRewardGold(int lv)
    {
        dicLevel.TryGetValue(lv, out LevelConfig? row);
        float[] coefficients = settingConfig is null ? [] : settingConfig.CoinReward;
        return RewardGold(lv, coefficients, row is null, row is null ? 0 : row.LevelReward, GetLevelExtraReward(lv));
    }

    public int GetLevelExtraReward(int lv) => dicLevel.TryGetValue(lv, out LevelConfig? row) ? ExtraOf(row.ExtraReward) : 1;

    /// <summary>The win-box gold: the sum of the second number of every non-empty <c>ExReward</c> entry.</summary>
    public double GetBoxReward(int cfgID)
    {
        if (!dicLevel.TryGetValue(cfgID, out LevelConfig? row)) return 0;
        double sum = 0;
        foreach (string entry in row.ExReward)
        {
            if (string.IsNullOrEmpty(entry)) continue;
            string[] parts = entry.Split('|');
            if (parts.Length < 2) continue;
            if (double.TryParse(parts[1].Replace(" ", string.Empty, StringComparison.Ordinal), NumberStyles.Float, CultureInfo.InvariantCulture, out double gold)) sum += gold;
        }
        return sum;
    }

    public int GetBoxRewardAD() => settingConfig is null ? 0 : settingConfig.StageRewardAD;

    public bool IsBossLv(int cfgID) => dicLevel.TryGetValue(cfgID, out LevelConfig? row) && row.BossTip == 1;

    public bool IsBoxLv(int cfgID) =>
        dicLevel.TryGetValue(cfgID, out LevelConfig? row) && Array.Exists(row.ExReward, static entry => !string.IsNullOrEmpty(entry));

    public bool IsBossRole(int cfgID) => dicRole.TryGetValue(cfgID, out RoleConfig? row) && row.BossNotice == 1;

    public float GetRoleMoveSpeed(int cfgID) => dicRole.TryGetValue(cfgID, out RoleConfig? row) ? row.MoveSpeed : 10;

    public TowerLevelConfig? GetTowerLevelConfig(int cfgID)
    {
        if (!dicTowerLevel.TryGetValue(cfgID, out TowerLevelConfig? row))
        {
            CLog.Log(string.Format(CultureInfo.InvariantCulture, "dicTowerLevel 不存在 Id={0} 的数据", cfgID));
        }
        TpTowerLevelConfig = row;
        return row;
    }

    /// <summary>
    /// The tower level's row. Past the table the levels cycle backwards through its last ten rows: the first
    /// missing level m + 1 gives row m − 1, …, m + 10 gives row m; from then on every lookup uses the cycle.
    /// </summary>
    public TowerLevelConfig? GetTowerLevelByLv(int lv)
    {
        if (LoopTowerLevelConfigList is null)
        {
            if (dicTowerLevel.TryGetValue(lv, out TowerLevelConfig? direct))
            {
                TpTowerLevelConfig = direct;
                return direct;
            }
            LoopTowerLevelConfigList = new List<TowerLevelConfig>();
            maxTowerLevel = lv - 1;
            for (int key = maxTowerLevel; key > maxTowerLevel - 10; key--)
            {
                if (dicTowerLevel.TryGetValue(key, out TowerLevelConfig? row)) LoopTowerLevelConfigList.Add(row);
            }
        }
        int count = LoopTowerLevelConfigList.Count;
        int index = count == 0 ? lv - maxTowerLevel : (lv - maxTowerLevel) % count;
        TowerLevelConfig? found = index >= 0 && index < count ? LoopTowerLevelConfigList[index] : dicTowerLevel.GetValueOrDefault(maxTowerLevel);
        TpTowerLevelConfig = found;
        return found;
    }

    /// <summary>The tower reward, as the level reward with the tower coefficients and the looped row.</summary>
    public double GetTowerLevelRewardGold(int lv)
    {
        TowerLevelConfig? row = GetTowerLevelByLv(lv);
        float[] coefficients = settingConfig is null ? [] : settingConfig.TowerCoinReward;
        return RewardGold(lv, coefficients, row is null, row is null ? 0 : row.LevelReward, row is null ? 1 : ExtraOf(row.ExtraReward));
    }

    public int GetTowerLevelExtraReward(int lv)
    {
        TowerLevelConfig? row = GetTowerLevelByLv(lv);
        return row is null ? 1 : ExtraOf(row.ExtraReward);
    }

    public double GetTowerLevelShipcardAddition(int lv)
    {
        TowerLevelConfig? row = GetTowerLevelByLv(lv);
        return row is null ? 1 : row.ShipcardAddition;
    }

    /// <summary>The wave times of the tower level, an unreadable one as 2. The list is reused: read it before the next call.</summary>
    public List<float> GetTowerLevelSpawnTime(int lv)
    {
        TowerLevelSpawnTimeList.Clear();
        TowerLevelConfig? row = GetTowerLevelByLv(lv);
        if (row is null) return TowerLevelSpawnTimeList;
        foreach (string entry in row.EnemyWaveTime)
        {
            TowerLevelSpawnTimeList.Add(float.TryParse(entry, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) ? seconds : 2);
        }
        return TowerLevelSpawnTimeList;
    }

    public TowerTechConfig? GetTowerTechConfig(int cfgID)
    {
        dicTowerTech.TryGetValue(cfgID, out TowerTechConfig? row);
        TpTowerTechConfig = row;
        return row;
    }

    public bool HasTowerTechConfig(int cfgID) => GetTowerTechConfig(cfgID) is not null;

    public int GetTowerTechType(int cfgID) => GetTowerTechConfig(cfgID) is { } row ? row.EnemyArray1 : 0;

    public int GetTowerTechLv(int cfgID) => GetTowerTechConfig(cfgID) is { } row ? row.Level : 0;

    /// <summary>The tower level from which the tech can be bought; a missing tech is never available.</summary>
    public int GetTowerTechUnlockLevel(int cfgID) => GetTowerTechConfig(cfgID) is { } row ? row.UnlockLevel : int.MaxValue;

    /// <summary>The tech's price; a missing tech is never affordable.</summary>
    public int GetTowerTechCost(int cfgID) => GetTowerTechConfig(cfgID) is { } row ? row.Cost : int.MaxValue;

    public string? GetTowerTechDec(int cfgID) => GetTowerTechConfig(cfgID) is { } row ? row.Desc : null;

    public float GetTowerTechValue(int cfgID) => GetTowerTechConfig(cfgID) is { } row ? row.BuffValue : 1;

    /// <summary>
    /// factor × (a·lv + b) × extra, in single precision up to the last two multiplications. Without a row only
    /// the base counts; a factor below 1 takes the curve (lv − 6)^4, and a curve of 0 becomes 1.
    /// </summary>
    private static double RewardGold(int lv, float[] coefficients, bool noRow, int levelReward, int extra)
    {
        float a = coefficients.Length > 0 ? coefficients[0] : 0.6f;
        float b = coefficients.Length > 1 ? coefficients[1] : 20f;
        float baseGold = a * lv + b;
        if (noRow) return baseGold;
        float factor = levelReward >= 1 ? levelReward : MathF.Pow(lv - 6, 4);
        if (factor <= 0) factor = 1;
        return (double)factor * baseGold * extra;
    }

    private static int ExtraOf(int extraReward) => extraReward < 1 ? 10 : extraReward;

    private void Fill<TLevel, TRole>(Dictionary<int, TLevel> levels, Dictionary<int, TRole> roles) where TLevel : LevelAConfig where TRole : RoleAConfig
    {
        foreach (TLevel row in levels.Values) dicLevel[row.ID] = new LevelConfig(row);
        foreach (TRole row in roles.Values) dicRole[row.ID] = new RoleConfig(row);
    }

    private void Clear()
    {
        dicLevelA.Clear();
        dicLevelB.Clear();
        dicLevelC.Clear();
        dicRoleA.Clear();
        dicRoleB.Clear();
        dicRoleC.Clear();
        dicAnimation.Clear();
        dicTowerLevel.Clear();
        dicTowerTech.Clear();
        dicAudio.Clear();
        dicEffect.Clear();
        dicVideoBtn.Clear();
        dicMLanguageImage.Clear();
        dicBountyLevel.Clear();
        dicPrefab.Clear();
        abTestConfig = null;
        settingConfig = null;
        dicLevel.Clear();
        dicRole.Clear();
        VideoBtnDataDic.Clear();
        TpTowerLevelConfig = null;
        TpTowerTechConfig = null;
        LoopTowerLevelConfigList = null;
        maxTowerLevel = FirstMaxTowerLevel;
        TowerLevelSpawnTimeList.Clear();
    }
}
