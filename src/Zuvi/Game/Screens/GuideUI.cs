using System.Collections;
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.Guide;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The tutorial overlay above the other screens: a text panel, a pointing finger and a dimming mask. Opened by the
/// tutorial with a mode and its data (1: [1, text]; 2: [2, finger position]; 3: [3, text, panel position, finger
/// position]; any other mode shows nothing) and, while open, driven by the tutorial's messages. "GuideClear" hides
/// the text and the finger and leaves the overlay open; the game-mode change closes it. Only "Mask" takes taps,
/// and only while shown; a node lifted above it stays usable.
/// </summary>
public sealed class GuideUI : BaseUI
{
    public const int ModeTips = 1;
    public const int ModeFinger = 2;
    public const int ModeTipsAndFinger = 3;

    private readonly MsgDispatcher.EventHandler mTipsHandler;
    private readonly MsgDispatcher.EventHandler mFingerHandler;
    private readonly MsgDispatcher.EventHandler mClearHandler;
    private readonly MsgDispatcher.EventHandler mMaskHandler;

    private GameObject? TipsPanel;
    private Text? Tips;
    private GameObject? Finger;
    private GameObject? Mask;

    public GuideUI()
    {
        UINode = EUINode.UITip;
        mTipsHandler = ShowTips;
        mFingerHandler = ShowFinger;
        mClearHandler = GuideClear;
        mMaskHandler = ShowMask;
    }

    public override void InitializeComponent()
    {
        TipsPanel = Get("TipsPanel");
        Tips = Get<Text>("Tips");
        Finger = Get("Finger");
        Mask = Get("Mask");
    }

    public override void Awake()
    {
        MsgDispatcher.AddEventListener(GameEvent.GuideTips, mTipsHandler);
        MsgDispatcher.AddEventListener(GameEvent.GuideFinger, mFingerHandler);
        MsgDispatcher.AddEventListener(GameEvent.GuideClear, mClearHandler);
        MsgDispatcher.AddEventListener(GameEvent.GuideMask, mMaskHandler);
        GuideControl.I.GuideUI = this;
        switch (GetArg<int>(0))
        {
            case ModeTips:
                ShowTips([GetArg<string>(1) ?? string.Empty]);
                break;
            case ModeFinger:
                ShowFinger([GetArg<Vector3>(1)]);
                break;
            case ModeTipsAndFinger:
                ShowTips([GetArg<string>(1) ?? string.Empty, GetArg<Vector3>(2)]);
                ShowFinger([GetArg<Vector3>(3)]);
                break;
        }
    }

    /// <summary>Shows args[0] in the text panel; with a second entry the panel first moves to that local position.</summary>
    public void ShowTips(object[]? args)
    {
        if (args is not { Length: > 0 }) return;
        if (Tips != null) Tips.text = args[0] as string ?? string.Empty;
        if (TipsPanel == null) return;
        if (args.Length == 2 && args[1] is Vector3 position) TipsPanel.transform.localPosition = position;
        TipsPanel.SetActive(true);
    }

    /// <summary>Moves the finger to the world position args[0] and shows it.</summary>
    public void ShowFinger(object[]? args)
    {
        if (Finger == null || args is not [Vector3 position, ..]) return;
        Finger.transform.position = position;
        Finger.SetActive(true);
    }

    /// <summary>Hides the text panel and the finger; the mask and the overlay stay.</summary>
    public void GuideClear(object[]? args)
    {
        if (TipsPanel != null) TipsPanel.SetActive(false);
        if (Finger != null) Finger.SetActive(false);
    }

    /// <summary>Shows the mask, and at the end of the frame lifts the node args[0] (an object or its transform) above it, keeping its place on the screen.</summary>
    public void ShowMask(object[]? args)
    {
        Transform? node = args is [GameObject target, ..] ? target.transform : args is [Transform given, ..] ? given : null;
        if (node != null) UpdateManager.Instance.StartCoroutine(LiftRoutine(node));
    }

    private IEnumerator LiftRoutine(Transform node)
    {
        if (Mask == null) yield break;
        Mask.SetActive(true);
        yield return new WaitForEndOfFrame();
        if (Mask == null || node == null) yield break;
        GuideLift.Above(node, Mask.transform);
    }

    public override void Dispose()
    {
        GuideControl control = GuideControl.I;
        if (ReferenceEquals(control.GuideUI, this)) control.GuideUI = null;
        MsgDispatcher.RemoveEventListener(GameEvent.GuideTips, mTipsHandler);
        MsgDispatcher.RemoveEventListener(GameEvent.GuideFinger, mFingerHandler);
        MsgDispatcher.RemoveEventListener(GameEvent.GuideClear, mClearHandler);
        MsgDispatcher.RemoveEventListener(GameEvent.GuideMask, mMaskHandler);
        base.Dispose();
    }
}
