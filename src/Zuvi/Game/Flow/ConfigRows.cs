using GameFrame;

namespace Zuvi.Game.Flow;

// The rows of the game's design tables. Each class is read from the text asset of the configuration bundle
// that bears its name; every field is stored in the JSON under exactly its own name, and a field the JSON
// leaves out keeps its default.

/// <summary>A level row of one variant; the three variants share the layout.</summary>
public class LevelAConfig : BaseConfig
{
    public int ID;

    /// <summary>The enemies, one "column_row|unitId" entry per cell.</summary>
    public string[] EnemyArray = [];

    /// <summary>1 marks a boss level.</summary>
    public int BossTip;

    /// <summary>The win-box reward: non-empty entries are "|"-separated numbers, the second a gold amount.</summary>
    public string[] ExReward = [];

    /// <summary>Reward factor; below 1 selects the default curve.</summary>
    public int LevelReward;

    /// <summary>Draw price factor; 0 selects the default curve.</summary>
    public double ShipcardAddition;

    /// <summary>Extra reward multiplier on winning; below 1 means 10.</summary>
    public int ExtraReward;

    public override object UniqueID => ID;
}

public class LevelBConfig : LevelAConfig
{
}

public class LevelCConfig : LevelAConfig
{
}

/// <summary>A level row of the variant in use.</summary>
public class LevelConfig : LevelAConfig
{
    public LevelConfig()
    {
    }

    public LevelConfig(LevelAConfig source)
    {
        ID = source.ID;
        EnemyArray = source.EnemyArray;
        LevelReward = source.LevelReward;
        ShipcardAddition = source.ShipcardAddition;
        ExtraReward = source.ExtraReward;
        BossTip = source.BossTip;
        ExReward = source.ExReward;
    }
}

/// <summary>A unit row of one variant; the three variants share the layout.</summary>
public class RoleAConfig : BaseConfig
{
    public int ID;
    public string Name = string.Empty;

    /// <summary>1 = close (melee), 2 = far (ranged).</summary>
    public int AtkType;

    /// <summary>Entry 0: projectile kind or swing effect; further entries: projectile parameters.</summary>
    public int[] SkillType = [];

    public int PrefabID;
    public int AtkCount;
    public int Attack;
    public int HP;
    public int Defence;
    public int AttackRange;
    public int AttackDis;
    public double AttackSpeed;
    public double Scale;
    public double HPPosY;
    public int AtkAudio;
    public float MoveSpeed;

    /// <summary>1 marks a boss unit.</summary>
    public int BossNotice;

    public override object UniqueID => ID;
}

public class RoleBConfig : RoleAConfig
{
}

public class RoleCConfig : RoleAConfig
{
}

/// <summary>A unit row of the variant in use; a speed of 0 or below becomes 10.</summary>
public class RoleConfig : RoleAConfig
{
    public RoleConfig()
    {
    }

    public RoleConfig(RoleAConfig source)
    {
        ID = source.ID;
        Name = source.Name;
        AtkType = source.AtkType;
        SkillType = source.SkillType;
        PrefabID = source.PrefabID;
        AtkCount = source.AtkCount;
        Attack = source.Attack;
        HP = source.HP;
        Defence = source.Defence;
        AttackRange = source.AttackRange;
        AttackDis = source.AttackDis;
        AttackSpeed = source.AttackSpeed;
        Scale = source.Scale;
        HPPosY = source.HPPosY;
        AtkAudio = source.AtkAudio;
        MoveSpeed = source.MoveSpeed <= 0 ? 10 : source.MoveSpeed;
        BossNotice = source.BossNotice;
    }
}

public class AnimationConfig : BaseConfig
{
    public string ID = string.Empty;
    public int Num;

    public override object UniqueID => ID;
}

/// <summary>A tower-defence level: wave times (seconds after the wave before) and the enemies of up to ten waves.</summary>
public class TowerLevelConfig : BaseConfig
{
    public int ID;
    public string[] EnemyWaveTime = [];
    public string[] EnemyArray1 = [];
    public string[] EnemyArray2 = [];
    public string[] EnemyArray3 = [];
    public string[] EnemyArray4 = [];
    public string[] EnemyArray5 = [];
    public string[] EnemyArray6 = [];
    public string[] EnemyArray7 = [];
    public string[] EnemyArray8 = [];
    public string[] EnemyArray9 = [];
    public string[] EnemyArray10 = [];
    public int LevelReward;
    public double ShipcardAddition;
    public int ExtraReward;

