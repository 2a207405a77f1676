namespace Zuvi.Engine.Tests.Core;

/// <summary>An interface that components are looked up by.</summary>
public interface IDamageable
{
    int Points { get; }
}
