using System.Reflection;

namespace GameFrame;

/// <summary>
/// The procedure module: the procedures are the states of one unnamed machine of the FSM module, owned by this
/// manager, which the FSM module updates. Every operation but <see cref="Register"/> needs a registered machine.
/// </summary>
public sealed class ProcedureManager : GameFrameModule, IProcedureManager
{
    private FsmManager? _fsmManager;
    private IFsm<IProcedureManager>? _procedureFsm;

    public override int Priority => ModulePriority.ProcedurePriority;

    /// <summary>The current procedure; none before the start.</summary>
    public ProcedureBase? CurrentProcedure => (ProcedureBase?)Machine.CurrentState;

    /// <summary>Scaled seconds in the current procedure.</summary>
    public float CurrentProcedureTime => Machine.CurrentStateTime;

    /// <summary>Makes the procedure machine from the procedures; each procedure's <c>OnInit</c> runs now.</summary>
    /// <exception cref="GameFrameException">There is no FSM module, or the machine exists already.</exception>
    public void Register(params ProcedureBase[] procedures)
    {
        _fsmManager = GameFrameEntry.GetModule<FsmManager>() ?? throw new GameFrameException("FSM manager is invalid.");
        _procedureFsm = _fsmManager.CreateFsm<IProcedureManager>(this, procedures);
    }

    /// <summary>Enters the procedure; its <c>OnEnter</c> runs now.</summary>
    public void StartProcedure<T>() where T : ProcedureBase => Machine.Start<T>();

    public void StartProcedure(Type procedureType) => Machine.Start(procedureType);

    public bool HasProcedure<T>() where T : ProcedureBase => Machine.HasState<T>();

    public bool HasProcedure(Type procedureType) => Machine.HasState(procedureType);

    public ProcedureBase? GetProcedure<T>() where T : ProcedureBase => Machine.GetState<T>();

    public ProcedureBase? GetProcedure(Type procedureType) => (ProcedureBase?)Machine.GetState(procedureType);

    /// <summary>For every exported class of the game's code module marked <see cref="ProcedureRegister"/>, the type its first mark names.</summary>
    public List<Type> FindProcedureTypes()
    {
        var types = new List<Type>();
        Assembly? assembly = Utility.AssemblyUtility.LoadGameAssembly();
        if (assembly is null) return types;
        foreach (Type type in assembly.GetExportedTypes())
        {
            if (!type.IsClass) continue;
            ProcedureRegister? mark = type.GetCustomAttribute<ProcedureRegister>(false);
            if (mark is not null) types.Add(mark.ProcedureType);
        }
        return types;
    }

    public override void OnInit()
    {
        IsInitialized = true;
        InitCompleteCallback?.Invoke();
    }

    public override void OnStart() { }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    /// <summary>Destroys the procedure machine through the FSM module when both are known, and forgets them.</summary>
    public override void OnShutdown()
    {
        if (_fsmManager is not null)
        {
            if (_procedureFsm is not null) _fsmManager.DestroyFsm(_procedureFsm);
            _fsmManager = null;
            _procedureFsm = null;
        }
        IsInitialized = false;
    }

    private IFsm<IProcedureManager> Machine => _procedureFsm ?? throw new GameFrameException("You must initialize procedure first.");
}
