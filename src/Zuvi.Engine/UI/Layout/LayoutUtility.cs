/*
 * Answers what minimum, preferred or flexible size a rect has along one axis, by polling the
 * layout elements among its object's components. The axis methods pick width for axis 0 and height
 * for any other value, then the per-dimension methods call Property with a Kind. Nothing is
 * cached, so each call scans the component list again and sees current values.
 */
namespace Zuvi.Engine.UI;

/// <summary>
/// The layout sizes of a rect, gathered from the active and enabled <see cref="ILayoutElement"/>s on its
/// object: the highest priority with a value of 0 or more wins, ties take the largest. Minimum and flexible
/// sizes default to 0; the preferred size is never below the minimum.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Property(rect, Kind.MinWidth, 0f);

    /// <summary>
    /// Both scans choose their winner separately, so the minimum may come from a different
    /// component than the preferred width. A minimum of 50 with a preferred 30 gives 50.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(Property(rect, Kind.MinWidth, 0f), Property(rect, Kind.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Property(rect, Kind.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Property(rect, Kind.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(Property(rect, Kind.MinHeight, 0f), Property(rect, Kind.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => Property(rect, Kind.FlexibleHeight, 0f);

    private static float Property(RectTransform rect, Kind kind, float fallback)
    {
        float value = fallback;
        int bestPriority = int.MinValue;
        List<Component> components = rect.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i] is not Behaviour { Live: true }) continue;
            int priority = element.layoutPriority;
            // Compares against the best priority that supplied a usable value, so a lower one is
            // dropped before its size is read.
            if (priority < bestPriority) continue;
            float v = kind switch
            {
                Kind.MinWidth => element.minWidth,
                Kind.PreferredWidth => element.preferredWidth,
                Kind.FlexibleWidth => element.flexibleWidth,
                Kind.MinHeight => element.minHeight,
                Kind.PreferredHeight => element.preferredHeight,
                _ => element.flexibleHeight,
            };
            // Skipped before bestPriority is raised, so a negative size never hides lower
            // priorities: priority 1 with -1 and priority 0 with 20 gives 20.
            if (v < 0f) continue;
            if (priority > bestPriority)
            {
                bestPriority = priority;
                value = v;
            }
            else if (v > value) value = v;
        }
        return value;
    }

    private enum Kind
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }
}
