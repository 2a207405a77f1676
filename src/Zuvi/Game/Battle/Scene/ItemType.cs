namespace Zuvi.Game.Battle;

/// <summary>The pooled battle objects that have a template id of their own (the number is the id).</summary>
public enum ItemType
{
    Grid = 1,
    FlyText = 2,
    Ship = 3,
}
