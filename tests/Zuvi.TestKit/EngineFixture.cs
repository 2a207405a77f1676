namespace Zuvi.TestKit;

/// <summary>Placeholder until the headless test host lands.</summary>
internal static class EngineFixture
{
}
