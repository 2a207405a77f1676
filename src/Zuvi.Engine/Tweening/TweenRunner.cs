namespace Zuvi.Engine.Tweening;

/// <summary>
/// Drives every tween that is not inside a sequence, once a frame in the after-update phase. New tweens wait in a
/// pending list and join at the start of the next pass, so a tween made in a tween callback starts on the next update.
/// Killed tweens leave the list at the end of a pass. Main thread only.
/// </summary>
internal static class TweenRunner
{
    private static readonly List<Tween> s_active = new(64);
    private static readonly List<Tween> s_pending = new(16);
    private static readonly Action s_step = Step;
    private static readonly Action s_reset = Reset;
    private static bool s_registered;
    private static bool s_resetHooked;

    internal static List<Tween> Active => s_active;

    internal static List<Tween> Pending => s_pending;

    public static void Add(Tween tween)
    {
        EnsureRegistered();
        s_pending.Add(tween);
    }

    /// <summary>Makes sure <see cref="EngineLoop.Reset"/> clears the tween state even before the first tween exists.</summary>
    public static void HookReset()
    {
        if (s_resetHooked) return;
        s_resetHooked = true;
        EngineLoop.OnReset(s_reset);
    }

    private static void EnsureRegistered()
    {
        HookReset();
        if (s_registered) return;
        s_registered = true;
        EngineLoop.AddSystem(FramePhase.AfterUpdate, s_step);
    }

    private static void Step()
    {
        for (int i = 0; i < s_pending.Count; i++)
        {
            Tween tween = s_pending[i];
            if (!tween.IsKilled && tween.Owner is null) s_active.Add(tween);
        }
        s_pending.Clear();

        // Tweens made during the pass wait in the pending list; a reset from a callback empties the list under us.
        int count = s_active.Count;
        for (int i = 0; i < count && i < s_active.Count; i++)
        {
            Tween tween = s_active[i];
            if (!tween.IsKilled && tween.Owner is null) tween.Tick();
        }

        int kept = 0;
        for (int i = 0; i < s_active.Count; i++)
        {
            Tween tween = s_active[i];
            if (!tween.IsKilled && tween.Owner is null) s_active[kept++] = tween;
        }
        s_active.RemoveRange(kept, s_active.Count - kept);
    }

    /// <summary>Forgets every tween without callbacks; the engine's reset removed the update step, so it registers again on demand.</summary>
    private static void Reset()
    {
        s_active.Clear();
        s_pending.Clear();
        s_registered = false;
        Tweens.ResetDefaults();
    }
}
