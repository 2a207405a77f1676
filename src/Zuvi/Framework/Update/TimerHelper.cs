using Zuvi.Engine;

namespace GameFrame;

/// <summary>An empty component kept for templates that carry it.</summary>
public sealed class TimerHelper : Behaviour
{
}
