namespace GameFrame;

/// <summary>The analytics calls made when a screen becomes visible or is hidden.</summary>
internal static class ScreenReports
{
    public static void Open(string uiName, string uiMode, string lastUIName, string lastUIMode)
    {
    }

    public static void Close(string uiName, int durationMs, string uiMode)
    {
    }
}
