namespace Zuvi.Game.Battle;

/// <summary>A unit that never walks.</summary>
public class DefenseRole : RoleBase
{
}
