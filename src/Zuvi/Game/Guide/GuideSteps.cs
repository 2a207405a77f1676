using System.Numerics;
using GameFrame;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Screens.MainMenu;

namespace Zuvi.Game.Guide;

/// <summary>
/// A main tutorial step: it begins when the stored step is the one just before it, the current level is at least
/// the step's level and the main screen is open, so that progress never stalls at a level the step has passed.
/// </summary>
public abstract class GuideMainStep : GuideBase
{
    protected abstract GuideType Type { get; }

    /// <summary>The lowest level at which the step begins.</summary>
    protected abstract int MinLevel { get; }

    public override void GuideStart(object[]? args)
    {
        if (Step != (int)Type - 1 || Level < MinLevel) return;
        MainUI? menu = OpenMainUI();
        if (menu is null) return;
        GuideBegin(Type);
        ShowHint(menu);
    }

    /// <summary>The step's hint on the main screen.</summary>
    protected abstract void ShowHint(MainUI menu);

    /// <summary>Ends the step: no longer running or listening, the step stored, its end reported.</summary>
    protected void Finish()
    {
        InGuide = false;
        StopOver();
        Complete();
        ReportControl.ReportActivityOver_Guide((int)Type);
    }

    /// <summary>Ends a drag or merge step, then puts the fight button back.</summary>
    protected void FinishDragHint()
    {
        Finish();
        if (MainUIFor(nameof(MainUI.GuideDragOver)) is { } menu) menu.GuideDragOver();
    }

    /// <summary>
    /// Stores this step as the last one done, unless the stored step is already further: progress never goes back,
    /// since a stored step of 4 or less hides the draw row from a player past the tutorial.
    /// </summary>
    protected void Complete()
    {
        if (Step < (int)Type) GuideControl.CompleteGuide(Type);
    }
}

/// <summary>Tap the start button: a finger beside it, the draw row hidden.</summary>
public sealed class GuideFinger : GuideMainStep
{
    protected override GuideType Type => GuideType.ShowFinger;

    protected override int MinLevel => 1;

    protected override void ShowHint(MainUI menu) => menu.GuideShowFinger(GuideType.ShowFinger);

    public override void GuideOver(object[]? args)
    {
        InGuide = false;
        if (MainUIFor(nameof(MainUI.GuideHideFinger)) is { } menu) menu.GuideHideFinger();
        StopOver();
        ReportControl.ReportActivityOver_Guide((int)GuideType.ShowFinger);
        Complete();
    }
}

/// <summary>
/// A draw step: the mask, with the draw button of the step's kind lifted above it and the finger on it. Its end hides
/// the finger and the mask and checks for the next step at once.
/// </summary>
public abstract class GuideDrawStep : GuideMainStep
{
    protected override void ShowHint(MainUI menu) => menu.GuideMask(Type);

    public override void GuideOver(object[]? args)
    {
        Finish();
        if (MainUIFor(nameof(MainUI.GuideDrawFarOver)) is { } menu) menu.GuideDrawFarOver();
    }
}

/// <summary>Buy a ranged unit.</summary>
public sealed class GuideDrawFar : GuideDrawStep
{
    protected override GuideType Type => GuideType.DrawFar;

    protected override int MinLevel => 1;
}

/// <summary>Drag a unit forward: a finger and an arrow from the first melee unit, the buttons hidden.</summary>
public sealed class GuideDrag : GuideMainStep
{
    protected override GuideType Type => GuideType.Drag;

    protected override int MinLevel => 1;

    protected override void ShowHint(MainUI menu) => menu.GuideDragArrow();

    public override void GuideOver(object[]? args) => FinishDragHint();
}

/// <summary>Buy a melee unit.</summary>
public sealed class GuideDrawClose : GuideDrawStep
{
    protected override GuideType Type => GuideType.DrawClose;

    protected override int MinLevel => 2;
}

/// <summary>
/// Merge two melee units: a finger and an arrow between them. A "GuideOver" that leaves the highest melee level at
/// 1 (a swap, not a merge) shows the hint again and keeps the step running.
/// </summary>
public sealed class GuideComposite : GuideMainStep
{
    protected override GuideType Type => GuideType.Composite;

    protected override int MinLevel => 2;

    protected override void ShowHint(MainUI menu) => menu.GuideComposite();

    public override void GuideOver(object[]? args)
    {
        if (GameModule.Data is { CloseMaxLevel: 1 })
        {
            if (MainUIFor(nameof(MainUI.GuideComposite)) is { } again) again.GuideComposite();
            return;
        }
        FinishDragHint();
    }
}

/// <summary>
/// An introduction in two halves (bounty or tower): the first half lifts a main-screen button above the mask and
/// shows a text and a finger on the overlay; its end stores 1 in the introduction's key. It begins in the normal
/// mode while its key is not −1 and the other introduction is not running, and keeps listening to "GuideOver".
/// </summary>
public abstract class GuideIntroduction : GuideBase
{
    protected abstract GuideType Type { get; }

    protected abstract IntKey StateKey { get; }

    /// <summary>The language key of the first half's text.</summary>
    protected abstract string TextKey { get; }

    /// <summary>The introduced mode is open to the player.</summary>
    protected abstract bool Unlocked();

    /// <summary>Lifts the introduced button on the main screen and returns its world position.</summary>
    protected abstract Vector3 LiftButton(MainUI menu);

    /// <summary>The other introduction, which must not be running when this one begins.</summary>
    protected abstract GuideType Other { get; }

    public override void GuideStart(object[]? args)
    {
        if (StateControl.I.ModelType != GameModelType.NormalModel || !Unlocked()) return;
        if (GameModule.Data is not { } data || data.GetInt(StateKey) == -1) return;
        if (GuideControl.I.GetGuide(Other) is { InGuide: true }) return;
        MainUI? menu = OpenMainUI();
        if (menu is null) return;
        GuideBegin(Type);
        GuideControl.I.ShowGuide(GameModule.Lang.Get(TextKey), Vector3.Zero, LiftButton(menu));
    }

    public override void GuideOver(object[]? args)
    {
        InGuide = false;
        if (GameModule.Data is { } data) data.SetInt(StateKey, 1, true);
        MsgDispatcher.SendMessage(GameEvent.GuideClear);
        ReportControl.ReportActivityOver_Guide((int)Type);
    }
}

/// <summary>The bounty introduction's first half: the bounty button, once the bounty challenge is unlocked.</summary>
public sealed class GuideBounty : GuideIntroduction
{
    protected override GuideType Type => GuideType.Bounty;

    protected override IntKey StateKey => IntKey.BountyGuideState;

    protected override string TextKey => "Bounty.Guide1";

    protected override GuideType Other => GuideType.Tower;

    protected override bool Unlocked()
    {
        int[] unlock = CGlobalData.Config.BountyUnlock;
        return unlock.Length > 0 && Level > unlock[0];
    }

    protected override Vector3 LiftButton(MainUI menu) => menu.GuideBounty();
}

/// <summary>The tower introduction's first half: the tower button, once the online switch and the level open the tower mode.</summary>
public sealed class GuideTower : GuideIntroduction
{
    protected override GuideType Type => GuideType.Tower;

    protected override IntKey StateKey => IntKey.TowerGuideState;

    protected override string TextKey => "Tips.Tower";

    protected override GuideType Other => GuideType.Bounty;

    protected override bool Unlocked() => TowerControl.I.TowerUnlock() && Level > TowerControl.I.TowerUnlockLevel();

    protected override Vector3 LiftButton(MainUI menu) => menu.GuideTower();
}
