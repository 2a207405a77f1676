using System.Globalization;
using System.Numerics;
using System.Text;
using GameFrame;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Battle;

/// <summary>
/// The tower-defence mode's control: its states, its two value stores (ints and doubles) saved as texts in the save
/// record, the daily reset of the video counters, tower gold, diamonds and draw prices, the upgrade values and the
/// hit-point options. The board, the drag and the enemy queue are in the other parts of this class. While a fight
/// runs, gold and the draw counters live in fight copies; only a win writes them back. Main thread only.
/// </summary>
public sealed partial class TowerControl : ControlBase<TowerControl>, IControl
{
    public const int AtkUplvDefaID = 2001;
    public const int HpUplvDefaID = 3001;
    public const int TowerUpDefaID = 4001;
    public const int GoldUpDefaID = 1001;

    public const string lowline = "_";
    public const string verline = "|";
    public const string semi = ";";

    /// <summary>One board entry of the saved board: X, Y, id.</summary>
    public const string InfoStr = "{0}_{1}_{2}";

    /// <summary>The board a player starts the tower mode with, and keeps while the tower level is 1 or less.</summary>
    public const string DefaultRoleData = "0_2_11; 2_2_3";

    /// <summary>The daily limit of each video counter; an offer is open while its counter is at most this.</summary>
    public const int AdvLimitNum = 20;

    /// <summary>The mode name the analytics reports are given.</summary>
    public const string modelName = "Proj_zuvi_TowerGame";

    /// <summary>The length of a new int store; a shorter loaded store is padded to it.</summary>
    public const int IntStoreLength = 100;

    /// <summary>The length of a new double store; a shorter loaded store is padded to it.</summary>
    public const int DoubleStoreLength = 20;

    /// <summary>Seconds between two daily checks, counted in game time.</summary>
    public const double OneDayCheckInterval = 60;

    private const long SecondsPerDay = 86400;

    /// <summary>The framework's time base lies eight hours after the Unix epoch, so days turn at midnight UTC+8.</summary>
    private const long DayOffsetSeconds = 8 * 3600;

    /// <summary>1970-01-01 08:00:00, the base of the day computation (no time zone attached).</summary>
    public static readonly DateTime defaultTime = new(1970, 1, 1, 8, 0, 0);

    private static readonly CompositeFormat s_infoFormat = CompositeFormat.Parse(InfoStr);

    /// <summary>Where the fail effect stands.</summary>
    private static readonly Vector3 s_failEffectPos = new(0f, 5f, -10f);

    private double m_sceneGold;
    private int m_CloseDrawCount;
    private int m_FarDrawCount;

    /// <summary>The update flag; only stored, since every control is updated every frame.</summary>
    public bool ActiveUpdate { get; set; }

    /// <summary>The current state; setting it has no side effects (<see cref="SetTowerGameState"/> has).</summary>
    public TowerGameState gameState { get; set; }

    /// <summary>Seconds of game time summed from every update since start-up; never reset. Double, so it keeps every frame after days of play.</summary>
    public double RunTotalTime { get; set; }

    /// <summary>The int store (<see cref="IntDataEnum"/>).</summary>
    public int[] TowerBaseInt { get; private set; } = new int[IntStoreLength];

    /// <summary>The double store (<see cref="DoubleDataEnum"/>).</summary>
    public double[] TowerBaseDouble { get; private set; } = new double[DoubleStoreLength];

    /// <summary>The stores were loaded; saving is refused before.</summary>
    public bool HasDealData { get; private set; }

    /// <summary>Own melee and ranged units lost for good in the last won fight.</summary>
    public int PlayerCloseDeathNum { get; private set; }

    public int PlayerFarDeathNum { get; private set; }

    /// <summary>The same losses weighted by level: a lost unit of level L counts 2^(L−1).</summary>
    public int m_PlayerCloseDeathCount { get; private set; }

    public int m_PlayerFarDeathCount { get; private set; }

    /// <summary>The level's reward gold, set when the fight starts.</summary>
    public double TotalLevelReward { get; private set; }

