namespace Zuvi.AudioEffects.UI;

/// <summary>The transition overlay's last request.</summary>
public enum TransitionAnimaType
{
    None = 0,
    Show = 1,
    Hide = 2,
}
