using Zuvi.Engine;

namespace Zuvi.Game.Battle;

/// <summary>The behaviour of one unit on the field, own or enemy: stats, states, targeting, walking and combat.</summary>
public class RoleBase : Behaviour
{
    /// <summary>Called by the attack clip at the moment of the blow.</summary>
    public void AttackEvent()
    {
    }
}
