using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI.Layout;

/// <summary>A layout controller that only counts how often layout ran it.</summary>
public sealed class LayoutProbe : Behaviour, ILayoutSelfController
{
    public int Horizontal, Vertical;

    public void SetLayoutHorizontal() => Horizontal++;

    public void SetLayoutVertical() => Vertical++;
}
