/*
 * Checks when layout runs, in contrast to where it puts things. Most tests change or mark
 * something, call Game.Step() and then look at child rects or at the counters of a LayoutProbe, a
 * component that adds one whenever layout calls it. Comparing counters before and after further
 * frames shows whether layout ran again. The forced rebuild is the exception: it is checked with
 * no frame in between.
 */
using System.Numerics;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI.Layout;

/// <summary>When layout runs: only for marked layouts, in the layout phase, at once on request, and again after a reset.</summary>
public sealed class LayoutPassTests : LayoutScene
{
    [Fact]
    public void Layout_runs_once_for_a_change_and_not_at_all_in_frames_without_one()
    {
        RectTransform rect = AddRect(Canvas, "Probe", new Vector2(10f, 10f));
        LayoutProbe probe = rect.gameObject.AddComponent<LayoutProbe>();
        LayoutRebuilder.MarkLayoutForRebuild(rect);
        Game.Step();
        Assert.Equal((1, 1), (probe.Horizontal, probe.Vertical));

        // Ten frames with nothing marked must leave both counters alone.
        Game.Step(10);
        Assert.Equal((1, 1), (probe.Horizontal, probe.Vertical));

        // Marking the same rect twice before the frame still leads to one run, so the counters go
        // from 1 to 2 and not to 3.
        LayoutRebuilder.MarkLayoutForRebuild(rect);
        LayoutRebuilder.MarkLayoutForRebuild(rect);
        Game.Step();
        Assert.Equal((2, 2), (probe.Horizontal, probe.Vertical));
    }

    [Fact]
    public void A_change_inside_a_group_marks_the_topmost_group_of_the_chain()
    {
        RectTransform outer = AddRect(Canvas, "Outer", new Vector2(300f, 300f));
        outer.gameObject.AddComponent<VerticalLayoutGroup>();
        // The probe sits on the outer group, so its counter rises only when the rebuild covers
        // that group and not just the inner one.
        LayoutProbe probe = outer.gameObject.AddComponent<LayoutProbe>();
        RectTransform inner = AddRect(outer, "Inner", new Vector2(10f, 10f));
        // Without width expansion the leaf gets exactly its preferred width, which the last
        // assertion relies on.
        inner.gameObject.AddComponent<HorizontalLayoutGroup>().childForceExpandWidth = false;
        LayoutElement leaf = AddItem(inner, "Leaf", new Vector2(20f, 20f));
        Game.Step();
        // Building the tree already caused layout, so the count so far is the baseline and not
        // zero.
        int before = probe.Horizontal;

        leaf.preferredWidth = 40f;
        Game.Step();

        // Asks for at least one more run; how many passes one change takes is left open.
        Assert.True(probe.Horizontal > before);
        Assert.Equal(40f, ((RectTransform)leaf.transform).rect.width);
    }

    [Fact]
    public void A_layout_that_resizes_itself_settles_in_the_frame_of_the_change()
    {
        RectTransform list = AddRect(Canvas, "List", new Vector2(200f, 10f));
        list.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        // The fitter resizes the very rect whose layout is being run. If that counted as a new
        // change every time, layout would repeat frame after frame.
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        LayoutProbe probe = list.gameObject.AddComponent<LayoutProbe>();
        LayoutElement row = AddItem(list, "Row", new Vector2(50f, 40f));
        Game.Step();

        row.preferredHeight = 70f;
        Game.Step();
        // Taken after the frame of the change: the five quiet frames that follow must not raise
        // it.
        int settled = probe.Vertical;
        Game.Step(5);

        Assert.Equal(70f, list.rect.height);
        Assert.Equal(settled, probe.Vertical);
    }

    [Fact]
    public void A_forced_rebuild_lays_out_at_once_without_waiting_for_the_frame()
    {
        RectTransform row = AddRect(Canvas, "Row", new Vector2(300f, 50f));
        HorizontalLayoutGroup group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childForceExpandWidth = false;
        AddItem(row, "A", new Vector2(100f, 20f));
        AddItem(row, "B", new Vector2(100f, 20f));

        // No Game.Step() follows, so the placements below can only come from this call.
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        // Height expansion was left on, so the items are 50 high and not the 20 they ask for.
        Assert.Equal("0,0,100,50 | 100,0,100,50", Placements(row));
    }

    [Fact]
    public void Layout_still_runs_after_the_engine_was_reset()
    {
        // Gives layout some work before the restart, so the test covers an engine that has already
        // laid something out.
        AddRect(Canvas, "Before", new Vector2(300f, 50f)).gameObject.AddComponent<HorizontalLayoutGroup>();
        Game.Step();
        Game.Restart(deliverQuit: false);
        // The inherited Canvas was made before the restart, so the new row needs a canvas of its
        // own.
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        RectTransform row = AddRect(canvas, "Row", new Vector2(300f, 50f));
        row.gameObject.AddComponent<HorizontalLayoutGroup>().childForceExpandWidth = false;
        AddItem(row, "A", new Vector2(100f, 20f));

        Game.Step();

        Assert.Equal("0,0,100,50", Placements(row));
    }
}
