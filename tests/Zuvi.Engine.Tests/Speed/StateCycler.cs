namespace Zuvi.Engine.Tests.Speed;

/// <summary>
/// Drives a unit's animator as the battle does: every <see cref="Period"/> frames the next of idle, run, attack and
/// win through the integer "State", and every frame the time left in the attack's current loop.
/// </summary>
public sealed class StateCycler : Behaviour
{
    private static readonly int[] s_states = [0, 3, 4, 6];
    private Animator? _animator;
    private int _frame;

    public int Period { get; set; } = 30;

    /// <summary>Where in the cycle this unit starts, so that units change state on different frames.</summary>
    public int Offset { get; set; }

    public float AttackLeft { get; private set; }

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (_animator == null) return;
        int frame = _frame++ + Offset;
        if (frame % Period == 0) _animator.SetInteger("State", s_states[frame / Period % s_states.Length]);
        _animator.speed = _animator.GetCurrentAnimatorStateInfo(0).IsName("Attack") ? 1.5f : 1f;
        AnimatorStateInfo info = _animator.GetCurrentAnimatorStateInfo(0);
        if (info.IsName("Attack")) AttackLeft = info.length * (1f - info.normalizedTime % 1f);
    }
}
