using System.Runtime.InteropServices;

namespace Zuvi.Engine.EventSystems;

/// <summary>
/// Sorts raycast results front first, the way they are drawn: overlay canvases on top of everything; then by
/// camera depth, highest first; for one camera its canvases in front of its 3D objects; UI by sorting layer,
/// sorting order, canvas creation and then depth (later drawn in front); 3D by distance. Equal results keep
/// the order they were found in.
/// </summary>
internal static class RaycastOrder
{
    public static void Sort(List<RaycastResult> results)
    {
        Span<RaycastResult> span = CollectionsMarshal.AsSpan(results);
        for (int i = 1; i < span.Length; i++)
        {
            RaycastResult item = span[i];
            int j = i - 1;
            while (j >= 0 && Compare(span[j], item) > 0)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
        for (int i = 0; i < span.Length; i++) span[i].index = i;
    }

    /// <summary>Negative when <paramref name="a"/> is in front of <paramref name="b"/>.</summary>
    public static int Compare(in RaycastResult a, in RaycastResult b)
    {
        bool aOverlay = a.IsUI && a.eventCamera == null;
        bool bOverlay = b.IsUI && b.eventCamera == null;
        if (aOverlay != bOverlay) return aOverlay ? -1 : 1;
        if (!aOverlay)
        {
            if (!ReferenceEquals(a.eventCamera, b.eventCamera))
            {
                float aDepth = a.eventCamera == null ? 0f : a.eventCamera.depth;
                float bDepth = b.eventCamera == null ? 0f : b.eventCamera.depth;
                if (aDepth != bDepth) return bDepth.CompareTo(aDepth);
            }
            if (a.IsUI != b.IsUI) return a.IsUI ? -1 : 1;
        }
        if (!a.IsUI) return a.distance.CompareTo(b.distance);
        int aLayer = SortingLayer.GetLayerValueFromID(a.sortingLayer), bLayer = SortingLayer.GetLayerValueFromID(b.sortingLayer);
        if (aLayer != bLayer) return bLayer.CompareTo(aLayer);
        if (a.sortingOrder != b.sortingOrder) return b.sortingOrder.CompareTo(a.sortingOrder);
        if (a.SlotId != b.SlotId) return b.SlotId.CompareTo(a.SlotId);
        if (a.depth != b.depth) return b.depth.CompareTo(a.depth);
        return a.distance.CompareTo(b.distance);
    }
}
