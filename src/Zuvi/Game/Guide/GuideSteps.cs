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
        GuideControl.CompleteGuide(Type);
        ReportControl.ReportActivityOver_Guide((int)Type);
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
        GuideControl.CompleteGuide(GuideType.ShowFinger);
    }
}

/// <summary>Buy a ranged unit: the mask, with the ranged draw button lifted above it and the finger on it.</summary>
public sealed class GuideDrawFar : GuideMainStep
{
    protected override GuideType Type => GuideType.DrawFar;

    protected override int MinLevel => 1;

    protected override void ShowHint(MainUI menu) => menu.GuideMask(GuideType.DrawFar);

    public override void GuideOver(object[]? args)
    {
        Finish();
        if (MainUIFor(nameof(MainUI.GuideDrawFarOver)) is { } menu) menu.GuideDrawFarOver();
    }
}

/// <summary>Drag a unit forward: a finger and an arrow from the first melee unit, the buttons hidden.</summary>
public sealed class GuideDrag : GuideMainStep
{
    protected override GuideType Type => GuideType.Drag;

    protected override int MinLevel => 1;

    protected override void ShowHint(MainUI menu) => menu.GuideDragArrow();

    public override void GuideOver(object[]? args)
    {
        Finish();
        if (MainUIFor(nameof(MainUI.GuideDragOver)) is { } menu) menu.GuideDragOver();
    }
}

/// <summary>Buy a melee unit: as the ranged draw, with the melee draw button.</summary>
public sealed class GuideDrawClose : GuideMainStep
{
    protected override GuideType Type => GuideType.DrawClose;

    protected override int MinLevel => 2;

    protected override void ShowHint(MainUI menu) => menu.GuideMask(GuideType.DrawClose);

    public override void GuideOver(object[]? args)
    {
        Finish();
        if (MainUIFor(nameof(MainUI.GuideDrawFarOver)) is { } menu) menu.GuideDrawFarOver();
    }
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
        Finish();
        if (MainUIFor(nameof(MainUI.GuideDragOver)) is { } menu) menu.GuideDragOver();
    }
}
