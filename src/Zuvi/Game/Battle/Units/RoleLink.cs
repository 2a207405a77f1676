using Zuvi.Game.Flow;

namespace Zuvi.Game.Battle;

/// <summary>One link of a merge chain: the unit's level (from 1), its chain and the id it merges into (-1 for the last).</summary>
public sealed class RoleLink
{
    public readonly int Lv;
    public readonly AtkType Type;
    public readonly int NextID;

    public RoleLink(int lv, AtkType type, int nextID)
    {
        Lv = lv;
        Type = type;
        NextID = nextID;
    }
}
