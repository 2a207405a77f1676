namespace Zuvi.Engine;

/// <summary>Where a source's own clip stands: stopped (at its start or at a set time), playing, or paused.</summary>
internal enum AudioPlayState
{
    Stopped = 0,
    Playing = 1,
    Paused = 2,
}
