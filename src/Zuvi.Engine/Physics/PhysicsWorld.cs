namespace Zuvi.Engine;

/// <summary>The live colliders ray casts walk; emptied by <see cref="EngineLoop.Reset"/>.</summary>
internal static class PhysicsWorld
{
    internal static readonly LiveList<Collider> Colliders = new();

    static PhysicsWorld() => EngineLoop.OnReset(Reset);

    private static void Reset()
    {
        Colliders.Clear();
        Physics.queriesHitTriggers = true;
        MouseMessages.Reset();
    }
}