    /// <summary>The level's extra-reward rate, set with it.</summary>
    public int ExtraReward { get; private set; }

    /// <summary>Gold earned from damage in the current fight.</summary>
    public double EnemyDeathGold { get; set; }

    /// <summary>The shown fail effect, 0 when none.</summary>
    public int mSceneFailEffectID { get; private set; }

    /// <summary>The server time in whole seconds read by the last daily check. 64 bits: a float would step by minutes.</summary>
    public long OneDaytimeStamp { get; private set; }

    /// <summary>The <see cref="RunTotalTime"/> at which the next daily check is due.</summary>
    public double OneDaytimeStampCd { get; set; }

    // ---- Life cycle ----

    public void OnInit()
    {
        DealData(true);
        m_sceneGold = Gold;
    }

    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
        RunTotalTime += elapseSeconds;
        CheckDrag();
        UpdateOneDayApart();
    }

    public void OnDispose() => instance = null;

    public void BindEvent(bool isBind) { }

    // ---- Values ----

    public int Level
    {
        get => GetIntDataValue(IntDataEnum.Level);
        set => SetIntDataValue(IntDataEnum.Level, value);
    }

    /// <summary>The gold of the current fight while one runs, else the stored gold. Setting it posts "TowerCurrencyEvent".</summary>
    public double CurGold
    {
        get => gameState == TowerGameState.Fighting ? m_sceneGold : Gold;
        set
        {
            if (gameState == TowerGameState.Fighting) m_sceneGold = value;
            else Gold = value;
            MsgDispatcher.SendMessage(GameEvent.TowerCurrency);
        }
    }

    /// <summary>The stored gold; never stored negative. No message.</summary>
    public double Gold
    {
        get => GetDoubleDataValue(DoubleDataEnum.Gold);
        set => SetDoubleDataValue(DoubleDataEnum.Gold, Math.Max(value, 0));
    }

    /// <summary>The stored diamonds. Setting reports the change, stores it and posts "TowerCurrencyEvent".</summary>
    public double Diamond
    {
        get => GetDoubleDataValue(DoubleDataEnum.Diamond);
        set
        {
            ReportControl.ReportDiamond(value, Diamond);
            SetDoubleDataValue(DoubleDataEnum.Diamond, value);
            MsgDispatcher.SendMessage(GameEvent.TowerCurrency);
        }
    }

    /// <summary>Melee draws made: the fight copy during a fight, else the stored counter. Setting it posts "TowerCurrencyEvent".</summary>
    public int CloseDrawCount
    {
        get => DrawCounter(IntDataEnum.CloseDrawCount, m_CloseDrawCount);
        set => SetDrawCounter(IntDataEnum.CloseDrawCount, ref m_CloseDrawCount, value);
    }

    /// <summary>Ranged draws made, as <see cref="CloseDrawCount"/>.</summary>
    public int FarDrawCount
    {
        get => DrawCounter(IntDataEnum.FarDrawCount, m_FarDrawCount);
        set => SetDrawCounter(IntDataEnum.FarDrawCount, ref m_FarDrawCount, value);
    }

    private int DrawCounter(IntDataEnum key, int fightCopy) => gameState == TowerGameState.Fighting ? fightCopy : GetIntDataValue(key);

    private void SetDrawCounter(IntDataEnum key, ref int fightCopy, int value)
    {
        if (gameState == TowerGameState.Fighting) fightCopy = value;
        else SetIntDataValue(key, value);
        MsgDispatcher.SendMessage(GameEvent.TowerCurrency);
    }

    public int AtkUplvID { get => GetIntDataValue(IntDataEnum.AtkUplvID); set => SetIntDataValue(IntDataEnum.AtkUplvID, value); }

    public int HpUplvID { get => GetIntDataValue(IntDataEnum.HpUplvID); set => SetIntDataValue(IntDataEnum.HpUplvID, value); }

    public int TowerUplvID { get => GetIntDataValue(IntDataEnum.TowerUplvID); set => SetIntDataValue(IntDataEnum.TowerUplvID, value); }

    public int GoldUplvID { get => GetIntDataValue(IntDataEnum.GoldUplvID); set => SetIntDataValue(IntDataEnum.GoldUplvID, value); }

    /// <summary>The tower scene's number.</summary>
    public static int SceneID() => 5;

    public int GetIntDataValue(IntDataEnum key) => TowerBaseInt[(int)key];

    public void SetIntDataValue(IntDataEnum key, int value) => TowerBaseInt[(int)key] = value;

    /// <summary>Adds to an int entry and returns the new value.</summary>
    public int AddIntDataValue(IntDataEnum key, int delta) => TowerBaseInt[(int)key] += delta;

    public double GetDoubleDataValue(DoubleDataEnum key) => TowerBaseDouble[(int)key];

    public void SetDoubleDataValue(DoubleDataEnum key, double value) => TowerBaseDouble[(int)key] = value;

    public double AddDoubleDataValue(DoubleDataEnum key, double delta) => TowerBaseDouble[(int)key] += delta;

    // ---- Save texts ----

    /// <summary>
    /// With <paramref name="init"/>, loads the stores and the saved board from the save record; the first load also
    /// puts the level, the draw counters and the upgrade ids at their first values. Without it, writes the three texts
    /// into the save record (once the stores were loaded); the record's own save follows. The record passes itself
    /// when it saves, since it may save while it is still loading and not yet registered.
    /// </summary>
    public void DealData(bool init, DataModel? record = null)
    {
        if (!init && !HasDealData) return;
        DataModel? data = record ?? GameModule.Data;
        if (init)
        {
            TowerBaseDouble = ParseDoubleStore(data is null ? null : data.GetString(StringKey.TowerDoubleData));
            TowerBaseInt = ParseIntStore(data is null ? null : data.GetString(StringKey.TowerIntData));
            string roles = Level <= 1 || data is null ? DefaultRoleData : data.GetString(StringKey.TowerRoleData);
            ParseRoleData(roles, RoleDataList);
            if (HasDealData) return;
            if (Level < 1) Level = 1;
            if (CloseDrawCount < 1) CloseDrawCount = 1;
            if (FarDrawCount < 1) FarDrawCount = 1;
            if (AtkUplvID < 1) AtkUplvID = AtkUplvDefaID;
            if (HpUplvID < 1) HpUplvID = HpUplvDefaID;
            if (TowerUplvID < 1) TowerUplvID = TowerUpDefaID;
            if (GoldUplvID < 1) GoldUplvID = GoldUpDefaID;
            SaveSceneData(false);
            HasDealData = true;
            return;
        }
        if (!HasDealData || data is null) return;
        string? doubles = StringBuilderTool.Append(TowerBaseDouble, '_');
        if (!string.IsNullOrEmpty(doubles)) data.SetString(StringKey.TowerDoubleData, doubles, false);
        string? ints = StringBuilderTool.Append(TowerBaseInt, '_');
        if (!string.IsNullOrEmpty(ints)) data.SetString(StringKey.TowerIntData, ints, false);
        data.SetString(StringKey.TowerRoleData, RoleDataText(RoleDataList), false);
    }

    /// <summary>
    /// The int store of a "_" text: each field without its blanks as a 32-bit integer, 0 when it is not one. A store
    /// shorter than <see cref="IntStoreLength"/> is padded with zeros; a longer one keeps every field.
    /// </summary>
    public static int[] ParseIntStore(string? text)
    {
        string[] fields = string.IsNullOrEmpty(text) ? [] : text.Split('_');
        var store = new int[Math.Max(IntStoreLength, fields.Length)];
        for (int i = 0; i < fields.Length; i++) store[i] = ReadInt(fields[i]);
        return store;
    }

    /// <summary>The double store of a "_" text, read as <see cref="ParseIntStore"/> does, padded to <see cref="DoubleStoreLength"/>.</summary>
    public static double[] ParseDoubleStore(string? text)
    {
        string[] fields = string.IsNullOrEmpty(text) ? [] : text.Split('_');
        var store = new double[Math.Max(DoubleStoreLength, fields.Length)];
        for (int i = 0; i < fields.Length; i++) store[i] = UnityMathfTool.StringToDouble(UnityMathfTool.GetNullEmptyString(fields[i]), 0);
        return store;
    }

    /// <summary>
    /// Fills <paramref name="list"/> from a saved board: ";" pieces of "X_Y_id", read like the int store. Entries
    /// with an id of 0 or less are dropped; an entry off the board is dropped with an error, since no cell would
    /// ever show it.
    /// </summary>
    public static void ParseRoleData(string? text, List<RoleData> list)
    {
        list.Clear();
        if (string.IsNullOrEmpty(text)) return;
        foreach (string piece in text.Split(';'))
        {
            if (piece.Length == 0) continue;
            string[] fields = piece.Split('_');
            int x = fields.Length > 0 ? ReadInt(fields[0]) : 0;
            int y = fields.Length > 1 ? ReadInt(fields[1]) : 0;
            int id = fields.Length > 2 ? ReadInt(fields[2]) : 0;
            if (id <= 0) continue;
            if (x < 0 || x >= CGlobalData.Height || y < 0 || y >= CGlobalData.Width)
            {
                CLog.Error("塔防存档中的角色不在棋盘内，已跳过：" + piece);
                continue;
            }
            list.Add(new RoleData(id, x, y));
        }
    }

    /// <summary>The saved-board text of <paramref name="list"/>: "X_Y_id" per unit, joined by ";"; empty for no unit.</summary>
    public static string RoleDataText(List<RoleData> list)
    {
        var pieces = new List<string>(list.Count);
        foreach (RoleData role in list)
        {
            if (role.ID == 0) continue;
            pieces.Add(string.Format(CultureInfo.InvariantCulture, s_infoFormat, role.X, role.Y, role.ID));
        }
        return string.Join(semi, pieces);
    }

    private static int ReadInt(string field) => UnityMathfTool.StringToInt(UnityMathfTool.GetNullEmptyString(field), 0);

    /// <summary>The cheat console's reset: level 1, no gold or diamonds, first draw counters and upgrades, the default board.</summary>
    public void ResetTowerData()
    {
        Level = 1;
        CurGold = 0;
        Diamond = 0;
        CloseDrawCount = 1;
        FarDrawCount = 1;
        AtkUplvID = AtkUplvDefaID;
        HpUplvID = HpUplvDefaID;
        TowerUplvID = TowerUpDefaID;
        GoldUplvID = GoldUpDefaID;
        ParseRoleData(DefaultRoleData, RoleDataList);
    }

    // ---- Daily reset ----

    /// <summary>
    /// At most once per <see cref="OneDayCheckInterval"/> seconds of play: when the server time lies on a later UTC+8
    /// day than the last reset, today's video counters go back to 0 and the time is kept as the last reset.
    /// </summary>
    public void UpdateOneDayApart()
    {
        if (RunTotalTime < OneDaytimeStampCd) return;
        OneDaytimeStampCd = RunTotalTime + OneDayCheckInterval;
        OneDaytimeStamp = ServerTimeModule.I.GetNowTimestampLong() / 1000;
        long now = OneDaytimeStamp;
        if (GetSomeDayTimeStampSeconds(now, 0) <= GetSomeDayTimeStampSeconds(GetIntDataValue(IntDataEnum.LastDataTimestamp), 0)) return;
        SetIntDataValue(IntDataEnum.NorAdvDrawCount, 0);
        SetIntDataValue(IntDataEnum.NorAdvShipCount, 0);
        SetIntDataValue(IntDataEnum.TowerAdvShipCount, 0);
        // The store holds 32-bit seconds; that is its text format.
        SetIntDataValue(IntDataEnum.LastDataTimestamp, unchecked((int)now));
    }

    /// <summary>The Unix time of 00:00 at UTC+8 of the day holding <paramref name="timeStamp"/> + <paramref name="indexDay"/> days, in 64 bits.</summary>
    public static long GetSomeDayTimeStampSeconds(long timeStamp, int indexDay)
    {
        long local = timeStamp + indexDay * SecondsPerDay + DayOffsetSeconds;
        long day = local / SecondsPerDay;
        if (local % SecondsPerDay < 0) day--;
        return day * SecondsPerDay - DayOffsetSeconds;
    }

    // ---- Economy ----

    /// <summary>
    /// The price of the next draw: (a·count − b) with a, b the settings row's <c>TowerDrawCard</c> (8 and 6 when
    /// missing), times the level's ship-card factor, or times (level − 6)^4 in single precision when that factor is
    /// 0. <see cref="AtkType.All"/> is the ship reward: the larger counter, times <c>ShipRewardValue</c>.
    /// </summary>
    public double DrawGold(AtkType type)
    {
        int count = type switch
        {
            AtkType.Close => CloseDrawCount,
            AtkType.Far => FarDrawCount,
            _ => Math.Max(CloseDrawCount, FarDrawCount),
        };
        SettingConfig config = CGlobalData.Config;
        double factor = type is AtkType.Close or AtkType.Far ? 1 : config.ShipRewardValue;
        int[] card = config.TowerDrawCard;
        int a = card.Length > 0 ? card[0] : 8;
        int b = card.Length > 1 ? card[1] : 6;
        int raw = a * count - b;
        int level = Level;
        double m = ConfigMgr.Instance.GetTowerLevelShipcardAddition(level);
        if (m != 0) return factor * m * raw;
        float product = MathF.Pow(level - 6, 4) * raw;
        return factor * product;
    }

    /// <summary>Gold for a hit: into <see cref="CurGold"/> (the fight copy during a fight) and <see cref="EnemyDeathGold"/>.</summary>
    public void AddDamageGold(double gold)
    {
        if (!double.IsFinite(gold))
        {
            CLog.Error("塔防金币数值无效，已忽略：" + gold.ToString(CultureInfo.InvariantCulture));
            return;
        }
        CurGold += gold;
        EnemyDeathGold += gold;
    }

    /// <summary>
    /// The gold of a hit of <paramref name="damage"/>: its share of the level's enemy hit points times the level
    /// reward, rounded, at least 1, times the gold upgrade. −1 gives the lost fight's reward: the level reward times
    /// the fight's damage rate, with no minimum and no upgrade. No hit points give a share of 0.
    /// </summary>
    public double FaileGold(double damage)
    {
        SceneControl scene = SceneControl.I;
        if (damage == -1)
        {
            double rate = scene.DamageRate();
            if (!double.IsFinite(rate)) rate = 0;
            return ToolControl.I.Round(TotalLevelReward * rate, 0);
        }
        double share = scene.TotalHP > 0 ? damage / scene.TotalHP : 0;
        if (!double.IsFinite(share)) share = 0;
        double g = ToolControl.I.Round(TotalLevelReward * share, 0);
        if (g <= 0) g = 1;
        return g * GetTechValue(UplvItemEnum.Coin);
    }

    /// <summary>The won fight's reward gold and extra rate.</summary>
    public void WinGold(out double gold, out int rate)
    {
        gold = TotalLevelReward;
        rate = ExtraReward;
    }

    /// <summary>Diamonds for a won fight.</summary>
    public int GetLevelRewardDiamond() => CGlobalData.Config.LevelRewardDiamond;

    /// <summary>
    /// The refund of the units lost for good in the last won fight: the current draw prices times the lost units'
    /// weights, divided by 2^(t−1) with t the whole part of the <see cref="UplvItemEnum.TowerLv"/> upgrade.
    /// </summary>
    public double GetPlayerDeathGold()
    {
        int t = (int)GetTechValue(UplvItemEnum.TowerLv);
        float d = MathF.Pow(2, t - 1);
        float close = m_PlayerCloseDeathCount / d;
        float far = m_PlayerFarDeathCount / d;
        return DrawGold(AtkType.Close) * close + DrawGold(AtkType.Far) * far;
    }

    /// <summary>
    /// A won fight (<paramref name="isSave"/>) stores its gold and keeps its draws less one per unit lost for good,
    /// never below the counters from before the fight; otherwise the fight copies are taken from the stores.
    /// </summary>
    public void SaveSceneData(bool isSave)
    {
        if (isSave)
        {
            Gold = m_sceneGold;
            m_CloseDrawCount = Math.Max(GetIntDataValue(IntDataEnum.CloseDrawCount), m_CloseDrawCount - PlayerCloseDeathNum);
            m_FarDrawCount = Math.Max(GetIntDataValue(IntDataEnum.FarDrawCount), m_FarDrawCount - PlayerFarDeathNum);
            SetIntDataValue(IntDataEnum.CloseDrawCount, m_CloseDrawCount);
            SetIntDataValue(IntDataEnum.FarDrawCount, m_FarDrawCount);
        }
        else
        {
            m_sceneGold = Gold;
            m_CloseDrawCount = GetIntDataValue(IntDataEnum.CloseDrawCount);
            m_FarDrawCount = GetIntDataValue(IntDataEnum.FarDrawCount);
        }
        PlayerCloseDeathNum = 0;
        PlayerFarDeathNum = 0;
        MsgDispatcher.SendMessage(GameEvent.TowerCurrency);
    }

    /// <summary>
    /// After a win (<paramref name="isDo"/>), the dead units that find no empty cell are taken off the death list,
    /// lowest level first (melee before ranged at equal levels), and counted for the refund; the others come back.
    /// Otherwise the death list is emptied.
    /// </summary>
    public void DealWinPlayerDeathData(bool isDo)
    {
        m_PlayerCloseDeathCount = 0;
        m_PlayerFarDeathCount = 0;
        PlayerCloseDeathNum = 0;
        PlayerFarDeathNum = 0;
        if (!isDo)
        {
            PlayerDeathList.Clear();
            return;
        }
        int surplus = PlayerDeathList.Count - GetEmptyGridNum();
        if (surplus < 1) return;
        RoleControl roles = RoleControl.I;
        PlayerDeathList.Sort((a, b) =>
        {
            if (a == b) return 0;
            roles.GetRoleLv(a, out int la, out AtkType ta);
            roles.GetRoleLv(b, out int lb, out AtkType tb);
            if (la != lb) return la.CompareTo(lb);
            return KindOrder(ta).CompareTo(KindOrder(tb));
        });
        for (int i = 0; i < surplus && PlayerDeathList.Count > 0; i++)
        {
            int id = PlayerDeathList[0];
            PlayerDeathList.RemoveAt(0);
            roles.GetRoleLv(id, out int lv, out AtkType type);
            int weight = 1 << Math.Clamp(lv - 1, 0, 30);
            if (type == AtkType.Far)
            {
                m_PlayerFarDeathCount += weight;
                PlayerFarDeathNum++;
            }
            else if (type == AtkType.Close)
            {
                m_PlayerCloseDeathCount += weight;
                PlayerCloseDeathNum++;
            }
        }
    }

    private static int KindOrder(AtkType type) => type == AtkType.Close ? 0 : 1;

    /// <summary>Counts a fail at <paramref name="level"/>, or marks the level compensated (<paramref name="iscompent"/>).</summary>
    public void AddTowerFailNum(int level, bool iscompent)
    {
        if (iscompent)
        {
            SetIntDataValue(IntDataEnum.TowerFrontGiveLevel, level);
            SetIntDataValue(IntDataEnum.TowerFailCount, int.MaxValue);
            return;
        }
        if (level == GetIntDataValue(IntDataEnum.TowerFrontGiveLevel))
        {
            if (GetIntDataValue(IntDataEnum.TowerFailCount) != int.MaxValue) AddIntDataValue(IntDataEnum.TowerFailCount, 1);
            return;
        }
        SetIntDataValue(IntDataEnum.TowerFrontGiveLevel, level);
        SetIntDataValue(IntDataEnum.TowerFailCount, 1);
    }

    // ---- Upgrades and options ----

    /// <summary>The id of the next row to buy of an upgrade line; 0 for no line.</summary>
    public int GetTechUpID(UplvItemEnum item) => item switch
    {
        UplvItemEnum.Coin => GoldUplvID,
        UplvItemEnum.ATK => AtkUplvID,
        UplvItemEnum.HpAdd => HpUplvID,
        UplvItemEnum.TowerLv => TowerUplvID,
        _ => 0,
    };

    /// <summary>Stores the next row of an upgrade line, then posts "TowerCurrencyEvent".</summary>
    public void SetTechUpID(UplvItemEnum item, int id)
    {
        switch (item)
        {
            case UplvItemEnum.Coin:
                GoldUplvID = id;
                break;
            case UplvItemEnum.ATK:
                AtkUplvID = id;
                break;
            case UplvItemEnum.HpAdd:
                HpUplvID = id;
                break;
            case UplvItemEnum.TowerLv:
                TowerUplvID = id;
                break;
        }
        MsgDispatcher.SendMessage(GameEvent.TowerCurrency);
    }

    /// <summary>
    /// The value of the upgrade owned: in the tower mode the <c>BuffValue</c> of the row before the next one to buy,
    /// 1 when there is none; 1 in every other mode.
    /// </summary>
    public float GetTechValue(UplvItemEnum item)
    {
        if (StateControl.I.ModelType != GameModelType.TowerModel) return 1;
        int owned = GetTechUpID(item) - 1;
        ConfigMgr config = ConfigMgr.Instance;
        return config.HasTowerTechConfig(owned) ? config.GetTowerTechValue(owned) : 1;
    }

    /// <summary>The tower mode exists (online parameter).</summary>
    public bool TowerUnlock() => OnlineControl.I.TowerUnlock;

    /// <summary>The normal level that opens the tower mode (online parameter).</summary>
    public int TowerUnlockLevel() => OnlineControl.I.TowerUnlockLvValue;

    /// <summary>Diamonds a video pays on the upgrade screen.</summary>
    public int GetTowerTechAD() => CGlobalData.Config.TowerTechAD;

    /// <summary>Whether a hit may leave a unit at 1 hit point (settings row's <c>HPLockConfig</c>).</summary>
    public bool CanHPLockConfig() => HPOption(CGlobalData.Config.HPLockConfig, otherValue: true);

    /// <summary>Whether hit-point bars show (settings row's <c>HPShowConfig</c>).</summary>
    public bool CanHPShowConfig() => HPOption(CGlobalData.Config.HPShowConfig, otherValue: false);

    private static bool HPOption(int value, bool otherValue) => value switch
    {
        -1 => false,
        0 => true,
        1 => StateControl.I.IsNormalGameMode(),
        2 => !StateControl.I.IsNormalGameMode(),
        _ => otherValue,
    };

    // ---- States ----

    /// <summary>Enters <paramref name="state"/>: the hub, a fight, its win or fail, or leaving the mode.</summary>
    public void SetTowerGameState(TowerGameState state)
    {
        gameState = state;
        ShowFailScreenEff(false);
        switch (state)
        {
            case TowerGameState.None:
                CloseTowerCurrencyUI();
                SaveSceneRoleData(false);
                StateControl.I.ChangeModel(GameModelType.NormalModel);
                break;
            case TowerGameState.MainUI:
                SceneControl.I.CheckScene(SceneID());
                ShowTowerCurrencyUI();
                DealWinPlayerDeathData(false);
                SaveSceneData(false);
                InitRunTimeData();
                InitRoleUnlock();
                MsgDispatcher.SendMessage(GameEvent.ChangeScene);
                MsgDispatcher.SendMessage(GameEvent.RecycleGrid);
                SceneControl.I.LoadTowerScene();
                break;
            case TowerGameState.Fighting:
                DealWinPlayerDeathData(false);
                SaveSceneData(false);
                SaveSceneRoleData(false);
                ReportControl.ReportGameStart(Level, modelName);
                SceneControl.I.ResetCamera();
                if (StateControl.I.CurModel is { } model) model.StartGame();
                MsgDispatcher.SendMessage(GameEvent.StartGame);
                break;
            case TowerGameState.Win:
                DealWinPlayerDeathData(true);
                SaveSceneData(true);
                SaveSceneRoleData(true);
                ReportControl.ReportGameComplete(Level, modelName);
                Level += 1;
                AddIntDataValue(IntDataEnum.TowerCompleteCount, 1);
                MsgDispatcher.SendMessage(GameEvent.TowerOver, [true]);
                break;
            case TowerGameState.Fail:
                DealWinPlayerDeathData(false);
                SaveSceneData(false);
                ReportControl.ReportGameFail(Level, modelName);
                MsgDispatcher.SendMessage(GameEvent.TowerOver, [false]);
                AddTowerFailNum(Level, false);
                AddIntDataValue(IntDataEnum.TowerCompleteCount, 1);
                ShowFailScreenEff(true);
                break;
        }
        ShowTowerUI(state != TowerGameState.None);
    }

    /// <summary>
    /// The last enemy in the scene died: a tower fight is won once no enemy is left to spawn. Outside a tower fight
    /// (the demo mode hands its wins here too) nothing happens.
    /// </summary>
    public void Win()
    {
        if (gameState != TowerGameState.Fighting || EnemyRoleRemainNum >= 1) return;
        DragEnd(false);
        SetTowerGameState(TowerGameState.Win);
        ShowTowerWinUI();
    }

    /// <summary>An enemy reached the tower: the fight is lost. Only a running fight can be lost, once.</summary>
    public void Fail()
    {
        if (gameState != TowerGameState.Fighting) return;
        DragEnd(false);
        SetTowerGameState(TowerGameState.Fail);
        ShowTowerFailUI();
    }

    /// <summary>Closes the shown fail effect; with <paramref name="isShow"/>, shows it again above the field.</summary>
    public void ShowFailScreenEff(bool isShow)
    {
        if (mSceneFailEffectID != 0)
        {
            GameModule.Effect.Close(mSceneFailEffectID);
            mSceneFailEffectID = 0;
        }
        if (isShow) mSceneFailEffectID = GameModule.Effect.Show(EffectDefine.TowerFailEffect, s_failEffectPos, null, 10, 10);
    }

    /// <summary>
    /// The offer after a result or upgrade screen closed: 1 (fail screen) the upgrade screen, else the ship; 2 (win
    /// screen) the upgrade screen; 3 (the upgrade screen, when it opened by itself after a fail) the ship. Nothing
    /// while the UI module closes every screen at once, so a disposal in a teardown opens no screen and starts no ship.
    /// </summary>
    public void ShowFailStartUI(int showUIID)
    {
        if (GameModule.UI.IsClosingAll) return;
        switch (showUIID)
        {
            case 1:
                if (!ShowTechUI(false)) ShowTowerShip();
                break;
            case 2:
                ShowTechUI(true);
                break;
            case 3:
                ShowTowerShip();
                break;
        }
    }

    /// <summary>
    /// Starts the bonus ship's tower flight while today's tower ship offers are within the limit and a video can be
    /// shown; whether it started. No ship from the pool starts nothing.
    /// </summary>
    public bool ShowTowerShip()
    {
        if (GetIntDataValue(IntDataEnum.TowerAdvShipCount) > AdvLimitNum || !UnityMathfTool.IsAdv) return false;
        Zuvi.Engine.GameObject? item = AssetControl.I.LoadPrefab(ItemType.Ship);
        if (item == null) return false;
        Ship? ship = item.GetComponent<Ship>();
        if (ship == null)
        {
            AssetControl.I.RecyclePrefab(item, (int)ItemType.Ship);
            return false;
        }
        ship.TowerFly();
        return true;
    }
}
