/*
 * Exercises the procedure manager through the module registry: procedures run as states of a
 * machine owned by the FsmManager module, and changes of state show up as log lines. Boot fetches
 * and initialises both modules and starts the registry. The tests then register procedures, start
 * one and drive time with GameFrameEntry.Update. ProcedureLines reads back what was logged by the
 * game held in _game, which is booted for each test and disposed after it.
 */
using GameFrame;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework.Fsm;

public sealed class ProcedureManagerTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Procedures_RunOnTheFsmModule_AndLogEnterAndLeave()
    {
        ProcedureManager procedures = Boot();
        var first = new FirstProcedure();
        procedures.Register(first, new SecondProcedure());
        // Registering builds the set of procedures but enters none, so the current one is null
        // until StartProcedure.
        Assert.Null(procedures.CurrentProcedure);
        Assert.True(procedures.HasProcedure<SecondProcedure>());

        procedures.StartProcedure<FirstProcedure>();
        GameFrameEntry.Update(0.5f, 0.5f);
        Assert.Same(first, procedures.CurrentProcedure);
        Assert.Equal(0.5f, procedures.CurrentProcedureTime);

        // The switch goes through the machine stored under IProcedureManager, and takes effect at
        // once: no Update runs before the asserts, yet the type has changed and the time is back
        // to 0.
        first.Next(GameFrameEntry.GetModule<FsmManager>().GetFsm<IProcedureManager>()!);
        Assert.IsType<SecondProcedure>(procedures.CurrentProcedure);
        Assert.Equal(0f, procedures.CurrentProcedureTime);
        Assert.Equal(
            ["[Procedure:]Enter 'Zuvi.Tests.Framework.Fsm.FirstProcedure' procedure.", "[Procedure:]Leave 'Zuvi.Tests.Framework.Fsm.FirstProcedure' procedure.", "[Procedure:]Enter 'Zuvi.Tests.Framework.Fsm.SecondProcedure' procedure."],
            ProcedureLines());
    }

    [Fact]
    public void WithLoggingOff_ProceduresWriteNothing()
    {
        ProcedureManager procedures = Boot();
        CLog.SetIsShowLog(false);
        procedures.Register(new FirstProcedure());
        procedures.StartProcedure<FirstProcedure>();
        Assert.Empty(ProcedureLines());
    }

    [Fact]
    public void AfterTheRegistryShutsDown_ANewRegisterSucceeds()
    {
        ProcedureManager procedures = Boot();
        procedures.Register(new FirstProcedure());
        procedures.StartProcedure<FirstProcedure>();
        GameFrameEntry.Shutdown();
        Assert.False(procedures.IsInitialized);
        // After a shutdown the property throws, unlike the null it gives between Register and
        // StartProcedure.
        Assert.Throws<GameFrameException>(() => procedures.CurrentProcedure);

        // Shutdown emptied the registry, so this second Boot works on a new manager that accepts
        // the same procedure type again.
        ProcedureManager again = Boot();
        again.Register(new FirstProcedure());
        again.StartProcedure<FirstProcedure>();
        Assert.IsType<FirstProcedure>(again.CurrentProcedure);
    }

    [Fact]
    public void ShuttingDownTheProcedureModuleAlone_DestroysItsMachine()
    {
        ProcedureManager procedures = Boot();
        procedures.Register(new FirstProcedure());
        procedures.StartProcedure<FirstProcedure>();
        // The FsmManager stays up here, so the machine has to be removed by the procedure module's
        // own shutdown, which also leaves the running procedure.
        GameFrameEntry.ShutdownModule<ProcedureManager>();
        Assert.False(GameFrameEntry.GetModule<FsmManager>().HasFsm<IProcedureManager>());
        Assert.Contains("[Procedure:]Leave 'Zuvi.Tests.Framework.Fsm.FirstProcedure' procedure.", ProcedureLines());
    }

    [Fact]
    public void FindProcedureTypes_ReadsTheMarksOfTheGameModule()
    {
        ProcedureManager procedures = Boot();
        // The search reads this assembly's attributes, so it finds MarkedForProcedures and returns
        // the type named in the mark, not the marked class.
        GameFrame.Utility.AssemblyUtility.GameAssemblyName = typeof(ProcedureManagerTests).Assembly.GetName().Name!;
        Assert.Equal([typeof(SecondProcedure)], procedures.FindProcedureTypes());
    }

    private static ProcedureManager Boot()
    {
        var fsm = GameFrameEntry.GetModule<FsmManager>();
        var procedures = GameFrameEntry.GetModule<ProcedureManager>();
        GameFrameEntry.Initialize(fsm, null);
        GameFrameEntry.Initialize(procedures, null);
        GameFrameEntry.Start();
        return procedures;
    }

    /// <summary>
    /// Colour tags are stripped so that the tests can compare plain text.
    /// </summary>
    private string[] ProcedureLines() =>
        _game.Log.Entries.Where(e => e.Message.Contains("[Procedure:]", StringComparison.Ordinal))
            .Select(e => e.Message.Replace("<color=#F1EB0C>", "", StringComparison.Ordinal).Replace("</color>", "", StringComparison.Ordinal)).ToArray();
}

[ProcedureRegister(typeof(SecondProcedure))]
public sealed class MarkedForProcedures
{
}
