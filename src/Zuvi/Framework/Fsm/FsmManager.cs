namespace GameFrame;

/// <summary>
/// The state-machine module. Machines are keyed by their owner type's full name (and "." and their name when
/// they have one) and updated every frame in creation order.
/// </summary>
public sealed class FsmManager : GameFrameModule, IFsmManager
{
    private readonly Dictionary<string, FsmBase> _fsms = new(StringComparer.Ordinal);
    private readonly List<FsmBase> _fsmList = new();

    public override int Priority => ModulePriority.FsmPriority;

    public int Count => _fsms.Count;

    public bool HasFsm<T>() where T : class => _fsms.ContainsKey(Utility.Text.GetFullName<T>(null));

    public bool HasFsm<T>(string name) where T : class => _fsms.ContainsKey(Utility.Text.GetFullName<T>(name));

    /// <summary>The unnamed machine of owner type <typeparamref name="T"/>, or none.</summary>
    public IFsm<T>? GetFsm<T>() where T : class => GetFsm<T>(null);

    public IFsm<T>? GetFsm<T>(string? name) where T : class =>
        _fsms.TryGetValue(Utility.Text.GetFullName<T>(name), out FsmBase? fsm) ? fsm as IFsm<T> : null;

    public FsmBase[] GetAllFsms()
    {
        var all = new FsmBase[_fsms.Count];
        _fsms.Values.CopyTo(all, 0);
        return all;
    }

    public IFsm<T> CreateFsm<T>(T owner, params FsmState<T>[] states) where T : class => CreateFsm(string.Empty, owner, states);

    /// <summary>Builds and registers a machine; its states' <c>OnInit</c> run now.</summary>
    /// <exception cref="GameFrameException">A machine with the same key exists, or the machine cannot be built.</exception>
    public IFsm<T> CreateFsm<T>(string name, T owner, params FsmState<T>[] states) where T : class
    {
        string key = Utility.Text.GetFullName<T>(name);
        if (_fsms.ContainsKey(key)) throw new GameFrameException($"Already exist FSM '{key}'.");
        Fsm<T> fsm = Fsm<T>.Create(name, owner, states);
        fsm.FullName = key;
        _fsms.Add(key, fsm);
        _fsmList.Add(fsm);
        return fsm;
    }

    public bool DestroyFsm<T>() where T : class => DestroyByKey(Utility.Text.GetFullName<T>(null), null);

    public bool DestroyFsm<T>(string name) where T : class => DestroyByKey(Utility.Text.GetFullName<T>(name), null);

    /// <summary>
    /// Destroys this very machine, found under the key it was created with. (Its bare name never matches a key,
    /// so a lookup by name would leave the machine running.)
    /// </summary>
    /// <exception cref="GameFrameException">The machine is missing.</exception>
    public bool DestroyFsm<T>(IFsm<T> fsm) where T : class
    {
        if (fsm is null) throw new GameFrameException("FSM is invalid.");
        return DestroyByKey(fsm.FullName, fsm);
    }

    public override void OnInit()
    {
        IsInitialized = true;
        InitCompleteCallback?.Invoke();
    }

    public override void OnStart() { }

    /// <summary>Updates every machine that is not destroyed, in creation order.</summary>
    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        for (int i = 0; i < _fsmList.Count; i++)
        {
            FsmBase fsm = _fsmList[i];
            if (fsm.IsDestroyed) continue;
            fsm.OnUpdate(elapseSeconds, realElapseSeconds);
        }
    }

    public override void OnShutdown()
    {
        foreach (FsmBase fsm in _fsms.Values) fsm.OnShutdown();
        _fsms.Clear();
        _fsmList.Clear();
        IsInitialized = false;
    }

    private bool DestroyByKey(string key, object? expected)
    {
        if (!_fsms.TryGetValue(key, out FsmBase? fsm)) return false;
        // A machine given by reference must be the one registered, not a later machine under the same key.
        if (expected is not null && !ReferenceEquals(fsm, expected)) return false;
        fsm.OnShutdown();
        _fsms.Remove(key);
        _fsmList.Remove(fsm);
        return true;
    }
}
