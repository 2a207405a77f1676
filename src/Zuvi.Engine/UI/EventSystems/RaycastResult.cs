using System.Numerics;

namespace Zuvi.Engine.EventSystems;

/// <summary>
/// One object a raycaster found under a pointer. UI hits carry the sorting of the canvas slot they draw in and
/// their depth (draw order within it); 3D hits carry their distance from the camera.
/// </summary>
public struct RaycastResult
{
    /// <summary>The object hit; null for an empty result.</summary>
    public GameObject? gameObject;

    /// <summary>The raycaster that found it; null for hits of the main camera when no physics raycaster exists.</summary>
    public BaseRaycaster? module;

    /// <summary>Distance from the ray's origin (the camera for camera canvases and 3D hits).</summary>
    public float distance;

    /// <summary>Place in the sorted list of the raycast that found it.</summary>
    public int index;

    /// <summary>Draw order of a UI graphic within its canvas slot: higher draws later, in front.</summary>
    public int depth;

    public int sortingLayer;

    public int sortingOrder;

    public Vector3 worldPosition;

    public Vector3 worldNormal;

    public Vector2 screenPosition;

    /// <summary>The camera the hit was seen through; null for overlay canvases.</summary>
    public Camera? eventCamera;

    /// <summary>True for hits on UI graphics.</summary>
    internal bool IsUI;

    /// <summary>The instance id of the canvas slot a UI hit draws in (equal sorting keeps creation order).</summary>
    internal int SlotId;

    public readonly bool isValid => gameObject != null;

    public void Clear() => this = default;

    public override readonly string ToString() => gameObject == null ? "none" : $"{gameObject!.name} (depth {depth}, distance {distance})";
}
