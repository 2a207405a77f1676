using GameFrame;

namespace Zuvi.Game.Flow;

/// <summary>The last procedure, entered when the framework leaves the game: it saves the key store and asks the start-up object to tear down.</summary>
public sealed class ProcedureExitGame : GameProcedure
{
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
