using System.Globalization;
using GameFrame;
using GameFrame.Resources;
using Zuvi.Debugger;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Sdk.AppInfo;

namespace Zuvi.Game.LiveOps;

/// <summary>
/// The game's tuning values from the host's online configuration, each fetched once in <see cref="OnInit"/>
/// with a default for when the host gives none. A remote value is outside input: one that does not parse
/// (or names a scene the content lacks) is logged with its key and text and its default is used instead, so
/// a bad value never stops the start-up.
/// </summary>
public sealed class OnlineControl : ControlBase<OnlineControl>, IControl
{
    public string SceneKey = "zuvi_scenesControl";

    /// <summary>Level threshold to scene id, in the parameter's order; a level shows the scene of the last entry not above it.</summary>
    public readonly OrderedDictionary<int, int> SceneDic = new();

    public string mInsertKey = "zuvi_insert_control";
    public string mADInsertKey = "zuvi_adControl";
    public string mGiveRole = "zuvi_deliverSoldier";

    /// <summary>The unit gift after losses is on.</summary>
    public bool GiveRole;

    /// <summary>First level at which the gift can happen.</summary>
    public int GiveRoleLevel;

    /// <summary>Losses before a gift.</summary>
    public int GiveRoleFileCount;

    public string towerUnlockLv = "zuvi_towerOn";
    public string towerUnlockLvdefValue = "10";
    public string RoleCostKey = "Zuvi_RoleCost";
    public int RoleBaseCost = 1;
    public string EnemyBuffKey = "Zuvi_EnemyBuff";

    /// <summary>The enemies' strength factor. Fixed: its online parameter is never asked for.</summary>
    public float EnemyBuff = 1.1f;

    public string CameraViewKey = "zuvi_perspectiveControl";

    private const string GMKey = "zuvi_GM";
    private const int TowerUnlockFallback = 50;

    /// <summary>Level at which the tower mode opens.</summary>
    public int TowerUnlockLvValue { get; set; }

    /// <summary>The tower mode exists at all.</summary>
    public bool TowerUnlock { get; set; }

    public bool ActiveUpdate { get; set; }

