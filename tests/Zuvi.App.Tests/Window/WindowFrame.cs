using Zuvi.Engine;
using Zuvi.Engine.Backend;
using Zuvi.Engine.Rendering;
using Zuvi.TestKit;

namespace Zuvi.App.Tests.Window;

/// <summary>The real window of a test: opened over a fresh headless game, drawing what the engine draws, read back frame by frame.</summary>
internal sealed class WindowFrame : IDisposable
{
    private WindowFrame(TestGame game, RaylibWindow window)
    {
        Game = game;
        Window = window;
    }

    public TestGame Game { get; }

    public RaylibWindow Window { get; }

    /// <summary>Boots a game of the window's size and opens the window as its renderer; needs a display (xvfb-run).</summary>
    public static WindowFrame Open(int width, int height) => Over(() => TestGame.Boot(width: width, height: height), width, height);

    /// <summary>
    /// Boots the game's real content to its main menu (<see cref="TestGame.BootGame"/>) and opens the window as its
    /// renderer; needs a display (xvfb-run).
    /// </summary>
    public static WindowFrame OpenGame(int width, int height) => Over(() => TestGame.BootGame(width: width, height: height), width, height);

    private static WindowFrame Over(Func<TestGame> boot, int width, int height)
    {
        Assert.False(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "This test opens a window: run the tests under xvfb-run.");
        TestGame game = boot();
        var window = new RaylibWindow(width, height, msaa: 0, uncapped: true);
        RenderPipeline.Install(window.Renderer);
        return new WindowFrame(game, window);
    }

    /// <summary>Runs one frame and returns the picture the window drew in it.</summary>
    public Texture2D Step(string name)
    {
        string shot = Path.Combine(Game.DataFolder, name + ".png");
        Window.Renderer.RequestScreenshot(shot);
        Game.Step();
        var picture = new Texture2D(2, 2);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        return picture;
    }

    public void Dispose()
    {
        Window.Dispose();
        Game.Dispose();
    }
}
