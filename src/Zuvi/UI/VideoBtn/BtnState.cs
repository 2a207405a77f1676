namespace GameFrame;

/// <summary>The state of a rewarded-video button.</summary>
public enum BtnState
{
    Hide = 0,
    ActiveNotClick = 1,
    Active = 2,
}
