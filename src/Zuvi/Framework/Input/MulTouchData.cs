namespace GameFrame;

/// <summary>One touch of a multi-touch frame: its index in that frame's touch list, and its screen position.</summary>
public sealed class MulTouchData
{
    public int id;
    public float x;
    public float y;

    public MulTouchData(int id, float x, float y)
    {
        this.id = id;
        this.x = x;
        this.y = y;
    }
}
