namespace GameFrame;

/// <summary>The game's press feedback: shrinks to 0.95 while pressed (see <see cref="ButtonScaleBase"/>).</summary>
public sealed class ButtonAnimation : ButtonScaleBase
{
    public ButtonAnimation() : base(0.95f) { }
}
