using GameFrame;
using Zuvi.Engine;

namespace Zuvi.Game.Flow;

/// <summary>The first procedure: it logs that pre-loading is done and hands over to the game at once.</summary>
public sealed class ProcedurePreLoad : GameProcedure
{
    protected internal override void OnEnter(IFsm<IProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        PreLoad();
    }

    private void PreLoad()
    {
        Debug.Log("预加载完成");
        ChangeState<ProcedureStarGame>(m_ProcedureOwner!);
    }
}
