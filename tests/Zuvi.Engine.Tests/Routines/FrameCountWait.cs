namespace Zuvi.Engine.Tests.Routines;

/// <summary>A custom wait that holds until a given frame.</summary>
public sealed class FrameCountWait(int frame) : CustomYieldInstruction
{
    public override bool keepWaiting => Time.frameCount < frame;
}
