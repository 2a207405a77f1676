using GameFrame;

namespace Zuvi.Tests.Framework.Fsm;

/// <summary>The owner of the test machines; its log receives every hook call as "State.Hook".</summary>
public sealed class FsmOwner
{
    public List<string> Log { get; } = new();
}

/// <summary>A state that writes its hooks to the owner's log and can be told what to do on enter.</summary>
public abstract class LoggingState : FsmState<FsmOwner>
{
    public Action<LoggingState, IFsm<FsmOwner>>? OnEnterDo;

    public float LastUpdateTime;

    private string Name => GetType().Name;

    protected internal override void OnInit(IFsm<FsmOwner> fsm) => fsm.Owner.Log.Add(Name + ".Init");

    protected internal override void OnEnter(IFsm<FsmOwner> fsm)
    {
        fsm.Owner.Log.Add(Name + ".Enter");
        OnEnterDo?.Invoke(this, fsm);
    }

    protected internal override void OnUpdate(IFsm<FsmOwner> fsm, float elapseSeconds, float realElapseSeconds)
    {
        LastUpdateTime = fsm.CurrentStateTime;
        fsm.Owner.Log.Add(Name + ".Update");
    }

    protected internal override void OnLeave(IFsm<FsmOwner> fsm, bool isShutdown) => fsm.Owner.Log.Add($"{Name}.Leave({isShutdown})");

    protected internal override void OnDestroy(IFsm<FsmOwner> fsm)
    {
        base.OnDestroy(fsm);
        fsm.Owner.Log.Add(Name + ".Destroy");
    }

    public void Go<TState>(IFsm<FsmOwner> fsm) where TState : FsmState<FsmOwner> => ChangeState<TState>(fsm);

    public void On(int eventId, FsmEventHandler<FsmOwner> handler) => SubscribeEvent(eventId, handler);

    public void Off(int eventId, FsmEventHandler<FsmOwner> handler) => UnsubscribeEvent(eventId, handler);
}

public sealed class StateA : LoggingState
{
}

public sealed class StateB : LoggingState
{
}

public sealed class StateC : LoggingState
{
}
