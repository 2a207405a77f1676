using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.Tweening;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Battle;

/// <summary>
/// One reusable shot of a ranged unit. <see cref="Send"/> starts it at a target; its flights and waits are stepped
/// by <see cref="SkillRunner"/>; on arrival the owner deals its blow, but only while the shot's target is still the
/// owner's target. When the shot is over its objects go back to their pool and the callback puts it back in its
/// queue. A flight whose object is missing lands at once, in the same frame. Entry 1 of the skill data is the
/// projectile template (0 for none), entry 2 the arrow kinds' explosion.
/// </summary>
public abstract class SkillBase
{
    /// <summary>The path flights' vertical lift of the control point over the start.</summary>
    protected const float ArcLift = 5f;

    /// <summary>The height the arrow kinds aim at.</summary>
    protected const float GroundY = -0.7f;

    protected readonly List<GameObject> mObjList = new();
    protected RoleBase? mOwner;
    protected float mSpeed;
    protected Action<SkillBase>? mCallback;
    protected Vector3 mTargetPos;
    protected Transform? mOriginParent;
    protected int[] mSkillData = [];
    protected int mAudios;

    /// <summary>The shot's own projectile object; none for the kinds that fly none, or when the pool had none.</summary>
    public GameObject? gameObject;

    public RoleBase? Target;

    /// <summary>Under way; set by the kinds that mark it.</summary>
    public bool IsFlying;

    /// <summary>Stepped by the runner.</summary>
    internal bool Running;

    public Transform? transform => gameObject != null ? gameObject.transform : null;

    /// <summary>The template id of the projectile objects.</summary>
    protected int TemplateId => mSkillData.Length > 1 ? mSkillData[1] : 0;

    /// <summary>Whether the kind flies the shot's own object (the others take theirs per flight, or none).</summary>
    protected virtual bool FliesOwnObject => false;

    public void Init(Transform parent, int[] skillData, float speed, RoleBase owner)
    {
        mOriginParent = parent;
        mSkillData = skillData;
        mSpeed = speed;
        mOwner = owner;
        mAudios = owner.Attr.AtkAudio;
        CreateObj();
    }

    /// <summary>Takes the shot's projectile object from the pool (after returning one it still holds), for the kinds that fly it.</summary>
    public void CreateObj()
    {
        ReturnObject(gameObject);
        gameObject = null;
        if (!FliesOwnObject) return;
        GameObject? item = TakeObject();
        if (item == null) return;
        gameObject = item;
        item.SetActive(false);
        Transform launch = mOriginParent!;
        Transform body = item.transform;
        if (mOwner != null && mOwner.AtkType == Zuvi.Game.Flow.AtkType.Far)
        {
            body.position = launch.position;
            body.localScale = launch.localScale;
            body.SetParent(SpawnRoot(), true);
        }
        else
        {
            body.SetParent(launch, false);
            body.localPosition = Vector3.Zero;
        }
    }

    /// <summary>The common root of far shots: the editor model's first point, else the scene root.</summary>
    protected static Transform? SpawnRoot()
    {
        EditorModel? editor = EditorModel.Instance;
        if (editor == null || editor.PointList.Count == 0) return null;
        Transform point = editor.PointList[0];
        return point != null ? point : null;
    }

    /// <summary>An object of the projectile template, or none.</summary>
    protected GameObject? TakeObject()
    {
        int id = TemplateId;
        return id == 0 ? null : AssetControl.I.LoadPrefab(id);
    }

    protected void ReturnObject(GameObject? item)
    {
        if (item == null) return;
        int id = TemplateId;
        AssetControl.I.RecyclePrefab(item, id);
    }

    /// <summary>Starts the shot at <paramref name="mTmpTarget"/>; <paramref name="callback"/> runs once when it is over.</summary>
    public virtual void Send(RoleBase? mTmpTarget, Action<SkillBase>? callback)
    {
    }

    /// <summary>Takes the shot's target and callback; whether there is a target to fly at.</summary>
    protected bool Aim([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] RoleBase? target, Action<SkillBase>? callback)
    {
        Target = target;
        mCallback = callback;
        return target != null;
    }

    /// <summary>The base arrival: no longer under way, objects back, callback, then the arrival rule.</summary>
    public virtual void FlyComplete()
    {
        IsFlying = false;
        RecyclePrefab();
        RunCallback();
        ArrivalRule();
    }

    /// <summary>One frame of the shot's flights and waits.</summary>
    internal virtual void Step(float dt) => Running = false;

    /// <summary>Returns the shot's objects to the template's pool: every object of the list, else the shot's own.</summary>
    public void RecyclePrefab()
    {
        if (mObjList.Count > 0)
        {
            foreach (GameObject item in mObjList)
            {
                if (item == gameObject) gameObject = null;
                ReturnObject(item);
            }
            mObjList.Clear();
            return;
        }
        ReturnObject(gameObject);
        gameObject = null;
    }

