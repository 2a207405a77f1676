/*
 * Checks the tutorial overlay as a screen of its own: what each opening mode shows, how guide
 * messages change it, and which taps it lets through. The constructor boots a game and closes the
 * loading screen, then builds a canvas on which Button places targets that count their presses.
 * Overlay tests open GuideUI and steer it through GuideControl or MsgDispatcher, while the last
 * test builds a GuideRaycastMask by hand without the overlay. xUnit creates the class anew for
 * each test case, so the game, the canvas and the counters are not shared between cases.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.Guide;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Guide;

/// <summary>The tutorial overlay over the real content, above a plain canvas of buttons that stands for the screens beneath.</summary>
public sealed class GuideOverlayTests : IDisposable
{
    private readonly TestGame _game = TestGame.BootGame();
    private readonly Canvas _below;
    /// <summary>
    /// Raised by buttons that stay beneath the overlay or mask, while the next counter belongs to
    /// the card lifted above it. Comparing the two shows where a tap ended up.
    /// </summary>
    private int _pressesBelow;
    private int _pressesLifted;

    public GuideOverlayTests()
    {
        // The loading screen is closed before the start completes, so no main screen opens over the buttons.
        _game.SettleUntil(static () => GameModule.LoadingUI != null && GameModule.LoadingUI.gameObject != null);
        GameModule.UI.Close<LoadingUI>();
        _game.StepSettled(3);
        _below = new GameObject("Below").AddComponent<Canvas>();
        // The raycaster lets taps find the buttons of this canvas; without it a count of zero
        // would say nothing about the mask.
        _below.gameObject.AddComponent<GraphicRaycaster>();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Anchors are fractions of the canvas: (0.2, 0.4) to (0.8, 0.6) gives a button 60% as wide and
    /// 20% as high as the canvas, in its middle.
    /// </summary>
    private GameObject Button(string name, Vector2 anchorMin, Vector2 anchorMax, Action onClick)
    {
        var target = new GameObject(name, typeof(RectTransform));
        target.transform.SetParent(_below.transform, false);
        var rect = (RectTransform)target.transform;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        // With no extra size the rectangle is exactly the span between its anchors.
        rect.sizeDelta = Vector2.Zero;
        target.AddComponent<Image>();
        target.AddComponent<Button>().onClick.AddListener(() => onClick());
        // One frame passes so that the new button is in place before its corners are read or it is
        // tapped.
        _game.Step();
        return target;
    }

    private GameObject Outlet(GuideUI overlay, string name) => _game.Screens.Outlet(overlay, name);

    /// <summary>
    /// The first argument picks the mode: 1 shows the text, 2 the finger, 3 both, and 4 neither.
    /// The fourth row hands positions to mode 1, which must ignore them. A null panelAt expects the
    /// panel at its template place, a null fingerAt expects a hidden finger.
    /// </summary>
    public static TheoryData<object[], bool, string, Vector3?, Vector3?> Modes => new()
    {
        { [1, "Tap here"], true, "Tap here", null, null },
        { [2, new Vector3(100f, 200f, 0f)], false, "", null, new Vector3(100f, 200f, 0f) },
        { [3, "Merge!", new Vector3(0f, -200f, 0f), new Vector3(300f, 400f, 0f)], true, "Merge!", new Vector3(0f, -200f, 0f), new Vector3(300f, 400f, 0f) },
        { [1, "Start", Vector3.Zero, new Vector3(50f, 50f, 0f)], true, "Start", null, null },
        { [4, "nothing"], false, "", null, null },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_opening_mode_shows_its_text_its_finger_or_both(object[] args, bool tips, string text, Vector3? panelAt, Vector3? fingerAt)
    {
        // The row's array is passed as the whole argument list, not as a single argument.
        GuideUI overlay = _game.Screens.Open<GuideUI>(args);
        Vector3 templatePanel = new(0f, 200f, 0f);

        Assert.Same(overlay, GuideControl.I.GuideUI);
        Assert.Equal(tips, Outlet(overlay, "TipsPanel").activeSelf);
        Assert.Equal(text, tips ? Outlet(overlay, "Tips").GetComponent<Text>()!.text : "");
        Assert.Equal(panelAt ?? templatePanel, Outlet(overlay, "TipsPanel").transform.localPosition);
        Assert.Equal(fingerAt is not null, Outlet(overlay, "Finger").activeSelf);
        // The finger is placed in world space, whereas the panel above is compared by its local
        // position.
        if (fingerAt is { } at) Assert.Equal(at, Outlet(overlay, "Finger").transform.position);
        // No opening mode shows the mask; it takes a GuideMask message with a node to lift.
        Assert.False(Outlet(overlay, "Mask").activeSelf);

        GameModule.UI.Close<GuideUI>();
        _game.StepSettled(2);
        Assert.Null(GuideControl.I.GuideUI);
    }

    [Fact]
    public void An_open_overlay_takes_new_texts_and_fingers_by_message_and_a_clear_leaves_the_mask_and_the_overlay()
    {
        GuideUI overlay = _game.Screens.Open<GuideUI>(3, "first", new Vector3(0f, -100f, 0f), new Vector3(10f, 10f, 0f));

        GuideControl.I.ShowTips("second");
        Assert.Equal("second", Outlet(overlay, "Tips").GetComponent<Text>()!.text);
        // ShowTips changes the text alone and leaves the panel where the opening put it; ShowGuide
        // below moves panel and finger as well.
        Assert.Equal(new Vector3(0f, -100f, 0f), Outlet(overlay, "TipsPanel").transform.localPosition);
        GuideControl.I.ShowGuide("third", new Vector3(0f, 50f, 0f), new Vector3(20f, 30f, 0f));
        Assert.Equal(new Vector3(0f, 50f, 0f), Outlet(overlay, "TipsPanel").transform.localPosition);
        Assert.Equal(new Vector3(20f, 30f, 0f), Outlet(overlay, "Finger").transform.position);
        GameObject card = Button("Card", new Vector2(0.3f, 0.3f), new Vector2(0.7f, 0.5f), () => { });
        MsgDispatcher.SendMessage(GameEvent.GuideMask, [card]);
        _game.StepSettled(2);

        MsgDispatcher.SendMessage(GameEvent.GuideClear);

        Assert.False(Outlet(overlay, "TipsPanel").activeSelf);
        Assert.False(Outlet(overlay, "Finger").activeSelf);
        // GuideClear hides only the hints. The mask stays active, and with it the block on taps.
        Assert.True(Outlet(overlay, "Mask").activeSelf);
        Assert.Same(overlay, _game.Screens.Get<GuideUI>());
    }

    [Fact]
    public void Only_the_shown_mask_takes_taps_and_a_node_lifted_above_it_keeps_its_place_and_its_taps()
    {
        GameObject below = Button("Below", Vector2.Zero, new Vector2(1f, 0.2f), () => _pressesBelow++);
        GameObject card = Button("Card", new Vector2(0.2f, 0.4f), new Vector2(0.8f, 0.6f), () => _pressesLifted++);
        GuideUI overlay = _game.Screens.Open<GuideUI>(3, "Tap the card", new Vector3(0f, -500f, 0f), new Vector3(GameScreens.CentreOf(below), 0f));

        // Text panel and finger stand over the button beneath and let the tap through.
        _game.Input.Click(GameScreens.CentreOf(Outlet(overlay, "TipsPanel")));
        Assert.Equal(1, _pressesBelow);

        // Centre and corners are taken before the lift, so the later tap at the old centre and the
        // corner comparison both fail if changing the parent moves or resizes the card.
        Vector2 cardCentre = GameScreens.CentreOf(card);
        var cardCorners = new Vector3[4];
        ((RectTransform)card.transform).GetWorldCorners(cardCorners);
        MsgDispatcher.SendMessage(GameEvent.GuideMask, [card]);
        _game.StepSettled(2);
        Assert.Same(Outlet(overlay, "Mask").transform, card.transform.parent);
        var liftedCorners = new Vector3[4];
        ((RectTransform)card.transform).GetWorldCorners(liftedCorners);
        Assert.Equal(cardCorners, liftedCorners);

        _game.Input.Click(GameScreens.CentreOf(below));
        _game.Input.Click(cardCentre);
        // The one press below dates from before the mask was shown: the tap on that button just
        // now was caught, and the one on the card went through.
        Assert.Equal((1, 1), (_pressesBelow, _pressesLifted));

        // The content rule: under the overlay's root only the mask's image is a tap target, and it covers the screen.
        Image mask = Outlet(overlay, "Mask").GetComponent<Image>()!;
        Assert.True(mask.raycastTarget);
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (mask.rectTransform.anchorMin, mask.rectTransform.anchorMax, mask.rectTransform.sizeDelta));
        // Inactive graphics are searched too, since they could take taps once shown. The card's
        // own are left out because it now sits under the mask.
        Assert.All(overlay.gameObject!.GetComponentsInChildren<Graphic>(true), g =>
            Assert.True(g == mask || !g.raycastTarget || g.transform.IsChildOf(card.transform), g.name + " takes taps"));
    }

    /// <summary>
    /// The hole starts as 200 by 160 at the screen's centre. The first tap falls inside it, the
    /// second lies 0.4 of the height below the centre and the third 0.45 of the width to its left,
    /// so both are blocked.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 0.1f, false)]
    [InlineData(0.05f, 0.5f, false)]
    public void The_raycast_mask_lets_taps_through_its_hole_only_and_follows_the_hole(float x, float y, bool through)
    {
        // Fills the whole screen, so a tap that does not count can only have been stopped by the
        // mask.
        Button("Below", Vector2.Zero, Vector2.One, () => _pressesBelow++);
        var top = new GameObject("Top").AddComponent<Canvas>();
        // Its own sorting order puts this canvas above the one with the button, so the mask is
        // asked about a tap first.
        top.overrideSorting = true;
        top.sortingOrder = 10;
        top.gameObject.AddComponent<GraphicRaycaster>();
        var maskObject = new GameObject("GuideMask", typeof(RectTransform));
        maskObject.transform.SetParent(top.transform, false);
        var maskRect = (RectTransform)maskObject.transform;
        maskRect.anchorMin = Vector2.Zero;
        maskRect.anchorMax = Vector2.One;
        maskRect.sizeDelta = Vector2.Zero;
        GuideRaycastMask mask = maskObject.AddComponent<GuideRaycastMask>();
        var hole = new GameObject("Hole", typeof(RectTransform));
        hole.transform.SetParent(maskObject.transform, false);
        var holeRect = (RectTransform)hole.transform;
        holeRect.anchoredPosition = new Vector2(0f, 0f);
        holeRect.sizeDelta = new Vector2(200f, 160f);
        mask.Rect = holeRect;
        // The mask takes center and size from the hole's rectangle as frames run, so a step is
        // needed after setting or moving it.
        _game.Step();
        Assert.Equal((new Vector2(0f, 0f), new Vector2(200f, 160f)), (mask.center, mask.size));

        _game.Input.Click(new Vector2(Screen.width * x, Screen.height * y));
        Assert.Equal(through ? 1 : 0, _pressesBelow);

        // At a height of 1000 the hole moves down by 400, from 500 to 100, which is the 0.1 tapped
        // below. That tap passes in every row, so each count grows by one: 1 to 2, or 0 to 1.
        holeRect.anchoredPosition = new Vector2(0f, -Screen.height * 0.4f);
        _game.Step();
        Assert.Equal(new Vector2(0f, -Screen.height * 0.4f), mask.center);
        _game.Input.Click(new Vector2(Screen.width * 0.5f, Screen.height * 0.1f));
        Assert.Equal(through ? 2 : 1, _pressesBelow);
    }
}
