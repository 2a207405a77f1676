using GameFrame;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Screens.MainMenu;

namespace Zuvi.Game.Guide;

/// <summary>
/// One tutorial step. From its creation it listens to "GuideCheck" with <see cref="GuideStart"/>, which tests the
/// step's moment; <see cref="GuideBegin"/> drops that listener for good (each step begins at most once a run),
/// marks the step running and listens to "GuideOver", whose handler <see cref="GuideOver"/> runs only while the
/// step is running.
/// </summary>
public abstract class GuideBase
{
    private readonly MsgDispatcher.EventHandler mCheckHandler;
    private readonly MsgDispatcher.EventHandler mOverHandler;
    private bool mListensOver;

    protected GuideBase()
    {
        mCheckHandler = GuideStart;
        mOverHandler = OnGuideOver;
        MsgDispatcher.AddEventListener(GameEvent.GuideCheck, mCheckHandler);
    }

    /// <summary>The step is running: it has begun and not yet ended.</summary>
    public bool InGuide;

    /// <summary>Handler of "GuideOver" while the step runs: its end actions.</summary>
    public virtual void GuideOver(object[]? args) { }

    /// <summary>Handler of "GuideCheck": begins the step when its moment has come.</summary>
    public virtual void GuideStart(object[]? args) { }

    /// <summary>Stops checking, marks the step running, listens to "GuideOver" and reports the start of <paramref name="type"/>.</summary>
    public void GuideBegin(GuideType type)
    {
        MsgDispatcher.RemoveEventListener(GameEvent.GuideCheck, mCheckHandler);
        InGuide = true;
        if (!mListensOver)
        {
            MsgDispatcher.AddEventListener(GameEvent.GuideOver, mOverHandler);
            mListensOver = true;
        }
        ReportControl.ReportActivityStart_Guide((int)type);
    }

    /// <summary>Stops listening to "GuideOver".</summary>
    protected void StopOver()
    {
        MsgDispatcher.RemoveEventListener(GameEvent.GuideOver, mOverHandler);
        mListensOver = false;
    }

    /// <summary>Stops listening to both messages.</summary>
    public void OnDispose()
    {
        MsgDispatcher.RemoveEventListener(GameEvent.GuideCheck, mCheckHandler);
        StopOver();
    }

    private void OnGuideOver(object[]? args)
    {
        if (InGuide) GuideOver(args);
    }

    /// <summary>The save's current level, 1 without a save record.</summary>
    protected static int Level => GameModule.Data is { } data ? data.CurLevel : 1;

    /// <summary>The stored tutorial step, 0 without a save record.</summary>
    protected static int Step => GameModule.Data is { } data ? data.GuideStep : 0;

    /// <summary>The main screen when it is open and built; the hints that drive it wait for it.</summary>
    protected static MainUI? OpenMainUI() =>
        GameModule.UI.GetUI<MainUI>() is { } menu && menu.gameObject != null && !menu.m_isDispose ? menu : null;

    /// <summary>The open main screen for an end action, or none with a log line naming what was skipped.</summary>
    protected static MainUI? MainUIFor(string action)
    {
        MainUI? menu = OpenMainUI();
        if (menu is null) CLog.Warning("主界面未打开，跳过引导操作: " + action);
        return menu;
    }
}
