using Zuvi.Host;
using Zuvi.Sdk.Hub;
using Zuvi.TestKit;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Host;

/// <summary>
/// The framework's test world with the desktop host installed behind the native calls instead of the
/// recording one, the overlay font among the built-in resources and a fixed machine.
/// </summary>
internal sealed class HostWorld : IDisposable
{
    private HostWorld(FrameworkGame world, HostEnvironment environment, Action<HostSettings>? settings, Action? beforeHost)
    {
        World = world;
        Environment = environment;
        string fonts = Path.Combine(world.Game.ResourcesFolder, "Font");
        Directory.CreateDirectory(fonts);
        File.Copy(Repository.PathOf("content/Resources/Font/SIMHEI.font.json"), Path.Combine(fonts, "SIMHEI.font.json"), overwrite: true);
        if (settings is not null)
        {
            var custom = new HostSettings();
            settings(custom);
            File.WriteAllText(Path.Combine(world.Game.DataFolder, HostSettings.FileName), System.Text.Json.JsonSerializer.Serialize(custom));
        }
        beforeHost?.Invoke();
        Host = DesktopHost.Install(world.Game.DataFolder, environment);
    }

    public FrameworkGame World { get; }

    public TestGame Game => World.Game;

    public GameLog Log => World.Log;

    public DesktopHost Host { get; private set; }

    public HostEnvironment Environment { get; }

    public List<string> OpenedUrls { get; } = new();

    public static HostWorld Start(Action<HostSettings>? settings = null, string culture = "en-US", string region = "US", bool network = true, Action? beforeHost = null)
    {
        HostWorld? world = null;
        var environment = new HostEnvironment
        {
            UICulture = culture,
            Region = region,
            IsNetworkUp = () => network,
            OpenUrl = url => world!.OpenedUrls.Add(url),
        };
        world = new HostWorld(FrameworkGame.Start(), environment, settings, beforeHost);
        return world;
    }

    /// <summary>Starts the SDK bridge, as the app's start-up does, and runs its first frame.</summary>
    public void InitSdk()
    {
        KLVSDKManager.InitSDK();
        Game.Step();
    }

    /// <summary>Closes and reopens the game over the same data folder, with a new host (<paramref name="beforeHost"/> runs in between).</summary>
    public void Reopen(Action? beforeHost = null)
    {
        Game.Restart();
        beforeHost?.Invoke();
        Host = DesktopHost.Install(Game.DataFolder, Environment);
    }

    public void Dispose() => World.Dispose();
}
