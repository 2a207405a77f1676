namespace Zuvi.Engine;

/// <summary>
/// Named states over the clips of the <see cref="SkeletonAnimation"/> on the same object, chosen by integer and
/// bool parameters through transitions, on one layer (0). The animator drives its skeleton: each frame while it is
/// enabled it takes the first transition whose conditions hold, then advances the state's clip by the frame's game
/// time times <see cref="speed"/> times the state's speed; a parameter change takes its transition at once. When
/// the animator is enabled (its object activated, say from a pool) it starts over: every parameter at its
/// default and the first state playing. Names the animator cannot resolve are logged once; it allocates nothing
/// per frame.
/// </summary>
[RequireComponent(typeof(SkeletonAnimation))]
public sealed class Animator : Behaviour
{
    public AnimatorParameter[] parameters = [];

    /// <summary>The states; the first is where the animator starts.</summary>
    public AnimatorState[] states = [];

    /// <summary>Checked in order; the first that may be taken is.</summary>
    public AnimatorTransition[] transitions = [];

    private SkeletonAnimation? _skeleton;
    private float _speed = 1f;
    private int _state = -1;

    // The arrays the resolved indices below were made from; other arrays are resolved again.
    private AnimatorParameter[]? _resolvedParameters;
    private AnimatorState[]? _resolvedStates;
    private AnimatorTransition[]? _resolvedTransitions;
    private int[] _values = [];
    private int[] _from = [];
    private int[] _to = [];
    private int[][] _conditionParameters = [];

