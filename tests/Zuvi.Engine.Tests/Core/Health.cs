namespace Zuvi.Engine.Tests.Core;

/// <summary>A behaviour found through <see cref="IDamageable"/>.</summary>
public sealed class Health : Behaviour, IDamageable
{
    public int Points { get; set; } = 10;
}
