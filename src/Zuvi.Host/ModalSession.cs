using Zuvi.Engine;

namespace Zuvi.Host;


/// <summary>
/// The app as a phone host's own screen leaves it: when a modal screen comes up the game loses focus, is
/// paused and runs no frames (<see cref="EngineLoop.Suspended"/>); when it goes the game is resumed and gets the
/// focus back, before any callback of the screen arrives.
/// </summary>
internal sealed class ModalSession
{
    /// <summary>True from <see cref="Begin"/> to <see cref="End"/>.</summary>
    public bool Active { get; private set; }

    /// <summary>Set while the host itself moves the focus, so that its own focus watch ignores the change.</summary>
    public bool ChangingFocus { get; private set; }

    public void Begin()
    {
        if (Active) return;
        Active = true;
        ChangingFocus = true;
        try
        {
            EngineLoop.SetFocus(false);
            EngineLoop.SetPaused(true);
        }
        finally
        {
            ChangingFocus = false;
        }
        EngineLoop.Suspended = true;
    }

    public void End()
    {
        if (!Active) return;
        Active = false;
        EngineLoop.Suspended = false;
        ChangingFocus = true;
        try
        {
            EngineLoop.SetPaused(false);
            EngineLoop.SetFocus(true);
        }
        finally
        {
            ChangingFocus = false;
        }
    }
}
