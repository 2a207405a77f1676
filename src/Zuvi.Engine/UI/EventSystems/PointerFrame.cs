namespace Zuvi.Engine.EventSystems;

/// <summary>
/// The frame step that turns input into events, right after input is read: the current event system's
/// pointer events first, then the press and release messages of colliders (which ask the event system
/// whether the pointer is over UI). Registered when the first event system or collider is enabled, and
/// again after <see cref="EngineLoop.Reset"/>.
/// </summary>
internal static class PointerFrame
{
    private static readonly Action s_step = Step;
    private static bool s_registered;

    internal static void EnsureRegistered()
    {
        if (s_registered) return;
        EngineLoop.AddSystem(FramePhase.EarlyUpdate, s_step);
        EngineLoop.OnReset(static () => s_registered = false);
        s_registered = true;
    }

    private static void Step()
    {
        EventSystem? events = EventSystem.current;
        if (events != null)
        {
            try { events.Process(); }
            catch (Exception e) { Debug.LogException(e, events); }
        }
        MouseMessages.Step();
    }
}
