/*
 * Press, Ping, Say and Pick append the object's name and arguments to received, so a test can tell
 * which copy ran; Tick only counts and Explode throws.
 */
using Zuvi.Engine.Events;

namespace Zuvi.Engine.Tests.Serialization.Fixtures;

/// <summary>A control with an event whose persistent calls the tests wire in JSON.</summary>
public sealed class ShopButton : Behaviour
{
    public EngineEvent<int> clicked = new();

    /// <summary>
    /// Readonly, yet JSON still wires calls into it, as the round-trip template does.
    /// </summary>
    public readonly EngineEvent pressed = new();

    public EngineEvent<int, string> picked = new();

    public List<string> received = new();

    public void Press(int count) => received.Add($"{name}.Press({count})");

    public void Ping() => received.Add($"{name}.Ping");

    [NonSerializedField] public int ticks;

    public void Tick() => ticks++;

    public void Say(string text) => received.Add($"{name}.Say({text})");

    public void Pick(int slot, string item) => received.Add($"{name}.Pick({slot}, {item})");

    public void Explode() => throw new InvalidOperationException("boom");
}
