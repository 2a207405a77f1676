/*
 * Provides two distinct procedure types, so that FsmTests can register one after the other.
 */
using GameFrame;

namespace Zuvi.Tests.Framework.Fsm;

public sealed class FirstProcedure : ProcedureBase
{
    public void Next(IFsm<IProcedureManager> fsm) => ChangeState<SecondProcedure>(fsm);
}

public sealed class SecondProcedure : ProcedureBase
{
}
