namespace GameFrame;

/// <summary>
/// One phase of the app's life, a state of the procedure machine. Entering and leaving write a line on the
/// procedure channel of the log; a procedure moves to the next with <c>ChangeState</c>.
/// </summary>
public abstract class ProcedureBase : FsmState<IProcedureManager>
{
    protected internal override void OnEnter(IFsm<IProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        CLog.LogProcedure("Enter '" + GetType().FullName + "' procedure.");
    }

    protected internal override void OnLeave(IFsm<IProcedureManager> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        CLog.LogProcedure("Leave '" + GetType().FullName + "' procedure.");
    }
}
