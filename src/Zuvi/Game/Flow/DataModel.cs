using System.Globalization;
using System.Text.Json;
using GameFrame;
using Zuvi.Game.Battle;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Flow;

/// <summary>
/// The game's saved-data manager: the player's record, the board of unit records built from it, and the gold
/// and draw-price formulas that depend on it. Main thread only.
/// </summary>
[ModelRegister("Proj_zuvi", true)]
public sealed class DataModel : DataManagerBase
{
    public const string Version = "1.1";

    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };

    public PlayerData? mData;
    public RoleData?[][] mRoleArray = NewBoard();
    public int mDrawCardX;
    public int mDrawCardY;

    /// <summary>Gold earned by damage in the current fight; not saved.</summary>
    public double DamageGold;

    /// <summary>Not read or written by the game.</summary>
    public int[] UnlockGrid = [];

    private PlayerData Record => mData ??= NewRecord();

    public override void OnInit()
    {
        mRoleArray = NewBoard();
        string text = ReadLocalData();
        PlayerData? loaded = text.Length == 0 ? null : Parse(text);
        if (loaded is not null)
        {
            mData = loaded;
            PlaceLoadedRoles(loaded.RoleList);
        }
        else
        {
            mData = NewRecord();
            foreach (int id in CGlobalData.Config.StartRoleArray)
            {
                mRoleArray[1][2] = new RoleData(id, 1, 2);
                MaxLevelUp(id);
            }
            GlobalData.Vibration = 1;
        }
        if (CurLevel >= 4) GuideStep = 5;
        int[] drawCard = CGlobalData.Config.DrawCard;
        mDrawCardX = drawCard.Length > 0 ? drawCard[0] : 0;
        mDrawCardY = drawCard.Length > 1 ? drawCard[1] : 0;
    }

    public override void OnSave()
    {
        if (mData is null) return;
        TowerControl.I.DealData(false, this);
        OfflineRewardControl.I.SaveOfflineData();
        mData.RoleList.Clear();
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++)
            {
                if (mRoleArray[x][y] is { } role) mData.RoleList.Add(role);
            }
        }
        SaveLocalData(JsonSerializer.Serialize(mData, s_json));
    }

    public override void OnRelease() { }

    /// <summary>The next normal level, no higher than the level table's row count.</summary>
    public int CurLevel
    {
        get => Math.Min(Record.Level, ConfigMgr.Instance.dicLevel.Count);
        set => Record.Level = value;
    }

    public double Gold => Record.Gold;

    public string GoldStr => ToolControl.I.BigNum(Record.Gold, 2);

    public int CloseMaxLevel { get => Record.CloseMaxLevel; set => Record.CloseMaxLevel = value; }

    public int FarMaxLevel { get => Record.FarMaxLevel; set => Record.FarMaxLevel = value; }

    public int CloseDrawCount { get => Record.CloseDrawCount; set => Record.CloseDrawCount = value; }

    public int FarDrawCount { get => Record.FarDrawCount; set => Record.FarDrawCount = value; }

    public bool ShowInsert { get => Record.ShowInsert; set => Record.ShowInsert = value; }

    public bool ClickShip { get => Record.ClickShip; set => Record.ClickShip = value; }

    /// <summary>The tutorial step; setting it saves.</summary>
    public int GuideStep
    {
        get => Record.Step;
        set
        {
            Record.Step = value;
            OnSave();
        }
    }

    public void SetGold(double gold)
    {
        if (!IsAmount(gold)) return;
        Record.Gold = gold;
        MsgDispatcher.SendMessage(GameEvent.RefrershGold);
    }

    /// <summary>Adds gold; <paramref name="report"/> is for the gain and cost reports, which this record does not send itself.</summary>
    public void AddGold(double gold, bool refresh, bool report)
    {
        if (!IsAmount(gold)) return;
        Record.Gold += gold;
        if (refresh) MsgDispatcher.SendMessage(GameEvent.RefrershGold);
    }

    public void AddDamageGold(double gold)
    {
        if (!IsAmount(gold)) return;
        DamageGold += gold;
        AddGold(gold, true, true);
    }

    /// <summary>
    /// The price of the next draw in a normal mode: (X·n − Y) times the level's ship-card factor, or times
    /// (level − 6)^4 in single precision when the factor is 0. The tower and video modes charge 100 instead;
    /// their caller asks for that price.
    /// </summary>
    public double DrawGold(AtkType type)
    {
        int n = type switch
        {
            AtkType.Close => Record.CloseDrawCount,
            AtkType.Far => Record.FarDrawCount,
            _ => Math.Max(Record.CloseDrawCount, Record.FarDrawCount),
        };
        int k = mDrawCardX * n - mDrawCardY;
        int level = CurLevel;
        double s = ConfigMgr.Instance.dicLevel.TryGetValue(level, out LevelConfig? row) ? row.ShipcardAddition : 0;
        if (s != 0) return s * k;
        return MathF.Pow(level - 6, 4) * k;
    }

    /// <summary>
    /// The gold for damage dealt: the level reward times the share of the enemies' hit points, or times the
    /// battle's damage rate when <paramref name="damage"/> is −1. No hit points, or a share that is not a
    /// number, give 0, so an empty wave cannot put an infinite amount into the record.
    /// </summary>
    public double FaileGold(double damage, double totalHP, double damageRate)
    {
        double reward = ConfigMgr.Instance.GetLevelRewardGold(CurLevel);
        double share = damage == -1 ? damageRate : totalHP > 0 ? damage / totalHP : 0;
        if (!double.IsFinite(share)) share = 0;
        return ToolControl.I.Round(reward * share, 0);
    }

    /// <summary>Raises the close or far chain level to the unit's place in its chain; whether it rose.</summary>
    public bool MaxLevelUp(int id)
    {
        int close = Array.IndexOf(CGlobalData.Config.CloseLink, id);
        if (close >= 0)
        {
            if (Record.CloseMaxLevel >= close + 1) return false;
            Record.CloseMaxLevel = close + 1;
            return true;
        }
        int far = Array.IndexOf(CGlobalData.Config.FarLink, id);
        if (far < 0 || Record.FarMaxLevel >= far + 1) return false;
        Record.FarMaxLevel = far + 1;
        return true;
    }

    public RoleData? GetRole(int x, int y) => OnBoard(x, y) ? mRoleArray[x][y] : null;

    public void AddRole(int x, int y, RoleData? record) => mRoleArray[x][y] = record;

    /// <summary>
    /// Places a new unit of <paramref name="id"/>: on the tutorial's cell (row 1, column 3) during step 1 when
    /// that cell is free, else on the first cell holding no record. A unit already on the tutorial's cell is
    /// never replaced, since its scene object would be left standing. The battle scene shows the unit on its
    /// cell; the reports take it from their own callers.
    /// </summary>
    public void AddRole(int id, bool report)
    {
        if (IsFull()) return;
        CLog.Log("增加角色");
        int row = -1, column = -1;
        if (Record.Step == 1 && IsFree(mRoleArray[1][3]))
        {
            row = 1;
            column = 3;
        }
        else if (!FindEmpty(out row, out column))
        {
            return;
        }
        var record = new RoleData(id, row, column);
        mRoleArray[row][column] = record;
        SceneControl.I.AddRole(record);
    }

    public void RemoveRole(int x, int y) => mRoleArray[x][y] = null;

    public void ExchangeRole(int x1, int y1, int x2, int y2)
    {
        RoleData? first = mRoleArray[x1][y1];
        RoleData? second = mRoleArray[x2][y2];
        mRoleArray[x1][y1] = second;
        mRoleArray[x2][y2] = first;
        if (second is not null)
        {
            second.X = x1;
            second.Y = y1;
        }
        if (first is not null)
        {
            first.X = x2;
            first.Y = y2;
        }
    }

    public bool IsFull() => EmptyCount() == 0;

    public int EmptyCount()
    {
        int count = 0;
        foreach (RoleData?[] row in mRoleArray)
        {
            foreach (RoleData? cell in row)
            {
                if (IsFree(cell)) count++;
            }
        }
        return count;
    }

    public int RoleCount(int id)
    {
        int count = 0;
        foreach (RoleData?[] row in mRoleArray)
        {
            foreach (RoleData? cell in row)
            {
                if (cell is not null && cell.ID == id) count++;
            }
        }
        return count;
    }

    public List<RoleData> RoleList() => Record.RoleList;

    public void ClogArray()
    {
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++)
            {
                CLog.Log(x.ToString(CultureInfo.InvariantCulture) + "," + y.ToString(CultureInfo.InvariantCulture) + " " + (mRoleArray[x][y] is null));
            }
        }
    }

    public void SetInt(IntKey key, int value, bool save)
    {
        Record.IntDic[key.ToString()] = value;
        if (save) OnSave();
    }

    /// <summary>The stored value; a missing entry is stored as 0 (saved with the next save) and 0 returned.</summary>
    public int GetInt(IntKey key)
    {
        string name = key.ToString();
        if (Record.IntDic.TryGetValue(name, out int value)) return value;
        Record.IntDic[name] = 0;
        return 0;
    }

    public void SetString(StringKey key, string value, bool save)
    {
        Record.StrDic[key.ToString()] = value;
        if (save) OnSave();
    }

    public void SetString(StringKey key, int[] numbers, bool save) => SetString(key, string.Join("_", numbers), save);

    public string GetString(StringKey key) => Record.StrDic.TryGetValue(key.ToString(), out string? value) ? value : string.Empty;

    private static RoleData?[][] NewBoard()
    {
        var board = new RoleData?[CGlobalData.Height][];
        for (int x = 0; x < board.Length; x++) board[x] = new RoleData?[CGlobalData.Width];
        return board;
    }

    private static PlayerData NewRecord() => new() { Veision = Version };

    private static bool OnBoard(int x, int y) => x >= 0 && x < CGlobalData.Height && y >= 0 && y < CGlobalData.Width;

    private static bool IsFree(RoleData? cell) => cell is null || cell.ID == 0;

    /// <summary>
    /// The record in the text. A text that is not a record throws, so that the pool sets the file aside and a new
    /// player starts; missing stores load as empty, so an edited save still opens.
    /// </summary>
    private static PlayerData Parse(string text)
    {
        PlayerData record = JsonSerializer.Deserialize<PlayerData>(text, s_json) ?? throw new JsonException("the save record is empty");
        record.RoleList ??= new List<RoleData>();
        record.StrDic ??= new Dictionary<string, string>();
        record.IntDic ??= new Dictionary<string, int>();
        return record;
    }

    /// <summary>Puts each saved unit on its cell; a unit outside the board is skipped with an error instead of stopping the start.</summary>
    private void PlaceLoadedRoles(List<RoleData> roles)
    {
        foreach (RoleData? role in roles)
        {
            if (role is null || !OnBoard(role.X, role.Y))
            {
                CLog.Error("存档中的角色不在棋盘内，已跳过：" + (role is null ? "null" : role.ID.ToString(CultureInfo.InvariantCulture) + " [" + role.X.ToString(CultureInfo.InvariantCulture) + "," + role.Y.ToString(CultureInfo.InvariantCulture) + "]"));
                continue;
            }
            mRoleArray[role.X][role.Y] = role;
        }
    }

    private bool FindEmpty(out int row, out int column)
    {
        for (row = 0; row < CGlobalData.Height; row++)
        {
            for (column = 0; column < CGlobalData.Width; column++)
            {
                if (mRoleArray[row][column] is null) return true;
            }
        }
        row = column = -1;
        return false;
    }

    /// <summary>An amount that is not a finite number would make every later save fail, so it is refused.</summary>
    private static bool IsAmount(double gold)
    {
        if (double.IsFinite(gold)) return true;
        CLog.Error("金币数值无效，已忽略：" + gold.ToString(CultureInfo.InvariantCulture));
        return false;
    }
}