    public void AtkAudio() => ToolControl.PlayAudio(mAudios, RoleBase.Parallel);

    /// <summary>Shows effect <paramref name="id"/> at a world point, with no parent.</summary>
    protected static int ShowEffect(int id, Vector3 point) => GameModule.Effect.Show(id, point, null, -1, -1);

    /// <summary>The ground point under <paramref name="point"/>, where explosions show.</summary>
    protected static Vector3 Ground(Vector3 point) => new(point.X, GroundY, point.Z);

    protected void RunCallback()
    {
        Action<SkillBase>? callback = mCallback;
        mCallback = null;
        if (callback is not null) callback(this);
    }

    /// <summary>The owner deals its blow when the shot's target is still the owner's target.</summary>
    protected bool ArrivalRule()
    {
        RoleBase? target = Target;
        RoleBase? owner = mOwner;
        if (target == null || owner == null || owner.Target != target) return false;
        owner.TakeDamage();
        return true;
    }

    /// <summary>Seconds of a flight over <paramref name="distance"/> at base speed <paramref name="baseSpeed"/> times the owner's attack speed.</summary>
    protected float FlightTime(float distance, float baseSpeed)
    {
        float seconds = distance / baseSpeed / mSpeed;
        return float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
    }

    /// <summary>
    /// One straight or arcing flight of one object, stepped by its shot. The arc passes the five points of the quadratic
    /// curve from the start through a control point above the middle to the target (a Catmull-Rom path through them);
    /// both take the library's default ease.
    /// </summary>
    protected sealed class Flight
    {
        private const int Points = 5;
        private readonly Vector3[] mPath = new Vector3[Points + 1];
        private Transform? mObj;
        private Vector3 mFrom;
        private Vector3 mTo;
        private bool mArc;
        private bool mFaceAlong;
        private float mDuration;
        private float mElapsed;
        private int mSegment;

        public bool Active { get; private set; }

        public Transform? Obj => mObj;

        public void Straight(Transform? obj, Vector3 from, Vector3 to, float duration)
        {
            Start(obj, from, to, duration);
            mArc = false;
        }

        public void Arc(Transform? obj, Vector3 from, Vector3 to, float duration, bool faceAlong)
        {
            Start(obj, from, to, duration);
            mArc = true;
            mFaceAlong = faceAlong;
            Vector3 control = (from + to) * 0.5f;
            control.Y = from.Y + ArcLift;
            mPath[0] = from;
            for (int i = 1; i <= Points; i++)
            {
                float t = i / (float)Points;
                float u = 1f - t;
                mPath[i] = u * u * from + 2f * u * t * control + t * t * to;
            }
            if (faceAlong && obj != null) obj.LookAt(mPath[1]);
        }

        private void Start(Transform? obj, Vector3 from, Vector3 to, float duration)
        {
            mObj = obj;
            mFrom = from;
            mTo = to;
            mDuration = duration;
            mElapsed = 0f;
            mSegment = 0;
            mFaceAlong = false;
            Active = true;
            if (obj != null) obj.position = from;
        }

        public void Stop()
        {
            Active = false;
            mObj = null;
        }

        /// <summary>Advances the flight; true in the step it arrives (a flight without an object arrives at once).</summary>
        public bool Step(float dt)
        {
            if (!Active) return false;
            Transform? obj = mObj;
            if (obj == null) mElapsed = mDuration;
            else mElapsed += dt;
            float t = mDuration > 0f ? MathF.Min(1f, mElapsed / mDuration) : 1f;
            if (obj != null) obj.position = Position(Easing.Evaluate(Tweens.DefaultEase, t));
            if (t < 1f) return false;
            Active = false;
            mObj = null;
            return true;
        }

        private Vector3 Position(float u)
        {
            if (!mArc) return Vector3.Lerp(mFrom, mTo, u);
            float s = Math.Clamp(u, 0f, 1f) * Points;
            int i = Math.Min(Points - 1, (int)s);
            float f = s - i;
            if (mFaceAlong && i != mSegment && mObj != null)
            {
                mSegment = i;
                mObj.LookAt(mPath[i + 1]);
            }
            Vector3 p0 = mPath[Math.Max(0, i - 1)];
            Vector3 p1 = mPath[i];
            Vector3 p2 = mPath[i + 1];
            Vector3 p3 = mPath[Math.Min(Points, i + 2)];
            return CatmullRom(p0, p1, p2, p3, f);
        }
    }

    /// <summary>The uniform Catmull-Rom curve between <paramref name="p1"/> and <paramref name="p2"/>.</summary>
    protected static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
