namespace GameFrame;

/// <summary>How a screen or object is shown or hidden (see <see cref="UIUtils.ObjectAnim"/>).</summary>
public enum EUIAnim
{
    None = 0,
    FadeIn = 1,
    FadeOut = 2,
    ScaleIn = 3,
    ScaleOut = 4,
    /// <summary>The screen's own routine; the shared animation does nothing.</summary>
    Customize = 5,
}
