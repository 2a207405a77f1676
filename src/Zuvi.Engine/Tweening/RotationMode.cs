namespace Zuvi.Engine.Tweening;

/// <summary>How a rotation tween travels from its start rotation to its Euler target.</summary>
public enum RotationMode
{
    /// <summary>Takes the shortest way between the two orientations.</summary>
    Shortest = 0,
    /// <summary>Moves each Euler angle straight from its start value to its target value, however far that turns.</summary>
    Fast = 1,
}
