using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game.Guide;

/// <summary>Lifting a hinted node above a tutorial mask: re-parented under the mask, drawn over it, in the same place on the screen.</summary>
public static class GuideLift
{
    /// <summary>
    /// Moves <paramref name="node"/> under <paramref name="mask"/> keeping its place and size on the screen. A UI node
    /// whose anchors stretch over its old parent would span the whole mask instead, so it is pinned to its own size
    /// around its pivot first.
    /// </summary>
    public static void Above(Transform node, Transform mask)
    {
        if (node is not RectTransform rect)
        {
            node.SetParent(mask, true);
            return;
        }
        Vector2 size = rect.rect.size;
        Vector3 place = rect.position;
        rect.SetParent(mask, true);
        rect.anchorMin = new Vector2(0.5f, 0.5f);
        rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        rect.position = place;
    }
}
