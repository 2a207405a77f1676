namespace Zuvi.Engine.Tweening;

/// <summary>The curve a path tween draws through its points.</summary>
public enum PathKind
{
    /// <summary>Straight lines from point to point.</summary>
    Linear = 0,
    /// <summary>A smooth curve that passes through every point.</summary>
    CatmullRom = 1,
}
