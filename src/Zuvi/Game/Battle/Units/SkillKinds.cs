using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Flow;

namespace Zuvi.Game.Battle;

/// <summary>A shot of one flight of its own object; the base arrival on landing (at once without an object).</summary>
public abstract class SkillSingle : SkillBase
{
    protected readonly Flight mFlight = new();

    protected override bool FliesOwnObject => true;

    /// <summary>The flight has started: the runner steps it, or it lands now when there is no object.</summary>
    protected void Launch(Transform? body)
    {
        SkillRunner.Add(this);
        if (body == null) Step(0f);
    }

    internal override void Step(float dt)
    {
        if (!mFlight.Step(dt)) return;
        Running = false;
        FlyComplete();
    }
}

/// <summary>An arcing arrow: flies its own object along the arc to the ground under the target.</summary>
public sealed class SkillArrow : SkillSingle
{
    public override void Send(RoleBase? mTmpTarget, Action<SkillBase>? callback)
    {
        if (!Aim(mTmpTarget, callback)) return;
        IsFlying = true;
        Transform? body = transform;
        Vector3 start = body != null ? body.position : mOriginParent!.position;
        Vector3 target = mTmpTarget.transform.position;
        mTargetPos = new Vector3(target.X, GroundY, target.Z);
        if (body != null)
        {
            body.gameObject.SetActive(true);
            body.SetParent(null, true);
        }
        mFlight.Arc(body, start, mTargetPos, FlightTime(Vector3.Distance(start, mTargetPos), 40f), faceAlong: false);
        AtkAudio();
        Launch(body);
    }

    /// <summary>The base arrival, then the explosion: entry 2, or by default effect 3 (none for unit 3); a negative entry shows none.</summary>
    public override void FlyComplete()
    {
        base.FlyComplete();
        int explosion = mSkillData.Length > 2 ? mSkillData[2] : 0;
        if (explosion == 0) explosion = mOwner != null && mOwner.Data is { ID: 3 } ? -1 : EffectDefine.FireEffectEnd;
        if (explosion > 0) ShowEffect(explosion, Ground(mTargetPos));
    }
}

/// <summary>A volley of four arcing arrows, 0.1 s apart; the four land, then go back together.</summary>
public sealed class SkillArrowMult : SkillBase
{
    private const int Arrows = 4;
    private readonly Flight[] mFlights = [new(), new(), new(), new()];
    private int mLaunched;
    private float mWait;
    private int mArriveCount;

    public override void Send(RoleBase? mTmpTarget, Action<SkillBase>? callback)
    {
        mObjList.Clear();
        if (!Aim(mTmpTarget, callback)) return;
        IsFlying = true;
        Vector3 target = mTmpTarget.transform.position;
        mTargetPos = new Vector3(target.X, GroundY, target.Z);
        mArriveCount = 0;
        mLaunched = 0;
        mWait = 0f;
        SkillRunner.Add(this);
        Step(0f);
    }

    internal override void Step(float dt)
    {
        int launchedBefore = mLaunched;
        if (mLaunched < Arrows)
        {
            mWait -= dt;
            while (mLaunched < Arrows && mWait <= 0f)
            {
                Launch(mLaunched);
                mLaunched++;
                mWait += 0.1f;
            }
        }
        // Arrows launched in this step start moving in the next; one without an object lands now.
        for (int i = 0; i < mLaunched && Running; i++)
        {
            if (mFlights[i].Step(i < launchedBefore ? dt : 0f)) Damage();
        }
    }

    private void Launch(int index)
    {
        int i = index + 1;
        Vector3 start = mOriginParent!.position + new Vector3(i % 2 == 1 ? 1.2f : -1.2f, i % 2 == 1 ? 1f : 0f, 0f);
        GameObject? item = TakeObject();
        Transform? body = null;
        if (item != null)
        {
            mObjList.Add(item);
            body = item.transform;
            body.SetParent(null, true);
        }
        mFlights[index].Arc(body, start, mTargetPos, FlightTime(Vector3.Distance(start, mTargetPos), 40f), faceAlong: true);
        AtkAudio();
    }

    /// <summary>One arrow landed: the arrival rule; after the fourth every arrow goes back and the callback runs.</summary>
    public void Damage()
    {
        ArrivalRule();
        mArriveCount++;
        int explosion = mSkillData.Length > 2 ? mSkillData[2] : 0;
        if (explosion > 0) ShowEffect(explosion, Ground(mTargetPos));
        if (mArriveCount < Arrows) return;
        mArriveCount = 0;
        IsFlying = false;
        RecyclePrefab();
        Running = false;
        RunCallback();
    }
}

/// <summary>A straight shot of its own object at the target's ground point, at its own height.</summary>
public sealed class SkillShoot : SkillSingle
{
    public override void Send(RoleBase? mTmpTarget, Action<SkillBase>? callback)
    {
        if (!Aim(mTmpTarget, callback)) return;
        Transform? body = transform;
        Vector3 start = body != null ? body.position : mOriginParent!.position;
        Vector3 target = mTmpTarget.transform.position;
        mTargetPos = new Vector3(target.X, start.Y, target.Z);
        if (body != null)
        {
            body.gameObject.SetActive(true);
            body.LookAt(mTargetPos);
        }
        AtkAudio();
        mFlight.Straight(body, start, mTargetPos, FlightTime(Vector3.Distance(start, mTargetPos), 40f));
        Launch(body);
    }
}

