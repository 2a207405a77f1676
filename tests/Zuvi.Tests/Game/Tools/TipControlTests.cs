/*
 * Drives TipControl.ShowTip in an initialised game and watches the rows it makes on TipTextUI. The
 * screen opens over later frames, so a test first shows a tip, then settles until a row exists,
 * and only then measures. Time moves only through the game's steps, which lets the tests check
 * fading, rising and removal at set moments. Rows are read from the screen's own queue, tipObjs,
 * and compared with the objects under its root. Other tests cover a screen that is closed,
 * disposed or can't be loaded, and the reflection copy.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Tools;

/// <summary>Toasts over the real start-up: the screen opened and reopened on demand, rows rising, fading and leaving, at most three staying.</summary>
public sealed class TipControlTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test replaces the game with another that has different content.
    /// </summary>
    private TestGame _game;

    public TipControlTests() => _game = GameBoot.Initialised();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each use, since the screen can be closed and opened again during a test.
    /// </summary>
    private static TipTextUI? Screen => GameModule.UI.GetUI<TipTextUI>();

    /// <summary>
    /// Empty when there is no screen, so an empty result alone doesn't prove that a screen opened.
    /// </summary>
    private static List<GameObject> Rows => Screen is { } s ? s.tipObjs : [];

    /// <summary>Row copies under the screen's root (the hidden template row excluded).</summary>
    private static int RowObjects()
    {
        TipTextUI? screen = Screen;
        if (screen is null || screen.transform == null) return 0;
        int count = 0;
        foreach (Transform child in screen.transform)
        {
            if (child.gameObject.activeSelf && child.name.StartsWith("objTip", StringComparison.Ordinal)) count++;
        }
        return count;
    }

    /// <summary>
    /// Waits for a row and not just for the screen, as the screen's object can arrive before any
    /// row does.
    /// </summary>
    private void SettleScreen() => _game.SettleUntil(static () => Screen is { } s && s.gameObject != null && s.tipObjs.Count > 0, 60);

    [Fact]
    public void One_tip_fades_in_at_the_template_place_and_is_gone_about_three_seconds_later()
    {
        TipControl.I.ShowTip("Hello");
        SettleScreen();

        GameObject row = Assert.Single(Rows);
        Assert.Equal("Hello", row.GetComponentInChildren<Text>()!.text);
        Assert.Equal(200f, row.transform.localPosition.Y, 3);
        // The row has only just appeared, so its fade-in is still below half.
        Assert.True(row.GetComponent<Image>()!.color.a < 0.5f);
        _game.Advance(0.4);
        Assert.Equal(1f, row.GetComponent<Image>()!.color.a, 3);

        // This makes 2.7 seconds since the row was seen, and it is still queued. The next 0.3
        // brings it to 3.0, when it must be gone.
        _game.Advance(2.3);
        Assert.Single(Rows);
        _game.Advance(0.3);
        Assert.Empty(Rows);
        // The reference is still held, but the engine's equality treats a destroyed object as
        // null.
        Assert.True(row == null);
    }

    [Fact]
    public void Older_rows_move_up_one_row_height_per_newer_row()
    {
        TipControl.I.ShowTip("a");
        SettleScreen();
        TipControl.I.ShowTip("b");
        _game.Step(2);
        TipControl.I.ShowTip("c");
        _game.Step(2);
        _game.Advance(0.35);

        // The queue runs from oldest to newest. The newest row sits at 200 and each newer row
        // lifts the older ones by 72: 200 + 72 = 272 and 200 + 144 = 344.
        Assert.Equal([344f, 272f, 200f], Rows.Select(static r => MathF.Round(r.transform.localPosition.Y)));
    }

    /// <summary>
    /// Arrival times in seconds from the start, in rising order. They cover a lone tip, quick
    /// bursts, a tip at 2.75 just before the first row's end at about 3, and a second burst while
    /// the first is leaving.
    /// </summary>
    public static TheoryData<double[]> ArrivalTimes => new()
    {
        new[] { 0.0 },
        new[] { 0.0, 0.05, 0.1 },
        new[] { 0.0, 0.9, 1.8, 2.75 },
        new[] { 0.0, 0.01, 0.02, 0.03, 0.04, 0.05 },
        new[] { 0.0, 0.05, 0.1, 0.15, 2.85, 2.87, 2.9, 2.95 },
    };

    [Theory]
    [MemberData(nameof(ArrivalTimes))]
    public void Rows_never_exceed_three_staying_and_the_queue_holds_exactly_the_live_rows(double[] arrivals)
    {
        // A first tip opens the screen and is left to expire, so opening time doesn't shift the
        // arrivals that follow.
        TipControl.I.ShowTip("warm");
        SettleScreen();
        _game.Advance(3.2);
        Assert.Empty(Rows);

        var made = new List<GameObject>();
        double start = _game.Elapsed;
        int next = 0;
        // Runs 3.5 seconds past the last arrival, longer than a row's life, so the queue must be
        // empty at the end. With a last arrival at 2.95 it runs to 6.45.
        while (_game.Elapsed - start < arrivals[^1] + 3.5)
        {
            // A loop and not a single check, since several arrivals can fall due within one step.
            while (next < arrivals.Length && _game.Elapsed - start >= arrivals[next])
            {
                TipControl.I.ShowTip("tip " + next);
                next++;
            }
            _game.Step();
            foreach (GameObject row in Rows)
            {
                if (!made.Contains(row)) made.Add(row);
            }
            Assert.True(Screen!.LiveCount <= 3, "more than three rows stay");
            Assert.All(Rows, static r => Assert.True(r != null, "a destroyed row is still queued"));
            // A row leaves the queue in the same step as its object goes, so neither side may hold
            // one that the other lacks.
            Assert.Equal(Rows.Count, RowObjects());
        }

        // Each tip got a row of its own, even in the burst of six. The limit makes older rows
        // leave and doesn't drop newer tips.
        Assert.Equal(arrivals.Length, made.Count);
        Assert.Empty(Rows);
        Assert.All(made, static r => Assert.True(r == null));
    }

    [Fact]
    public void An_empty_text_still_makes_a_row()
    {
        TipControl.I.ShowTip(string.Empty);
        SettleScreen();

        Assert.Equal(string.Empty, Assert.Single(Rows).GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void Two_tips_in_one_frame_on_a_cold_start_both_show()
    {
        TipControl.I.ShowTip("one");
        // The second tip arrives while the screen is still opening, so both texts must wait and
        // then appear in order.
        TipControl.I.ShowTip("two");
        _game.SettleUntil(static () => Rows.Count == 2, 60);

        Assert.Equal(["one", "two"], Rows.Select(static r => r.GetComponentInChildren<Text>()!.text));
    }

    [Fact]
    public void A_toast_screen_closed_from_outside_is_opened_again_by_the_next_tip()
    {
        TipControl.I.ShowTip("first");
        SettleScreen();
        GameModule.UI.Close<TipTextUI>();
        _game.StepSettled(2);
        Assert.Null(Screen);

        TipControl.I.ShowTip("second");
        _game.SettleUntil(static () => Rows.Count == 1, 60);

        Assert.Equal("second", Rows[0].GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void A_tip_whose_control_was_disposed_while_its_screen_opened_is_dropped()
    {
        TipControl.I.ShowTip("late");
        TipControl.I.OnDispose();
        // The screen still finishes opening after the disposal. Waiting for it matters, because
        // Rows is also empty while no screen exists.
        _game.SettleUntil(static () => Screen is { } s && s.gameObject != null, 60);
        _game.StepSettled(2);

        Assert.Empty(Rows);
    }

    [Fact]
    public void The_toast_screen_draws_on_top_at_order_zero_and_takes_no_taps()
    {
        TipControl.I.ShowTip("x");
        SettleScreen();

        Canvas canvas = Screen!.canvas!;
        Assert.True(canvas.overrideSorting);
        Assert.Equal(("Top", 0), (canvas.sortingLayerName, canvas.sortingOrder));
        // Without a raycaster on the canvas, and with raycastTarget off on each graphic of the
        // row, taps reach what lies below.
        Assert.Null(Screen.gameObject!.GetComponent<Zuvi.Engine.EventSystems.GraphicRaycaster>());
        Assert.All(Rows[0].GetComponentsInChildren<Graphic>(), static g => Assert.False(g.raycastTarget));
        Assert.NotNull(Rows[0].GetComponentInChildren<Text>());
    }

    [Fact]
    public void Without_the_toast_template_a_tip_is_dropped_with_a_log_line()
    {
        // The prefab has to be gone before the game loads its content, so the first game is ended
        // and another is started. Dispose later ends the new one.
        _game.Dispose();
        _game = GameBoot.Initialised(content: static folder => File.Delete(Path.Combine(folder, "BundleRes", "UI", "MainMenu", "TipTextUI.prefab")),
            prepare: static g =>
            {
                g.Log.Expect("tiptextui.prefab.unity3d]本地资源未找到");
                g.Log.Expect("UI加载失败，实例化为空:UI/MainMenu/TipTextUI");
                g.Log.Allow("加载资源发生错误[ui/mainmenu/tiptextui.prefab.unity3d]");
                g.Log.Expect("提示界面无法打开，提示被丢弃: lost");
            });

        TipControl.I.ShowTip("lost");
        _game.StepSettled(10);

        Assert.Empty(Rows);
    }

    /// <summary>
    /// Has a public list and a private number, to show that the copy covers private fields and
    /// keeps references as they are.
    /// </summary>
    private sealed class Holder
    {
        public List<int> Items = [1, 2];
        private readonly int _hidden = 7;

        public int Hidden => _hidden;
    }

    [Fact]
    public void A_reflection_copy_is_a_new_object_sharing_what_it_refers_to()
    {
        var original = new Holder();

        Holder copy = TipControl.DeepCopyByReflection(original)!;

        Assert.NotSame(original, copy);
        // The copy is shallow: both objects hold the same list, so a change made through one is
        // seen through the other.
        Assert.Same(original.Items, copy.Items);
        Assert.Equal(7, copy.Hidden);
        // A string comes back as the same instance, not as a copy.
        Assert.Same("text", TipControl.DeepCopyByReflection("text"));
    }
}
