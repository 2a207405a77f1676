using GameFrame;
using Zuvi.Engine;

namespace Zuvi.Game.Battle;

/// <summary>The projectile kinds of a unit row's <c>SkillType</c> entry 0.</summary>
public enum SkillType
{
    None = 0,
    Arrow = 1,
    ArrowMult = 2,
    Shoot = 3,
    ShootRepeat = 4,
    Cannon = 5,
    CannonDouble = 6,
    Thunder = 7,
    AtkMult = 8,
}

/// <summary>
/// A ranged unit's shots: a queue of reusable shots of one kind. <see cref="Use"/> takes the head of the queue when it
/// is not under way (else makes another shot) and sends it at the owner's target; a shot over goes back to the end
/// of the queue.
/// </summary>
public sealed class Skill
{
    private readonly Queue<SkillBase> mFlyPool = new();
    private readonly Action<SkillBase> mBack;
    private int[] mSkillData = [];
    private RoleBase? mOwner;
    private Transform? mOrignParent;
    private float mSpeed;

    public Skill() => mBack = mFlyPool.Enqueue;

    /// <summary>Entry 0 of the row's array.</summary>
    public SkillType Type { get; private set; }

    /// <summary>The shots ready for use.</summary>
    public int ReadyCount => mFlyPool.Count;

    /// <summary>The shot the last <see cref="Use"/> sent.</summary>
    public SkillBase? LastShot { get; private set; }

    /// <summary>Every shot this skill has made.</summary>
    public int ShotCount { get; private set; }

    public void InitSkillObj(Transform root, int[] skillData, float speed, RoleBase owner)
    {
        ArgumentNullException.ThrowIfNull(skillData);
        mOrignParent = root;
        mSkillData = skillData;
        mSpeed = speed;
        mOwner = owner;
        Type = (SkillType)(skillData.Length > 0 ? skillData[0] : 0);
        SkillBase shot = NewShot();
        shot.Init(root, skillData, speed, owner);
        mFlyPool.Enqueue(shot);
    }

    /// <summary>Fires one shot at the owner's current target.</summary>
    public void Use()
    {
        if (mOwner == null || mOrignParent == null) return;
        SkillBase shot = mFlyPool.Count > 0 && !mFlyPool.Peek().IsFlying ? mFlyPool.Dequeue() : NewShot();
        shot.Init(mOrignParent, mSkillData, mSpeed, mOwner);
        LastShot = shot;
        shot.Send(mOwner.Target, mBack);
    }

    private SkillBase NewShot()
    {
        ShotCount++;
        return SkillFactory.Create((int)Type);
    }
}

/// <summary>Makes a shot of a kind; every unknown kind (3 and 0 among them) is a straight shot.</summary>
public static class SkillFactory
{
    public static SkillBase Create(int type) => type switch
    {
        1 => new SkillArrow(),
        2 => new SkillArrowMult(),
        4 => new SkillShootRepeat(),
        5 => new SkillCannon(),
        6 => new SkillCannonDouble(),
        7 => new SkillThunder(),
        8 => new SkillAtkMult(),
        _ => new SkillShoot(),
    };
}

/// <summary>
/// Steps every shot under way once a frame, on the persistent update manager rather than on the shot's owner: a shot
/// whose owner died or went back to its pool still lands, returns its objects and goes back to its queue.
/// </summary>
public static class SkillRunner
{
    private static readonly List<SkillBase> s_active = new();
    private static readonly UpdateManager.UpdateHandle s_tick = Tick;
    private static readonly Predicate<SkillBase> s_done = static s => !s.Running;
    private static UpdateManager? s_manager;

    static SkillRunner() => EngineLoop.OnReset(static () =>
    {
        s_active.Clear();
        s_manager = null;
    });

    /// <summary>The number of shots under way.</summary>
    public static int ActiveCount => s_active.Count;

    internal static void Add(SkillBase shot)
    {
        if (shot.Running) return;
        shot.Running = true;
        s_active.Add(shot);
        if (s_manager == null)
        {
            s_manager = UpdateManager.Instance;
            UpdateManager.AddHandle(s_tick);
        }
    }

    /// <summary>Advances every shot under way by the frame's game time.</summary>
    public static void Tick()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < s_active.Count; i++)
        {
            SkillBase shot = s_active[i];
            if (shot.Running) shot.Step(dt);
        }
        s_active.RemoveAll(s_done);
    }
}
