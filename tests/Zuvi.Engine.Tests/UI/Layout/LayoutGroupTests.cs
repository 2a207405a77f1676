/*
 * Checks where rows, columns and grids put their children and how large they make them. A test
 * builds a group under the inherited canvas, sets its options, runs one frame with Game.Step() and
 * compares the text that Placements makes of the child rects with an expected table. Positions
 * count from the group's top left corner with y pointing down, and numbers are rounded to two
 * decimals. Row and column tests share the Group helper, whose padding and spacing enter into
 * their expected numbers.
 */
using System.Numerics;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI.Layout;

/// <summary>Rows, columns and grids: where each child ends up, as tables of child rects ("x,y,w,h" from the group's top left).</summary>
public sealed class LayoutGroupTests : LayoutScene
{
    /// <summary>A group of the given size with padding (l 10, r 20, t 5, b 15), spacing 10 and three children.</summary>
    private T Group<T>(Vector2 size, Vector2[] preferred, Vector2? min = null) where T : HorizontalOrVerticalLayoutGroup
    {
        // The padding leaves an area 30 narrower and 20 lower than the size, starting at (10, 5):
        // a 400 x 100 group has 370 x 80 for its children. Both expansions start off, and callers
        // that want them switch them on afterwards.
        RectTransform rect = AddRect(Canvas, "Group", size);
        T group = rect.gameObject.AddComponent<T>();
        group.padding = new RectOffset(10, 20, 5, 15);
        group.spacing = 10f;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        // Items start at 30 x 20, the size AddItem gives them, which is what remains when a test
        // turns size control off.
        for (int i = 0; i < preferred.Length; i++) AddItem(rect, "Item" + i, preferred[i], min);
        return group;
    }

    /// <summary>
    /// Preferred widths add up to 200, or 220 with the two gaps, which leaves 150 spare in a row
    /// 400 wide.
    /// </summary>
    private static readonly Vector2[] Row = [new(50f, 40f), new(100f, 40f), new(50f, 40f)];

    /// <summary>
    /// Centring shifts the first child by half the spare 150, to 85; right alignment by all of it,
    /// to 160. Expansion gives 50 more to each child. Without size control the children stay 30 x
    /// 20 in slots of (370 - 20) / 3 = 116.67, and centring puts the first at 10 + 43.33. At width
    /// 150 the 120 available lies between the minimum 80 and the preferred 220, so widths move 40 /
    /// 140 of the way from minimum to preferred: 20 + 0.2857 * 30 = 28.57.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, false, true, 400f, "10,5,50,40 | 70,5,100,40 | 180,5,50,40")]
    [InlineData(TextAnchor.MiddleCenter, false, true, 400f, "85,25,50,40 | 145,25,100,40 | 255,25,50,40")]
    [InlineData(TextAnchor.LowerRight, false, true, 400f, "160,45,50,40 | 220,45,100,40 | 330,45,50,40")]
    [InlineData(TextAnchor.UpperLeft, true, true, 400f, "10,5,100,80 | 120,5,150,80 | 280,5,100,80")]
    [InlineData(TextAnchor.UpperLeft, true, false, 400f, "10,5,30,20 | 136.67,5,30,20 | 263.33,5,30,20")]
    [InlineData(TextAnchor.MiddleCenter, true, false, 400f, "53.33,35,30,20 | 180,35,30,20 | 306.67,35,30,20")]
    [InlineData(TextAnchor.UpperLeft, false, true, 150f, "10,5,28.57,40 | 48.57,5,42.86,40 | 101.43,5,28.57,40")]
    public void A_row_places_its_children_by_alignment_expansion_and_size_control(TextAnchor alignment, bool expand, bool control, float width, string expected)
    {
        HorizontalLayoutGroup group = Group<HorizontalLayoutGroup>(new Vector2(width, 100f), Row, min: new Vector2(20f, 10f));
        group.childAlignment = alignment;
        group.childForceExpandWidth = expand;
        group.childForceExpandHeight = expand;
        group.childControlWidth = control;
        group.childControlHeight = control;

        Game.Step();

        Assert.Equal(expected, Placements(group));
    }

    /// <summary>
    /// The inner area is 370 x 380 and the rows need 40 + 60 + 40 plus two gaps, 160, so 220 is
    /// spare. Lower right starts at y 5 + 220 = 225 and x 10 + 320 = 330. With expansion each row
    /// gains 220 / 3 = 73.33 and takes the full width of 370.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, false, "10,5,50,40 | 10,55,50,60 | 10,125,50,40")]
    [InlineData(TextAnchor.LowerRight, false, "330,225,50,40 | 330,275,50,60 | 330,345,50,40")]
    [InlineData(TextAnchor.UpperLeft, true, "10,5,370,113.33 | 10,128.33,370,133.33 | 10,271.67,370,113.33")]
    public void A_column_places_its_children_top_to_bottom(TextAnchor alignment, bool expand, string expected)
    {
        VerticalLayoutGroup group = Group<VerticalLayoutGroup>(new Vector2(400f, 400f), [new(50f, 40f), new(50f, 60f), new(50f, 40f)]);
        group.childAlignment = alignment;
        group.childForceExpandWidth = expand;
        group.childForceExpandHeight = expand;

        Game.Step();

        Assert.Equal(expected, Placements(group));
    }

