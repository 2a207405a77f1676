namespace GameFrame;

/// <summary>Marks a <see cref="RedDotTriggerBase"/> class as the trigger of one red-dot type in one game; found when the red-dot module starts.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
#pragma warning disable CA1710 // The marker keeps the name the game's trigger classes are written with.
public sealed class RedDotTrigger : Attribute
#pragma warning restore CA1710
{
    public RedDotTrigger(string gameName, int redDotType)
    {
        GameName = gameName;
        RedDotType = redDotType;
    }

    public string GameName { get; }

    public int RedDotType { get; }
}
