using Zuvi.Engine;

namespace Zuvi.Host;

// Inside Zuvi.*, a bare "Engine" names the namespace; the frame driver is meant.
using Engine = Zuvi.Engine.Engine;

/// <summary>
/// The app as a phone host's own screen leaves it: when a modal screen comes up the game loses focus, is
/// paused and runs no frames (<see cref="Engine.Suspended"/>); when it goes the game is resumed and gets the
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
            Engine.SetFocus(false);
            Engine.SetPaused(true);
        }
        finally
        {
            ChangingFocus = false;
        }
        Engine.Suspended = true;
    }

    public void End()
    {
        if (!Active) return;
        Active = false;
        Engine.Suspended = false;
        ChangingFocus = true;
        try
        {
            Engine.SetPaused(false);
            Engine.SetFocus(true);
        }
        finally
        {
            ChangingFocus = false;
        }
    }
}