    public override object UniqueID => ID;

    /// <summary>The enemies of wave <paramref name="wave"/> (1 to 10).</summary>
    public string[] Wave(int wave) => wave switch
    {
        1 => EnemyArray1,
        2 => EnemyArray2,
        3 => EnemyArray3,
        4 => EnemyArray4,
        5 => EnemyArray5,
        6 => EnemyArray6,
        7 => EnemyArray7,
        8 => EnemyArray8,
        9 => EnemyArray9,
        10 => EnemyArray10,
        _ => throw new ArgumentOutOfRangeException(nameof(wave)),
    };
}

/// <summary>A tower tech row: <see cref="EnemyArray1"/> holds the tech's type.</summary>
public class TowerTechConfig : BaseConfig
{
    public int ID;
    public int EnemyArray1;
    public int Level;
    public int UnlockLevel;
    public int Cost;
    public string? Desc;
    public float BuffValue;

    public override object UniqueID => ID;
}

public class AudioConfig : BaseConfig
{
    public int id;
    public int VoiceType;
    public int Atype;
    public int Ptype;
    public int StartTime;
    public int EndTime;
    public int Vol;
    public string ResPath = string.Empty;

    public override object UniqueID => id;
}

public class EffectConfig : BaseConfig
{
    public int id;
    public int type;
    public string res = string.Empty;
    public double duration;

    public override object UniqueID => id;
}

public class VideoBtnConfig : BaseConfig
{
    public int id;
    public int VideFlag;
    public int showType;
    public int AudioId;
    public string ReportLable = string.Empty;
    public string videoParam1 = string.Empty;
    public string videoParam2 = string.Empty;

    public override object UniqueID => id;
}

/// <summary>
/// A row of the game's image-language table: the same "MLanguageImageConfig" rows the language module reads as
/// <see cref="ImageData"/>, under the name the table reader looks its asset up by.
/// </summary>
public class MLanguageImageConfig : ImageData
{
}

/// <summary>A bounty level: normal ones count from 1, hard ones from 1001.</summary>
public class BountyLevelConfig : BaseConfig
{
    public int ID;
    public string[] EnemyArray = [];

    public override object UniqueID => ID;
}

/// <summary>An object template to pre-warm: <see cref="PathName"/> + "/" + <see cref="PrefabName"/>.</summary>
public class PrefabConfig : BaseConfig
{
    public int ID;
    public string PrefabName = string.Empty;
    public string PathName = string.Empty;
    public int IfLoad;

    public override object UniqueID => ID;
}

/// <summary>The single row of the A/B parameter defaults.</summary>
public class AbTestConfig : BaseConfig
{
    public string[] zuvi_insert_control = [];
    public string[] zuvi_perspectiveControl = [];
}

/// <summary>The single row of global settings.</summary>
public class SettingConfig : BaseConfig
{
    public int[] StartRoleArray = [];
    public int[] CloseLink = [];
    public int[] FarLink = [];
    public int DrawMax;
    public int DamageBase;
    public string RoleBaseCost = string.Empty;
    public int ShipCondition;
    public string OnlineScene = string.Empty;
    public string OnlineGiveRole = string.Empty;
    public int[] WheelReward = [];
    public double EnemyBuff;
    public float[] CoinReward = [];
    public int[] DrawCard = [];
    public string OnlineInsert = string.Empty;
    public int[] BountyUnlock = [];
    public double[] BountyRewardNormal = [];
    public double[] BountyRewardHard = [];
    public double[] BountyLevelNormal = [];
    public double[] BountyLevelHard = [];
    public int HPLockConfig;
    public int HPShowConfig;
    public double ShipRewardValue;
    public int LevelRewardDiamond;
    public float[] TowerCoinReward = [];
    public int[] TowerDrawCard = [];
    public float OfflineRewardPerMinute;
    public float OfflineRewardLimit;
    public double OfflineRewardShow;
    public int OfflineRewardAD;
    public int StageRewardAD;
    public int TowerTechAD;
}
