using GameFrame;

namespace Zuvi.Game.Flow;

/// <summary>The last procedure, entered when the framework leaves the game: it saves the key store and asks the start-up object to tear down.</summary>
public sealed class ProcedureExitGame : ProcedureBase
{
    private IFsm<IProcedureManager>? m_ProcedureOwner;

    /// <summary>The machine this procedure belongs to; set when it is initialised.</summary>
    public IFsm<IProcedureManager>? Owner => m_ProcedureOwner;

    protected internal override void OnInit(IFsm<IProcedureManager> fsm)
    {
        base.OnInit(fsm);
        m_ProcedureOwner = fsm;
    }

    protected internal override void OnEnter(IFsm<IProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        ExitGame();
    }

    private static void ExitGame()
    {
        UserDataPrefs.OnSave();
        MsgDispatcher.SendMessage(GlobalEventType.ExitGame);
    }
}
