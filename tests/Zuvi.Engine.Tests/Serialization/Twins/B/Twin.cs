namespace Zuvi.Engine.Tests.Serialization.Twins.B;

/// <summary>Shares its short name with another component, so the short name is ambiguous.</summary>
public sealed class Twin : Component
{
}
