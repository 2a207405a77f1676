namespace Zuvi.Game.Battle;

/// <summary>A ranged unit: fires its projectiles at the target it faces.</summary>
public class FarAttackRole : RoleBase
{
}
