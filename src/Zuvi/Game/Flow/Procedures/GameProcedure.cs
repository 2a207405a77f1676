using GameFrame;

namespace Zuvi.Game.Flow;

/// <summary>A procedure of the game: it keeps the machine it was registered with, so it can change state from its own handlers.</summary>
public abstract class GameProcedure : ProcedureBase
{
    /// <summary>The procedure machine; set when the procedure is initialised.</summary>
    protected IFsm<IProcedureManager>? m_ProcedureOwner;

    protected internal override void OnInit(IFsm<IProcedureManager> fsm)
    {
        base.OnInit(fsm);
        m_ProcedureOwner = fsm;
    }
}
