using Raylib_cs;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.Backend;

/// <summary>
/// The game window: opens it (resizable, escape never closes it), installs the renderer, input and font
/// metrics into the engine, and each frame reports size, focus and minimising before the frame runs.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private bool _focused = true;
    private bool _minimized;
    private readonly FontTable _fonts;

    public RaylibWindow(int width, int height, string title = "Zuvi")
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Application.targetFrameRate > 0 ? Application.targetFrameRate : 60);
        _fonts = new FontTable(Path.Combine(Application.builtInResourcesPath, "FontTable.json"));
        Renderer = new RaylibRenderer(_fonts);
        FontMetrics.Current = new TrueTypeMetrics(_fonts);
        Input.Source = new RaylibInput();
        Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public RaylibRenderer Renderer { get; }

    /// <summary>True once the window's close button was pressed.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Tells the engine about size, focus and minimising; call before each frame.</summary>
    public void PumpWindowState()
    {
        if (Application.targetFrameRate > 0) Raylib.SetTargetFPS(Application.targetFrameRate);
        Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            EngineLoop.SetFocus(focused);
        }
        bool minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            EngineLoop.SetPaused(minimized);
        }
    }

    /// <summary>Real seconds the last frame took, as raylib measured it.</summary>
    public static double FrameSeconds => Raylib.GetFrameTime();

    public void Dispose()
    {
        Renderer.Dispose();
        if (ReferenceEquals(FontMetrics.Current.GetType(), typeof(TrueTypeMetrics))) FontMetrics.Current = FontMetrics.Approximate;
        Input.Source = null;
        Raylib.CloseWindow();
    }
}
