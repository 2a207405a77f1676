namespace Zuvi.Game.Battle;

/// <summary>The states of a unit on the field; 1 is not used.</summary>
public enum RoleState
{
    None = -1,
    Idle = 0,
    Search = 2,
    Moving = 3,
    Attack = 4,
    Death = 5,
    Win = 6,
    TowerMovePos = 7,
}
