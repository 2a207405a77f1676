namespace Zuvi.Engine.Tests.Animation;

/// <summary>
/// A unit as the battle animates it: bones "Spine" and "Leg" under the root, clips Idle (spine up 1), Run (spine
/// up 3, leg turned 40 degrees about x), a one-second Attack with its blow at 0.45 s, Win and a single-pass Open,
/// and an animator whose integer "State" (0 idle, 3 run, 4 attack, 6 win) and bool "hasget" choose the state.
/// </summary>
public static class UnitRig
{
    public static GameObject Build(string name = "Unit")
    {
        var root = new GameObject(name);
        new GameObject("Spine").transform.SetParent(root.transform, false);
        new GameObject("Leg").transform.SetParent(root.transform, false);
        root.AddComponent<Striker>();
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.animations =
        [
            new SkeletonClip { name = "Idle", duration = 1.2f, timelines = [Constant("Spine", BoneProperty.Translate, 0f, 1f, 0f)] },
            new SkeletonClip
            {
                name = "Run",
                duration = 0.5f,
                timelines = [Constant("Spine", BoneProperty.Translate, 0f, 3f, 0f), Constant("Leg", BoneProperty.Rotate3D, 40f, 0f, 0f)],
            },
            new SkeletonClip { name = "Attack", duration = 1f, events = [new ClipEvent { time = 0.45f, function = "AttackEvent" }] },
            new SkeletonClip { name = "Win", duration = 1f, timelines = [Constant("Spine", BoneProperty.Translate, 0f, 5f, 0f)] },
            new SkeletonClip { name = "Open", duration = 0.5f },
        ];
        var animator = root.AddComponent<Animator>();
        animator.parameters = [new AnimatorParameter { name = "State" }, new AnimatorParameter { name = "hasget", type = AnimatorParameterType.Bool }];
        animator.states = [new() { name = "Idle" }, new() { name = "Run" }, new() { name = "Attack" }, new() { name = "Win" }, new() { name = "Box", clip = "Open", loop = false }];
        animator.transitions =
        [
            When("Idle", 0),
            When("Run", 3, 0.2f),
            When("Attack", 4),
            When("Win", 6),
            new AnimatorTransition { to = "Box", conditions = [new AnimatorCondition { parameter = "hasget", mode = AnimatorConditionMode.If }] },
        ];
        return root;
    }

    private static AnimatorTransition When(string state, int value, float duration = 0f) =>
        new() { to = state, duration = duration, conditions = [new AnimatorCondition { parameter = "State", value = value }] };

    private static BoneTimeline Constant(string bone, BoneProperty property, float x, float y, float z) =>
        new() { bone = bone, property = property, keys = [new BoneKey { x = x, y = y, z = z }] };
}
