namespace GameFrame;

/// <summary>The current play mode.</summary>
public enum MineGameModel
{
    None = 0,
    LevelModel = 1,
    InterminableModel = 2,
    PVPModel = 3,
    Customize = 4,
}

/// <summary>The platform a build is released for.</summary>
public enum EReleasePlatform
{
    RPAndroid = 1,
    RPGoogle = 2,
    RPIOS = 3,
    RPWebGL = 4,
}