/// <summary>
/// A shot of two projectiles 0.2 s apart, each dealing the blow on arrival: the first is the shot's own object, the
/// second is taken when it leaves; when both have landed they go back together and the callback runs.
/// </summary>
public abstract class SkillPair : SkillBase
{
    protected readonly Flight mFirst = new();
    protected readonly Flight mSecond = new();
    private float mAwait;
    private bool mSecondPending;
    private bool mSecondLanded;

    protected override bool FliesOwnObject => true;

    /// <summary>The first flight has started: the second leaves 0.2 s later.</summary>
    protected void StartPair(Transform? first)
    {
        mSecondLanded = false;
        mSecondPending = true;
        mAwait = 0.2f;
        SkillRunner.Add(this);
        if (first == null) Step(0f);
    }

    internal override void Step(float dt)
    {
        if (mFirst.Step(dt)) FlyComplete();
        if (mSecondPending)
        {
            mAwait -= dt;
            if (mAwait <= 0f)
            {
                mSecondPending = false;
                SecondShoot();
            }
        }
        if (mSecond.Step(mSecondPending ? 0f : dt)) SecondComplete();
        if (mSecondLanded && !mFirst.Active) Finish();
    }

    /// <summary>Starts the second projectile's flight.</summary>
    public abstract void SecondShoot();

    /// <summary>The second arrival: the blow; once the first has landed too, both go back and the callback runs.</summary>
    public virtual void SecondComplete()
    {
        ArrivalRule();
        mSecondLanded = true;
        if (!mFirst.Active) Finish();
    }

    /// <summary>Starts the second flight from <paramref name="start"/> to <paramref name="point"/>; one without an object lands at once.</summary>
    protected void FlySecond(GameObject? item, Vector3 start, Vector3 point, float baseSpeed)
    {
        Transform? body = item != null ? item.transform : null;
        mSecond.Straight(body, start, point, FlightTime(Vector3.Distance(start, point), baseSpeed));
        if (body == null && mSecond.Step(0f)) SecondComplete();
    }

    private void Finish()
    {
        if (!Running) return;
        Running = false;
        mSecondLanded = false;
        IsFlying = false;
        RecyclePrefab();
        RunCallback();
    }
}

/// <summary>Two straight bullets 0.2 s apart, 1.5 below the launch height; each arrival deals the blow and sounds.</summary>
public sealed class SkillShootRepeat : SkillPair
{
    public override void Send(RoleBase? mTmpTarget, Action<SkillBase>? callback)
    {
        mObjList.Clear();
        if (!Aim(mTmpTarget, callback)) return;
        IsFlying = true;
        Transform? body = transform;
        Vector3 start = mOriginParent!.position;
        Vector3 target = mTmpTarget.transform.position;
        mTargetPos = new Vector3(target.X, start.Y - 1.5f, target.Z);
        if (body != null)
        {
            mObjList.Add(body.gameObject);
            body.position = start;
            body.LookAt(mTargetPos);
            body.gameObject.SetActive(true);
        }
        mFirst.Straight(body, start, mTargetPos, FlightTime(Vector3.Distance(start, mTargetPos), 50f));
        StartPair(body);
    }

    /// <summary>The first bullet's arrival: the blow, the sound, the bullet hidden.</summary>
    public override void FlyComplete()
    {
        ArrivalRule();
        AtkAudio();
        if (gameObject != null) gameObject.SetActive(false);
    }

    /// <summary>The second bullet leaves from the launch point toward the same point.</summary>
    public override void SecondShoot()
    {
        Vector3 start = mOriginParent!.position;
        GameObject? item = TakeObject();
        if (item != null)
        {
            mObjList.Add(item);
            item.transform.position = start;
            item.SetActive(true);
            item.transform.LookAt(mTargetPos);
        }
        FlySecond(item, start, mTargetPos, 50f);
    }

    public override void SecondComplete()
    {
        AtkAudio();
        base.SecondComplete();
    }
}

/// <summary>A cannon shell: a straight flight of its own object, then the explosion under the target.</summary>
public sealed class SkillCannon : SkillSingle
{
    public override void Send(RoleBase? mTmpTarget, Action<SkillBase>? callback)
    {
        if (!Aim(mTmpTarget, callback)) return;
        IsFlying = true;
        Transform? body = transform;
        Vector3 start = mOriginParent!.position;
        Vector3 target = mTmpTarget.transform.position;
        mTargetPos = new Vector3(target.X, start.Y, target.Z);
        if (body != null)
        {
            body.gameObject.SetActive(true);
            body.position = start;
            body.LookAt(mTargetPos);
            body.SetParent(null, true);
        }
        AtkAudio();
        mFlight.Straight(body, start, mTargetPos, FlightTime(Vector3.Distance(start, mTargetPos), 40f));
        Launch(body);
    }

