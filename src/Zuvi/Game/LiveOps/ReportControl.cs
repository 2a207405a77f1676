using System.Globalization;
using Zuvi.Game.Flow;
using Zuvi.Sdk.Reports;
using Zuvi.Sdk.Reports.JsonProperties;

namespace Zuvi.Game.LiveOps;

/// <summary>
/// Turns the game's events (a level started, won or lost; a unit gained or merged away; diamonds gained or
/// spent; a unit drawn; a tower upgrade; a tutorial step; a setting switched) into records of the SDK's report
/// manager. Each takes the manager's reusable record of its kind with every property cleared, sets the
/// properties of its event and hands it on; without a report manager nothing is sent. No state.
/// </summary>
public static class ReportControl
{
    /// <summary>Upgrade kinds of the tower upgrades.</summary>
    public const int UplvCoin = 1, UplvATK = 2, UplvHpAdd = 3, UplvTowerLv = 4;

    private static ReportManager? Manager => ReportManager.Instance;

    /// <summary>A tower battle starts.</summary>
    public static void ReportGameStart(int lv, string modelName) => GameStart(lv, modelName);

    /// <summary>A battle of the current mode starts.</summary>
    public static void ReportGameStart() => GameStart(GetCurLv(), null);

    /// <summary>A tower battle was won. The manager takes the level from the record while its new API is live.</summary>
    public static void ReportGameComplete(int lv, string modelName) => GameComplete(lv, modelName);

    public static void ReportGameComplete() => GameComplete(GetCurLv(), null);

    /// <summary>A tower battle was lost or left.</summary>
    public static void ReportGameFail(int lv, string modelName) => GameFail(lv, modelName);

    public static void ReportGameFail() => GameFail(GetCurLv(), null);

    /// <summary>The quit event; both arguments are ignored.</summary>
    public static void ReportGameQuit(int lv, string modelName)
    {
        ReportManager? manager = Manager;
        if (manager != null) manager.NewReportGameQuit();
    }

    /// <summary>A setting was switched off: "2001" for the sound, "2002" for the vibration.</summary>
    public static void ReportActivityStart_Setting(bool sound) => ActivityStart(sound ? "2001" : "2002", "2");

    /// <summary>A setting was switched back on.</summary>
    public static void ReportActivityOver_Setting(bool sound) => ActivityComplete(sound ? "2001" : "2002", "2");

    /// <summary>A tutorial step began: its name is 1000 plus the step type.</summary>
    public static void ReportActivityStart_Guide(int type) => ActivityStart(GuideName(type), "1");

    public static void ReportActivityOver_Guide(int type) => ActivityComplete(GuideName(type), "1");

    /// <summary>A unit was gained; <paramref name="count"/> is how many such units the player now owns.</summary>
    public static void ReportRoleGet(int roleID, int count)
    {
        ReportManager? manager = Manager;
        if (manager == null) return;
        item_get record = manager.GetNewReportJsonData<item_get>(true, false);
        FillUnit(record, roleID, count);
        manager.NewReport_item_get(record);
    }

    /// <summary>A unit left the board.</summary>
    public static void ReportRoleCost(int roleID, int count)
    {
        ReportManager? manager = Manager;
        if (manager == null) return;
        item_cost record = manager.GetNewReportJsonData<item_cost>(true, false);
        FillUnit(record, roleID, count);
        manager.NewReport_item_cost(record);
    }

    /// <summary>
    /// The tower mode's diamonds went from <paramref name="orNum"/> to <paramref name="reNum"/>. Both are cut to
    /// 32-bit integers first (toward zero, held at the int limits), then compared and subtracted in 64 bits:
    /// equal cut amounts send nothing, a rise an item_get, a fall an item_cost.
    /// </summary>
    public static void ReportDiamond(double reNum, double orNum)
    {
        int now = CutToInt(reNum);
        int before = CutToInt(orNum);
        if (now == before) return;
        ReportManager? manager = Manager;
        if (manager == null) return;
        long change = (long)now - before;
        int amount = (int)Math.Min(int.MaxValue, Math.Abs(change));
        if (change > 0)
        {
            item_get record = manager.GetNewReportJsonData<item_get>(true, false);
            FillItem(record, 1002, 1, 0, amount, now);
            manager.NewReport_item_get(record);
        }
        else
        {
            item_cost record = manager.GetNewReportJsonData<item_cost>(true, false);
            FillItem(record, 1002, 2, 0, amount, now);
            manager.NewReport_item_cost(record);
        }
    }

