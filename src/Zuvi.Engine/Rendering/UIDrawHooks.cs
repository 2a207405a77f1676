namespace Zuvi.Engine.Rendering;

/// <summary>
/// Where the draw phase hands over to the UI. After each camera's 3D pass has ended, <see cref="DrawCanvasesForCamera"/>
/// draws the screen-space canvases bound to that camera; after all cameras, <see cref="DrawOverlayCanvases"/>
/// draws the overlay canvases on top. Each hook begins and ends its own passes. The UI sets them once;
/// <see cref="EngineLoop.Reset"/> leaves them in place.
/// </summary>
internal static class UIDrawHooks
{
    internal static Action<Camera, IRenderer>? DrawCanvasesForCamera;

    internal static Action<IRenderer>? DrawOverlayCanvases;
}
