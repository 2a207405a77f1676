/*
 * Checks the UIUtils animations and list refresh, and how a screen reads its opening arguments.
 * Animations run as coroutines on the UpdateManager of a freshly booted game, whose clock the
 * tests move by hand with Step and Advance, so values can be read at chosen moments. Track wraps a
 * routine to report its end. The list and argument cases need no frames and check their results
 * directly.
 */
using System.Collections;
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.TestKit;
using Zuvi.Tests.UI.TestScreens;

namespace Zuvi.Tests.UI.Screens;

public sealed class UIUtilsTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();

    public void Dispose() => _game.Dispose();

    private bool Run(IEnumerator routine)
    {
        bool done = false;
        // StartCoroutine runs the routine up to its first wait before returning, so starting
        // values are already applied when the caller goes on.
        UpdateManager.Instance.StartCoroutine(Track(routine, () => done = true));
        return done;
    }

    private static IEnumerator Track(IEnumerator routine, Action done)
    {
        // Yielding the inner routine suspends this one until it ends, so done fires only after the
        // whole animation.
        yield return routine;
        done();
    }

    [Fact]
    public void A_fade_out_on_a_canvas_group_starts_from_full_alpha()
    {
        var panel = new GameObject("Panel", typeof(RectTransform));
        CanvasGroup group = panel.AddComponent<CanvasGroup>();
        group.alpha = 0.4f;
        Run(UIUtils.ObjectAnim(panel, EUIAnim.FadeOut, 0.35f));
        _game.Step();
        // One frame into a 0.35 s fade, an alpha of at least 0.9 can't have come from the 0.4 set
        // above: the fade resets the group to 1 first.
        Assert.InRange(group.alpha, 0.9f, 1f);
        _game.Advance(0.4);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void A_fade_in_without_group_brings_each_graphic_back_to_its_alpha()
    {
        var panel = new GameObject("Panel", typeof(RectTransform));
        Image image = panel.AddComponent<Image>();
        image.color = new Color(1f, 1f, 1f, 0.8f);
        Run(UIUtils.ObjectAnim(panel, EUIAnim.FadeIn, 0.5f));
        // No frame has passed yet: the image is hidden as the coroutine starts, and its 0.8 is
        // remembered as the target.
        Assert.Equal(0f, image.color.a);
        _game.Advance(0.6);
        Assert.Equal(0.8f, image.color.a, 3);
    }

    [Fact]
    public void A_scale_in_grows_from_zero_to_the_current_scale_and_waits_its_time()
    {
        var panel = new GameObject("Panel");
        panel.transform.localScale = new Vector3(2f, 2f, 2f);
        bool done = false;
        UpdateManager.Instance.StartCoroutine(Track(UIUtils.ObjectAnim(panel, EUIAnim.ScaleIn, 0.5f), () => done = true));
        Assert.Equal(Vector3.Zero, panel.transform.localScale);
        // The two advances straddle the 0.5 s duration: 0.45 s is too early to finish, 0.55 s is
        // past it.
        _game.Advance(0.45);
        Assert.False(done);
        _game.Advance(0.1);
        Assert.True(done);
        Assert.Equal(2f, panel.transform.localScale.X, 3);
    }

    [Theory]
    [InlineData(EUIAnim.None)]
    [InlineData(EUIAnim.Customize)]
    public void None_and_customize_finish_at_once(EUIAnim anim)
    {
        IEnumerator routine = UIUtils.ObjectAnim(new GameObject("Panel"), anim, 0.5f);
        // A first MoveNext that returns false means the routine ends without waiting a single
        // frame.
        Assert.False(routine.MoveNext());
    }

    /// <summary>
    /// With 5 items and 3 records, items 0 to 2 are refreshed and shown, and 3 and 4 are hidden.
    /// With 2 items and 3 records, both are refreshed and the create callback gets index 2.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 3, 0)]
    [InlineData(2, 3, 2, 1)]
    public void RefreshList_fits_items_to_records(int itemCount, int recordCount, int refreshed, int created)
    {
        var items = Enumerable.Range(0, itemCount).Select(i => new Row(new GameObject("Row" + i))).ToList();
        var records = Enumerable.Range(0, recordCount).ToList();
        var refreshes = new List<int>();
        var creates = new List<int>();
        UIUtils.RefreshList(items, records, (_, r) => refreshes.Add(r), creates.Add);

        Assert.Equal(Enumerable.Range(0, refreshed), refreshes);
        Assert.Equal(Enumerable.Range(itemCount, created), creates);
        Assert.All(items.Take(refreshed), i => Assert.True(i.gameObject!.activeSelf));
        Assert.All(items.Skip(refreshed), i => Assert.False(i.gameObject!.activeSelf));
        // The create callback here only records its index, so an unchanged count shows that
        // RefreshList itself neither adds nor removes items.
        Assert.Equal(itemCount, items.Count);
    }

    private sealed class Row : BaseItem
    {
        public Row(GameObject go) => InstantiateNoNewItem(go);
    }

    /// <summary>
    /// Without an index the first argument of the requested type wins, so "a", 5, 7 gives 5 for
    /// int. An index past the end gives the default, and enums and ints convert both ways.
    /// </summary>
    public static TheoryData<object?[], Func<BaseUI, object?>, object?> Args => new()
    {
        { ["a", 5, 7], s => s.GetArg<int>(), 5 },
        { ["a", 5, 7], s => s.GetArg<int>(3), 0 },
        { [5], s => s.GetArg<TipKind>(0), TipKind.Gold },
        { [TipKind.Gold], s => s.GetArg<int>(0), 5 },
        { [], s => s.GetArg<string>(0), null },
        { [true, "x"], s => s.GetArg<string>(), "x" },
    };

    [Theory]
    [MemberData(nameof(Args))]
    public void Arguments_are_read_by_type_or_index(object?[] args, Func<BaseUI, object?> read, object? expected)
    {
        var screen = new OtherUI { _args = args };
        Assert.Equal(expected, read(screen));
    }

    [Fact]
    public void An_argument_of_another_type_is_an_invalid_cast()
    {
        // Index 0 exists but holds a string, so the read throws instead of falling back to the
        // default as a missing index does.
        var screen = new OtherUI { _args = ["a"] };
        Assert.Throws<InvalidCastException>(() => screen.GetArg<int>(0));
    }
}
