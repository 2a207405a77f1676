using Zuvi.Engine;

namespace Zuvi.Tests.Host;

/// <summary>Counts its updates and records the app's focus, pause and quit events in order.</summary>
public sealed class AppEventProbe : Behaviour
{
    public List<string> Events { get; } = new();

    public int Updates { get; private set; }

    protected override void Update() => Updates++;

    protected override void OnApplicationFocus(bool hasFocus) => Events.Add("focus " + hasFocus);

    protected override void OnApplicationPause(bool pauseStatus) => Events.Add("pause " + pauseStatus);

    protected override void OnApplicationQuit() => Events.Add("quit");
}
