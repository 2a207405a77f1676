using GameFrame;

namespace Zuvi.Tests.UI.VideoBtn;

/// <summary>A 3D video button that notes its collider clicks and its own report before the base handling.</summary>
public sealed class TracedModelVideoBtn : ModelVideoBtn
{
    public List<string> Trace { get; } = [];

    public override void CustomizeReport() => Trace.Add("own report");

    protected override void OnMouseUpAsButton()
    {
        Trace.Add("collider click");
        base.OnMouseUpAsButton();
    }
}
