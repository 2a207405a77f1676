namespace Zuvi.Engine.Tests.Core;

/// <summary>A plain component with no hooks.</summary>
public sealed class Marker : Component
{
}