    [Fact]
    public void A_column_leaves_out_inactive_children_and_ones_that_ignore_layout()
    {
        VerticalLayoutGroup group = Group<VerticalLayoutGroup>(new Vector2(400f, 400f), [new(50f, 40f), new(50f, 60f), new(50f, 40f)]);
        Game.Step();

        group.transform.GetChild(0).gameObject.SetActive(false);
        Game.Step();
        // The second child moves up to the top padding, so neither the hidden child's height nor
        // its gap is kept.
        Assert.Equal("10,5,50,60", Placement((RectTransform)group.transform.GetChild(1)));

        // This child stays active but is no longer arranged, so the third one takes the first
        // place. Child indices still count the hidden and the ignored child.
        group.transform.GetChild(1).GetComponent<LayoutElement>()!.ignoreLayout = true;
        Game.Step();
        Assert.Equal("10,5,50,40", Placement((RectTransform)group.transform.GetChild(2)));
    }

    /// <summary>
    /// Three cells of 100 with gaps of 10 take 320; a fourth would need 430, more than 400, so a
    /// flexible grid puts three on a line and two on the next. The start corner mirrors the filling
    /// order: from the lower left, the first line is the bottom one, at y 110. The vertical axis
    /// fills columns first. Centring shifts the 320 x 210 block by (40, 95).
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.Flexible, TextAnchor.UpperLeft, "0,0 | 110,0 | 220,0 | 0,110 | 110,110")]
    [InlineData(GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.Flexible, TextAnchor.UpperLeft, "220,0 | 110,0 | 0,0 | 220,110 | 110,110")]
    [InlineData(GridLayoutGroup.Corner.LowerLeft, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.Flexible, TextAnchor.UpperLeft, "0,110 | 110,110 | 220,110 | 0,0 | 110,0")]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, GridLayoutGroup.Constraint.Flexible, TextAnchor.UpperLeft, "0,0 | 0,110 | 0,220 | 110,0 | 110,110")]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.FixedColumnCount, TextAnchor.UpperLeft, "0,0 | 110,0 | 0,110 | 110,110 | 0,220")]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, GridLayoutGroup.Constraint.FixedRowCount, TextAnchor.UpperLeft, "0,0 | 0,110 | 110,0 | 110,110 | 220,0")]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.Flexible, TextAnchor.MiddleCenter, "40,95 | 150,95 | 260,95 | 40,205 | 150,205")]
    public void A_grid_fills_cells_from_its_start_corner_along_its_start_axis(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis, GridLayoutGroup.Constraint constraint, TextAnchor alignment, string expected)
    {
        RectTransform rect = AddRect(Canvas, "Grid", new Vector2(400f, 400f));
        GridLayoutGroup grid = rect.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100f, 100f);
        grid.spacing = new Vector2(10f, 10f);
        grid.startCorner = corner;
        grid.startAxis = axis;
        grid.constraint = constraint;
        // The count matters only for the two fixed constraints; the flexible cases still put three
        // cells on a line.
        grid.constraintCount = 2;
        grid.childAlignment = alignment;
        // The odd size of 7 x 7 must be replaced by the cell size, which the last assertion
        // checks.
        for (int i = 0; i < 5; i++) AddRect(rect, "Cell" + i, new Vector2(7f, 7f));

        Game.Step();

        // Keeps x and y of each placement and drops width and height, which are compared
        // separately below.
        Assert.Equal(expected, string.Join(" | ", Placements(grid).Split(" | ").Select(p => string.Join(",", p.Split(',').Take(2)))));
        Assert.All(rect.Cast<Transform>(), t => Assert.Equal(new Vector2(100f, 100f), ((RectTransform)t).rect.size));
    }

    [Fact]
    public void Nested_groups_size_the_inner_group_from_its_content()
    {
        RectTransform outer = AddRect(Canvas, "Outer", new Vector2(400f, 300f));
        VerticalLayoutGroup column = outer.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childForceExpandHeight = false;
        // The inner group starts with no size, so its height of 70 can only come from its content.
        RectTransform inner = AddRect(outer, "Inner", Vector2.Zero);
        HorizontalLayoutGroup row = inner.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        AddItem(inner, "A", new Vector2(60f, 70f));
        AddItem(inner, "B", new Vector2(60f, 30f));
        AddItem(outer, "Footer", new Vector2(100f, 20f));

        Game.Step();

        // The inner row is as high as its tallest item, max(70, 30) = 70, and the footer follows
        // at y 70. Both are 400 wide because the column's width expansion was left on.
        Assert.Equal("0,0,400,70 | 0,70,400,20", Placements(outer));
        Assert.Equal("0,0,60,70 | 60,0,60,30", Placements(inner));
    }
}
