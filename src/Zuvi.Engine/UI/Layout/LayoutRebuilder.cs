namespace Zuvi.Engine.UI;

/// <summary>
/// Keeps the rects whose layout must be redone and redoes them in the frame's layout phase (after
/// <c>LateUpdate</c>, before drawing). A change marks the topmost layout group of the chain of groups above
/// it (or the rect itself when it has a layout controller); only marked roots are rebuilt, shallowest first.
/// A rebuild calculates widths bottom-up, sets them top-down, then does the same for heights. Marks that a
/// rebuild makes for its own root are already dealt with and dropped; marks it makes for other layouts are
/// rebuilt in the same phase, a few rounds at most.
/// Nothing allocates once the lists have grown.
/// </summary>
public static class LayoutRebuilder
{
    private const int MaxRounds = 4;

    private static readonly List<RectTransform> s_dirty = new(16);
    private static readonly List<(RectTransform Rect, int Depth)> s_batch = new(16);
    private static readonly Action s_step = RebuildDirty;
    private static bool s_registered;
    private static int s_rebuilding;
    private static RectTransform? s_rebuildingRoot;

    /// <summary>True while a rebuild runs.</summary>
    internal static bool IsRebuilding => s_rebuilding > 0;

    /// <summary>Whether some layout waits for the layout phase.</summary>
    internal static bool HasPending => s_dirty.Count > 0;

    /// <summary>Marks the layout that <paramref name="rect"/> belongs to for rebuilding in this frame's layout phase.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect == null || rect!.IsDestroyed || !rect.gameObject.activeInHierarchy) return;
        RectTransform root = rect;
        while (root.parent is RectTransform parent && HasLiveGroup(parent)) root = parent;
        if (ReferenceEquals(root, rect) && !HasLiveController(rect)) return;
        if (ReferenceEquals(root, s_rebuildingRoot)) return;
        if (!s_dirty.Contains(root)) s_dirty.Add(root);
        EnsureRegistered();
    }

    /// <summary>Lays out <paramref name="layoutRoot"/> and everything under it now, as the layout phase would.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        Rebuild(layoutRoot);
    }

    /// <summary>Rebuilds the marked layouts now; the layout phase calls it, and scroll views before they read their content.</summary>
    internal static void RebuildDirty()
    {
        if (IsRebuilding) return;
        for (int round = 0; round < MaxRounds && s_dirty.Count > 0; round++)
        {
            s_batch.Clear();
            for (int i = 0; i < s_dirty.Count; i++) InsertByDepth(s_dirty[i]);
            s_dirty.Clear();
            for (int i = 0; i < s_batch.Count; i++)
            {
                RectTransform rect = s_batch[i].Rect;
                if (rect == null || !rect.gameObject.activeInHierarchy) continue;
                Rebuild(rect);
            }
            s_batch.Clear();
        }
    }

    private static void InsertByDepth(RectTransform rect)
    {
        int depth = 0;
        for (Transform? t = rect.parent; t != null; t = t.parent) depth++;
        int i = s_batch.Count;
        while (i > 0 && s_batch[i - 1].Depth > depth) i--;
        s_batch.Insert(i, (rect, depth));
    }

    private static void Rebuild(RectTransform root)
    {
        RectTransform? outer = s_rebuildingRoot;
        s_rebuildingRoot = root;
        s_rebuilding++;
        try
        {
            Calculate(root, 0);
            Control(root, 0);
            Calculate(root, 1);
            Control(root, 1);
        }
        catch (Exception e)
        {
            Debug.LogException(e, root);
        }
        finally
        {
            s_rebuilding--;
            s_rebuildingRoot = outer;
        }
    }

    /// <summary>Children first, then the elements of this rect; only below rects that take part in layout.</summary>
    private static void Calculate(RectTransform rect, int axis)
    {
        GameObject go = rect.gameObject;
        if (!go.activeInHierarchy) return;
        List<Component> components = go.Components;
        bool takesPart = false;
        for (int i = 0; i < components.Count && !takesPart; i++)
        {
            takesPart = components[i] is ILayoutElement or ILayoutGroup && components[i] is Behaviour { Live: true };
        }
        if (!takesPart) return;
        List<Transform> children = rect.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child) Calculate(child, axis);
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i] is not Behaviour { Live: true }) continue;
            if (axis == 0) element.CalculateLayoutInputHorizontal();
            else element.CalculateLayoutInputVertical();
        }
    }

    /// <summary>Self controllers of this rect, then its groups, then the children, when this rect has any controller.</summary>
    private static void Control(RectTransform rect, int axis)
    {
        GameObject go = rect.gameObject;
        if (!go.activeInHierarchy) return;
        List<Component> components = go.Components;
        bool any = false;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController controller || components[i] is not Behaviour { Live: true }) continue;
                if ((controller is ILayoutSelfController) != (pass == 0)) continue;
                any = true;
                if (axis == 0) controller.SetLayoutHorizontal();
                else controller.SetLayoutVertical();
            }
        }
        if (!any) return;
        List<Transform> children = rect.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child) Control(child, axis);
        }
    }

    internal static bool HasLiveGroup(RectTransform rect)
    {
        List<Component> components = rect.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutGroup && components[i] is Behaviour { Live: true }) return true;
        }
        return false;
    }

    private static bool HasLiveController(RectTransform rect)
    {
        List<Component> components = rect.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController && components[i] is Behaviour { Live: true }) return true;
        }
        return false;
    }

    private static void EnsureRegistered()
    {
        if (s_registered) return;
        EngineLoop.AddSystem(FramePhase.Layout, s_step);
        EngineLoop.OnReset(static () =>
        {
            s_registered = false;
            s_dirty.Clear();
            s_batch.Clear();
            s_rebuilding = 0;
            s_rebuildingRoot = null;
        });
        s_registered = true;
    }
}
