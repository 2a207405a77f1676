/*
 * Turns the flat list of laid-out children into grid cells, in the four steps that LayoutRebuilder
 * runs in a fixed order. CalculateLayoutInputHorizontal refills rectChildren, the list the other
 * three steps read, and reports widths. SetLayoutHorizontal then gives each child its cell size,
 * CalculateLayoutInputVertical reports the height, and SetLayoutVertical recomputes the grid and
 * places the children. The order matters because a flexible grid derives its row count from the
 * rect width, which is settled only once the width pass is done.
 */
using System.Numerics;

namespace Zuvi.Engine.UI;

/// <summary>
/// Places its children in a grid of equal cells of <see cref="cellSize"/>, <see cref="spacing"/> apart,
/// filling rows first or columns first (<see cref="startAxis"/>) from <see cref="startCorner"/>. The number of
/// columns (or rows) is fixed by <see cref="constraint"/>, or as many as fit the group's rect. The grid as a
/// whole is aligned by the child alignment; every child is sized to one cell.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Serialized] private Corner m_StartCorner;
    [Serialized] private Axis m_StartAxis;
    [Serialized] private Vector2 m_CellSize = new(100f, 100f);
    [Serialized] private Vector2 m_Spacing;
    [Serialized] private Constraint m_Constraint;
    /// <summary>
    /// Has no effect on the layout while the constraint is Flexible.
    /// </summary>
    [Serialized] private int m_ConstraintCount = 2;

    public Corner startCorner
    {
        get => m_StartCorner;
        set { if (m_StartCorner != value) { m_StartCorner = value; SetDirty(); } }
    }

    public Axis startAxis
    {
        get => m_StartAxis;
        set { if (m_StartAxis != value) { m_StartAxis = value; SetDirty(); } }
    }

    public Vector2 cellSize
    {
        get => m_CellSize;
        set { if (m_CellSize != value) { m_CellSize = value; SetDirty(); } }
    }

    public Vector2 spacing
    {
        get => m_Spacing;
        set { if (m_Spacing != value) { m_Spacing = value; SetDirty(); } }
    }

    public Constraint constraint
    {
        get => m_Constraint;
        set { if (m_Constraint != value) { m_Constraint = value; SetDirty(); } }
    }

    /// <summary>The fixed number of columns or rows; at least 1.</summary>
    public int constraintCount
    {
        get => m_ConstraintCount;
        // CeilDiv divides by this count, so values below 1 are raised to 1 before the comparison.
        set { int v = Math.Max(1, value); if (m_ConstraintCount != v) { m_ConstraintCount = v; SetDirty(); } }
    }

    public override void CalculateLayoutInputHorizontal()
    {
        // Refills rectChildren, so it must run before the count is read.
        base.CalculateLayoutInputHorizontal();
        int count = rectChildren.Count;
        int minColumns, preferredColumns;
        switch (m_Constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = m_ConstraintCount;
                break;
            case Constraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(count, m_ConstraintCount);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid: 10 children give a root of about 3.16, so 4
                // columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        float step = m_CellSize.X + m_Spacing.X;
        // Each step includes a gap but n cells have only n - 1, so one spacing comes off: 3 cells
        // of 100 with spacing 10 need 320. The -1 reports no opinion on flexible size.
        SetLayoutInputForAxis(
            padding.horizontal + step * minColumns - m_Spacing.X,
            padding.horizontal + step * preferredColumns - m_Spacing.X,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = rectChildren.Count;
        int rows;
        switch (m_Constraint)
        {
            case Constraint.FixedColumnCount:
                rows = CeilDiv(count, m_ConstraintCount);
                break;
            case Constraint.FixedRowCount:
                rows = m_ConstraintCount;
                break;
            default:
                // The width pass has already set this rect, so its width decides the wrapping: 7
                // children at 3 per row need 3 rows.
                int columns = FittingCount(rectTransform.rect.width, padding.horizontal, m_CellSize.X, m_Spacing.X);
                rows = CeilDiv(count, columns);
                break;
        }
        float space = padding.vertical + (m_CellSize.Y + m_Spacing.Y) * rows - m_Spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    /// <summary>Cells are sized with the widths; the heights pass places every cell.</summary>
    public override void SetLayoutHorizontal()
    {
        List<RectTransform> children = rectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            RectTransform child = children[i];
            // With both anchors on one point, sizeDelta is the child's full size, whatever the
            // size of the group.
            child.anchorMin = new Vector2(0f, 1f);
            child.anchorMax = new Vector2(0f, 1f);
            child.sizeDelta = m_CellSize;
        }
    }

    public override void SetLayoutVertical()
    {
        List<RectTransform> children = rectChildren;
        int count = children.Count;
        // Math.Clamp below throws when its upper bound, the child count, is less than 1.
        if (count == 0) return;
        Rect r = rectTransform.rect;
        int columns, rows;
        switch (m_Constraint)
        {
            case Constraint.FixedColumnCount:
                columns = m_ConstraintCount;
                rows = CeilDiv(count, columns);
                break;
            case Constraint.FixedRowCount:
                rows = m_ConstraintCount;
                columns = CeilDiv(count, rows);
                break;
            default:
                columns = FittingCount(r.width, padding.horizontal, m_CellSize.X, m_Spacing.X);
                rows = FittingCount(r.height, padding.vertical, m_CellSize.Y, m_Spacing.Y);
                break;
        }

        // perLine is how many children go in a line before wrapping. The used counts leave out
        // empty lines, so alignment and corner mirroring work on the occupied block.
        int perLine;
        int usedColumns, usedRows;
        if (m_StartAxis == Axis.Horizontal)
        {
            perLine = columns;
            usedColumns = Math.Clamp(columns, 1, count);
            usedRows = Math.Clamp(rows, 1, CeilDiv(count, perLine));
        }
        else
        {
            perLine = rows;
            usedRows = Math.Clamp(rows, 1, count);
            // Filling by columns can use fewer than the fixed number: 5 children with 4 fixed
            // columns get 2 rows, so only 3 columns are used.
            usedColumns = Math.Clamp(columns, 1, CeilDiv(count, perLine));
        }

        // Leaves padding out because GetStartOffset adds it.
        var required = new Vector2(
            usedColumns * m_CellSize.X + (usedColumns - 1) * m_Spacing.X,
            usedRows * m_CellSize.Y + (usedRows - 1) * m_Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        bool fromRight = (int)m_StartCorner % 2 == 1;
        bool fromBottom = (int)m_StartCorner / 2 == 1;
        for (int i = 0; i < count; i++)
        {
            int column, row;
            if (m_StartAxis == Axis.Horizontal)
            {
                column = i % perLine;
                row = i / perLine;
            }
            else
            {
                column = i / perLine;
                row = i % perLine;
            }
            // Mirrors the index within the used columns, so with 3 of them column 0 becomes 2;
            // positions are still measured from the left.
            if (fromRight) column = usedColumns - 1 - column;
            if (fromBottom) row = usedRows - 1 - row;
            SetChildAlongAxis(children[i], 0, start.X + (m_CellSize.X + m_Spacing.X) * column, m_CellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (m_CellSize.Y + m_Spacing.Y) * row, m_CellSize.Y);
        }
    }

    /// <summary>
    /// Rounds up in whole numbers: 7 by 3 gives 3, and 0 gives 0.
    /// </summary>
    private static int CeilDiv(int count, int per) => count / per + (count % per > 0 ? 1 : 0);

    /// <summary>How many cells fit across a length (at least one).</summary>
    private static int FittingCount(float length, float padding, float cell, float spacing)
    {
        float step = cell + spacing;
        // A step of zero or less cannot be divided by meaningfully, so the count is unlimited and
        // callers end up with a single line.
        if (step <= 0f) return int.MaxValue;
        // A hair of slack so that a length made for exactly n cells holds n despite float rounding.
        return Math.Max(1, (int)MathF.Floor((length - padding + spacing + 0.001f) / step));
    }

    /// <summary>
    /// The numbers matter: SetLayoutVertical takes odd values as right and values from 2 up as
    /// lower.
    /// </summary>
    public enum Corner
    {
        UpperLeft = 0,
        UpperRight = 1,
        LowerLeft = 2,
        LowerRight = 3,
    }

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Constraint
    {
        /// <summary>As many columns as fit the width.</summary>
        Flexible = 0,
        FixedColumnCount = 1,
        FixedRowCount = 2,
    }
}
