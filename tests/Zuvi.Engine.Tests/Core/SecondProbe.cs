namespace Zuvi.Engine.Tests.Core;

/// <summary>A second probe on the same object, recorded as "Name2.Hook".</summary>
public sealed class SecondProbe : Probe
{
    protected override string Suffix => "2";
}
