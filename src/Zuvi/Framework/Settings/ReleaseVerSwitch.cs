using Zuvi.Engine;

namespace GameFrame;

/// <summary>Hides its own object in release builds (test buttons, debug labels).</summary>
public sealed class ReleaseVerSwitch : Behaviour
{
    protected override void Start() => gameObject.SetActive(!GlobalData.IsReleaseVersion);
}