    /// <summary>A unit was drawn: 4001 for a far unit, 4002 otherwise.</summary>
    public static void ReportDrawCard(AtkType type)
    {
        ReportManager? manager = Manager;
        if (manager == null) return;
        item_use record = manager.GetNewReportJsonData<item_use>(true, false);
        record.item_id = type == AtkType.Far ? 4001 : 4002;
        record.item_type1 = 3;
        record.item_type2 = 0;
        manager.NewReport_item_use(record);
    }

    /// <summary>A tower upgrade was bought: its configuration id and its kind's name and second type.</summary>
    public static void ReportTechUse(int proID, int uplvItem)
    {
        ReportManager? manager = Manager;
        if (manager == null) return;
        develop_levelup record = manager.GetNewReportJsonData<develop_levelup>(true, false);
        (record.develop_name, record.develop_type2) = uplvItem switch
        {
            UplvCoin => ("enegycoin", "4"),
            UplvATK => ("attack", "2"),
            UplvHpAdd => ("defence", "1"),
            UplvTowerLv => ("towerlevel", "3"),
            _ => (string.Empty, string.Empty),
        };
        record.develop_type = "4";
        record.develop_lv = proID;
        manager.NewReport_develop_levelup(record);
    }

    /// <summary>Nothing is reported for gold.</summary>
    public static void ReportGoldGet()
    {
    }

    public static void ReportGoldCost()
    {
    }

    /// <summary>The level of the current mode: the bounty level id in the bounty mode, the mode's own level in the other modes that have one, else the save record's.</summary>
    public static int GetCurLv()
    {
        if (GameModeInfo.CurrentModelType == (int)GameModelType.BountyModel) return BountyControl.I.GetCurLevelID();
        if (GameModeInfo.CurrentModelType != 0 && GameModeInfo.ModeLevel is { } modeLevel) return modeLevel();
        DataModel? data = GameModule.Data;
        return data is null ? 0 : data.CurLevel;
    }

    private static void GameStart(int lv, string? modelName)
    {
        ReportManager? manager = Manager;
        if (manager != null) manager.NewReportGameStart(LevelRecord<game_start>(manager, lv, modelName), lv);
    }

    // The manager takes the level from the record while its new API is live, so the id passed is 0.
    private static void GameComplete(int lv, string? modelName)
    {
        ReportManager? manager = Manager;
        if (manager != null) manager.NewReportGameComplete(LevelRecord<game_complete>(manager, lv, modelName), 0);
    }

    private static void GameFail(int lv, string? modelName)
    {
        ReportManager? manager = Manager;
        if (manager != null) manager.NewReportGameFail(LevelRecord<game_fail>(manager, lv, modelName), 0);
    }

    /// <summary>The cleared record of a level event with its level and, when given, the mode's name.</summary>
    private static T LevelRecord<T>(ReportManager manager, int lv, string? modelName) where T : NewReportJsonPropertiesBase, ILevelRecord, new()
    {
        T record = manager.GetNewReportJsonData<T>(true, false);
        if (modelName is not null) record.mode_name = modelName;
        record.mode_level = lv;
        return record;
    }

    private static void ActivityStart(string name, string mode1)
    {
        ReportManager? manager = Manager;
        if (manager == null) return;
        activity_start record = manager.GetNewReportJsonData<activity_start>(true, false);
        record.activity_name = name;
        record.activity_mode1 = mode1;
        manager.NewReport_activity_start(record);
    }

    private static void ActivityComplete(string name, string mode1)
    {
        ReportManager? manager = Manager;
        if (manager == null) return;
        activity_complete record = manager.GetNewReportJsonData<activity_complete>(true, false);
        record.activity_name = name;
        record.activity_mode1 = mode1;
        manager.NewReport_activity_complete(record);
    }

    private static string GuideName(int type) => (1000 + type).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A unit as an item: a close unit is 3000 + its rank in the close chain (second type 2), any other 2000 + its
    /// rank in the far chain, 0 when in neither (second type 1); one unit changed, <paramref name="count"/> owned.
    /// </summary>
    private static void FillUnit(IItemRecord record, int roleID, int count)
    {
        SettingConfig config = CGlobalData.Config;
        int close = Array.IndexOf(config.CloseLink, roleID);
        if (close >= 0) FillItem(record, 3000 + close + 1, 2, 2, 1, count);
        else FillItem(record, 2000 + Array.IndexOf(config.FarLink, roleID) + 1, 2, 1, 1, count);
    }

    private static void FillItem(IItemRecord record, int id, int type1, int type2, int number, int count)
    {
        record.item_id = id;
        record.item_type1 = type1;
        record.item_type2 = type2;
        record.item_number = number;
        record.item_count = count;
    }

    private static int CutToInt(double value)
    {
        if (double.IsNaN(value)) return 0;
        if (value >= int.MaxValue) return int.MaxValue;
        if (value <= int.MinValue) return int.MinValue;
        return (int)value;
    }
}