    /// <summary>The base arrival, then the explosion under the target point.</summary>
    public override void FlyComplete()
    {
        base.FlyComplete();
        ShowEffect(EffectDefine.FireEffectEnd, Ground(mTargetPos));
    }
}

/// <summary>Two shells from barrels 1.3 either side of the launch point, 0.2 s apart.</summary>
public sealed class SkillCannonDouble : SkillPair
{
    private static readonly float[] mX = [1.3f, -1.3f];

    public override void Send(RoleBase? mTmpTarget, Action<SkillBase>? callback)
    {
        mObjList.Clear();
        if (!Aim(mTmpTarget, callback)) return;
        IsFlying = true;
        Transform launch = mOriginParent!;
        Transform? body = transform;
        Vector3 start = launch.position + launch.right * mX[0];
        Vector3 target = mTmpTarget.transform.position;
        mTargetPos = new Vector3(target.X, start.Y, target.Z);
        if (body != null)
        {
            mObjList.Add(body.gameObject);
            body.gameObject.SetActive(true);
            body.position = start;
            body.LookAt(mTargetPos);
            body.SetParent(null, true);
        }
        AtkAudio();
        mFirst.Straight(body, start, mTargetPos, FlightTime(Vector3.Distance(start, mTargetPos), 40f));
        StartPair(body);
    }

    /// <summary>The first shell's arrival: the blow, the shell hidden.</summary>
    public override void FlyComplete()
    {
        ArrivalRule();
        if (gameObject != null) gameObject.SetActive(false);
    }

    /// <summary>The second shell aims at where the target stands now, at the first shell's height.</summary>
    public override void SecondShoot()
    {
        Transform launch = mOriginParent!;
        Vector3 start = launch.position + launch.right * mX[1];
        Transform? first = transform;
        float height = first != null ? first.position.Y : start.Y;
        RoleBase? target = Target;
        Vector3 aim = target != null ? target.transform.position : mTargetPos;
        Vector3 point = new(aim.X, height, aim.Z);
        GameObject? item = TakeObject();
        if (item != null)
        {
            item.SetActive(true);
            item.transform.position = start;
            item.transform.SetParent(null, true);
            item.transform.LookAt(point);
            mObjList.Add(item);
        }
        AtkAudio();
        FlySecond(item, start, point, 40f);
    }
}

/// <summary>A lightning strike: no flight; the callback, then the blow, at once.</summary>
public sealed class SkillThunder : SkillBase
{
    public override void Send(RoleBase? mTmpTarget, Action<SkillBase>? callback)
    {
        if (!Aim(mTmpTarget, callback)) return;
        mTargetPos = mTmpTarget.transform.position;
        ShowEffect(EffectDefine.LightningSM, mTargetPos);
        AtkAudio();
        FlyComplete();
    }

    public override void FlyComplete()
    {
        RunCallback();
        ArrivalRule();
        ShowEffect(EffectDefine.LightningAtkSM, mTargetPos);
    }
}

/// <summary>Six hits 0.2 s apart while the target lives; the callback 0.2 s after the sixth.</summary>
public sealed class SkillAtkMult : SkillBase
{
    private const int Hits = 6;
    private int mStep;
    private float mAwait;
    private int mEffectID;

    /// <summary>Whether the strike's effect is up; it is closed once, at the first step without a hit or after the sixth.</summary>
    public bool EffectOpen { get; private set; }

    /// <summary>How often the effect was closed since the shot was sent.</summary>
    public int EffectCloseCount { get; private set; }

    public override void Send(RoleBase? mTmpTarget, Action<SkillBase>? callback)
    {
        if (!Aim(mTmpTarget, callback)) return;
        EffectOpen = true;
        EffectCloseCount = 0;
        mEffectID = GameModule.Effect.Show(EffectDefine.SkillTfjj, Vector3.Zero, mOriginParent, -1, -1);
        AtkAudio();
        mStep = 0;
        mAwait = 0f;
        SkillRunner.Add(this);
        Step(0f);
    }

    internal override void Step(float dt)
    {
        mAwait -= dt;
        while (mAwait <= 0f && Running)
        {
            if (mStep == Hits)
            {
                CloseEffect();
                Running = false;
                RunCallback();
                return;
            }
            mStep++;
            RoleBase? target = Target;
            if (target != null && !target.IsDead() && ArrivalRule())
            {
                mTargetPos = new Vector3(target.transform.position.X, 2f, target.transform.position.Z);
                Vector3 dir = mOriginParent!.position - mTargetPos;
                Vector3 unit = dir.LengthSquared() > 0f ? Vector3.Normalize(dir) : Vector3.Zero;
                ShowEffect(EffectDefine.Beat, mTargetPos + unit * RandomHelper.Random(-2, 2));
            }
            else
            {
                CloseEffect();
            }
            mAwait += 0.2f;
        }
    }

    private void CloseEffect()
    {
        if (!EffectOpen) return;
        EffectOpen = false;
        EffectCloseCount++;
        GameModule.Effect.Close(mEffectID);
        mEffectID = 0;
    }
}
