namespace GameFrame;

/// <summary>
/// A state machine of an owner of type <typeparamref name="T"/>: built idle, running from <see cref="Start(Type)"/>,
/// changing state only through its states' ChangeState, and ended by <see cref="OnShutdown"/>, after which it is
/// destroyed. Misuse raises <see cref="GameFrameException"/> and leaves the machine as it was at that point.
/// </summary>
public sealed class Fsm<T> : FsmBase, IFsm<T> where T : class
{
    private readonly Dictionary<string, FsmState<T>> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Variable?> _datas = new(StringComparer.Ordinal);
    private FsmState<T>? _currentState;
    private float _currentStateTime;
    private bool _isDestroyed;

    private Fsm(string? name, T owner) : base(name)
    {
        Owner = owner;
        FullName = Utility.Text.GetFullName<T>(Name);
    }

    public T Owner { get; }

    public override Type OwnerType => typeof(T);

    public override int FsmStateCount => _states.Count;

    public override bool IsRunning => _currentState is not null;

    public override bool IsDestroyed => _isDestroyed;

    public FsmState<T>? CurrentState => _currentState;

    public override string CurrentStateName => _currentState is null ? string.Empty : StateKey(_currentState.GetType());

    public override float CurrentStateTime => _currentStateTime;

    /// <summary>Builds the machine; each state's <c>OnInit</c> runs now, in the given order.</summary>
    /// <exception cref="GameFrameException">The owner or the states are missing, or two states share a class.</exception>
    public static Fsm<T> Create(string? name, T owner, params FsmState<T>[] states)
    {
        if (owner is null) throw new GameFrameException("FSM owner is invalid.");
        if (states is null || states.Length < 1) throw new GameFrameException("FSM states is invalid.");
        var fsm = new Fsm<T>(name, owner);
        foreach (FsmState<T> state in states)
        {
            if (state is null) throw new GameFrameException("FSM states is invalid.");
            string key = StateKey(state.GetType());
            if (fsm._states.ContainsKey(key)) throw new GameFrameException($"FSM '{fsm.FullName}' state '{key}' is already exist.");
            fsm._states.Add(key, state);
            state.OnInit(fsm);
        }
        return fsm;
    }

    public void Start<TState>() where TState : FsmState<T> => Start(typeof(TState));

    /// <exception cref="GameFrameException">The machine is running already, or it has no such state.</exception>
    public void Start(Type stateType)
    {
        if (IsRunning) throw new GameFrameException("FSM is running, can not start again.");
        FsmState<T>? state = GetState(stateType);
        if (state is null) throw new GameFrameException($"FSM '{FullName}' can not start state '{TypeName(stateType)}' which is not exist.");
        _currentStateTime = 0f;
        _currentState = state;
        state.OnEnter(this);
    }

    public bool HasState<TState>() where TState : FsmState<T> => HasState(typeof(TState));

    public bool HasState(Type stateType) => stateType is not null && _states.ContainsKey(StateKey(stateType));

    public TState? GetState<TState>() where TState : FsmState<T> => GetState(typeof(TState)) as TState;

    public FsmState<T>? GetState(Type stateType) =>
        stateType is not null && _states.TryGetValue(StateKey(stateType), out FsmState<T>? state) ? state : null;

    public void FireEvent(object? sender, int eventId) => FireEvent(sender, eventId, null);

    /// <exception cref="GameFrameException">No state is current.</exception>
    public void FireEvent(object? sender, int eventId, object? userData)
    {
        if (_currentState is null) throw new GameFrameException("Current state is invalid.");
        _currentState.OnEvent(this, sender, eventId, userData);
    }

    public bool HasData(string name) => _datas.ContainsKey(CheckDataName(name));

    /// <summary>The data of that name, or none.</summary>
    public Variable? GetData(string name) => _datas.GetValueOrDefault(CheckDataName(name));

    /// <exception cref="InvalidCastException">The data is of another type.</exception>
    public TData? GetData<TData>(string name) where TData : Variable => (TData?)GetData(name);

    /// <summary>Adds or replaces the data of that name.</summary>
    public void SetData(string name, Variable? data) => _datas[CheckDataName(name)] = data;

    public bool RemoveData(string name) => _datas.Remove(CheckDataName(name));

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        if (_currentState is null) return;
        _currentStateTime += elapseSeconds;
        _currentState.OnUpdate(this, elapseSeconds, realElapseSeconds);
    }

    public override void OnShutdown()
    {
        if (_currentState is not null)
        {
            FsmState<T> leaving = _currentState;
            leaving.OnLeave(this, true);
            _currentState = null;
            _currentStateTime = 0f;
        }
        foreach (FsmState<T> state in _states.Values) state.OnDestroy(this);
        _states.Clear();
        _datas.Clear();
        _isDestroyed = true;
    }

    /// <summary>Leaves the current state and enters the target at once; changing to the current class re-enters it.</summary>
    internal void ChangeState(Type stateType)
    {
        if (_currentState is null) throw new GameFrameException("Current state is invalid.");
        FsmState<T>? state = GetState(stateType);
        if (state is null) throw new GameFrameException($"FSM '{FullName}' can not change state to '{TypeName(stateType)}' which is not exist.");
        _currentState.OnLeave(this, false);
        _currentStateTime = 0f;
        _currentState = state;
        state.OnEnter(this);
    }

    private static string StateKey(Type type) => type.FullName ?? type.Name;

    private static string TypeName(Type? type) => type is null ? string.Empty : StateKey(type);

    private static string CheckDataName(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new GameFrameException("Data name is invalid.");
        return name;
    }
}
