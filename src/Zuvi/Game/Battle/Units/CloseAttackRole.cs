namespace Zuvi.Game.Battle;

/// <summary>A melee unit: shows its swing effect at its skill root and damages its target directly.</summary>
public class CloseAttackRole : RoleBase
{
}
