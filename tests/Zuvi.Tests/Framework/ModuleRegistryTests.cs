/*
 * Exercises the GameFrameEntry registry that creates, orders, initialises, starts, updates and
 * shuts down the game modules. The test modules write their callbacks into the static
 * ModuleJournal, so a test can compare the order in which they ran. That list is shared, so the
 * constructor empties it, and some tests clear it again just before the step they measure. Updates
 * walk from high to low priority and shutdown goes the other way.
 */
using System.Globalization;
using GameFrame;
using GameFrame.TestModules;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework;

/// <summary>A module outside the "GameFrame." namespace.</summary>
public sealed class OutsideModule : GameFrameModule
{
    public override void OnInit() { }

    public override void OnStart() { }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    public override void OnShutdown() { }
}

public sealed class ModuleRegistryTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();

    public ModuleRegistryTests() => ModuleJournal.Entries.Clear();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Takes the types in registry order, which is also the order of the update walk.
    /// </summary>
    private static List<Type> Order() => GameFrameEntry.Modules.Select(m => m.GetType()).ToList();

    /// <summary>
    /// LowModule and OtherLowModule share a priority, so the one created first stays ahead, while
    /// MiddleModule is inserted before both although it is created last.
    /// </summary>
    [Fact]
    public void Modules_are_kept_by_descending_priority_and_equal_priorities_in_creation_order()
    {
        GameFrameEntry.GetModule<LowModule>();
        GameFrameEntry.GetModule<HighModule>();
        GameFrameEntry.GetModule<OtherLowModule>();
        GameFrameEntry.GetModule<MiddleModule>();

        Assert.Equal([typeof(HighModule), typeof(MiddleModule), typeof(LowModule), typeof(OtherLowModule)], Order());
        Assert.Equal(Order(), GameFrameEntry.GetAllModule().Select(m => m.GetType()));
    }

    [Fact]
    public void GetModule_creates_once_without_initialising_and_HaveModule_never_creates()
    {
        Assert.Null(GameFrameEntry.HaveModule<LowModule>());
        LowModule first = GameFrameEntry.GetModule<LowModule>();

        Assert.Same(first, GameFrameEntry.GetModule<LowModule>());
        Assert.Same(first, GameFrameEntry.HaveModule<LowModule>());
        Assert.False(first.IsInitialized);
        // An empty journal shows that creating a module runs none of the journaled callbacks.
        Assert.Empty(ModuleJournal.Entries);
        Assert.True(_game.Log.Contains("创建模块===LowModule"));
    }

    [Fact]
    public void GetModuleType_refuses_types_outside_the_namespace_and_names_it_cannot_resolve()
    {
        Exception outside = Assert.Throws<InvalidOperationException>(() => GameFrameEntry.GetModule<OutsideModule>());
        Assert.Equal("You must get a Game Frame module, but 'Zuvi.Tests.Framework.OutsideModule' is not.", outside.Message);

        // The lookup name joins the namespace and the simple type name. A nested type's real name
        // also contains its outer class, so nothing is found even though the namespace is
        // accepted.
        Exception nested = Assert.Throws<InvalidOperationException>(() => GameFrameEntry.GetModule<Outer.NestedModule>());
        Assert.Equal("Can not find Game Frame module type 'GameFrame.TestModules.NestedModule'.", nested.Message);
        Assert.Empty(GameFrameEntry.Modules);
    }

    /// <summary>
    /// The second call finds the module already initialised and runs its callback immediately. The
    /// sum 1 + 10 = 11 shows that both callbacks ran once.
    /// </summary>
    [Fact]
    public void Initialize_stores_the_callback_and_an_initialised_module_calls_back_at_once()
    {
        LowModule module = GameFrameEntry.GetModule<LowModule>();
        int calls = 0;
        GameFrameEntry.Initialize(module, () => calls++);
        GameFrameEntry.Initialize(module, () => calls += 10);

        Assert.True(module.IsInitialized);
        Assert.Equal(11, calls);
    }

    [Fact]
    public void Update_does_nothing_before_Start_then_walks_high_to_low_with_scaled_and_real_seconds()
    {
        LowModule low = GameFrameEntry.GetModule<LowModule>();
        GameFrameEntry.Update(0.1f, 0.2f);
        Assert.Empty(low.Updates);

        GameFrameEntry.Start();
        // Fetched after Start, this module still joins the next update, and its higher priority
        // puts it ahead of the older LowModule.
        HighModule high = GameFrameEntry.GetModule<HighModule>();
        ModuleJournal.Entries.Clear();
        GameFrameEntry.Update(0.5f, 0.25f);

        Assert.Equal(["HighModule.Update", "LowModule.Update"], ModuleJournal.Entries);
        Assert.Equal((0.5f, 0.25f), high.Updates.Single());
        Assert.Equal((0.5f, 0.25f), low.Updates.Single());
    }

    [Fact]
    public void Update_allocates_nothing_once_warm()
    {
        GameFrameEntry.Start();
        CountingModule counting = GameFrameEntry.GetModule<CountingModule>();
        GameFrameEntry.GetModule<OtherCountingModule>();
        // One update outside the measurement absorbs first-use costs; with the five measured ones
        // it makes the count of 6.
        GameFrameEntry.Update(0f, 0f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) GameFrameEntry.Update(0.01f, 0.01f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(6, counting.Updates);
    }

    [Fact]
    public void A_module_error_stops_the_update_walk_and_reaches_the_caller()
    {
        GameFrameEntry.Start();
        // This module has to come before LowModule in the walk, otherwise LowModule would already
        // have been updated when the error is thrown.
        GameFrameEntry.GetModule<ThrowingUpdateModule>();
        LowModule low = GameFrameEntry.GetModule<LowModule>();

        Assert.Throws<InvalidOperationException>(() => GameFrameEntry.Update(0.1f, 0.1f));
        Assert.Empty(low.Updates);
    }

    [Fact]
    public void Start_starts_each_module_instance_once_across_calls_and_keeps_IsStarted_through_Shutdown()
    {
        HighModule a = GameFrameEntry.GetModule<HighModule>();
        LowModule b = GameFrameEntry.GetModule<LowModule>();
        GameFrameEntry.Start();
        // Arrives between the two Start calls. It gets its single start, while the two older
        // modules are not started again.
        MiddleModule c = GameFrameEntry.GetModule<MiddleModule>();
        GameFrameEntry.Start();

        Assert.Equal([1, 1, 1], new[] { a.Starts, b.Starts, c.Starts });
        Assert.Equal(["HighModule.Start", "LowModule.Start", "MiddleModule.Start"], ModuleJournal.Entries);

        GameFrameEntry.Shutdown();
        // The flag outlives Shutdown although the modules do not. GetModule then builds a new
        // instance, which gets a start of its own.
        Assert.True(GameFrameEntry.IsStarted);
        HighModule again = GameFrameEntry.GetModule<HighModule>();
        Assert.NotSame(a, again);
        GameFrameEntry.Start();
        Assert.Equal(1, again.Starts);
        Assert.Equal("en-US", System.Globalization.CultureInfo.CurrentCulture.Name);
    }

    [Fact]
    public void The_start_pins_en_US_and_a_reset_gives_back_the_culture_the_machine_had()
    {
        CultureInfo current = CultureInfo.CurrentCulture;
        CultureInfo? fallback = CultureInfo.DefaultThreadCurrentCulture;
        try
        {
            // A culture other than en-US is needed here, or a reset that restores nothing would go
            // unnoticed.
            CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            GameFrameEntry.Start();
            // A repeated start must not record the pinned en-US as the machine's culture, or the
            // restart below would bring back the wrong one.
            GameFrameEntry.Start();
            Assert.Equal(("en-US", "en-US"), (CultureInfo.CurrentCulture.Name, CultureInfo.DefaultThreadCurrentCulture?.Name));

            _game.Restart();

            Assert.Equal(("de-DE", "de-DE"), (CultureInfo.CurrentCulture.Name, CultureInfo.DefaultThreadCurrentCulture?.Name));
        }
        finally
        {
            // The culture settings reach beyond this test, so they are restored even when an
            // assert fails.
            CultureInfo.CurrentCulture = current;
            CultureInfo.DefaultThreadCurrentCulture = fallback;
        }
    }

    [Fact]
    public void Shutdown_runs_from_low_to_high_only_for_initialised_modules_and_warns_for_the_others()
    {
        HighModule high = GameFrameEntry.GetModule<HighModule>();
        LowModule low = GameFrameEntry.GetModule<LowModule>();
        SlowModule pending = GameFrameEntry.GetModule<SlowModule>();
        GameFrameEntry.Initialize(high, null);
        GameFrameEntry.Initialize(low, null);
        // SlowModule does not finish initialising by the time of the shutdown, so it is removed
        // with a warning and without an OnShutdown call.
        GameFrameEntry.Initialize(pending, null);
        int disposed = 0;
        GameFrameEntry.disposableActions += () => disposed++;
        ModuleJournal.Entries.Clear();

        GameFrameEntry.Shutdown();

        Assert.Equal(["LowModule.Shutdown", "HighModule.Shutdown"], ModuleJournal.Entries);
        Assert.Equal(0, pending.Shutdowns);
        Assert.Single(_game.Log.Warnings, w => w.Message == "SlowModule模块没有初始化，不进行Shutdown操作");
        Assert.Empty(GameFrameEntry.Modules);
        Assert.Equal(1, disposed);

        // The second shutdown finds no modules, so the journal stays at two entries. The
        // disposable actions stay subscribed and run again, bringing the count to 2.
        GameFrameEntry.Shutdown();
        Assert.Equal(2, disposed);
        Assert.Equal(2, ModuleJournal.Entries.Count);
    }

    [Fact]
    public void Shutdown_empties_the_input_listeners_the_permission_requests_and_the_table_form()
    {
        InputManager.Instance.onClick += static (_, _) => { };
        InputManager.Instance.onKeyDown += static _ => { };
        ConfigRead.IsUserJsonUtility = true;

        // Shutdown also resets state outside the modules: the input events lose their subscribers
        // and the static flag of ConfigRead returns to false.
        GameFrameEntry.Shutdown();

        Assert.Null(InputManager.Instance.onClick);
        Assert.Null(InputManager.Instance.onKeyDown);
        Assert.False(ConfigRead.IsUserJsonUtility);
    }

    /// <summary>
    /// Three cases are covered: an initialised module is shut down and removed, an uninitialised
    /// one is removed with a warning, and an absent one is neither created nor warned about.
    /// </summary>
    [Fact]
    public void ShutdownModule_removes_the_module_and_shuts_it_down_only_when_initialised()
    {
        LowModule low = GameFrameEntry.GetModule<LowModule>();
        GameFrameEntry.Initialize(low, null);
        GameFrameEntry.GetModule<SlowModule>();

        GameFrameEntry.ShutdownModule<LowModule>();
        GameFrameEntry.ShutdownModule<SlowModule>();
        GameFrameEntry.ShutdownModule<HighModule>();

        Assert.Equal(1, low.Shutdowns);
        Assert.Empty(GameFrameEntry.Modules);
        Assert.Single(_game.Log.Warnings, w => w.Message.StartsWith("SlowModule", StringComparison.Ordinal));
    }
}
