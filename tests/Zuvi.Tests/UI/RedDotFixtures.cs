using GameFrame;

namespace Zuvi.Tests.UI;

/// <summary>The game name the red-dot fixtures are registered for.</summary>
public static class RedDotGame
{
    public const string Name = "RedDotGame";

    /// <summary>Whether type 5 is lit; set by each test.</summary>
    public static bool FiveLit { get; set; }
}

[RedDotTrigger(RedDotGame.Name, 5)]
public sealed class FiveTrigger : RedDotTriggerBase
{
    public override bool ShowRedDot(RedDotArgsBase? args) => RedDotGame.FiveLit;
}

[RedDotTrigger(RedDotGame.Name, 7)]
public sealed class FirstSevenTrigger : RedDotTriggerBase
{
    public override bool ShowRedDot(RedDotArgsBase? args) => false;
}

[RedDotTrigger(RedDotGame.Name, 7)]
public sealed class SecondSevenTrigger : RedDotTriggerBase
{
    public override bool ShowRedDot(RedDotArgsBase? args) => true;
}

[RedDotTrigger("SomeOtherGame", 3)]
public sealed class OtherGameTrigger : RedDotTriggerBase
{
    public override bool ShowRedDot(RedDotArgsBase? args) => true;
}

/// <summary>A mark naming types 3 and 5 that counts how often it was drawn.</summary>
public sealed class ThreeFiveMark : RedDotItemBase
{
    public int Draws;

    public override void SaveRedDotTyoes() => redDotTypes = [3, 5];

    public override void RefreshRedDot(bool show) => Draws++;
}

/// <summary>A mark naming types 9 and 5 that, when it lights up, tells the marks of type 3 to look again (a parent mark's pattern).</summary>
public sealed class ChainMark : RedDotItemBase
{
    public override void SaveRedDotTyoes() => redDotTypes = [9, 5];

    public override void RefreshRedDot(bool show)
    {
        if (show) GameFrameEntry.GetModule<RedDotModule>().NotifyAll(3, null);
    }
}
