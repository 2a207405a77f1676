namespace Zuvi.Engine.Tests.Animation;

/// <summary>Counts the blows and cheers its clips call on it.</summary>
public sealed class Striker : Behaviour
{
    public int Blows { get; private set; }

    public int Cheers { get; private set; }

    public void AttackEvent() => Blows++;

    private void Cheer() => Cheers++;
}
