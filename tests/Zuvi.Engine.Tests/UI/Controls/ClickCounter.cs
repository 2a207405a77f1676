namespace Zuvi.Engine.Tests.UI.Controls;

/// <summary>A target for persistent calls: counts how often <see cref="Count"/> ran.</summary>
public sealed class ClickCounter : Behaviour
{
    public int Clicks;

    public void Count() => Clicks++;
}
