using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game.Flow;

/// <summary>
/// The constants the whole game shares, and the short way to the setting row.
/// </summary>
public static class CGlobalData
{
    public const float LineSpace = 6;
    public const int Width = 5;
    public const int Height = 3;
    public const float RoleScale = 1.3f;
    public const int BountyMaxCount = 10;
    public const int BountyUpLevel = 4;
    public const float TextOffsetY = 7;
    public const float DelayMoveTime = 0.5f;
    public const float VerticalMoveSpeed = 150;

    public static readonly Color MagicPassCor = new(0.2f, 0.4f, 0.55f, 1f);
    public static readonly Color MagicLockCor = new(0.8f, 0.81f, 0.91f, 1f);
    public static readonly Vector3 ModelHeight = new(0f, 0.5f, 0f);

    private static readonly SettingConfig s_blank = new();

    /// <summary>
    /// The setting row of the tables read last; a blank row while they hold none. Not kept here: a restart reads the
    /// tables again, and a row taken before the tables were read would otherwise stay blank for good.
    /// </summary>
    public static SettingConfig Config => ConfigMgr.Instance.settingConfig ?? s_blank;

    public static int DamageBase => Config.DamageBase;

    public static int DrawMax => Config.DrawMax;

    public static int EnemyLayer => LayerMask.NameToLayer("Enemy2");

    public static int PlayerLayer => LayerMask.NameToLayer("GamePlayer1");

    public static int ModelLayer => LayerMask.NameToLayer("GameNPC2");

    public static int GroundLayer => LayerMask.NameToLayer("GameNPC3");

    public static int GridLayer => LayerMask.NameToLayer("GameNPC1");
}
