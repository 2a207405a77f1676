namespace Zuvi.Game.Guide;

/// <summary>The tutorial's steps; the reports name each one as 1000 plus its value.</summary>
public enum GuideType
{
    /// <summary>No step done.</summary>
    None = 0,

    /// <summary>Tap the start button.</summary>
    ShowFinger = 1,

    /// <summary>Buy a ranged unit for gold.</summary>
    DrawFar = 2,

    /// <summary>Drag a unit forward.</summary>
    Drag = 3,

    /// <summary>Buy a melee unit for gold.</summary>
    DrawClose = 4,

    /// <summary>Merge two melee units.</summary>
    Composite = 5,

    /// <summary>First half of the bounty introduction: the bounty button.</summary>
    Bounty = 6,

    /// <summary>Second half of the bounty introduction: enter the normal bounty.</summary>
    BountyEnter = 7,

    /// <summary>First half of the tower introduction: the tower button.</summary>
    Tower = 2001,

    /// <summary>Second half of the tower introduction: start a tower battle.</summary>
    TowerStart = 2002,
}
