namespace GameFrame;

/// <summary>Which funnel reports a video button has sent: none, created, ready.</summary>
public enum BtnReportState
{
    None = 0,
    Create = 1,
    Ready = 2,
}
