using GameFrame;

namespace Zuvi.Game.Flow;

/// <summary>Adds or removes a message handler by one switch, for the binders that turn their handlers on and off together.</summary>
public static class EventListening
{
    /// <summary>Adds <paramref name="handler"/> for <paramref name="name"/> when <paramref name="on"/>, else removes it.</summary>
    public static void Set(bool on, string name, MsgDispatcher.EventHandler handler)
    {
        if (on) MsgDispatcher.AddEventListener(name, handler);
        else MsgDispatcher.RemoveEventListener(name, handler);
    }
}
