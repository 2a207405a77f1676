namespace Zuvi.Debugger;

/// <summary>The debugger's window registry. It starts inactive; the host switches it on when the debugger opens.</summary>
public sealed class DebuggerManager
{
    /// <summary>While false the registry passes no frame on to its pages.</summary>
    public bool ActiveWindow { get; set; }
}
