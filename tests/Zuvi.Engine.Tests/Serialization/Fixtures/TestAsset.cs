namespace Zuvi.Engine.Tests.Serialization.Fixtures;

/// <summary>An asset the tests' resolver hands out by name.</summary>
public sealed class TestAsset : EngineObject
{
    public TestAsset(string name) => this.name = name;
}
