/*
 * Checks how MineGameLogicModule runs its registered controls through init, update and shutdown,
 * and how it places the game data's load, save and release around them. The controls and the data
 * manager write to the static LoggingControl.Log, so one list shows the order across all of them.
 * Controls are registered first, InitCtrl then loads the data and initialises them, and updates
 * and shutdown follow, either through GameFrameEntry or by direct calls on the module.
 */
using GameFrame;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework.Controls;

public sealed class MineGameLogicModuleTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();
    private readonly MineGameLogicModule _module = GameFrameEntry.GetModule<MineGameLogicModule>();

    public MineGameLogicModuleTests()
    {
        // This name matches the ModelRegister mark on ControlGameData, and the assembly name
        // points the lookup at the test assembly. Without both, the "Data." entries would be
        // missing from the log.
        AppSetting.MineGameName = "ControlGame";
        GameFrame.Utility.AssemblyUtility.GameAssemblyName = typeof(ControlA).Assembly.GetName().Name!;
        // The log is static and outlives a test instance, so entries from an earlier test have to
        // be removed.
        LoggingControl.Log.Clear();
        GameFrameEntry.Initialize(_module, null);
        GameFrameEntry.Start();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void RegistrationOrder_IsInitUpdateAndDisposeOrder_WithTheDataAroundIt()
    {
        _module.RegisterLogicCtr(new ControlA());
        // ActiveUpdate = false does not keep a control out of the update walk here:
        // "ControlB.Update" is still expected.
        _module.RegisterLogicCtr(new ControlB { ActiveUpdate = false });
        _module.RegisterLogicCtr(new ControlC());

        _module.InitCtrl();
        GameFrameEntry.Update(0.1f, 0.1f);
        // Data is saved and released before the first control is disposed, so a control's
        // OnDispose comes too late to change what is saved.
        GameFrameEntry.Shutdown();

        Assert.Equal(
            ["Data.Load", "ControlA.Init", "ControlB.Init", "ControlC.Init",
             "ControlA.Update", "ControlB.Update", "ControlC.Update",
             "Data.Save", "Data.Release", "ControlA.Dispose", "ControlB.Dispose", "ControlC.Dispose"],
            LoggingControl.Log);
        Assert.Empty(_module.Controls);
    }

    [Fact]
    public void AControlThatThrows_DoesNotStarveTheOthers()
    {
        _game.Log.Expect("ControlB update fails");
        _game.Log.Expect("ControlB dispose fails");
        _module.RegisterLogicCtr(new ControlA());
        _module.RegisterLogicCtr(new ControlB { ThrowInUpdate = true, ThrowInDispose = true });
        _module.RegisterLogicCtr(new ControlC());
        _module.InitCtrl();
        // Drops the init entries, so the counts below cover the updates and the shutdown alone.
        LoggingControl.Log.Clear();

        for (int i = 0; i < 3; i++) GameFrameEntry.Update(0.1f, 0.1f);
        _module.OnShutdown();

        Assert.Equal(3, LoggingControl.Log.Count(c => c == "ControlA.Update"));
        Assert.Equal(3, LoggingControl.Log.Count(c => c == "ControlC.Update"));
        Assert.Contains("ControlA.Dispose", LoggingControl.Log);
        Assert.Contains("ControlC.Dispose", LoggingControl.Log);
        Assert.Empty(_module.Controls);
        // Three failed updates and one failed dispose of ControlB give four errors; a control that
        // throws is tried again on the next update.
        Assert.Equal(4, _game.Log.Errors.Count);
    }

    [Fact]
    public void AFailingInit_StillReachesTheCaller()
    {
        _module.RegisterLogicCtr(new ControlA { ThrowInInit = true });
        _module.RegisterLogicCtr(new ControlB());
        Assert.Throws<InvalidOperationException>(_module.InitCtrl);
        // Unlike update and dispose, init lets the exception out and stops the walk, so ControlB
        // is never initialised. The data has already been loaded by then.
        Assert.Equal(["Data.Load", "ControlA.Init"], LoggingControl.Log);
    }

    [Fact]
    public void AControlRegisteredDuringInit_IsInitialisedInTheSameWalk()
    {
        var late = new ControlC();
        // The hook registers the late control from its own OnInit, while the walk is running.
        // HookControl logs nothing, so only ControlC follows the load.
        _module.RegisterLogicCtr(new HookControl(() => _module.RegisterLogicCtr(late)));
        _module.InitCtrl();
        Assert.Equal(["Data.Load", "ControlC.Init"], LoggingControl.Log);
    }

    [Fact]
    public void After_shut_down_I_makes_every_control_afresh_whether_or_not_its_dispose_empties_its_slot()
    {
        KeptControl kept = KeptControl.I;
        FreshControl fresh = FreshControl.I;
        Assert.Same(kept, KeptControl.I);
        Assert.Same(fresh, FreshControl.I);
        _module.RegisterLogicCtr(kept);
        _module.RegisterLogicCtr(fresh);

        _module.OnShutdown();

        // KeptControl's OnDispose does nothing, so a new instance here means that the shutdown
        // itself emptied the slot.
        Assert.NotSame(kept, KeptControl.I);
        Assert.NotSame(fresh, FreshControl.I);
    }

    [Fact]
    public void ModelRegister_SyncsByDefault() => Assert.True(new ModelRegister("ControlGame").AutoSyn);

    [Fact]
    public void TheUpdateWalk_AllocatesNothing()
    {
        for (int i = 0; i < 12; i++) _module.RegisterLogicCtr(new QuietControl());
        // One walk before measuring keeps first-call costs out of the count. QuietControl is used
        // because LoggingControl builds a string on each call.
        _module.OnUpdate(0.1f, 0.1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _module.OnUpdate(0.1f, 0.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class HookControl(Action onInit) : IControl
    {
        public bool ActiveUpdate { get; set; }

        public void OnInit() => onInit();

        public void Updata(float elapseSeconds, float realElapseSeconds) { }

        public void OnDispose() { }
    }

    private sealed class QuietControl : IControl
    {
        public bool ActiveUpdate { get; set; }

        public void OnInit() { }

        public void Updata(float elapseSeconds, float realElapseSeconds) { }

        public void OnDispose() { }
    }
}
