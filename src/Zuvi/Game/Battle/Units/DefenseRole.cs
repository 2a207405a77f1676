namespace Zuvi.Game.Battle;

/// <summary>A unit that never walks, and so never reaches an attack.</summary>
public class DefenseRole : RoleBase
{
    public override void Move()
    {
    }
}
