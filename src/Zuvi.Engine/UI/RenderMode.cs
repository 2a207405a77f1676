namespace Zuvi.Engine.UI;

/// <summary>Where a root canvas lives and which pass draws it.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything after the cameras, in screen pixels.</summary>
    ScreenSpaceOverlay = 0,
    /// <summary>A plane in front of <see cref="Canvas.worldCamera"/>, drawn in that camera's pass.</summary>
    ScreenSpaceCamera = 1,
    /// <summary>An object in the world like any other, drawn by the cameras that see it.</summary>
    WorldSpace = 2,
}
