namespace Zuvi.Game.Flow;

/// <summary>The game modes: the normal levels, the bounty challenges, the demo (video) mode and tower defence.</summary>
public enum GameModelType
{
    NormalModel = 0,
    BountyModel = 1,
    VideoModel = 2,
    TowerModel = 3,
}

/// <summary>The A/B channel that a scene may force in the editor; <see cref="None"/> leaves the app's own.</summary>
public enum ABTestType
{
    None = -1,
    ATest = 0,
    BTest = 1,
    CTest = 2,
}
