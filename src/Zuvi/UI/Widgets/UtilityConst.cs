/*
 * Holds fixed values and no logic. The const members are copied into the code that uses them at
 * compile time, so a changed value reaches another assembly only when that one is rebuilt, while
 * the static readonly members are created once at type initialisation.
 */
using System.Numerics;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>Game constants shared by the screens and the battle.</summary>
public static class UtilityConst
{
    public const long VIBRATIVE_TIME = 200;
    public const float SWIPE_BORDER_LEFT = -8.5f;
    public const float SWIPE_BORDER_Right = 8.5f;
    public const string UIIcon = "UIIcon";
    public const string voiceOn = "MusicOn";
    public const string voiceOff = "MusicOff";
    public const string vibrationOn = "VibrationOn";
    public const string vibrationOff = "VibrationOff";
    public const float guideSlideFrom = -200.0f;
    public const float guideSlideTo = 250.0f;
    public const float BulletLiftTime = 3.0f;
    public const string ScenePFPrefix = "Level/";
    public const int LevelCount = 5;
    public const float OverTheWallTime = 0.4f;
    public const float GravityValue = 9.8f;
    public const int FireSoundMaxCount = 5;
    /// <summary>
    /// A composite format string: formatted with 3 it gives "animationtexture/arms_3.bytes".
    /// </summary>
    public const string animationtexture = "animationtexture/arms_{0}.bytes";
    /// <summary>
    /// Also sets the length of effectWait below, so the two change together.
    /// </summary>
    public const float effectTime = 0.4f;

    /// <summary>
    /// A Vector3 cannot be a const, hence static readonly.
    /// </summary>
    public static readonly Vector3 RECYCLE_POS = new(5000f, 5000f, 0f);
    public static readonly float BLUE_MAN_WALK_SPEED = 1f;
    public static readonly float RED_MAN_WALK_SPEED = 1f;

    /// <summary>A reusable wait of 0.4 seconds of game time.</summary>
    public static readonly WaitForSeconds effectWait = new(effectTime);
}
