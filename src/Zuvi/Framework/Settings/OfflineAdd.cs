namespace GameFrame;

/// <summary>One bonus window of the offline gain: times in the unit of the offline span, extra gain in ten-thousandths.</summary>
public sealed class OfflineAdd
{
    public int starTime;
    public int endTime;
    public int multiple;
}
