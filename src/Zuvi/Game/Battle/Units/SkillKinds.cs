using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game.Battle;

/// <summary>An arcing arrow: flies its own object along the arc to the ground under the target.</summary>
public sealed class SkillArrow : SkillBase
{
    private readonly Flight mFlight = new();

    protected override bool FliesOwnObject => true;

    public override void Send(RoleBase? mTmpTarget, Action<SkillBase>? callback)
    {
        Target = mTmpTarget;
        mCallback = callback;
        if (mTmpTarget == null) return;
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
        Target = mTmpTarget;
        mCallback = callback;
        if (mTmpTarget == null) return;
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
        if (mArriveCount < Arrows) return;
        mArriveCount = 0;
        IsFlying = false;
        RecyclePrefab();
        Running = false;
        RunCallback();
    }
}

/// <summary>A straight shot of its own object at the target's ground point, at its own height.</summary>
public sealed class SkillShoot : SkillBase
{
    private readonly Flight mFlight = new();

    protected override bool FliesOwnObject => true;

    public override void Send(RoleBase? mTmpTarget, Action<SkillBase>? callback)
    {
        Target = mTmpTarget;
        mCallback = callback;
        if (mTmpTarget == null) return;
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

/// <summary>Two straight bullets 0.2 s apart, 1.5 below the launch height; each arrival deals the blow.</summary>
public sealed class SkillShootRepeat : SkillBase
{
    private readonly Flight mFirst = new();
    private readonly Flight mSecond = new();
    private GameObject? mSecondBullet;
    private float mAwait;
    private bool mSecondPending;
    private bool mSecondLanded;

    protected override bool FliesOwnObject => true;

    public override void Send(RoleBase? mTmpTarget, Action<SkillBase>? callback)
    {
        mObjList.Clear();
        Target = mTmpTarget;
        mCallback = callback;
        if (mTmpTarget == null) return;
        IsFlying = true;
        mSecondBullet = null;
        mSecondLanded = false;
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
        mSecondPending = true;
        mAwait = 0.2f;
        SkillRunner.Add(this);
        if (body == null) Step(0f);
    }

    internal override void Step(float dt)
    {
        if (mFirst.Step(dt)) FlyComplete();
        if (mSecondPending)
        {
            mAwait -= dt;
            if (mAwait <= 0f) SecondShoot();
        }
        if (mSecond.Step(mSecondPending ? 0f : dt)) SecondComplete();
        if (mSecondLanded && !mFirst.Active) Finish();
    }

    /// <summary>The first bullet's arrival: the blow, the sound, the bullet hidden.</summary>
    public override void FlyComplete()
    {
        ArrivalRule();
        AtkAudio();
        if (gameObject != null) gameObject.SetActive(false);
    }

    /// <summary>The second bullet leaves from the launch point toward the same point.</summary>
    public void SecondShoot()
    {
        mSecondPending = false;
        Vector3 start = mOriginParent!.position;
        GameObject? item = TakeObject();
        Transform? body = null;
        if (item != null)
        {
            mSecondBullet = item;
            mObjList.Add(item);
            body = item.transform;
            body.position = start;
            item.SetActive(true);
            body.LookAt(mTargetPos);
        }
        mSecond.Straight(body, start, mTargetPos, FlightTime(Vector3.Distance(start, mTargetPos), 50f));
        if (body == null && mSecond.Step(0f)) SecondComplete();
    }

    /// <summary>The second arrival: the blow, the sound, both bullets back, the callback.</summary>
    public void SecondComplete()
    {
        ArrivalRule();
        AtkAudio();
        mSecondLanded = true;
        if (!mFirst.Active) Finish();
    }

    private void Finish()
    {
        if (!Running) return;
        Running = false;
        mSecondLanded = false;
        IsFlying = false;
        mSecondBullet = null;
        RecyclePrefab();
        RunCallback();
    }
}

/// <summary>A cannon shell: a straight flight of its own object, then the explosion under the target.</summary>
public sealed class SkillCannon : SkillBase
{
    private readonly Flight mFlight = new();

    protected override bool FliesOwnObject => true;

    public override void Send(RoleBase? mTmpTarget, Action<SkillBase>? callback)
    {
        Target = mTmpTarget;
        mCallback = callback;
        if (mTmpTarget == null) return;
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

/// <summary>Two shells from barrels 1.3 either side of the launch point, 0.2 s apart.</summary>
public sealed class SkillCannonDouble : SkillBase
{
    private static readonly float[] mX = [1.3f, -1.3f];
    private readonly Flight mFirst = new();
    private readonly Flight mSecond = new();
    private float mAwait;
    private bool mSecondPending;
    private bool mSecondLanded;

    protected override bool FliesOwnObject => true;

    public override void Send(RoleBase? mTmpTarget, Action<SkillBase>? callback)
    {
        mObjList.Clear();
        Target = mTmpTarget;
        mCallback = callback;
        if (mTmpTarget == null) return;
        IsFlying = true;
        mSecondLanded = false;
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
        mSecondPending = true;
        mAwait = 0.2f;
        SkillRunner.Add(this);
        if (body == null) Step(0f);
    }

    internal override void Step(float dt)
    {
        if (mFirst.Step(dt)) FlyComplete();
        if (mSecondPending)
        {
            mAwait -= dt;
            if (mAwait <= 0f) SecondShoot();
        }
        if (mSecond.Step(mSecondPending ? 0f : dt)) SecondComplete();
        if (mSecondLanded && !mFirst.Active) Finish();
    }

    /// <summary>The first shell's arrival: the blow, the shell hidden.</summary>
    public override void FlyComplete()
    {
        ArrivalRule();
        if (gameObject != null) gameObject.SetActive(false);
    }

    /// <summary>The second shell aims at where the target stands now, at the first shell's height.</summary>
    public void SecondShoot()
    {
        mSecondPending = false;
        Transform launch = mOriginParent!;
        Vector3 start = launch.position + launch.right * mX[1];
        Transform? first = transform;
        float height = first != null ? first.position.Y : start.Y;
        RoleBase? target = Target;
        Vector3 aim = target != null ? target.transform.position : mTargetPos;
        Vector3 point = new(aim.X, height, aim.Z);
        GameObject? item = TakeObject();
        Transform? body = null;
        if (item != null)
        {
            body = item.transform;
            item.SetActive(true);
            body.position = start;
            body.SetParent(null, true);
            body.LookAt(point);
            mObjList.Add(item);
        }
        AtkAudio();
        mSecond.Straight(body, start, point, FlightTime(Vector3.Distance(start, point), 40f));
        if (body == null && mSecond.Step(0f)) SecondComplete();
    }

    /// <summary>The second arrival: the blow, both shells back, the callback.</summary>
    public void SecondComplete()
    {
        ArrivalRule();
        mSecondLanded = true;
        if (!mFirst.Active) Finish();
    }

    private void Finish()
    {
        if (!Running) return;
        Running = false;
        mSecondLanded = false;
        RecyclePrefab();
        IsFlying = false;
        RunCallback();
    }
}

/// <summary>A lightning strike: no flight; the callback, then the blow, at once.</summary>
public sealed class SkillThunder : SkillBase
{
    public override void Send(RoleBase? mTmpTarget, Action<SkillBase>? callback)
    {
        Target = mTmpTarget;
        mCallback = callback;
        if (mTmpTarget == null) return;
        mTargetPos = mTmpTarget.transform.position;
        AtkAudio();
        FlyComplete();
    }

    public override void FlyComplete()
    {
        RunCallback();
        ArrivalRule();
    }
}

/// <summary>Six hits 0.2 s apart while the target lives; the callback 0.2 s after the sixth.</summary>
public sealed class SkillAtkMult : SkillBase
{
    private const int Hits = 6;
    private int mStep;
    private float mAwait;

    /// <summary>Whether the strike's effect is up; it is closed once, at the first step without a hit or after the sixth.</summary>
    public bool EffectOpen { get; private set; }

    /// <summary>How often the effect was closed since the shot was sent.</summary>
    public int EffectCloseCount { get; private set; }

    public override void Send(RoleBase? mTmpTarget, Action<SkillBase>? callback)
    {
        Target = mTmpTarget;
        mCallback = callback;
        if (mTmpTarget == null) return;
        EffectOpen = true;
        EffectCloseCount = 0;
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
    }
}
