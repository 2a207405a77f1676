using System.Numerics;

namespace Zuvi.Engine.EventSystems;

/// <summary>
/// Lets pointer events reach 3D objects with colliders seen through the camera on the same object: the
/// nearest collider under the pointer, on the camera's culling layers that <see cref="eventMask"/> keeps,
/// gets the same events as UI. While no physics raycaster exists the event system casts from the main camera.
/// </summary>
[RequireComponent(typeof(Camera))]
public sealed class PhysicsRaycaster : BaseRaycaster
{
    [Serialized] private LayerMask m_EventMask = LayerMask.Everything;

    public LayerMask eventMask
    {
        get => m_EventMask;
        set => m_EventMask = value;
    }

    public override Camera? eventCamera => GetComponent<Camera>();

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        Camera? camera = eventCamera;
        if (camera == null || !camera.isActiveAndEnabled) return;
        CastFrom(camera, camera.cullingMask & m_EventMask & Physics.DefaultRaycastLayers, eventData.position, this, resultAppendList);
    }

    /// <summary>Adds the nearest collider under a screen point seen through <paramref name="camera"/>.</summary>
    internal static void CastFrom(Camera camera, int mask, Vector2 position, BaseRaycaster? module, List<RaycastResult> results)
    {
        if (camera.targetTexture != null || !camera.pixelRect.Contains(position)) return;
        Ray ray = camera.ScreenPointToRay(position);
        if (!Physics.Raycast(ray, out RaycastHit hit, camera.farClipPlane - camera.nearClipPlane, mask)) return;
        results.Add(new RaycastResult
        {
            gameObject = hit.collider.gameObject,
            module = module,
            distance = hit.distance,
            worldPosition = hit.point,
            worldNormal = hit.normal,
            screenPosition = position,
            eventCamera = camera,
        });
    }
}
