/*
 * Gives messages, sounds and effects one shared key each, so that a sender and its handlers, or a
 * caller and a table row, agree on the value. The message names are the strings passed to
 * MsgDispatcher, while the sound and effect ids are plain integers that must match their tables.
 * It holds constants only, and these are compiled into their users, so a changed value reaches
 * another assembly only when that is rebuilt.
 */
namespace Zuvi.Game.Flow;

/// <summary>The names of the game's messages on the message bus.</summary>
public static class GameEvent
{
    /// <summary>
    /// MineGameMain sends this on a focus change with one bool, the negated focus: losing focus
    /// gives true, regaining it false.
    /// </summary>
    public const string GamePause = "GamePause";
    /// <summary>
    /// VideoModel sends this without arguments after each wave, so in the demo mode handlers run
    /// repeatedly, not once per game.
    /// </summary>
    public const string StartGame = "StartGame";
    public const string GameOver = "GameOver";
    public const string TowerDrag = "TowerDrag";
    public const string TowerOver = "TowerOver";
    /// <summary>
    /// The text differs from the constant's name, here and in the next constant, so a handler added
    /// under the literal "TowerCurrency" would not match.
    /// </summary>
    public const string TowerCurrency = "TowerCurrencyEvent";
    public const string TowerEnemyNum = "TowerEnemyNumEvent";
    public const string ChangeScene = "ChangeScene";
    public const string RecycleGrid = "RecycleGrid";
    public const string ShowCompGrid = "ShowCompGrid";
    public const string RefrershGold = "RefrershGold";
    public const string GuideCheck = "GuideCheck";
    public const string GuideOver = "GuideOver";
    public const string GuideTips = "GuideTips";
    public const string GuideFinger = "GuideFinger";
    public const string GuideClear = "GuideClear";
    public const string GuideMask = "GuideMask";
    public const string ShipHide = "ShipHide";
}

/// <summary>The sound ids, as the rows of the audio table carry them: below 100 effects, 101 to 104 music.</summary>
public static class AudioDefine
{
    public const int Click = 1;
    public const int UFO = 2;
    public const int Gift = 3;
    /// <summary>
    /// The ids have gaps (4, 13 and 19 are absent), so none can be derived by counting.
    /// </summary>
    public const int Draw = 5;
    public const int Composite = 6;
    public const int RoleUnlock = 7;
    public const int Gold = 8;
    public const int Win = 9;
    public const int Fail = 10;
    public const int GunShoot = 11;
    public const int CannotShoot1 = 12;
    public const int ArrowShoot = 14;
    public const int MagicShoot = 15;
    public const int LightShoot = 16;
    public const int CloseAtk = 17;
    public const int CloseAtk2 = 18;
    public const int LightClose = 20;
    public const int Claw = 21;
    public const int Bait = 22;
    public const int GSL = 23;
    public const int Die = 24;
    public const int FireWork = 25;
    public const int BGM1 = 101;
    public const int BGM2 = 102;
    public const int BGM3 = 103;
    public const int BGM4 = 104;
}

/// <summary>The effect ids, as the rows of the effect table carry them.</summary>
public static class EffectDefine
{
    public const int BombDestroy = 1;
    public const int FireEffectStart = 2;
    public const int FireEffectEnd = 3;
    public const int Transf = 4;
    /// <summary>
    /// Separate numbering from the sounds: AudioDefine.RoleUnlock is 7, which here means
    /// RoleComposite, and the compiler accepts either int.
    /// </summary>
    public const int RoleUnlock = 6;
    public const int RoleComposite = 7;
    public const int Win = 8;
    public const int WinUI = 9;
    public const int FailUI = 10;
    public const int ShipUI = 11;
    public const int GoldEffect = 12;
    public const int LightningSM = 13;
    public const int LightningAtkSM = 14;
    public const int TowerGoldEffect = 15;
    public const int TowerFailEffect = 16;
    public const int SkillZzjj = 102;
    public const int SkillSqb = 103;
    public const int SkillLqb = 104;
    public const int SkillJxgsl = 105;
    public const int SkillJxhl = 106;
    public const int SkillTfjj = 107;
    public const int Beat = 108;
}
