using System.Numerics;
using GameFrame;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;

namespace Zuvi.Game.Guide;

/// <summary>
/// The tutorial: one step object per tutorial type, each listening to "GuideCheck" until its moment comes, then
/// showing its hint through the main screen or the tutorial overlay and ending on a later "GuideOver". The main
/// steps keep their progress in the save record's tutorial step, the bounty and tower introductions in their own
/// integer keys. Main thread only; everything runs inside message deliveries and button handlers.
/// </summary>
public sealed class GuideControl : ControlBase<GuideControl>, IControl
{
    /// <summary>The steps by type, in the order they are asked on each check.</summary>
    public readonly Dictionary<GuideType, GuideBase> mGuideDic = new();

    /// <summary>The open tutorial overlay, or none; the overlay sets and clears it.</summary>
    public GuideUI? GuideUI { get; set; }

    /// <summary>Kept for whoever reads it; the per-frame update does nothing.</summary>
    public bool ActiveUpdate { get; set; }

    public void OnInit()
    {
        DisposeSteps();
        mGuideDic[GuideType.ShowFinger] = new GuideFinger();
        mGuideDic[GuideType.DrawFar] = new GuideDrawFar();
        mGuideDic[GuideType.Drag] = new GuideDrag();
        mGuideDic[GuideType.DrawClose] = new GuideDrawClose();
        mGuideDic[GuideType.Composite] = new GuideComposite();
        mGuideDic[GuideType.Bounty] = new GuideBounty();
        mGuideDic[GuideType.Tower] = new GuideTower();
    }

    public void Updata(float elapseSeconds, float realElapseSeconds) { }

    public void OnDispose()
    {
        DisposeSteps();
        GuideUI = null;
        instance = null;
    }

    private void DisposeSteps()
    {
        foreach (GuideBase step in mGuideDic.Values) step.OnDispose();
        mGuideDic.Clear();
    }

    /// <summary>The step of that type, or none.</summary>
    public GuideBase? GetGuide(GuideType type) => mGuideDic.GetValueOrDefault(type);

    /// <summary>Shows the text panel at <paramref name="textPos"/> and the finger at <paramref name="fingerPos"/> on the overlay, opening it when needed.</summary>
    public void ShowGuide(string text, Vector3 textPos, Vector3 fingerPos)
    {
        if (GuideUI is not null)
        {
            MsgDispatcher.SendMessage(GameEvent.GuideTips, [text, textPos]);
            MsgDispatcher.SendMessage(GameEvent.GuideFinger, [fingerPos]);
            return;
        }
        GameModule.UI.Show<GuideUI>(GuideUI.ModeTipsAndFinger, text, textPos, fingerPos);
    }

    /// <summary>Shows the overlay's finger at <paramref name="pos"/>, opening the overlay when needed.</summary>
    public void ShowFinger(Vector3 pos)
    {
        if (GuideUI is not null)
        {
            MsgDispatcher.SendMessage(GameEvent.GuideFinger, [pos]);
            return;
        }
        GameModule.UI.Show<GuideUI>(GuideUI.ModeFinger, pos);
    }

    /// <summary>Shows the overlay's text panel where its template puts it, opening the overlay when needed.</summary>
    public void ShowTips(string text)
    {
        if (GuideUI is not null)
        {
            MsgDispatcher.SendMessage(GameEvent.GuideTips, [text]);
            return;
        }
        GameModule.UI.Show<GuideUI>(GuideUI.ModeTips, text);
    }

    /// <summary>Stores <paramref name="type"/> as the last main step done, which saves the record.</summary>
    public static void CompleteGuide(GuideType type)
    {
        if (GameModule.Data is { } data) data.GuideStep = (int)type;
    }
}
