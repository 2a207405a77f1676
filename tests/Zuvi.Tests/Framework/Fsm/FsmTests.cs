/*
 * Tests the finite state machines made by FsmManager, plus the errors ProcedureManager raises
 * before and during registration. Most tests create a machine for the shared owner, drive it
 * through Start, state changes and manager updates, and compare the owner's log with the exact
 * order of hook calls. That log is shared by all machines and states of one test, so it also shows
 * the order between machines; some tests clear it after setup to keep only the calls they care
 * about. Misuse is covered by one table of names and expected messages.
 */
using GameFrame;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework.Fsm;

public sealed class FsmTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();
    /// <summary>
    /// Created directly, not fetched from GameFrameEntry, so each test starts with no machines.
    /// Creating and updating machines works here without OnInit; only the shutdown test calls it.
    /// </summary>
    private readonly FsmManager _manager = new();
    private readonly FsmOwner _owner = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The key of an unnamed machine is the owner type's full name; a named one adds a dot and its
    /// name. Renaming or moving FsmOwner therefore changes the expected messages.
    /// </summary>
    private const string OwnerKey = "Zuvi.Tests.Framework.Fsm.FsmOwner";

    /// <summary>
    /// The first string selects an arm of the switch in Misuse_RaisesItsMessage and must match it
    /// exactly; the second is the complete expected message, wording included. The last row names
    /// IProcedureManager because the procedure machine is keyed by that owner type, so a second
    /// Register collides even with a different procedure.
    /// </summary>
    public static TheoryData<string, string> Misuses => new()
    {
        { "create twice", $"Already exist FSM '{OwnerKey}'." },
        { "create named twice", $"Already exist FSM '{OwnerKey}.A'." },
        { "no owner", "FSM owner is invalid." },
        { "no states", "FSM states is invalid." },
        { "empty states", "FSM states is invalid." },
        { "null state", "FSM states is invalid." },
        { "same state twice", $"FSM '{OwnerKey}' state 'Zuvi.Tests.Framework.Fsm.StateA' is already exist." },
        { "destroy null", "FSM is invalid." },
        { "start twice", "FSM is running, can not start again." },
        { "start missing", $"FSM '{OwnerKey}' can not start state 'Zuvi.Tests.Framework.Fsm.StateC' which is not exist." },
        { "event before start", "Current state is invalid." },
        { "change before start", "Current state is invalid." },
        { "change to missing", $"FSM '{OwnerKey}' can not change state to 'Zuvi.Tests.Framework.Fsm.StateC' which is not exist." },
        { "change without machine", "FSM is invalid." },
        { "empty data name", "Data name is invalid." },
        { "null data name", "Data name is invalid." },
        { "subscribe null", "Event handler is invalid." },
        { "unsubscribe null", "Event handler is invalid." },
        { "procedure current before register", "You must initialize procedure first." },
        { "procedure time before register", "You must initialize procedure first." },
        { "procedure start before register", "You must initialize procedure first." },
        { "procedure has before register", "You must initialize procedure first." },
        { "procedure get before register", "You must initialize procedure first." },
        { "procedure register twice", "Already exist FSM 'GameFrame.IProcedureManager'." },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_RaisesItsMessage(string misuse, string message)
    {
        var a = new StateA();
        // The switch only picks a delegate; nothing is run until Assert.Throws calls it. A name
        // without an arm throws ArgumentOutOfRangeException right here, outside the assertion, so
        // a mistyped row cannot pass.
        Action act = misuse switch
        {
            "create twice" => () => { _manager.CreateFsm(_owner, new StateA()); _manager.CreateFsm(_owner, new StateB()); },
            "create named twice" => () => { _manager.CreateFsm("A", _owner, new StateA()); _manager.CreateFsm("A", _owner, new StateB()); },
            "no owner" => () => _manager.CreateFsm<FsmOwner>(null!, new StateA()),
            "no states" => () => _manager.CreateFsm(_owner, null!),
            "empty states" => () => _manager.CreateFsm(_owner),
            "null state" => () => _manager.CreateFsm(_owner, new StateA(), null!),
            "same state twice" => () => _manager.CreateFsm(_owner, new StateA(), new StateB(), new StateA()),
            "destroy null" => () => _manager.DestroyFsm<FsmOwner>((IFsm<FsmOwner>)null!),
            "start twice" => () => { var f = Machine(a); f.Start<StateA>(); f.Start<StateB>(); },
            "start missing" => () => Machine(a).Start<StateC>(),
            "event before start" => () => Machine(a).FireEvent(this, 1),
            "change before start" => () => a.Go<StateB>(Machine(a)),
            "change to missing" => () => { var f = Machine(a); f.Start<StateA>(); a.Go<StateC>(f); },
            "change without machine" => () => a.Go<StateB>(null!),
            "empty data name" => () => Machine(a).SetData("", new Variable<int>(1)),
            "null data name" => () => Machine(a).GetData(null!),
            "subscribe null" => () => a.On(1, null!),
            "unsubscribe null" => () => a.Off(1, null!),
            "procedure current before register" => () => _ = Procedures.CurrentProcedure,
            "procedure time before register" => () => _ = Procedures.CurrentProcedureTime,
            "procedure start before register" => () => Procedures.StartProcedure<FirstProcedure>(),
            "procedure has before register" => () => Procedures.HasProcedure<FirstProcedure>(),
            "procedure get before register" => () => Procedures.GetProcedure<FirstProcedure>(),
            "procedure register twice" => () => { Procedures.Register(new FirstProcedure()); Procedures.Register(new SecondProcedure()); },
            _ => throw new ArgumentOutOfRangeException(nameof(misuse)),
        };

        // The setup calls inside an arm run under the same assertion, so the message is what
        // proves that the intended step failed. Assert.Throws also demands exactly
        // GameFrameException, not a derived type.
        Assert.Equal(message, Assert.Throws<GameFrameException>(act).Message);
    }

    /// <summary>
    /// States are added and initialised one by one, so the duplicate in third place is found only
    /// after the first two have run OnInit. They get no Destroy call, and the machine is not
    /// registered, which leaves its key free.
    /// </summary>
    [Fact]
    public void StatesAddedBeforeABuildError_WereInitialised()
    {
        Assert.Throws<GameFrameException>(() => _manager.CreateFsm(_owner, new StateA(), new StateB(), new StateA()));
        Assert.Equal(["StateA.Init", "StateB.Init"], _owner.Log);
        Assert.False(_manager.HasFsm<FsmOwner>());
    }

    [Fact]
    public void UnnamedAndNamedMachines_HaveTheirOwnKeys()
    {
        IFsm<FsmOwner> unnamed = _manager.CreateFsm(_owner, new StateA());
        IFsm<FsmOwner> named = _manager.CreateFsm("A", _owner, new StateA());
        Assert.Equal(OwnerKey, unnamed.FullName);
        Assert.Equal(OwnerKey + ".A", named.FullName);
        Assert.Equal("A", named.Name);
        Assert.Equal(string.Empty, unnamed.Name);
        Assert.Same(named, _manager.GetFsm<FsmOwner>("A"));
        Assert.Null(_manager.GetFsm<FsmOwner>("B"));
        Assert.Equal(2, _manager.Count);
    }

    /// <summary>
    /// A change takes effect inside the call, not at the next update: the old state leaves, the
    /// time drops to 0 and the new state enters before Go returns.
    /// </summary>
    [Fact]
    public void ChangeState_LeavesThenEntersAtOnce_AndRestartsTheStateTime()
    {
        var a = new StateA();
        var b = new StateB();
        IFsm<FsmOwner> fsm = _manager.CreateFsm(_owner, a, b);
        fsm.Start<StateA>();
        _manager.OnUpdate(0.5f, 0.5f);
        Assert.Equal(0.5f, fsm.CurrentStateTime);

        a.Go<StateB>(fsm);
        Assert.Same(b, fsm.CurrentState);
        Assert.Equal(0f, fsm.CurrentStateTime);
        _manager.OnUpdate(0.25f, 0.25f);
        // StateB read 0.25 inside its own OnUpdate, so the machine adds the elapsed time before it
        // calls the state.
        Assert.Equal(0.25f, b.LastUpdateTime);
        Assert.Equal("Zuvi.Tests.Framework.Fsm.StateB", ((FsmBase)fsm).CurrentStateName);

        // Changing to the state that is already current is a full change too, with a leave and a
        // second enter.
        b.Go<StateB>(fsm);
        Assert.Equal(["StateA.Init", "StateB.Init", "StateA.Enter", "StateA.Update", "StateA.Leave(False)", "StateB.Enter", "StateB.Update", "StateB.Leave(False)", "StateB.Enter"], _owner.Log);
    }

    /// <summary>
    /// The change is nested inside Start. StateA must already be the current state when its OnEnter
    /// runs, otherwise it could not be the one that leaves. Start then returns with StateB current,
    /// and StateA never gets an update.
    /// </summary>
    [Fact]
    public void AStateThatChangesInItsEnter_LeavesAtOnce()
    {
        var a = new StateA { OnEnterDo = (s, f) => s.Go<StateB>(f) };
        var b = new StateB();
        IFsm<FsmOwner> fsm = _manager.CreateFsm(_owner, a, b);
        fsm.Start<StateA>();
        Assert.Same(b, fsm.CurrentState);
        Assert.Equal(0f, fsm.CurrentStateTime);
        Assert.Equal(["StateA.Init", "StateB.Init", "StateA.Enter", "StateA.Leave(False)", "StateB.Enter"], _owner.Log);
    }

    /// <summary>
    /// Null stands for a machine created without a name.
    /// </summary>
    public static TheoryData<string?> MachineNames => new() { null, "A" };

    /// <summary>
    /// Destroying a running machine first makes its current state leave with isShutdown true, then
    /// calls OnDestroy on each state in the order they were passed in. StateB was never entered, so
    /// it gets Destroy but no Leave.
    /// </summary>
    [Theory]
    [MemberData(nameof(MachineNames))]
    public void DestroyFsmByMachine_FindsItByItsKey(string? name)
    {
        IFsm<FsmOwner> fsm = name is null ? _manager.CreateFsm(_owner, new StateA(), new StateB()) : _manager.CreateFsm(name, _owner, new StateA(), new StateB());
        fsm.Start<StateA>();
        _owner.Log.Clear();

        Assert.True(_manager.DestroyFsm(fsm));
        Assert.False(name is null ? _manager.HasFsm<FsmOwner>() : _manager.HasFsm<FsmOwner>(name));
        Assert.True(fsm.IsDestroyed);
        Assert.Equal(["StateA.Leave(True)", "StateA.Destroy", "StateB.Destroy"], _owner.Log);
        Assert.False(_manager.DestroyFsm(fsm));

        IFsm<FsmOwner> again = name is null ? _manager.CreateFsm(_owner, new StateA()) : _manager.CreateFsm(name, _owner, new StateA());
        // The new machine has the same key as the destroyed one. The old reference must not remove
        // it, so a match on the key alone is not enough.
        Assert.False(_manager.DestroyFsm(fsm));
        Assert.False(again.IsDestroyed);
    }

    /// <summary>
    /// DestroyFsm without a name reaches only the unnamed machine, and a repeat call finds nothing
    /// and returns false. Machine "B" survives until OnShutdown, which destroys what is left,
    /// empties the manager and clears IsInitialized.
    /// </summary>
    [Fact]
    public void DestroyFsmByKey_AndShutdown_DestroyEveryMachine()
    {
        _manager.OnInit();
        IFsm<FsmOwner> first = _manager.CreateFsm(_owner, new StateA());
        IFsm<FsmOwner> second = _manager.CreateFsm("B", _owner, new StateB());
        Assert.True(_manager.DestroyFsm<FsmOwner>());
        Assert.False(_manager.DestroyFsm<FsmOwner>());
        Assert.True(first.IsDestroyed);

        _manager.OnShutdown();
        Assert.True(second.IsDestroyed);
        Assert.Equal(0, _manager.Count);
        Assert.False(_manager.IsInitialized);
    }

    /// <summary>
    /// Handlers belong to the state, so they can be subscribed before a machine exists. Subscribing
    /// the same handler twice makes it run twice per event, and an event with no handler, such as
    /// 8, is ignored.
    /// </summary>
    [Fact]
    public void Events_ReachTheCurrentStatesHandlers()
    {
        var a = new StateA();
        var seen = new List<object?>();
        FsmEventHandler<FsmOwner> handler = (fsm, sender, data) => seen.Add(data);
        a.On(7, handler);
        a.On(7, handler);
        IFsm<FsmOwner> machine = _manager.CreateFsm(_owner, a);
        machine.Start<StateA>();

        machine.FireEvent(this, 7, "gold");
        machine.FireEvent(this, 8);
        Assert.Equal(["gold", "gold"], seen);

        // Off removes one subscription, not both, so the next event adds a single entry. It is
        // null because FireEvent was called without data.
        a.Off(7, handler);
        machine.FireEvent(this, 7);
        a.Off(7, handler);
        // Unsubscribing from an event that has no handlers is allowed and does not throw.
        a.Off(99, handler);
        machine.FireEvent(this, 7);
        Assert.Equal(["gold", "gold", null], seen);
    }

    /// <summary>
    /// Setting a name again replaces its value. Reading with the wrong variable type throws
    /// InvalidCastException and does not return null; null is the answer for a name that is absent.
    /// RemoveData reports whether there was something to remove.
    /// </summary>
    [Fact]
    public void Data_IsSetReadAndRemovedByName()
    {
        IFsm<FsmOwner> fsm = _manager.CreateFsm(_owner, new StateA());
        fsm.SetData("level", new Variable<int>(3));
        Assert.True(fsm.HasData("level"));
        Assert.Equal(3, fsm.GetData<Variable<int>>("level")!.Value);
        Assert.Throws<InvalidCastException>(() => fsm.GetData<Variable<string>>("level"));
        fsm.SetData("level", new Variable<int>(4));
        Assert.Equal(4, fsm.GetData("level")!.GetValue());
        Assert.True(fsm.RemoveData("level"));
        Assert.False(fsm.RemoveData("level"));
        Assert.Null(fsm.GetData("level"));
    }

    /// <summary>
    /// The first machine is destroyed between two updates. The next one must skip it and still
    /// reach the second, so the log ends with StateB.Update alone. The first two entries show that
    /// machines are updated in creation order.
    /// </summary>
    [Fact]
    public void AMachineDestroyedInTheWalk_IsNotUpdatedAgain()
    {
        var a = new StateA();
        IFsm<FsmOwner> first = _manager.CreateFsm(_owner, a);
        IFsm<FsmOwner> second = _manager.CreateFsm("2", _owner, new StateB());
        first.Start<StateA>();
        second.Start<StateB>();
        _owner.Log.Clear();
        a.OnEnterDo = null;

        _manager.OnUpdate(0.1f, 0.1f);
        _manager.DestroyFsm(first);
        _manager.OnUpdate(0.1f, 0.1f);
        Assert.Equal(["StateA.Update", "StateB.Update", "StateA.Leave(True)", "StateA.Destroy", "StateB.Update"], _owner.Log);
    }

    [Fact]
    public void TheUpdateWalk_AllocatesNothing()
    {
        IFsm<FsmOwner> fsm = _manager.CreateFsm(_owner, new QuietState());
        fsm.Start<QuietState>();
        // One update before measuring takes the one-time costs, such as first-call setup, out of
        // the count.
        _manager.OnUpdate(0.1f, 0.1f);
        // Counts this thread's allocations only, so tests running in parallel on other threads do
        // not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _manager.OnUpdate(0.1f, 0.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Looks the module up on each use; unlike _manager it comes from GameFrameEntry.
    /// </summary>
    private static ProcedureManager Procedures => GameFrameEntry.GetModule<ProcedureManager>();

    /// <summary>
    /// Builds an unnamed, unstarted machine. The argument must not be a StateB, since one is added
    /// here and a repeated state type is an error. StateC is left out, which the missing-state
    /// cases depend on.
    /// </summary>
    private IFsm<FsmOwner> Machine(LoggingState first) => _manager.CreateFsm(_owner, first, new StateB());

    /// <summary>
    /// Overrides no hook, because the log entries of a LoggingState would allocate and spoil the
    /// measurement.
    /// </summary>
    private sealed class QuietState : FsmState<FsmOwner>
    {
    }
}
