namespace Zuvi.Engine.Tweening;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopMode
{
    /// <summary>Every loop plays from the start values to the end values again.</summary>
    Restart = 0,
    /// <summary>Odd loops play backwards, from the end values to the start values.</summary>
    Yoyo = 1,
    /// <summary>Every loop goes on from where the last one ended, adding the change of one loop each time.</summary>
    Incremental = 2,
}
