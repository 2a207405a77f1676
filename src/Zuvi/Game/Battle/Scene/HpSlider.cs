using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace Zuvi.Game.Battle;

/// <summary>The HP bar on a unit's world-space canvas: its fill follows the unit's hit points and it faces the camera.</summary>
public sealed class HpSlider : Behaviour
{
    /// <summary>The filled image of the bar; its parent is the bar group.</summary>
    public Image? HPBar;
}
