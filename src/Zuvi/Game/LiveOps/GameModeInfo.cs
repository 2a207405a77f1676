using Zuvi.Engine;

namespace Zuvi.Game.LiveOps;

/// <summary>
/// The current game mode and its level as the pacing and the analytics read them. The state control owns the
/// mode and the tower control its level; each installs its reading here when it exists (the analytics ask the
/// bounty control for the bounty level themselves). Until then the game is in the normal mode (0) and the level is
/// the save record's.
/// </summary>
public static class GameModeInfo
{
    static GameModeInfo() => EngineLoop.OnReset(static () =>
    {
        ModelType = null;
        ModeLevel = null;
    });

    /// <summary>The state control's current mode (0 normal); none reads as 0.</summary>
    public static Func<int>? ModelType { get; set; }

    /// <summary>The level of the current mode outside the normal and bounty modes (the tower level); none reads as the save record's level.</summary>
    public static Func<int>? ModeLevel { get; set; }

    /// <summary>The current mode, 0 (normal) until the state control installs its reading.</summary>
    public static int CurrentModelType => ModelType is { } read ? read() : 0;
}
