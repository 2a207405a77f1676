namespace Zuvi.Engine;

public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}

/// <summary>The window's drawable size in pixels, its density and the safe area; set by the host each frame.</summary>
public static class Screen
{
    public static int width { get; private set; } = 720;

    public static int height { get; private set; } = 1280;

    public static float dpi { get; private set; } = 96f;

    /// <summary>The part of the screen not covered by notches or bars (the whole window on a desktop).</summary>
    public static Rect safeArea => s_safeArea ?? new Rect(0, 0, width, height);

    private static Rect? s_safeArea;

    /// <summary>Seconds of no input before the screen may sleep; -1 never sleeps.</summary>
    public static int sleepTimeout { get; set; } = -2;

    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.Portrait;

    public static bool fullScreen { get; set; }

    /// <summary>Raised after the size changed (layout and canvases follow).</summary>
    internal static event Action? Resized;

    /// <summary>The host reports the window's size (and optionally density and safe area).</summary>
    public static void SetSize(int newWidth, int newHeight, float? newDpi = null, Rect? newSafeArea = null)
    {
        newWidth = Math.Max(1, newWidth);
        newHeight = Math.Max(1, newHeight);
        bool changed = newWidth != width || newHeight != height;
        width = newWidth;
        height = newHeight;
        if (newDpi is { } d) dpi = d;
        s_safeArea = newSafeArea;
        if (!changed || Resized is null) return;
        // Each listener on its own: one failing layout must not keep the others at the old size.
        foreach (Action listener in Delegate.EnumerateInvocationList(Resized))
        {
            try { listener(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static void Reset()
    {
        width = 720;
        height = 1280;
        dpi = 96f;
        s_safeArea = null;
        sleepTimeout = -2;
        orientation = ScreenOrientation.Portrait;
        Resized = null;
    }
}

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
