namespace Zuvi.Game.Battle;

/// <summary>The states of the tower-defence mode. The values are fixed: other code compares them.</summary>
public enum TowerGameState
{
    /// <summary>The tower mode is not shown.</summary>
    None = 0,

    /// <summary>The tower hub: the board shows, units can be drawn and dragged, no enemies.</summary>
    MainUI = 1,

    /// <summary>A fight runs.</summary>
    Fighting = 2,

    /// <summary>The fight was won (result screen).</summary>
    Win = 3,

    /// <summary>The fight was lost (result screen).</summary>
    Fail = 4,
}

/// <summary>The four upgrade lines of the tower mode, bought with diamonds.</summary>
public enum UplvItemEnum
{
    None = 0,

    /// <summary>Factor of the damage gold.</summary>
    Coin = 1,

    /// <summary>Attack factor of own units.</summary>
    ATK = 2,

    /// <summary>Hit-point factor of own units.</summary>
    HpAdd = 3,

    /// <summary>Level of drawn units, and divisor of the refund for lost units.</summary>
    TowerLv = 4,
}

/// <summary>Indices of the tower mode's double store.</summary>
public enum DoubleDataEnum
{
    Gold = 0,
    Diamond = 1,
}

/// <summary>Indices of the tower mode's int store; indices not named here stay 0.</summary>
public enum IntDataEnum
{
    /// <summary>The current tower level, from 1.</summary>
    Level = 0,

    /// <summary>Melee draws made so far, the price counter.</summary>
    CloseDrawCount = 1,

    /// <summary>Ranged draws made so far, the price counter.</summary>
    FarDrawCount = 2,

    /// <summary>Tower fights finished, won or lost.</summary>
    TowerCompleteCount = 5,

    /// <summary>Server time in seconds of the last daily reset.</summary>
    LastDataTimestamp = 6,

    AtkUplvID = 11,
    HpUplvID = 12,
    TowerUplvID = 13,
    GoldUplvID = 14,

    /// <summary>Fails in a row at the same level; <see cref="int.MaxValue"/> once the video compensation was taken.</summary>
    TowerFailCount = 20,

    /// <summary>Level of the last counted fail or compensation.</summary>
    TowerFrontGiveLevel = 21,

    /// <summary>Today's video draws in the normal mode's main menu.</summary>
    NorAdvDrawCount = 22,

    /// <summary>Today's video ship rewards in the normal mode.</summary>
    NorAdvShipCount = 23,

    /// <summary>Today's video ship rewards in the tower mode.</summary>
    TowerAdvShipCount = 25,
}
