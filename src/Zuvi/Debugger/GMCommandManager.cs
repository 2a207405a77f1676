namespace Zuvi.Debugger;

/// <summary>The game's cheat commands for the debugger. It holds no state; one shared instance.</summary>
public sealed class GMCommandManager
{
    private GMCommandManager() { }

    /// <summary>The shared instance, created on first use.</summary>
    public static GMCommandManager I { get; } = new();

    /// <summary>Sets up the cheat console's menu when a game starts; this build has no commands to register.</summary>
    public void InitUI() { }
}
