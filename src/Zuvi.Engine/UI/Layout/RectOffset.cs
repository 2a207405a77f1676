/*
 * Holds the four edges as serialized whole numbers that can be changed at any time, and derives
 * the totals per axis from them.
 */
namespace Zuvi.Engine.UI;

/// <summary>Four edge distances in canvas units (a layout group's padding).</summary>
[Serializable]
public sealed class RectOffset
{
    [Serialized] private int m_Left;
    [Serialized] private int m_Right;
    [Serialized] private int m_Top;
    [Serialized] private int m_Bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        m_Left = left;
        m_Right = right;
        m_Top = top;
        m_Bottom = bottom;
    }

    public int left
    {
        get => m_Left;
        set => m_Left = value;
    }

    public int right
    {
        get => m_Right;
        set => m_Right = value;
    }

    public int top
    {
        get => m_Top;
        set => m_Top = value;
    }

    public int bottom
    {
        get => m_Bottom;
        set => m_Bottom = value;
    }

    /// <summary>
    /// Summed on each read, so it follows later edge changes. A negative edge reduces the total:
    /// left 10 and right -4 give 6.
    /// </summary>
    public int horizontal => m_Left + m_Right;

    public int vertical => m_Top + m_Bottom;

    public override string ToString() => $"RectOffset (l:{m_Left} r:{m_Right} t:{m_Top} b:{m_Bottom})";
}
