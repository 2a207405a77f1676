namespace Zuvi.Game.Flow;

/// <summary>
/// The player's saved record. The JSON member names are the field names, in this order; the initial values
/// are those of a new player.
/// </summary>
public sealed class PlayerData
{
    public double Gold = 10;
    public int Level = 1;
    public int CloseDrawCount = 1;
    public int FarDrawCount = 1;
    public int CloseMaxLevel = 1;
    public int FarMaxLevel = 1;
    public int Step;
    public bool ClickShip;
    public bool ShowInsert;
    public string Veision = "1.1";
    public List<RoleData> RoleList = new();
    public Dictionary<string, string> StrDic = new();
    public Dictionary<string, int> IntDic = new();
}

/// <summary>One unit on the board: its table id and its cell (row <see cref="X"/>, column <see cref="Y"/>).</summary>
public sealed class RoleData
{
    public int ID;
    public int X;
    public int Y;

    public RoleData() { }

    public RoleData(int id, int x, int y)
    {
        ID = id;
        X = x;
        Y = y;
    }

    /// <summary>
    /// Reads the text form "column_row|id" (for example "3_1|102": column 3, row 1, unit 102). A part that is not an
    /// integer reads as 0, as the tables' other numbers do.
    /// </summary>
    public void Init(string dataStr)
    {
        ArgumentNullException.ThrowIfNull(dataStr);
        int bar = dataStr.IndexOf('|');
        ReadOnlySpan<char> cell = bar < 0 ? dataStr.AsSpan() : dataStr.AsSpan(0, bar);
        ID = bar < 0 ? 0 : ParseInt(dataStr.AsSpan(bar + 1));
        int under = cell.IndexOf('_');
        Y = ParseInt(under < 0 ? cell : cell[..under]);
        X = under < 0 ? 0 : ParseInt(cell[(under + 1)..]);
    }

    public void Init(int id, int indexX, int indexY)
    {
        ID = id;
        X = indexX;
        Y = indexY;
    }

    /// <summary>Copies the id and the cell into <paramref name="data"/>, or into a new record when none is given.</summary>
    public RoleData Copy(RoleData? data)
    {
        data ??= new RoleData();
        data.X = X;
        data.Y = Y;
        data.ID = ID;
        return data;
    }

    public void Clear()
    {
        ID = 0;
        X = 0;
        Y = 0;
    }

    private static int ParseInt(ReadOnlySpan<char> text) =>
        int.TryParse(text.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int value) ? value : 0;
}

/// <summary>The integer key store's keys; the entry's name is the enumerator's name.</summary>
public enum IntKey
{
    BountyEndTime = 0,
    BountyNormalCount = 1,
    BountyHardCount = 2,
    FailCount = 3,
    FrontGiveLevel = 4,
    BountyGuideState = 5,
    TowerGuideState = 6,
    OfflineNetworkingTime = 7,
    WinBoxRewardLv = 8,
}

/// <summary>The text key store's keys; the entry's name is the enumerator's name.</summary>
public enum StringKey
{
    LevelInsertData = 0,
    BountyInsertData = 1,
    TowerDoubleData = 2,
    TowerIntData = 3,
    TowerRoleData = 4,
}

/// <summary>The attack kind a draw asks for: either, close or far.</summary>
public enum AtkType
{
    All = 0,
    Close = 1,
    Far = 2,
}
