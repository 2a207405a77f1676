namespace Zuvi.Engine;

/// <summary>Points of the frame where engine systems (tweens, layout, drawing, audio) plug in.</summary>
public enum FramePhase
{
    /// <summary>After input, before the fixed steps.</summary>
    EarlyUpdate = 0,
    /// <summary>After each fixed step's behaviours.</summary>
    FixedStep = 1,
    /// <summary>After Update and routines, before LateUpdate (tweens run here).</summary>
    AfterUpdate = 2,
    /// <summary>After LateUpdate: layout and canvas rebuilds.</summary>
    Layout = 3,
    /// <summary>Drawing to the renderer.</summary>
    Draw = 4,
    /// <summary>After drawing and end-of-frame routines (audio mixing, screenshots).</summary>
    EndOfFrame = 5,
    /// <summary>In place of every game step while <see cref="EngineLoop.Suspended"/> is set (a host's modal screen).</summary>
    Suspended = 6,
}
