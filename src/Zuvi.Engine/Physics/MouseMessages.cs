using Zuvi.Engine.EventSystems;

namespace Zuvi.Engine;

/// <summary>
/// Tells behaviours when the pointer presses and releases on their object's collider, by method name:
/// <c>OnMouseDown</c> when the first touch (the mouse's left button when no touches are reported) goes down
/// over the collider, <c>OnMouseUp</c> when it comes up, and <c>OnMouseUpAsButton</c> when it comes up over
/// the same collider. As in other engines the messages come whether or not UI covers the collider; they
/// run after the frame's pointer events, so a receiver that must ignore presses on UI asks the event system
/// (<see cref="EventSystem.IsPointerOverGameObject(int)"/>). The collider under the pointer is the nearest hit
/// of the highest-depth screen camera whose view holds the point.
/// </summary>
internal static class MouseMessages
{
    private static Collider? s_pressed;

    internal static void Step()
    {
        if (Input.touchCount == 0) return;
        Touch touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began)
        {
            s_pressed = null;
            Collider? hit = ColliderUnder(touch.position);
            if (hit == null) return;
            s_pressed = hit;
            hit.gameObject.SendMessage("OnMouseDown", null, SendMessageOptions.DontRequireReceiver);
        }
        else if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            Collider? pressed = s_pressed;
            s_pressed = null;
            if (pressed == null) return;
            pressed.gameObject.SendMessage("OnMouseUp", null, SendMessageOptions.DontRequireReceiver);
            if (pressed != null && touch.phase == TouchPhase.Ended && ReferenceEquals(ColliderUnder(touch.position), pressed))
                pressed.gameObject.SendMessage("OnMouseUpAsButton", null, SendMessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>The collider under a screen point, or null.</summary>
    internal static Collider? ColliderUnder(System.Numerics.Vector2 position)
    {
        Collider? best = null;
        float bestDepth = float.NegativeInfinity, bestDistance = float.PositiveInfinity;
        LiveList<Camera> cameras = WorldRegistry.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera camera = cameras[i];
            if (camera.targetTexture != null || !camera.pixelRect.Contains(position)) continue;
            if (best != null && camera.depth < bestDepth) continue;
            Ray ray = camera.ScreenPointToRay(position);
            if (!Physics.Raycast(ray, out RaycastHit hit, camera.farClipPlane - camera.nearClipPlane, camera.cullingMask & Physics.DefaultRaycastLayers)) continue;
            if (best != null && camera.depth == bestDepth && hit.distance >= bestDistance) continue;
            best = hit.collider;
            bestDepth = camera.depth;
            bestDistance = hit.distance;
        }
        return best;
    }

    internal static void Reset() => s_pressed = null;
}
