/*
 * Drives the effect module of a booted game through the life of an effect: show, load, run, end or
 * close, and reuse of the copy. xUnit builds a new instance for each test case, so each gets its
 * own game, which Dispose shuts. Show returns an id at once while the copy may arrive later, so
 * tests look the effect up with Get and settle the game until HasObject or IsFlying before they
 * touch the object. AddRows supplies rows the shipped table lacks, and CountCompletions must be
 * hooked on before the effect can end.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using GameFrame.Effects;
using Zuvi.AudioEffects.Effects;
using Zuvi.Engine;
using Zuvi.Game.Flow;
using Zuvi.TestKit;

namespace Zuvi.Tests.AudioEffects.Effects;

/// <summary>The effect module over the shipped effect table and templates, with rows of its own for the kinds the table lacks.</summary>
public sealed class EffectModuleTests : IDisposable
{
    private const int Spark = 2;        // scene, 0.4 s
    private const int TowerSmoke = 16;  // scene, until closed
    private const int WinRays = 9;      // interface, until closed

    private readonly TestGame _game = TestGame.BootGame();
    private readonly EffectModule _effects;

    public EffectModuleTests()
    {
        // The boot goes on over several steps, so the tests start once the loading window has
        // counted one finished load.
        _game.SettleUntil(static () => GameModule.LoadingUI is { mLoadOverCount: 1 });
        _effects = GameModule.Effect;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>The shipped rows plus the given ones.</summary>
    private void AddRows(params (int Id, EffectType Type, string Res, double Duration)[] rows)
    {
        // SetEffectData is handed a whole table, so the shipped rows are copied in first to stay
        // available. A given row with the same id replaces the shipped one.
        var table = new Dictionary<int, EffectData>();
        foreach (EffectConfig row in ConfigMgr.Instance.dicEffect.Values) table[row.id] = new EffectData { id = row.id, type = row.type, res = row.res, duration = row.duration };
        foreach ((int id, EffectType type, string res, double duration) in rows) table[id] = new EffectData { id = id, type = (int)type, res = res, duration = duration };
        _effects.SetEffectData(table);
    }

    /// <summary>Counts the completions an effect reports, passing each on to the module.</summary>
    private static Func<int> CountCompletions(BaseEffect effect)
    {
        int count = 0;
        // The handler already set is saved and called after the count. Replacing it outright would
        // keep the module from hearing that the effect ended. The returned function reads the live
        // count, so it can be called again later.
        Action<BaseEffect>? module = effect.onComplete;
        effect.onComplete = e =>
        {
            count++;
            module?.Invoke(e);
        };
        return () => count;
    }

    /// <summary>An ended copy is kept, switched off, under the module's keeper, not destroyed.</summary>
    private static void AssertPutAway(GameObject copy)
    {
        Assert.True(copy != null);
        Assert.False(copy!.activeSelf);
        // The parent's name tells a pooled copy from one that was merely switched off where it
        // stood.
        Assert.Equal(EffectModule.PoolRootName, copy.transform.parent!.name);
    }

    [Fact]
    public void Shows_get_their_own_ids_and_copies_and_end_after_the_rows_duration_or_when_closed()
    {
        // Two shows of the same row check that ids and copies belong to the show and not to the
        // row.
        int first = _effects.Show(Spark, null);
        int second = _effects.Show(Spark, null);
        int lasting = _effects.Show(TowerSmoke, null);
        Assert.Equal([first + 1, first + 2], new[] { second, lasting });
        Assert.True(first > 0);
        BaseEffect spark = _effects.Get(first)!;
        _game.SettleUntil(() => spark.HasObject && _effects.Get(second)!.HasObject && _effects.Get(lasting)!.HasObject);
        Assert.NotSame(spark.gameObject, _effects.Get(second)!.gameObject);
        Assert.Same(_effects.GetWorldRoot(), spark.gameObject!.transform.parent);
        Assert.Equal(0.4, _effects.GetEffectDuration(first), 6);
        // Held in a local so that the copy can still be checked after its effect has left the
        // module.
        GameObject sparkObject = spark.gameObject;

        // 0.5 s is past the 0.4 s of both sparks, so the smoke, which has no end of its own, is
        // the one id left.
        _game.Advance(0.5);

        Assert.Equal([lasting], _effects.Effects.Keys);
        AssertPutAway(sparkObject);
        GameObject smoke = _effects.Get(lasting)!.gameObject!;
        _effects.Close(lasting);
        // Closing an id again, or closing 0, the result of a failed show, must do nothing.
        _effects.Close(lasting);
        _effects.Close(0);
        _game.Step();
        Assert.Empty(_effects.Effects);
        AssertPutAway(smoke);
        // An id that is no longer live answers with a duration of 0 instead of throwing.
        Assert.Equal(0, _effects.GetEffectDuration(lasting));
    }

    [Fact]
    public void An_id_without_a_row_and_a_line_without_a_parent_make_no_effect_and_return_0()
    {
        AddRows((80, EffectType.Line, "Eff_Beam", 0));
        // Both messages are announced before the shows that log them, and the count at the end
        // checks that nothing else was logged as an error.
        _game.Log.Expect("未找到ID[999]为的特效");
        _game.Log.Expect("线特效[80]");

        Assert.Equal(0, _effects.Show(999, null));
        Assert.Equal(0, _effects.Show(80, null));

        Assert.Empty(_effects.Effects);
        Assert.Equal(2, _game.Log.Errors.Count);
    }

    [Fact]
    public void The_shut_down_forgets_the_table_so_the_next_show_reads_it_again()
    {
        Assert.True(_effects.Show(WinRays, null) > 0);
        Assert.True(_effects.IsReadData);

        // Shutting down must drop the live effect as well as the table. The show that follows has
        // to find its row with no call to SetEffectData in between.
        _effects.OnShutdown();
        Assert.False(_effects.IsReadData);
        Assert.Empty(_effects.Effects);

        int again = _effects.Show(WinRays, null);
        Assert.True(again > 0);
        Assert.True(_effects.IsReadData);
        _game.SettleUntil(() => _effects.Get(again)!.HasObject);
    }

    [Fact]
    public void A_copy_that_arrives_after_a_close_is_destroyed_and_the_loading_effect_reports_once()
    {
        int uid = _effects.Show(WinRays, null);
        BaseEffect effect = _effects.Get(uid)!;
        Func<int> completions = CountCompletions(effect);
        // Confirms that the close below falls inside the load. If the copy were already there, the
        // test would cover the ordinary close instead.
        Assert.False(effect.IsLoadedOrDisposed);

        _effects.Close(uid);
        // Gives the pending load time to deliver its copy, which must not turn up under the
        // interface root.
        _game.Step(20);

        Assert.Equal(0, _effects.GetUIRoot().childCount);
        Assert.False(effect.HasObject);
        // A close during the load does report completion, unlike the close of a star in flight,
        // which reports none.
        Assert.Equal(1, completions());
        Assert.Empty(_effects.Effects);
    }

    [Theory]
    [InlineData(EffectType.Normal)]
    [InlineData(EffectType.Fly)]
    [InlineData(EffectType.Scene)]
    public void A_missing_template_ends_its_effect_once(EffectType type)
    {
        // Both spellings are allowed because a message may name the template in either case.
        _game.Log.Allow("nosuchtemplate");
        _game.Log.Allow("NoSuchTemplate");
        AddRows((60, type, "NoSuchTemplate", 5));
        int uid = _effects.Show(60, Vector3.Zero, Vector3.Zero, new Vector3(0, 5, 0), 1f, null, -1, -1);
        BaseEffect effect = _effects.Get(uid)!;
        Func<int> completions = CountCompletions(effect);
        // A position set while the load is pending must not break the effect when no copy ever
        // comes.
        effect.SetWorldPosition(Vector3.One);

        _game.SettleUntil(() => _effects.Effects.Count == 0, 30);
        // The extra steps would expose a second completion arriving after the effect has left the
        // module.
        _game.Step(3);

        Assert.Equal(1, completions());
        Assert.True(effect.IsDisposed);
    }

    [Fact]
    public void A_fly_effect_turns_toward_its_target_arrives_on_time_and_a_closed_one_stops_flying()
    {
        // The row's 9 s differ from the 0.5 s flight passed to Show, so an end after about half a
        // second proves that the flight time decides.
        AddRows((70, EffectType.Fly, "Eff_FlyStar", 9));
        var target = new Vector3(0, 300, 0);
        int uid = _effects.Show(70, Vector3.Zero, Vector3.Zero, target, 0.5f, null, -1, -1);
        var fly = (FlyEffect)_effects.Get(uid)!;
        Func<int> arrivals = CountCompletions(fly);
        _game.SettleUntil(() => fly.IsFlying);
        GameObject star = fly.gameObject!;
        Vector3 start = star.transform.position;
        // Both vectors have length 1, so a tiny distance between them means that the star's up
        // axis points at the target.
        Assert.True(Vector3.Distance(Vector3.Normalize(target - start), star.transform.up) < 1e-3f);

        // Brackets the arrival: at 0.4 s the star is still flying, and at 0.6 s the 0.5 s flight
        // is over.
        _game.Advance(0.4);
        Assert.Single(_effects.Effects);
        _game.Advance(0.2);
        Assert.Equal(1, arrivals());
        Assert.Empty(_effects.Effects);
        AssertPutAway(star);

        int closed = _effects.Show(70, Vector3.Zero, Vector3.Zero, target, 1f, null, -1, -1);
        var second = (FlyEffect)_effects.Get(closed)!;
        Func<int> secondArrivals = CountCompletions(second);
        _game.SettleUntil(() => second.IsFlying);
        // The second flight takes 1 s and is closed at 0.3 s. The 1.0 s after that passes the
        // moment it would have arrived, so a flight left running would show up as a completion.
        _game.Advance(0.3);
        _effects.Close(closed);
        _game.Advance(1.0);
        Assert.False(second.IsFlying);
        Assert.Equal(0, secondArrivals());
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 4f)]
    public void A_line_effect_stretches_from_its_parent_to_its_target(float dx, float dy)
    {
        AddRows((80, EffectType.Line, "Eff_Beam", 0));
        // A line needs a parent to start from; without one Show returns 0.
        var start = new GameObject("LineStart");
        start.transform.position = new Vector3(1, 2, 0);
        Vector3 target = start.transform.position + new Vector3(dx, dy, 0);
        int uid = _effects.Show(80, Vector3.Zero, Vector3.Zero, target, 0f, start.transform, -1, -1);
        BaseEffect line = _effects.Get(uid)!;
        _game.SettleUntil(() => line.HasObject);
        _game.Step(2);

        // The length is measured between the two points after conversion to the root's local
        // space, since the scale is worked out there and not in world units.
        float length = Vector2.Distance(_effects.WorldToRectLocalPoint(start.transform.position), _effects.WorldToRectLocalPoint(target));
        Transform beam = line.gameObject!.transform;
        Assert.Same(_effects.GetLineRoot(), beam.parent);
        Assert.Equal(length / BaseEffect.LineTemplateLength, beam.localScale.Y, 4);
        Assert.Equal(start.transform.position, beam.position);
        // The check above rounds to four places. A line from a point to itself must have a scale
        // of exactly 0, not a small remainder.
        if (dx == 0f) Assert.Equal(0f, beam.localScale.Y);
    }

    [Fact]
    public void An_order_given_before_the_load_reaches_the_renderers_on_the_top_layer()
    {
        int uid = _effects.Show(Spark, Vector3.Zero, null, -1, 5);
        BaseEffect effect = _effects.Get(uid)!;
        // The order and the switch are both given while the effect has no copy yet, so it has to
        // remember them and apply them on arrival.
        _effects.Get(uid)!.SetActive(false);
        _game.SettleUntil(() => effect.HasObject);
        _game.Step();

        Assert.False(effect.gameObject!.activeSelf);
        // The argument true includes inactive objects, which matters because this copy is switched
        // off.
        foreach (Renderer renderer in effect.gameObject.GetComponentsInChildren<Renderer>(true))
        {
            Assert.Equal("Top", renderer.sortingLayerName);
            Assert.Equal(5, renderer.sortingOrder);
        }
    }

    [Fact]
    public void An_interface_effect_without_an_order_draws_just_above_its_canvas()
    {
        Zuvi.Engine.UI.Canvas canvas = GameModule.UI.Canvas!;
        int uid = _effects.Show(WinRays, null);
        BaseEffect effect = _effects.Get(uid)!;
        _game.SettleUntil(() => effect.HasObject);

        Assert.Equal(canvas.sortingLayerName, effect.SortingLayerName);
        // One above the canvas draws the effect over that canvas while staying on the same sorting
        // layer.
        Assert.Equal(canvas.sortingOrder + 1, effect.SortingOrder);
    }

    [Theory]
    [InlineData(true, 0f, 0.8f)]
    [InlineData(false, 0.8f, 0f)]
    public void The_transition_darkens_or_clears_by_the_direction_its_clip_was_chosen_for(bool turnIn, float first, float last)
    {
        // Set before the show, because the direction is read when the clip is chosen.
        Zuvi.Game.Tools.ToolControl.I.ShowTransIn = turnIn;
        BaseEffect effect = _effects.Get(_effects.Show(EffectDefine.Transf, null))!;
        _game.SettleUntil(() => effect.HasObject);
        var image = effect.gameObject!.GetComponent<Zuvi.Engine.UI.Image>()!;
        _game.Step();
        // The fade has already run a little by now, so the first value gets a wide tolerance; the
        // final one must match to a thousandth.
        Assert.Equal(first, image.color.a, 0.15f);

        _game.Advance(1.0);

        Assert.Equal(last, image.color.a, 1e-3f);
    }

    /// <summary>What a show leaves on a copy: every part's placement and switch, sorting, colours, particles and flipbook frame.</summary>
    private static string Snapshot(GameObject copy)
    {
        // Invariant formatting keeps the text the same under any culture, so two snapshots can be
        // compared as plain strings. A part lacking one of the components adds nothing for it.
        var text = new StringBuilder();
        foreach (Transform part in copy.GetComponentsInChildren<Transform>(true))
        {
            text.Append(CultureInfo.InvariantCulture, $"{part.name} {part.gameObject.activeSelf} {part.position} {part.localRotation} {part.localScale}");
            Renderer? renderer = part.GetComponent<Renderer>();
            if (renderer != null)
            {
                Material? material = renderer!.sharedMaterial;
                text.Append(CultureInfo.InvariantCulture, $" {renderer.sortingLayerName}/{renderer.sortingOrder} {(material != null ? material!.color : default)}");
            }
            Zuvi.Engine.UI.Graphic? graphic = part.GetComponent<Zuvi.Engine.UI.Graphic>();
            if (graphic != null) text.Append(CultureInfo.InvariantCulture, $" {graphic!.color}");
            ParticleSystem? particles = part.GetComponent<ParticleSystem>();
            if (particles != null) text.Append(CultureInfo.InvariantCulture, $" {particles!.isPlaying} {particles.particleCount}");
            SpriteFlipbook? flipbook = part.GetComponent<SpriteFlipbook>();
            if (flipbook != null) text.Append(CultureInfo.InvariantCulture, $" frame {flipbook!.frame}");
            text.AppendLine();
        }
        return text.ToString();
    }

    [Theory]
    [InlineData(EffectType.Scene, "Eff_HitSpark")]
    [InlineData(EffectType.Scene, "Eff_Merge")]
    [InlineData(EffectType.Normal, "Eff_WinRays")]
    [InlineData(EffectType.Fly, "Eff_FlyStar")]
    [InlineData(EffectType.Line, "Eff_Beam")]
    public void A_copy_shown_again_after_an_other_show_looks_as_it_did_on_the_first_show(EffectType type, string res)
    {
        // A row of 0.3 s lets the first show end by itself within the 1.0 s advance, which returns
        // its copy to the pool.
        AddRows((90, type, res, 0.3));
        var start = new GameObject("LineStart");
        start.transform.position = new Vector3(1, 2, 0);
        var elsewhere = new GameObject("Elsewhere");
        elsewhere.transform.position = new Vector3(-4, 1, 2);
        Transform? parent = type == EffectType.Line ? start.transform : null;
        var target = new Vector3(0, 300, 0);

        int firstUid = _effects.Show(90, new Vector3(1, 2, 3), Vector3.Zero, target, 0.3f, parent, -1, -1);
        BaseEffect first = _effects.Get(firstUid)!;
        _game.SettleUntil(() => first.HasObject);
        GameObject copy = first.gameObject!;
        // The same three steps run before both snapshots, so particle counts and flipbook frames
        // are taken at equal ages.
        _game.Step(3);
        string firstShow = Snapshot(copy);
        _game.Advance(1.0);
        Assert.Empty(_effects.Effects);

        // Each argument that could leave a trace differs from the first show: place, rotation,
        // target, time, parent and order. The pooled copy is handed over within the call, so no
        // settling is needed before comparing it.
        int other = _effects.Show(90, new Vector3(5, 0, 0), new Vector3(0, 90, 0), new Vector3(300, 0, 0), 5f, elsewhere.transform, -1, 7);
        Assert.Same(copy, _effects.Get(other)!.gameObject);
        _game.Advance(0.2);
        // Closed after 0.2 s, before the row's 0.3 s are up, so the copy comes back from an
        // interrupted run as well.
        _effects.Close(other);
        _game.Step();

        int againUid = _effects.Show(90, new Vector3(1, 2, 3), Vector3.Zero, target, 0.3f, parent, -1, -1);
        BaseEffect again = _effects.Get(againUid)!;
        Assert.Same(copy, again.gameObject);
        _game.Step(3);

        Assert.Equal(firstShow, Snapshot(copy));
        // Reusing a copy doesn't reuse its id; ids go on counting up.
        Assert.Equal([firstUid + 1, firstUid + 2], new[] { other, againUid });
    }
}
