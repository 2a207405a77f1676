namespace Zuvi.Engine.UI;

/// <summary>Where a graphic stands among the masks above it.</summary>
public static class MaskUtilities
{
    /// <summary>
    /// The transform of the nearest canvas above (or on) <paramref name="start"/> that overrides sorting, else of
    /// the topmost canvas; null outside any canvas. Masking never reaches across such a canvas.
    /// </summary>
    public static Transform? FindRootSortOverrideCanvas(Transform start)
    {
        Transform? found = null;
        for (Transform? t = start; t != null; t = t.parent)
        {
            Canvas? c = Canvas.LiveCanvasOn(t.gameObject);
            if (c == null) continue;
            found = t;
            if (c.overrideSorting) break;
        }
        return found;
    }

    /// <summary>
    /// How many masks enclose <paramref name="transform"/>: the objects above it, up to and including
    /// <paramref name="stopAfter"/>, that carry a mask in use. The object's own mask does not count.
    /// </summary>
    public static int GetStencilDepth(Transform transform, Transform? stopAfter)
    {
        int depth = 0;
        if (ReferenceEquals(transform, stopAfter)) return depth;
        for (Transform? t = transform.parent; t != null; t = t.parent)
        {
            if (HasActiveMask(t.gameObject)) depth++;
            if (ReferenceEquals(t, stopAfter)) break;
        }
        return depth;
    }

    /// <summary>Whether the object carries an enabled mask that has its graphic (one that clips).</summary>
    public static bool HasActiveMask(GameObject go)
    {
        List<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Mask { Clips: true }) return true;
        }
        return false;
    }
}
