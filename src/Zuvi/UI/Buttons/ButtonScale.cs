namespace GameFrame;

/// <summary>The framework's press feedback: shrinks to 0.8 while pressed (see <see cref="ButtonScaleBase"/>).</summary>
public sealed class ButtonScale : ButtonScaleBase
{
    public ButtonScale() : base(0.8f) { }
}
