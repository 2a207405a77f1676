using GameFrame;
using Zuvi.Engine;

namespace Zuvi.Tests.Resources.Support;

/// <summary>Drives the module registry's update every frame, as the game's start-up object does.</summary>
internal sealed class RegistryDriver : Behaviour
{
    public static RegistryDriver Install() => new GameObject("RegistryDriver").AddComponent<RegistryDriver>();

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Update() => GameFrameEntry.Update(Time.deltaTime, Time.unscaledDeltaTime);
}
