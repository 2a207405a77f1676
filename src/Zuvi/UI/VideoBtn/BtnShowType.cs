namespace GameFrame;

/// <summary>How a video button's row shows it.</summary>
public enum BtnShowType
{
    /// <summary>Hidden until the screen decides (<c>CheckCanShowVideo</c>).</summary>
    Condition = 0,
    SingleShow = 1,
    /// <summary>Shown, and after every finished video it reports itself as created and ready again.</summary>
    MultipleShow = 2,
}
