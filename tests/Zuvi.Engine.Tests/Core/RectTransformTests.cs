/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size delta into a rect
 * and a local position. Along an axis, the size is the anchor span times the parent's size plus
 * sizeDelta, and the rect starts at minus pivot times size in its own space. The local position is
 * the point between the two anchors picked by the pivot, plus anchoredPosition. Parent and
 * ChildRect build the setup; tests then change a size, pivot or placement and compare with numbers
 * worked out by this rule.
 */
using System.Numerics;

namespace Zuvi.Engine.Tests.Core;

/// <summary>
/// Rects placed by anchors in a 400 x 300 parent whose pivot is its centre (its rect runs from
/// (-200, -150) to (200, 150)), unless a case says otherwise.
/// </summary>
public sealed class RectTransformTests : EngineWorld
{
    /// <summary>
    /// In stretch-inset the width is 400 - 40 = 360, so the rect starts at -180, and the anchor
    /// point 0 plus -10 gives the x position. With its pivot in the corner, stretch-corner-pivot
    /// measures from the parent's left edge instead: -200 + 10 = -190.
    /// </summary>
    public static TheoryData<string, float[], float[]> Cases => new()
    {
        // name, { anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta }, { rect x, y, w, h, localPosition x, y }
        { "centre", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50], [-50, -25, 100, 50, 0, 0] },
        { "centre-moved", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10, 20, 100, 50], [-50, -25, 100, 50, 10, 20] },
        { "bottom-left", [0, 0, 0, 0, 0, 0, 5, 5, 40, 30], [0, 0, 40, 30, -195, -145] },
        { "top-right", [1, 1, 1, 1, 1, 1, -5, -5, 40, 30], [-40, -30, 40, 30, 195, 145] },
        { "top-left-centre-pivot", [0, 1, 0, 1, 0.5f, 0.5f, 20, -10, 40, 20], [-20, -10, 40, 20, -180, 140] },
        { "stretch", [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0], [-200, -150, 400, 300, 0, 0] },
        { "stretch-inset", [0, 0, 1, 1, 0.5f, 0.5f, -10, -10, -40, -60], [-180, -120, 360, 240, -10, -10] },
        { "stretch-corner-pivot", [0, 0, 1, 1, 0, 0, 10, 20, -40, -60], [0, 0, 360, 240, -190, -130] },
        { "top-bar", [0, 1, 1, 1, 0.5f, 1, 0, -10, -20, 50], [-190, -50, 380, 50, 0, 140] },
        { "left-column", [0, 0, 0, 1, 0, 0.5f, 0, 0, 80, 0], [0, -150, 80, 300, -200, 0] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rect_and_position_follow_anchors_pivot_and_offsets(string name, float[] setup, float[] expected)
    {
        _ = name;
        RectTransform parent = Parent(new Vector2(400, 300), new Vector2(0.5f, 0.5f));
        RectTransform child = ChildRect(parent, setup);

        Assert.Equal(new Rect(expected[0], expected[1], expected[2], expected[3]), child.rect);
        Near.Equal(new Vector2(expected[4], expected[5]), new Vector2(child.localPosition.X, child.localPosition.Y));
        // offsetMin runs from the lower-left anchor to the rect's lower-left corner, both in the
        // parent's space. For stretch-inset: -180 - 10 + 200 = 10 in x and -120 - 10 + 150 = 20 in
        // y.
        Near.Equal(new Vector2(expected[0], expected[1]) + new Vector2(expected[4], expected[5]) - (child.anchorMin * new Vector2(400, 300) - new Vector2(200, 150)), child.offsetMin);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Offsets_set_the_same_rect_as_size_and_position(string name, float[] setup, float[] expected)
    {
        _ = name;
        RectTransform parent = Parent(new Vector2(400, 300), new Vector2(0.5f, 0.5f));
        RectTransform reference = ChildRect(parent, setup);
        var other = new GameObject("Other", typeof(RectTransform)).GetComponent<RectTransform>()!;
        other.SetParent(parent, false);
        other.anchorMin = reference.anchorMin;
        other.anchorMax = reference.anchorMax;
        other.pivot = reference.pivot;

        // Anchors and pivot are in place first, because offsets are measured from the anchors and
        // the pivot decides how they split into position and size. Those two are not copied from
        // the reference, so they have to come out of the offsets.
        other.offsetMin = reference.offsetMin;
        other.offsetMax = reference.offsetMax;

        Assert.Equal(reference.rect, other.rect);
        Near.Equal(reference.anchoredPosition, other.anchoredPosition);
        Near.Equal(new Vector2(expected[4], expected[5]), new Vector2(other.localPosition.X, other.localPosition.Y));
    }

    [Fact]
    public void Resizing_the_parent_keeps_anchors_and_offsets()
    {
        RectTransform parent = Parent(new Vector2(400, 300), new Vector2(0.5f, 0.5f));
        RectTransform inset = ChildRect(parent, [0, 0, 1, 1, 0.5f, 0.5f, -10, -10, -40, -60]);
        RectTransform corner = ChildRect(parent, [1, 1, 1, 1, 1, 1, -5, -5, 40, 30]);
        RectTransform grandchild = ChildRect(inset, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20]);

        // Only the top rect is touched, so the rest must follow: inset becomes 600 - 40 = 560 wide
        // and its own child 560 - 20 = 540. corner keeps its size, as its anchors coincide, and
        // moves to 300 - 5 = 295.
        parent.sizeDelta = new Vector2(600, 200);

        Assert.Equal(new Rect(-280, -70, 560, 140), inset.rect);
        Near.Equal(new Vector2(-10, -10), new Vector2(inset.localPosition.X, inset.localPosition.Y));
        Near.Equal(new Vector2(295, 95), new Vector2(corner.localPosition.X, corner.localPosition.Y));
        Assert.Equal(new Rect(-40, -30, 40, 30), corner.rect);
        Assert.Equal(new Rect(-270, -60, 540, 120), grandchild.rect);
        Near.Equal(new Vector2(10, 20), inset.offsetMin);
        Near.Equal(new Vector2(-30, -40), inset.offsetMax);
    }

    [Fact]
    public void Changing_the_parent_pivot_keeps_children_in_place_within_the_parent_rect()
    {
        RectTransform parent = Parent(new Vector2(400, 300), new Vector2(0.5f, 0.5f));
        RectTransform corner = ChildRect(parent, [0, 0, 0, 0, 0, 0, 5, 5, 40, 30]);
        var parentCorners = new Vector3[4];
        var childCorners = new Vector3[4];

        // The parent's rect now starts at (0, 0) instead of (-200, -150), so the child's local x
        // goes from -195 to 5 while its distance to the parent's corner stays 5.
        parent.pivot = new Vector2(0, 0);

        parent.GetWorldCorners(parentCorners);
        corner.GetWorldCorners(childCorners);
        Near.Equal(parentCorners[0] + new Vector3(5, 5, 0), childCorners[0]);
        Near.Equal(new Vector2(5, 5), new Vector2(corner.localPosition.X, corner.localPosition.Y));
    }

    [Fact]
    public void World_corners_follow_position_turn_and_scale()
    {
        RectTransform parent = Parent(new Vector2(400, 300), new Vector2(0.5f, 0.5f));
        parent.position = new Vector3(100, 50, 0);
        parent.localScale = new Vector3(2, 2, 1);
        RectTransform child = ChildRect(parent, [0, 0, 0, 0, 0, 0, 5, 5, 40, 30]);
        var corners = new Vector3[4];

        child.GetWorldCorners(corners);
        // Corners run from lower left through upper left and upper right to lower right. The
        // child's lower left is at (-195, -145) in the parent, which the scale doubles to (-390,
        // -290).
        Near.Equal(new Vector3(100 - 390, 50 - 290, 0), corners[0]);
        Near.Equal(new Vector3(100 - 390, 50 - 230, 0), corners[1]);
        Near.Equal(new Vector3(100 - 310, 50 - 230, 0), corners[2]);
        Near.Equal(new Vector3(100 - 310, 50 - 290, 0), corners[3]);

        parent.localEulerAngles = new Vector3(0, 0, 90);
        child.GetWorldCorners(corners);
        // A quarter turn takes (x, y) to (-y, x), so (-390, -290) becomes (290, -390).
        Near.Equal(new Vector3(100 + 290, 50 - 390, 0), corners[0], 1e-3f);
    }

    [Fact]
    public void Moving_a_rect_directly_updates_its_anchored_position()
    {
        RectTransform parent = Parent(new Vector2(400, 300), new Vector2(0.5f, 0.5f));
        RectTransform child = ChildRect(parent, [0, 0, 0, 0, 0, 0, 5, 5, 40, 30]);

        child.localPosition = new Vector3(-100, -100, 0);
        // The anchor point is the parent's lower left, (-200, -150), so the new position lies 100
        // from it in x and 50 in y.
        Near.Equal(new Vector2(100, 50), child.anchoredPosition);

        child.SetParent(parent.parent, true);
        Near.Equal(new Vector2(-100, -100), new Vector2(child.position.X, child.position.Y));
    }

    [Fact]
    public void A_stretched_rect_moved_to_another_parent_lays_out_its_children_for_its_new_size()
    {
        RectTransform small = Parent(new Vector2(200, 100), new Vector2(0.5f, 0.5f));
        RectTransform large = Parent(new Vector2(800, 600), new Vector2(0.5f, 0.5f));
        RectTransform panel = ChildRect(small, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0]);
        RectTransform badge = ChildRect(panel, [0, 0, 0, 0, 0, 0, 5, 5, 40, 30]);

        // Keeping the world position does not keep the size: the anchors still stretch, so the
        // panel grows to 800 x 600 and badge has to move with the new corner, to -400 + 5 = -395
        // and -300 + 5 = -295.
        panel.SetParent(large, true);

        Assert.Equal(new Rect(-400, -300, 800, 600), panel.rect);
        var corners = new Vector3[4];
        badge.GetWorldCorners(corners);
        Near.Equal(new Vector3(-395, -295, 0), corners[0]);
    }

    [Theory]
    [InlineData(RectTransform.Edge.Left, 10, 50, 0, 0, 35, 0)]
    [InlineData(RectTransform.Edge.Right, 10, 50, 1, 1, -35, 0)]
    [InlineData(RectTransform.Edge.Bottom, 20, 60, 0, 0, 0, 50)]
    [InlineData(RectTransform.Edge.Top, 20, 60, 1, 1, 0, -50)]
    public void Inset_from_an_edge_places_the_rect_against_that_edge(RectTransform.Edge edge, float inset, float size, float anchorMin, float anchorMax, float apx, float apy)
    {
        RectTransform parent = Parent(new Vector2(400, 300), new Vector2(0.5f, 0.5f));
        RectTransform child = ChildRect(parent, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 100]);

        // With a centred pivot the position is the inset plus half the size: 10 + 50 / 2 = 35 from
        // the left, or -35 from the right, where the anchor is 1. The other axis keeps its centred
        // anchors, so its position stays 0.
        child.SetInsetAndSizeFromParentEdge(edge, inset, size);

        bool horizontal = edge is RectTransform.Edge.Left or RectTransform.Edge.Right;
        Assert.Equal(anchorMin, horizontal ? child.anchorMin.X : child.anchorMin.Y);
        Assert.Equal(anchorMax, horizontal ? child.anchorMax.X : child.anchorMax.Y);
        Assert.Equal(size, horizontal ? child.rect.width : child.rect.height);
        Near.Equal(new Vector2(apx, apy), child.anchoredPosition);
    }

    /// <summary>
    /// Callers count on the pivot being at the world origin until they move it.
    /// </summary>
    private static RectTransform Parent(Vector2 size, Vector2 pivot)
    {
        var root = new GameObject("Canvas", typeof(RectTransform)).GetComponent<RectTransform>()!;
        root.sizeDelta = size;
        root.pivot = pivot;
        return root;
    }

    /// <summary>
    /// Takes ten numbers, x before y: anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta. A
    /// shorter array throws.
    /// </summary>
    private static RectTransform ChildRect(RectTransform parent, float[] s)
    {
        var rt = new GameObject("Rect", typeof(RectTransform)).GetComponent<RectTransform>()!;
        rt.SetParent(parent, false);
        rt.anchorMin = new Vector2(s[0], s[1]);
        rt.anchorMax = new Vector2(s[2], s[3]);
        rt.pivot = new Vector2(s[4], s[5]);
        rt.anchoredPosition = new Vector2(s[6], s[7]);
        rt.sizeDelta = new Vector2(s[8], s[9]);
        return rt;
    }
}
