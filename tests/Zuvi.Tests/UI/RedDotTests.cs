/*
 * Tests how RedDotModule finds its triggers, asks them whether a type is lit and redraws the marks
 * that name that type. The constructor points the module at this assembly and at the fixtures'
 * game name, which must happen before OnStart. Marks are components on new objects and get their
 * first draw during the next game step, so the draw counts below start from 1. RedDotGame.FiveLit
 * is the switch the tests flip before notifying.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.TestKit;

namespace Zuvi.Tests.UI;

public sealed class RedDotTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();

    public RedDotTests()
    {
        Utility.AssemblyUtility.GameAssemblyName = typeof(RedDotTests).Assembly.GetName().Name!;
        AppSetting.MineGameName = RedDotGame.Name;
        // The flag is static and outlives a test, so it is reset here.
        RedDotGame.FiveLit = false;
    }

    public void Dispose() => _game.Dispose();

    private static RedDotModule StartedModule()
    {
        RedDotModule module = GameFrameEntry.GetModule<RedDotModule>();
        module.OnStart();
        return module;
    }

    private static ThreeFiveMark Mark() => new GameObject("Mark").AddComponent<ThreeFiveMark>();

    [Fact]
    public void A_mark_is_lit_through_any_of_its_types_and_redrawn_only_on_change()
    {
        RedDotModule module = StartedModule();
        ThreeFiveMark mark = Mark();
        _game.Step();
        Assert.Equal(1, mark.Draws);
        Assert.False(mark.isShown);

        RedDotGame.FiveLit = true;
        // Type 3 has no trigger for this game, but the mark also names type 5, which is now lit,
        // so it lights up: draw 2. The second notification finds the same state and does not draw.
        module.NotifyAll(3, null);
        module.NotifyAll(3, null);

        Assert.True(mark.isShown);
        Assert.Equal(2, mark.Draws);
        // Asking the mark directly draws it even though nothing changed.
        mark.CheckRedDot();
        Assert.Equal(3, mark.Draws);
    }

    [Fact]
    public void The_later_trigger_of_a_type_wins_with_one_warning_and_other_games_are_ignored()
    {
        RedDotModule module = StartedModule();
        // One trigger for type 7 answers false and the later one true, so a true result shows
        // which was kept.
        Assert.True(module.CheckType(7, null));
        Assert.Single(_game.Log.Warnings, w => w.Message.Contains("红点类型【7】有重复的触发器", StringComparison.Ordinal));
        Assert.False(module.CheckType(3, null));
        Assert.True(_game.Log.Contains(typeof(OtherGameTrigger).FullName!));
    }

    [Fact]
    public void A_mark_works_on_a_module_that_was_never_initialised()
    {
        ThreeFiveMark mark = Mark();
        RedDotModule module = GameFrameEntry.GetModule<RedDotModule>();
        Assert.False(module.IsInitialized);
        _game.Step();
        module.NotifyAll(5, null);
        Assert.False(mark.isShown);
        Assert.Equal(1, mark.Draws);
    }

    [Fact]
    public void A_destroyed_mark_leaves_every_list()
    {
        RedDotModule module = StartedModule();
        ThreeFiveMark mark = Mark();
        _game.Step();
        // Destroy takes effect at the end of the frame, hence the step before the notifications.
        EngineObject.Destroy(mark.gameObject);
        _game.Step();

        RedDotGame.FiveLit = true;
        module.NotifyAll(5, null);
        module.NotifyAll(3, null);
        Assert.Equal(1, mark.Draws);
    }

    [Fact]
    public void A_mark_that_notifies_another_type_while_it_redraws_leaves_both_passes_whole()
    {
        RedDotModule module = StartedModule();
        ChainMark chain = new GameObject("Chain").AddComponent<ChainMark>();
        ThreeFiveMark child = Mark();
        _game.Step();

        RedDotGame.FiveLit = true;
        // The chain mark lights through type 5 and, inside its own redraw, notifies type 3 while
        // the pass for type 9 is still running. The child goes from one draw to exactly two.
        module.NotifyAll(9, null);

        Assert.True(chain.isShown);
        Assert.True(child.isShown);
        Assert.Equal(2, child.Draws);
    }

    [Fact]
    public void Notifying_a_type_without_marks_does_nothing()
    {
        RedDotModule module = StartedModule();
        module.NotifyAll(42, null);
        Assert.False(module.CheckTypes([42], null));
    }
}
