using BenchmarkDotNet.Attributes;

namespace Zuvi.Engine.Benchmarks;

/// <summary>
/// One frame of a battle's animation: 45 units of the battle's rig (hips, spine, head, arms, hands and legs
/// under a model root, with ten more parts each), every one with an animator over idle, run, attack and win
/// clips of a few timelines each. In the changing variant a ninth of the units take another state every frame,
/// so cross-fades are always running.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmark
{
    private static readonly int[] s_states = [0, 3, 4, 6];
    private readonly List<Animator> _animators = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.Reset();
        EngineLoop.Start();
        for (int i = 0; i < 45; i++) _animators.Add(BuildUnit("Unit" + i));
        for (int i = 0; i < 120; i++) ChangingFrame();
    }

    [Benchmark(Description = "45 units playing")]
    public void StillFrame() => EngineLoop.RunFrame(1.0 / 60.0);

    [Benchmark(Description = "45 units, 5 changing state")]
    public void ChangingFrame()
    {
        _frame++;
        for (int i = _frame % 9; i < _animators.Count; i += 9) _animators[i].SetInteger("State", s_states[(_frame / 9 + i) % s_states.Length]);
        EngineLoop.RunFrame(1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineLoop.Reset();

    private static Animator BuildUnit(string name)
    {
        var root = new GameObject(name);
        Transform blue = Bone("Blue", root.transform);
        Transform hips = Bone("Hips", blue);
        Transform spine = Bone("Spine", hips);
        Bone("Head", spine);
        Bone("HandL", Bone("ArmL", spine));
        Bone("HandR", Bone("ArmR", spine));
        Bone("LegL", hips);
        Bone("LegR", hips);
        for (int i = 0; i < 10; i++) Bone("Part" + i, spine);
        root.AddComponent<Blow>();
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.animations =
        [
            Clip("Idle", 1.2f, Line("Spine", BoneProperty.Translate, 0f, 0.04f), Line("ArmL", BoneProperty.Rotate3D, 6f, 0f), Line("ArmR", BoneProperty.Rotate3D, -6f, 0f)),
            Clip("Run", 0.5f, Line("LegL", BoneProperty.Rotate3D, 35f, 0f), Line("LegR", BoneProperty.Rotate3D, -35f, 0f), Line("ArmL", BoneProperty.Rotate3D, -25f, 0f),
                Line("ArmR", BoneProperty.Rotate3D, 25f, 0f), Line("Hips", BoneProperty.Translate, 0f, 0.08f)),
            Clip("Attack", 1f, Line("ArmR", BoneProperty.Rotate3D, -80f, 70f), Line("Spine", BoneProperty.Rotate3D, 0f, 15f), Line("Blue", BoneProperty.Scale3D, 1f, 1.1f)),
            Clip("Win", 1f, Line("Hips", BoneProperty.Translate, 0f, 0.3f), Line("ArmR", BoneProperty.Rotate3D, 0f, 150f)),
        ];
        skeleton.animations[2].events = [new ClipEvent { time = 0.45f, function = nameof(Blow.AttackEvent) }];
        var animator = root.AddComponent<Animator>();
        animator.parameters = [new AnimatorParameter { name = "State" }];
        animator.states = [new() { name = "Idle" }, new() { name = "Run" }, new() { name = "Attack" }, new() { name = "Win" }];
        animator.transitions = [When("Idle", 0), When("Run", 3), When("Attack", 4), When("Win", 6)];
        return animator;
    }

    private static Transform Bone(string name, Transform parent)
    {
        Transform bone = new GameObject(name).transform;
        bone.SetParent(parent, false);
        return bone;
    }

    private static SkeletonClip Clip(string name, float duration, params BoneTimeline[] timelines) => new() { name = name, duration = duration, timelines = timelines };

    /// <summary>A timeline that goes from <paramref name="from"/> to <paramref name="to"/> on x (y for a move) halfway and back.</summary>
    private static BoneTimeline Line(string bone, BoneProperty property, float from, float to)
    {
        bool move = property == BoneProperty.Translate;
        bool scale = property == BoneProperty.Scale3D;
        BoneKey Key(float time, float v) => scale ? new BoneKey { time = time, x = v, y = v, z = v } : move ? new BoneKey { time = time, y = v } : new BoneKey { time = time, x = v };
        return new BoneTimeline { bone = bone, property = property, keys = [Key(0f, from), Key(0.5f, to), Key(1f, from)] };
    }

    private static AnimatorTransition When(string state, int value) =>
        new() { to = state, duration = 0.2f, conditions = [new AnimatorCondition { parameter = "State", value = value }] };

    /// <summary>The unit's receiver of its attack clip's blow.</summary>
    public sealed class Blow : Behaviour
    {
        public int Count { get; private set; }

        public void AttackEvent() => Count++;
    }
}
