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
    private bool _vsync;
    private readonly bool _uncapped;
    private readonly FontTable _fonts;

    /// <summary>
    /// Opens the window. <paramref name="msaa"/> is the sample count asked for on the command line (0 or 4),
    /// null to let the player's setting or the renderer decide (see <see cref="Multisampling"/>).
    /// <paramref name="uncapped"/> runs frames as fast as they come, for runs that step a fixed time
    /// whatever the clock says; otherwise frames are paced to <see cref="Application.targetFrameRate"/>.
    /// </summary>
    public RaylibWindow(int width, int height, int? msaa = null, bool uncapped = false, string title = "Zuvi")
    {
        NativeHeap.Configure();
        _uncapped = uncapped;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        string dataFolder = Application.persistentDataPath;
        int? setting = msaa is null ? Multisampling.ReadSetting(dataFolder) : null;
        string? lastRenderer = Multisampling.ReadLastRenderer(dataFolder);
        Open(width, height, title, Multisampling.Choose(msaa, setting, lastRenderer));
        string? renderer = GlRenderer.Read();
        if (Multisampling.ShouldReopen(msaa, setting, lastRenderer, renderer))
        {
            Raylib.CloseWindow();
            Open(width, height, title, Multisampling.Samples);
        }
        if (renderer is not null && renderer != lastRenderer) Multisampling.RememberRenderer(dataFolder, renderer);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps(Application.targetFrameRate, uncapped));
        _fonts = new FontTable(Path.Combine(Application.builtInResourcesPath, "FontTable.json"));
        var atlases = new GlyphAtlases();
        Renderer = new RaylibRenderer(_fonts, atlases);
        FontMetrics.Current = new TrueTypeMetrics(_fonts, atlases);
        Input.Source = new RaylibInput();
        Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public RaylibRenderer Renderer { get; }

    /// <summary>Samples per pixel of the window: 0 or <see cref="Multisampling.Samples"/>.</summary>
    public int MsaaSamples { get; private set; }

    /// <summary>The frame rate raylib paces to: none (0) for an uncapped window, else the target, 60 when none is set.</summary>
    internal static int TargetFps(int targetFrameRate, bool uncapped) => uncapped ? 0 : targetFrameRate > 0 ? targetFrameRate : 60;

    /// <summary>Whether the window syncs to the display: never for an uncapped window, else when the game asks for it.</summary>
    internal static bool VSyncOn(int vSyncCount, bool uncapped) => !uncapped && vSyncCount > 0;

    private void Open(int width, int height, string title, int samples)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (samples > 0) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        MsaaSamples = samples;
    }

    /// <summary>True once the window's close button was pressed.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Applies the frame-rate target and vertical sync, then tells the engine about size, focus and minimising;
    /// call before each frame.
    /// </summary>
    public void PumpWindowState()
    {
        if (Application.targetFrameRate > 0 && !_uncapped) Raylib.SetTargetFPS(Application.targetFrameRate);
        ApplyVSync();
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

    /// <summary>The window opens without sync; the swap interval changes only when the wanted state does.</summary>
    private void ApplyVSync()
    {
        bool wanted = VSyncOn(QualitySettings.vSyncCount, _uncapped);
        if (wanted == _vsync) return;
        _vsync = wanted;
        if (wanted) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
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
