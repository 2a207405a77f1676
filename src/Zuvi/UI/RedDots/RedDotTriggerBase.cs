namespace GameFrame;

/// <summary>Decides whether the marks of one red-dot type are lit; the game derives one per type.</summary>
public class RedDotTriggerBase
{
    /// <param name="args">May be null.</param>
    public virtual bool ShowRedDot(RedDotArgsBase? args) => false;
}
