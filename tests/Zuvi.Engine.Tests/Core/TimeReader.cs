/*
 * Appends one reading of delta, time and fixed-step flag per hook call, in separate lists, so a
 * test can compare fixed steps with frames.
 */
namespace Zuvi.Engine.Tests.Core;

/// <summary>Records what the clock reads inside FixedUpdate and Update.</summary>
public sealed class TimeReader : Behaviour
{
    public readonly List<(float Delta, float Time, bool InFixed)> Fixed = new();
    public readonly List<(float Delta, float Time, bool InFixed)> Frames = new();

    protected override void FixedUpdate() => Fixed.Add((Time.deltaTime, Time.time, Time.inFixedTimeStep));

    protected override void Update() => Frames.Add((Time.deltaTime, Time.time, Time.inFixedTimeStep));
}