    public void OnInit()
    {
        OnlineScene();
        OnlineInsert();
        OnlineGiveRole();
        OnlineGM();
        OnlineTowerUnlockLv();
    }

    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
    }

    public void OnDispose() => instance = null;

    /// <summary>The host's value of the parameter, or <paramref name="defaultValue"/> when it gives none or "".</summary>
    public string? GetOnlineConfig(string reqKey, string? defaultValue)
    {
        AppInfoManager? appInfo = AppInfoManager.Instance;
        string? value = appInfo == null ? null : appInfo.GetOnlineConfigParams(reqKey);
        if (string.IsNullOrEmpty(value))
        {
            CLog.Log(reqKey + "----获取参数为空");
            value = defaultValue;
        }
        ZStrTool.Log("参数", reqKey, value);
        return value;
    }

    /// <summary>The parameter split on "_", each piece a decimal integer; none when a piece is not one.</summary>
    public int[]? GetOnlineConfigToInt(string key, string? defaultvalue) => ParseInts(GetOnlineConfig(key, defaultvalue));

    /// <summary>The scene list by level; none configured leaves it empty (every level shows scene 1).</summary>
    public void OnlineScene()
    {
        string? defaultText = CGlobalData.Config.OnlineScene;
        string? text = GetOnlineConfig(SceneKey, defaultText);
        var entries = new List<KeyValuePair<int, int>>();
        if (!TryParseScenes(text, entries))
        {
            ReportMalformed(SceneKey, text);
            entries.Clear();
            if (!TryParseScenes(defaultText, entries))
            {
                ReportMalformed(SceneKey, defaultText);
                entries.Clear();
            }
        }
        foreach (KeyValuePair<int, int> entry in entries) SceneDic.TryAdd(entry.Key, entry.Value);
    }

    /// <summary>The interstitial pacing text and its switch (a decimal integer, 1 when absent or malformed), handed to the pacing.</summary>
    public void OnlineInsert()
    {
        string? pacing = GetOnlineConfig(mInsertKey, ABTestControl.Intance.DataInsert);
        string? switchText = GetOnlineConfig(mADInsertKey, "1");
        if (!TryParseInt(switchText, out int adSwitch))
        {
            ReportMalformed(mADInsertKey, switchText);
            adSwitch = 1;
        }
        InsertControl.Instance.Init(pacing, adSwitch);
    }

    /// <summary>The unit gift after losses: on/off, first level and losses needed, from at least three numbers.</summary>
    public void OnlineGiveRole()
    {
        string? defaultText = CGlobalData.Config.OnlineGiveRole;
        string? text = GetOnlineConfig(mGiveRole, defaultText);
        if (!TryParseGift(text, out int[]? values))
        {
            ReportMalformed(mGiveRole, text);
            if (!TryParseGift(defaultText, out values)) ReportMalformed(mGiveRole, defaultText);
        }
        if (values is null) return;
        GiveRole = values[0] == 1;
        GiveRoleLevel = values[1];
        GiveRoleFileCount = values[2];
    }

    /// <summary>Opens the debugger in every build that is not a release build, and in a release build when "zuvi_GM" is exactly "1".</summary>
    public void OnlineGM()
    {
        string? value = GetOnlineConfig(GMKey, "0");
        if (GlobalData.IsReleaseVersion && value != "1") return;
        OpenDebugger();
    }

    private static void OpenDebugger()
    {
        DebuggerSystem? debugger = DebuggerSystem.I;
        if (debugger != null) debugger.OpenSystem(true);
    }

    /// <summary>The tower mode's opening level: blanks removed, a decimal integer, 50 when that fails; 0 or less closes the mode.</summary>
    public void OnlineTowerUnlockLv()
    {
        string? text = GetOnlineConfig(towerUnlockLv, towerUnlockLvdefValue);
        int level = UnityMathfTool.StringToInt(text, TowerUnlockFallback);
        TowerUnlockLvValue = level;
        TowerUnlock = level > 0;
    }

    /// <summary>Would read the unit base cost; nothing calls it.</summary>
    public void OnlineRoleCost()
    {
        string? text = GetOnlineConfig(RoleCostKey, null);
        if (TryParseInt(text, out int cost)) RoleBaseCost = cost;
        else if (text is not null) ReportMalformed(RoleCostKey, text);
    }

    /// <summary>Would read the enemy strength factor; nothing calls it, so <see cref="EnemyBuff"/> stays 1.1.</summary>
    public void OnlineEnemyBuff()
    {
        string? text = GetOnlineConfig(EnemyBuffKey, null);
        if (text is not null && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float buff) && float.IsFinite(buff)) EnemyBuff = buff;
        else if (text is not null) ReportMalformed(EnemyBuffKey, text);
    }

    public void OnlineCameraView()
    {
    }

    private static void ReportMalformed(string key, string? text) =>
        CLog.Error("在线参数无法解析，使用默认值: key=[" + key + "] text=[" + text + "]");

    /// <summary>
    /// "level_scene;level_scene…": every entry two decimal integers, no level twice, each scene id at least 1
    /// with its level-scene bundle listed. No text is an empty list; anything else malformed fails whole.
    /// </summary>
    private static bool TryParseScenes(string? text, List<KeyValuePair<int, int>> into)
    {
        if (string.IsNullOrEmpty(text)) return true;
        foreach (string entry in text.Split(';'))
        {
            string[] pair = entry.Split('_');
            if (pair.Length != 2 || !TryParseInt(pair[0], out int level) || !TryParseInt(pair[1], out int scene)) return false;
            if (scene < 1 || !HasSceneBundle(scene)) return false;
            foreach (KeyValuePair<int, int> seen in into)
            {
                if (seen.Key == level) return false;
            }
            into.Add(new KeyValuePair<int, int>(level, scene));
        }
        return true;
    }

    /// <summary>Whether the bundle of the battle scene "Scene_" + id is in the bundle list.</summary>
    private static bool HasSceneBundle(int scene)
    {
        ResourcesModule? resources = GameFrameEntry.HaveModule<ResourcesModule>();
        return resources is not null && resources.CheckLocalAssetHave("scene/scene_" + scene.ToString(CultureInfo.InvariantCulture) + ".unity.unity3d");
    }

    /// <summary>At least three numbers; no text means no gift (values none) and counts as parsed.</summary>
    private static bool TryParseGift(string? text, out int[]? values)
    {
        values = null;
        if (string.IsNullOrEmpty(text)) return true;
        values = ParseInts(text);
        if (values is not null && values.Length >= 3) return true;
        values = null;
        return false;
    }

    private static int[]? ParseInts(string? text)
    {
        if (text is null) return null;
        string[] pieces = text.Split('_');
        var values = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!TryParseInt(pieces[i], out values[i])) return null;
        }
        return values;
    }

    private static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
