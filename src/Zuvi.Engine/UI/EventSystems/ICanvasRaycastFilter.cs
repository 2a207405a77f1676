namespace Zuvi.Engine.EventSystems;

/// <summary>
/// Narrows where a UI object can be hit: a behaviour implementing it is asked for every pointer that reaches
/// its object, and a false answer lets the pointer pass through the object and everything under it in the
/// hierarchy (an image's alpha test, a polygon-shaped click area).
/// </summary>
public interface ICanvasRaycastFilter
{
    /// <summary>Whether a pointer at <paramref name="sp"/> (screen pixels) may hit; <paramref name="eventCamera"/> is null for overlay canvases.</summary>
    bool IsRaycastLocationValid(System.Numerics.Vector2 sp, Camera? eventCamera);
}
