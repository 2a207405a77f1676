using Zuvi.Engine.Events;

namespace GameFrame;

/// <summary>An event of a video button carrying one bool.</summary>
public sealed class VideoBtnEvent : EngineEvent<bool>
{
}