    /// <summary>Multiplies the advance of every state; 0 holds the pose.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = value;
    }

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => Get(name, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    /// <summary>Starts the named state from its beginning, also when it is the one playing.</summary>
    public void Play(string stateName) => Enter(stateName, 0f);

    /// <summary>
    /// Starts the named state from its beginning, blended in from the pose of now over <paramref name="duration"/>
    /// seconds of the state's time (game seconds at speed 1). Transitions take their states the same way.
    /// </summary>
    public void CrossFade(string stateName, float duration) => Enter(stateName, duration);

    /// <summary>
    /// The state playing on the layer (only layer 0 exists; any other gives an empty info). During a cross-fade
    /// it is the state being faded in.
    /// </summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (layerIndex != 0 || !Ready() || _state < 0) return default;
        AnimatorState state = states[_state];
        SkeletonClip? clip = _skeleton!.FindClip(_skeleton.CurrentClipName);
        float duration = clip is null ? 0f : MathF.Max(0f, clip.duration);
        float rate = MathF.Abs(_speed * state.speed);
        return new AnimatorStateInfo(state.name, rate > 0f ? duration / rate : duration, duration > 0f ? _skeleton.time / duration : 0f, state.loop);
    }

    protected override void Awake() => Ready();

    protected override void OnEnable()
    {
        if (_resolvedStates is not null) Restart();
    }

    protected override void OnDestroy()
    {
        if (_skeleton != null) _skeleton.Driven = false;
    }

    protected override void Update()
    {
        if (!Ready() || _state < 0) return;
        TakeTransition();
        _skeleton!.Advance(Time.deltaTime * _speed * states[_state].speed);
    }

    private void Set(string name, AnimatorParameterType type, int value)
    {
        if (!Ready()) return;
        int index = ParameterIndex(name, type);
        if (index < 0) return;
        _values[index] = value;
        TakeTransition();
    }

    private int Get(string name, AnimatorParameterType type)
    {
        if (!Ready()) return 0;
        int index = ParameterIndex(name, type);
        return index < 0 ? 0 : _values[index];
    }

    private int ParameterIndex(string name, AnimatorParameterType type)
    {
        for (int i = 0; i < parameters.Length; i++)
        {
            if (parameters[i].name == name && parameters[i].type == type) return i;
        }
        Debug.LogWarning($"The animator of '{this.name}' has no {type} parameter '{name}'.", this);
        return -1;
    }

    private void Enter(string stateName, float duration)
    {
        if (!Ready()) return;
        int index = StateIndex(stateName);
        if (index < 0)
        {
            Debug.LogWarning($"The animator of '{name}' has no state '{stateName}'.", this);
            return;
        }
        EnterState(index, duration);
    }

    private void EnterState(int index, float duration)
    {
        _state = index;
        AnimatorState state = states[index];
        _skeleton!.loop = state.loop;
        _skeleton.CrossFade(state.ClipName, duration);
    }

    private void TakeTransition()
    {
        for (int i = 0; i < _to.Length; i++)
        {
            int to = _to[i];
            if (to < 0 || to == _state || (_from[i] >= 0 && _from[i] != _state)) continue;
            if (!Holds(transitions[i].conditions, _conditionParameters[i])) continue;
            EnterState(to, transitions[i].duration);
            return;
        }
    }

    private bool Holds(AnimatorCondition[] conditions, int[] parameterOf)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            int p = parameterOf[i];
            if (p < 0) return false;
            int v = _values[p];
            int want = conditions[i].value;
            bool holds = conditions[i].mode switch
            {
                AnimatorConditionMode.Equals => v == want,
                AnimatorConditionMode.NotEqual => v != want,
                AnimatorConditionMode.Greater => v > want,
                AnimatorConditionMode.Less => v < want,
                AnimatorConditionMode.If => v != 0,
                _ => v == 0,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>Resolves the names of the current arrays when they are new, starting over; false without a skeleton.</summary>
    private bool Ready()
    {
        if (_skeleton == null)
        {
            _skeleton = GetComponent<SkeletonAnimation>();
            if (_skeleton == null) return false;
            _skeleton.Driven = true;
        }
        if (ReferenceEquals(_resolvedParameters, parameters) && ReferenceEquals(_resolvedStates, states) && ReferenceEquals(_resolvedTransitions, transitions)) return true;
        Resolve();
        Restart();
        return true;
    }

    private void Resolve()
    {
        _resolvedParameters = parameters ??= [];
        _resolvedStates = states ??= [];
        _resolvedTransitions = transitions ??= [];
        _values = new int[parameters.Length];
        for (int i = 0; i < states.Length; i++)
        {
            if (_skeleton!.FindClip(states[i].ClipName) is null) Debug.LogError($"The animator state '{states[i].name}' of '{name}' plays the clip '{states[i].ClipName}', which the skeleton lacks.", this);
        }
        _from = new int[transitions.Length];
        _to = new int[transitions.Length];
        _conditionParameters = new int[transitions.Length][];
        for (int i = 0; i < transitions.Length; i++)
        {
            AnimatorTransition t = transitions[i];
            _from[i] = string.IsNullOrEmpty(t.from) ? -1 : Resolved(StateIndex(t.from), "state", t.from);
            _to[i] = Resolved(StateIndex(t.to), "state", t.to);
            var conditionParameters = new int[t.conditions.Length];
            for (int c = 0; c < conditionParameters.Length; c++)
            {
                AnimatorCondition condition = t.conditions[c];
                AnimatorParameterType type = condition.mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot ? AnimatorParameterType.Bool : AnimatorParameterType.Int;
                conditionParameters[c] = Resolved(Array.FindIndex(parameters, p => p.name == condition.parameter && p.type == type), $"{type} parameter", condition.parameter);
            }
            _conditionParameters[i] = conditionParameters;
        }
    }

    private int Resolved(int index, string what, string name)
    {
        if (index < 0) Debug.LogError($"A transition of the animator of '{this.name}' names the {what} '{name}', which it lacks.", this);
        return index;
    }

    private int StateIndex(string stateName)
    {
        for (int i = 0; i < states.Length; i++)
        {
            if (states[i].name == stateName) return i;
        }
        return -1;
    }

    /// <summary>Every parameter back to its default and the first state from its beginning.</summary>
    private void Restart()
    {
        for (int i = 0; i < parameters.Length; i++) _values[i] = parameters[i].type == AnimatorParameterType.Bool ? (parameters[i].defaultBool ? 1 : 0) : parameters[i].defaultInt;
        _state = -1;
        if (states.Length > 0) EnterState(0, 0f);
        TakeTransition();
    }
}
