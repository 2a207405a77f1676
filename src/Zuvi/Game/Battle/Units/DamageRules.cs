namespace Zuvi.Game.Battle;

/// <summary>The damage of one hit and the hit-point lock.</summary>
public static class DamageRules
{
    /// <summary>
    /// trunc(damageBase · atk / (defence + damageBase)), never below 0, in single precision. The tables keep
    /// damageBase above 0 and defence at 0 or more; a divisor of 0 gives 0 rather than an endless number.
    /// </summary>
    public static int Damage(float atk, int defence, int damageBase)
    {
        float value = damageBase * atk / (defence + damageBase);
        if (!float.IsFinite(value)) return 0;
        return Math.Max(0, (int)MathF.Truncate(value));
    }

    /// <summary>
    /// The hit-point lock. Off: the damage is at most the current hit points. On: a raw attack of at least the
    /// current hit points (when those are not 1) leaves 1 hit point, or kills at four times or more; otherwise the
    /// damage stands.
    /// </summary>
    public static int LockHp(int damage, float atk, int curHp, bool hpLock)
    {
        if (!hpLock) return Math.Min(damage, curHp);
        float ratio = curHp != 0 ? atk / curHp : float.PositiveInfinity;
        if (ratio >= 1f && curHp != 1) return ratio >= 4f ? curHp : curHp - 1;
        return damage;
    }
}
