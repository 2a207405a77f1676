using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Battle;

/// <summary>
/// The behaviour of one unit on the field, own or enemy. It owns the unit's stats, runs it through its states (idle,
/// searching, moving, attacking, dead, winning, walking to the tower), picks the nearest living target, walks to it
/// with the navigation agent, turns to it, and deals and takes damage. The attack clip calls <see cref="AttackEvent"/>
/// at each blow, so the rhythm of the blows is the clip's. A unit whose root carries an <see cref="Animator"/> is
/// driven through its integer "State"; one without shows its "Blue" (own) or "Red" (enemy) model and plays the
/// clips of the clip player under it by name. Once set up, a frame allocates nothing. Main thread only.
/// </summary>
public class RoleBase : Behaviour
{
    /// <summary>The point enemies walk to in the tower mode.</summary>
    public static readonly Vector3 TowerPos = new(0f, -0.4f, -20f);

    /// <summary>An enemy within 5 of this point makes the tower fight lost.</summary>
    public static readonly Vector3 TowerEndPos = new(0f, -0.4f, -12f);

    /// <summary>The composite kind of the battle's sounds: played beside the others.</summary>
    public const int Parallel = (int)Zuvi.AudioEffects.Audio.AudioCompositeType.Parallel;

    private const string StateParameter = "State";
    private const string AttackName = "Attack";

    private readonly Collider?[] mAtkResults = new Collider?[10];
    private readonly RoleBase?[] mAtkHit = new RoleBase?[10];
    private readonly List<MeshRenderer> mRendererScratch = new();

    private MsgDispatcher.EventHandler? mStartGameHandler;
    private MsgDispatcher.EventHandler? mGameOverHandler;
    private MsgDispatcher.EventHandler? mDeathHandler;
    private MsgDispatcher.EventHandler? mTowerDragHandler;
    private MsgDispatcher.EventHandler? mTowerOverHandler;
    private bool mBound;
    private bool mOnField;
    private bool mHpCounted;

    /// <summary>The navigation agent on the unit object, if it carries one.</summary>
    protected NavMeshAgent? mNav;
    protected List<RoleBase>? mTargetList;
    protected GameObject? mBlueModel;
    protected GameObject? mRedModel;
    protected GameObject? mCurModel;
    protected SkeletonAnimation? mAniInstance;
    protected Animator? mAnimator;
    protected HpSlider? mHpSlider;

    /// <summary>The unit's floating-text emitter, added at the set-up when the template lacks it.</summary>
    protected ShootTextProController? mShootTextProController;

    /// <summary>No attack delay is running.</summary>
    protected bool mAttackOver = true;

    /// <summary>Seconds of game time left in the running attack delay; below 0 when none runs.</summary>
    protected float mAttackDelayLeft = -1f;

    protected bool mMoveTimeStart;
    protected float mMoveTime;

    // The running turn toward the target (a blow's facing), stepped in the frame update.
    private Quaternion mTurnFrom;
    private Quaternion mTurnTo;
    private float mTurnTime;
    private float mTurnDuration;

    /// <summary>The unit's record (id and cell), shared with its group.</summary>
    public RoleData? Data { get; protected set; }

    /// <summary>The run-time stats, made by <see cref="Init"/>.</summary>
    public Attribute Attr { get; protected set; } = new();

    /// <summary>The unit it fights.</summary>
    public RoleBase? Target { get; set; }

    public RoleState roleState { get; protected set; } = RoleState.None;

    public AtkType AtkType { get; protected set; } = AtkType.Close;

    /// <summary>The body radius: the agent's radius times the local x scale.</summary>
    public float BodyRange { get; protected set; }

    public bool IsEnemy { get; protected set; }

    /// <summary>Held by the player's finger in the tower mode, or frozen at the end of a tower fight.</summary>
    public bool TowerDraging { get; protected set; }

    /// <summary>The group that spawned the unit; its death takes it out of the group's list.</summary>
    public RoleGroup? Group { get; set; }

    /// <summary>The number of attack delays started since the set-up.</summary>
    public int AttackDelayCount { get; private set; }

    /// <summary>The unit row of the unit's id, if there is one.</summary>
    protected RoleConfig? Row => Data is not null && ConfigMgr.Instance.dicRole.TryGetValue(Data.ID, out RoleConfig? row) ? row : null;

    /// <summary>Sets the unit up for <paramref name="data"/> on its side.</summary>
    public void Init(RoleData data, bool enemy)
    {
        ArgumentNullException.ThrowIfNull(data);
        BindEvent(true);
        mOnField = true;
        mHpCounted = false;
        mAttackOver = true;
        mAttackDelayLeft = -1f;
        mTurnDuration = 0f;
        AttackDelayCount = 0;
        Target = null;
        IsEnemy = enemy;
        Data = data;
        Attr = new Attribute(data.ID);
        TowerDraging = false;
        if (enemy)
        {
            int step = GameModule.Data is { } save ? save.GuideStep : 0;
            Attr.Attack *= step >= 1 && step <= 3 ? 0.7f : OnlineControl.I.EnemyBuff;
        }
        else
        {
            TowerControl tower = TowerControl.I;
            Attr.Attack *= tower.GetTechValue(UplvItemEnum.ATK);
            Attr.MaxHP = (int)(Attr.MaxHP * tower.GetTechValue(UplvItemEnum.HpAdd));
            Attr.CurHP = Attr.MaxHP;
        }
        RoleConfig? row = Row;
        AtkType = row is not null && row.AtkType == 1 ? AtkType.Close : AtkType.Far;
        mNav = GetComponent<NavMeshAgent>();
        if (mNav != null)
        {
            mNav.updateRotation = false;
            mNav.stoppingDistance = Attr.AttackDistance;
            mNav.avoidancePriority = RoleControl.I.Priority(data.ID);
            mNav.speed = ConfigMgr.Instance.GetRoleMoveSpeed(data.ID);
            BodyRange = transform.localScale.X * mNav.radius;
        }
        else
        {
            BodyRange = 0f;
        }
        InitModels();
        mHpSlider = GetComponentInChildren<HpSlider>(true);
        if (mHpSlider != null) mHpSlider.InitHP(IsEnemy, row is null ? 0 : row.HPPosY);
        mShootTextProController = GetComponent<ShootTextProController>();
        if (mShootTextProController == null) mShootTextProController = gameObject.AddComponent<ShootTextProController>();
        ChangeState(RoleState.Idle);
        InitSkill();
    }

    private void InitModels()
    {
        mAnimator = GetComponent<Animator>();
        Transform? blue = transform.Find("Blue");
        mBlueModel = blue != null ? blue.gameObject : null;
        if (mAnimator != null)
        {
            Material? mat = ToolControl.I.GetMat(IsEnemy);
            if (mBlueModel == null || mat == null) return;
            mRendererScratch.Clear();
            mBlueModel.GetComponentsInChildren(true, mRendererScratch);
            foreach (MeshRenderer renderer in mRendererScratch)
            {
                if (!renderer.gameObject.CompareTag("Tag10")) renderer.sharedMaterial = mat;
            }
            mRendererScratch.Clear();
            return;
        }
        Transform? red = transform.Find("Red");
        mRedModel = red != null ? red.gameObject : null;
        mCurModel = IsEnemy ? mRedModel : mBlueModel;
        mAniInstance = null;
        if (mCurModel == null) return;
        mCurModel.SetActive(true);
        mAniInstance = mCurModel.GetComponentInChildren<SkeletonAnimation>(true);
    }

    /// <summary>Adds (true) or removes (false) the unit's five message handlers.</summary>
    public virtual void BindEvent(bool isBind)
    {
        if (isBind == mBound) return;
        mStartGameHandler ??= StartGame;
        mGameOverHandler ??= GameOver;
        mDeathHandler ??= Death;
        mTowerDragHandler ??= TowerDragEvent;
        mTowerOverHandler ??= TowerOverEvent;
        mBound = isBind;
        if (isBind)
        {
            MsgDispatcher.AddEventListener(GameEvent.StartGame, mStartGameHandler);
            MsgDispatcher.AddEventListener(GameEvent.GameOver, mGameOverHandler);
            MsgDispatcher.AddEventListener(GameEvent.ChangeScene, mDeathHandler);
            MsgDispatcher.AddEventListener(GameEvent.TowerDrag, mTowerDragHandler);
            MsgDispatcher.AddEventListener(GameEvent.TowerOver, mTowerOverHandler);
            return;
        }
        MsgDispatcher.RemoveEventListener(GameEvent.StartGame, mStartGameHandler);
        MsgDispatcher.RemoveEventListener(GameEvent.GameOver, mGameOverHandler);
        MsgDispatcher.RemoveEventListener(GameEvent.ChangeScene, mDeathHandler);
        MsgDispatcher.RemoveEventListener(GameEvent.TowerDrag, mTowerDragHandler);
        MsgDispatcher.RemoveEventListener(GameEvent.TowerOver, mTowerOverHandler);
    }

    public virtual void InitSkill()
    {
    }

    /// <summary>
    /// The direct child "SkillRoot"; failing that, with <paramref name="outlet"/>, the node "SkillRoot" of the unit's
    /// model outlet; failing that, a new empty one at local (0, 1, 1).
    /// </summary>
    protected Transform SkillRootNode(bool outlet)
    {
        Transform? root = transform.Find("SkillRoot");
        if (root != null) return root;
        ModelOutlet? models = outlet ? GetComponent<ModelOutlet>() : null;
        if (models != null)
        {
            foreach (ModelOutlet.ModelOutletInfo info in models.OutletInfos)
            {
                if (info.NodeName == "SkillRoot" && info.transform != null) return info.transform;
            }
        }
        var node = new GameObject("SkillRoot");
        node.transform.SetParent(transform, false);
        node.transform.localPosition = new Vector3(0f, 1f, 1f);
        return node.transform;
    }

    /// <summary>
    /// Starts or restarts the unit's fight: an enemy takes the own units as its targets (and counts its hit points
    /// into the fight's total once per set-up), an own unit the enemies.
    /// </summary>
    public void StartGame(object[]? args)
    {
        if (TowerDraging) return;
        SceneControl scene = SceneControl.I;
        if (IsEnemy)
        {
            mTargetList = scene.RoleGroup;
            if (scene.IsNormalGameMode && !mHpCounted)
            {
                scene.TotalHP += Attr.MaxHP;
                mHpCounted = true;
            }
        }
        else
        {
            mTargetList = scene.EnemyGroup;
        }
        SetNavActive(true);
        ChangeState(RoleState.Search);
    }

    /// <summary>A unit that is not dead takes its win pose.</summary>
    public void GameOver(object[]? args)
    {
        if (!IsDead()) ChangeState(RoleState.Win);
    }

    public void SetTargetList(List<RoleBase> tmpList)
    {
        mTargetList = tmpList;
        ChangeState(RoleState.Search);
    }

    /// <summary>Takes the record, reloads the stats from the unit row (no multipliers) and the stopping distance.</summary>
    public void RefreshData(RoleData data)
    {
        Data = data;
        Attr.RefreshData(data.ID);
        if (mNav != null) mNav.stoppingDistance = Attr.AttackDistance;
    }

    /// <summary>Freezes the unit: navigation off, idle, held.</summary>
    public void PauseState()
    {
        SetNavActive(false);
        ChangeState(RoleState.Idle);
        TowerDraging = true;
    }

    public void ChangeState(RoleState sta)
    {
        if (TowerDraging || sta == roleState) return;
        roleState = sta;
        mMoveTimeStart = false;
        if (mAnimator != null) mAnimator.speed = 1f;
        switch (sta)
        {
            case RoleState.Idle:
                if (mAnimator != null) mAnimator.SetInteger(StateParameter, 0);
                else if (mAniInstance != null) mAniInstance.Play("Idle");
                break;
            case RoleState.Search:
                Search();
                break;
            case RoleState.Moving:
            case RoleState.TowerMovePos:
                if (mAnimator != null)
                {
                    if (SceneControl.I.IsNormalGameMode || IsEnemy) mAnimator.SetInteger(StateParameter, 3);
                }
                else if (mAniInstance != null)
                {
                    mAniInstance.CrossFade("Run", 0.5f);
                }
                mMoveTimeStart = true;
                mMoveTime = 0f;
                break;
            case RoleState.Attack:
                if (mAnimator != null)
                {
                    mAnimator.speed = Attr.AttackSpeed;
                    mAnimator.SetInteger(StateParameter, 4);
                }
                else if (mAniInstance != null)
                {
                    mAniInstance.CrossFade(AttackName, 0.5f);
                }
                break;
            case RoleState.Death:
                if (mAnimator != null) mAnimator.SetInteger(StateParameter, 0);
                else if (mAniInstance != null) mAniInstance.CrossFade("Idle", 0.5f);
                GameModule.Effect.Show(EffectDefine.BombDestroy, transform.position, null, -1, -1);
                Death(null);
                SceneControl.I.Death(IsEnemy, this);
                break;
            case RoleState.Win:
                if (mAnimator != null) mAnimator.SetInteger(StateParameter, 6);
                else if (mAniInstance != null) mAniInstance.Play("Win");
                SetNavStopped(true);
                break;
        }
    }

    /// <summary>Picks the nearest living, not held unit of the other side (ties to the earlier one), then walks to it.</summary>
    public virtual void Search()
    {
        Target = null;
        float best = 999f;
        List<RoleBase>? list = mTargetList;
        if (list is not null)
        {
            Vector3 here = transform.position;
            for (int i = 0; i < list.Count; i++)
            {
                RoleBase other = list[i];
                if (other == null || other.IsDead() || other.TowerDraging) continue;
                float distance = Vector3.Distance(here, other.transform.position);
                if (distance < best)
                {
                    best = distance;
                    Target = other;
                }
            }
        }
        RoleBase? target = Target;
        if (target != null)
        {
            if (mNav != null) mNav.stoppingDistance = MathF.Max(BodyRange + target.BodyRange + 1f, Attr.AttackDistance);
            Move();
            return;
        }
        if (!MoveToTower()) ChangeState(RoleState.Idle);
    }

    public virtual void Revive()
    {
    }

    /// <summary>Walks toward the target, or attacks when it is within the stopping distance.</summary>
    public virtual void Move()
    {
        RoleBase? target = Target;
        if (TowerDraging || target == null) return;
        Vector3 pos = target.transform.position;
        MoveTo(pos);
        float stopping = mNav != null ? mNav.stoppingDistance : Attr.AttackDistance;
        if (Vector3.Distance(transform.position, pos) <= stopping)
        {
            SetNavStopped(true);
            ChangeState(RoleState.Attack);
        }
        else
        {
            SetNavStopped(false);
            ChangeState(RoleState.Moving);
        }
    }

    /// <summary>Sets the agent's destination (own units outside the normal modes give way instead) and turns a little toward <paramref name="pos"/>.</summary>
    public void MoveTo(Vector3 pos)
    {
        if (IsNavActive)
        {
            if (SceneControl.I.IsNormalGameMode || IsEnemy) SetNavDestination(pos);
            else mNav!.avoidancePriority = 1;
        }
        Vector3 here = transform.position;
        if (pos == here) return;
        Quaternion look = MathUtil.LookRotation(pos - here, Vector3.UnitY);
        float blend = MathF.Min(1f, Time.deltaTime * 10f);
        transform.rotation = Quaternion.Normalize(Quaternion.Lerp(transform.rotation, look, blend));
    }

    /// <summary>Starts the walk to the tower: only an enemy in a tower-style fight with an active agent.</summary>
    public bool MoveToTower()
    {
        if (!CanWalkToTower()) return false;
        if (roleState == RoleState.TowerMovePos) return true;
        MoveTo(TowerPos);
        SetNavStopped(false);
        ChangeState(RoleState.TowerMovePos);
        return true;
    }

    /// <summary>Each frame of the walk to the tower: turns toward the tower point.</summary>
    public void MoveToTowerIng()
    {
        if (roleState != RoleState.TowerMovePos || !CanWalkToTower()) return;
        Vector3 here = transform.position;
        if (Vector3.Distance(here, TowerEndPos) <= 5f)
        {
            SetNavStopped(true);
            if (StateControl.I.ModelType == GameModelType.TowerModel) TowerControl.I.Fail();
            return;
        }
        if (here == TowerPos) return;
        Quaternion look = MathUtil.LookRotation(TowerPos - here, Vector3.UnitY);
        transform.rotation = Quaternion.Normalize(Quaternion.Lerp(transform.rotation, look, MathF.Min(1f, Time.deltaTime * 10f)));
    }

    private bool CanWalkToTower()
    {
        SceneControl scene = SceneControl.I;
        return IsEnemy && !scene.IsNormalGameMode && scene.IsGameModeFight && !TowerDraging && IsNavActive;
    }

    /// <summary>In <see cref="RoleState.Death"/> and back in its pool.</summary>
    public bool IsDead() => roleState == RoleState.Death && !gameObject.activeSelf;

    public bool IsNavActive => mNav != null && mNav.enabled;

    /// <summary>Switches the agent; own units keep it off outside the normal modes. Switching it on also stops it.</summary>
    public void SetNavActive(bool active)
    {
        if (mNav == null || !(IsEnemy || SceneControl.I.IsNormalGameMode) || mNav.enabled == active) return;
        mNav.enabled = active;
        if (active) mNav.isStopped = true;
    }

    public void SetNavStopped(bool isStop)
    {
        if (!IsNavActive || mNav!.isStopped == isStop) return;
        mNav.isStopped = isStop;
        if (isStop) mNav.velocity = Vector3.Zero;
    }

    public void SetNavDestination(Vector3 pos)
    {
        if (IsNavActive) mNav!.SetDestination(pos);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        StepAttackDelay(dt);
        StepTurn(dt);
        MoveToTowerIng();
        RoleBase? target = Target;
        if (target != null && target.TowerDraging) Fight();
        target = Target;
        if (target != null && roleState != RoleState.Win && mAttackOver) Fight();
    }

    /// <summary>Walks on while the target lives; once it is dead or held, searches again after the rest of the attack clip.</summary>
    public virtual void Fight()
    {
        if (roleState == RoleState.TowerMovePos) return;
        RoleBase? target = Target;
        if (target != null && !target.IsDead() && !target.TowerDraging)
        {
            Move();
            return;
        }
        if (IsPlayingAttack(out float rest))
        {
            // One delay at a time: a held target would otherwise start one every frame.
            if (mAttackOver) AttackDelay(rest);
            return;
        }
        ChangeState(RoleState.Search);
    }

    /// <summary>Whether the attack clip plays, and the time left in its current loop.</summary>
    protected bool IsPlayingAttack(out float rest)
    {
        rest = 0f;
        if (mAnimator != null)
        {
            AnimatorStateInfo info = mAnimator.GetCurrentAnimatorStateInfo(0);
            if (!info.IsName(AttackName)) return false;
            float played = (info.normalizedTime * 10f % 10f) / 10f;
            rest = info.length * (1f - played);
            return true;
        }
        if (mAniInstance != null && mAniInstance.CurrentClipName == AttackName)
        {
            rest = mAniInstance.RemainingTime;
            return true;
        }
        return false;
    }

    /// <summary>Starts the wait for the rest of the attack clip; at its end the unit searches again.</summary>
    public void AttackDelay(float waitTime)
    {
        mAttackOver = false;
        mAttackDelayLeft = MathF.Max(0f, waitTime);
        AttackDelayCount++;
    }

    private void StepAttackDelay(float dt)
    {
        if (mAttackDelayLeft < 0f) return;
        mAttackDelayLeft -= dt;
        if (mAttackDelayLeft > 0f) return;
        mAttackDelayLeft = -1f;
        mAttackOver = true;
        if (roleState != RoleState.Death && roleState != RoleState.Win) ChangeState(RoleState.Search);
    }

    /// <summary>Whether an attack delay is running.</summary>
    public bool IsAttackDelayRunning => mAttackDelayLeft >= 0f;

    /// <summary>Called by the attack clip at the moment of the blow.</summary>
    public void AttackEvent() => Attack();

    public virtual void Attack()
    {
    }

    /// <summary>Turns the unit to face <paramref name="point"/> over <paramref name="duration"/> seconds.</summary>
    protected void TurnTo(Vector3 point, float duration)
    {
        Vector3 here = transform.position;
        if (point == here) return;
        mTurnFrom = transform.rotation;
        mTurnTo = MathUtil.LookRotation(point - here, Vector3.UnitY);
        mTurnTime = 0f;
        mTurnDuration = MathF.Max(1e-4f, duration);
    }

    private void StepTurn(float dt)
    {
        if (mTurnDuration <= 0f) return;
        mTurnTime += dt;
        float t = MathF.Min(1f, mTurnTime / mTurnDuration);
        transform.rotation = Quaternion.Slerp(mTurnFrom, mTurnTo, t);
        if (t >= 1f) mTurnDuration = 0f;
    }

    /// <summary>Deals this unit's blow to its target: area damage, or the target alone.</summary>
    public virtual void TakeDamage()
    {
        RoleBase? target = Target;
        if (Data is null || target == null || roleState == RoleState.Death)
        {
            ChangeState(RoleState.Idle);
            return;
        }
        TurnTo(target.transform.position, 0.2f);
        if (!IsEnemy) ToolControl.Vibrate(50, 1);
        if (Attr.AttackRange != 0)
        {
            Aoe();
            return;
        }
        if (target.roleState != RoleState.Death) target.GetDamage(Attr.Attack / Attr.AtkCount);
    }

    /// <summary>
    /// Hits every unit of the other side within <see cref="Attribute.AttackRange"/> of the target once: a collider's
    /// unit is looked for on its object and its parents, colliders without one are skipped, and a unit with two
    /// colliders is hit once.
    /// </summary>
    public virtual void Aoe()
    {
        RoleBase? target = Target;
        if (target == null) return;
        int layer = IsEnemy ? CGlobalData.PlayerLayer : CGlobalData.EnemyLayer;
        int count = Physics.OverlapSphereNonAlloc(target.transform.position, Attr.AttackRange, mAtkResults!, 1 << layer);
        int hits = 0;
        float atk = Attr.Attack / Attr.AtkCount;
        for (int i = 0; i < count; i++)
        {
            Collider? collider = mAtkResults[i];
            mAtkResults[i] = null;
            if (collider == null) continue;
            RoleBase? role = collider.gameObject.GetComponentInParent<RoleBase>();
            if (role == null || Array.IndexOf(mAtkHit, role, 0, hits) >= 0) continue;
            mAtkHit[hits++] = role;
            role.GetDamage(atk);
        }
        Array.Clear(mAtkHit);
    }

    /// <summary>Takes a hit of attack value <paramref name="atk"/>; nothing for a dead or held unit, or with the editor's test switch on.</summary>
    public void GetDamage(float atk)
    {
        if (IsDead() || TowerDraging) return;
        EditorModel? editor = EditorModel.Instance;
        if (editor != null && editor.Test) return;
        int damage = DamageRules.Damage(atk, Attr.Defence, CGlobalData.DamageBase);
        damage = DamageRules.LockHp(damage, atk, Attr.CurHP, TowerControl.I.CanHPLockConfig());
        Attr.CurHP -= damage;
        if (SceneControl.I.IsNormalGameMode) NormalModeDamage(damage);
        else TowerModeDamage(damage);
    }

    /// <summary>After a hit in the normal modes: an enemy's hit pays its share of the level's gold, shown as a floating "$" text over it; the bar follows; below 1 HP the unit dies.</summary>
    public void NormalModeDamage(int trueDamage)
    {
        if (IsEnemy)
        {
            SceneControl scene = SceneControl.I;
            scene.TotalDamage += trueDamage;
            DataModel? data = GameModule.Data;
            if (data is not null)
            {
                double gold = data.FaileGold(trueDamage, scene.TotalHP, scene.DamageRate());
                data.AddDamageGold(gold);
                if (mShootTextProController != null) mShootTextProController.CreatShootText(ShootTextProController.GoldText(gold), transform, TextAnimationType.Burst);
            }
        }
        AfterHit();
    }

    /// <summary>After a hit in the tower mode; its gold comes from the tower control.</summary>
    public void TowerModeDamage(int trueDamage)
    {
        if (IsEnemy)
        {
            SceneControl.I.TotalDamage += trueDamage;
            TowerControl tower = TowerControl.I;
            double gold = tower.FaileGold(trueDamage);
            tower.AddDamageGold(gold);
            if (mShootTextProController != null) mShootTextProController.CreatShootText(ShootTextProController.GoldText(gold), transform, TextAnimationType.Burst);
        }
        AfterHit();
    }

    private void AfterHit()
    {
        if (mHpSlider != null) mHpSlider.SetHP(Attr.MaxHP > 0 ? (float)Attr.CurHP / Attr.MaxHP : 0f);
        if (Attr.CurHP >= 1) return;
        ToolControl.PlayAudio(AudioDefine.Die, Parallel);
        ChangeState(RoleState.Death);
    }

    /// <summary>
    /// Takes the unit off the field: no target, navigation off, the attack delay stopped, handlers removed, the object
    /// back in its template's pool and out of its group. Also the handler of "ChangeScene"; a unit already off the
    /// field is left alone.
    /// </summary>
    public void Death(object[]? args)
    {
        if (!mOnField) return;
        mOnField = false;
        Target = null;
        SetNavActive(false);
        mAttackDelayLeft = -1f;
        mTurnDuration = 0f;
        if (mAnimator != null)
        {
            mAnimator.SetInteger(StateParameter, 0);
        }
        else
        {
            if (mAniInstance != null) mAniInstance.Play("Idle");
            if (mBlueModel != null) mBlueModel.SetActive(false);
            if (mRedModel != null) mRedModel.SetActive(false);
        }
        BindEvent(false);
        RoleConfig? row = Row;
        if (row is not null) AssetControl.I.RecyclePrefab(gameObject, row.PrefabID);
        RoleGroup? group = Group;
        if (group is not null) group.RemoeRole(this);
    }

    /// <summary>The player picks the unit up (true) or puts it down; others hear of it through "TowerDrag".</summary>
    public void SetTowerDrag(bool isDrag)
    {
        if (IsDead()) return;
        if (isDrag)
        {
            SetNavActive(false);
            ChangeState(RoleState.Idle);
            TowerDraging = true;
        }
        else
        {
            TowerDraging = false;
            if (SceneControl.I.IsGameModeFight) StartGame(null);
        }
        MsgDispatcher.SendMessage(GameEvent.TowerDrag, [this, isDrag]);
    }

    /// <summary>An enemy restarts when it has no target, or when its own target was picked up.</summary>
    public void TowerDragEvent(object[]? parms)
    {
        if (parms is null || parms.Length < 2 || parms[0] is not RoleBase unit || parms[1] is not bool isDrag) return;
        if (!SceneControl.I.IsGameModeFight || IsDead() || !IsEnemy || unit == this || TowerDraging || !IsNavActive) return;
        RoleBase? target = Target;
        if (target == null || (target == unit && isDrag)) StartGame(null);
    }

    /// <summary>The tower fight is over: every living unit freezes.</summary>
    public void TowerOverEvent(object[]? parms)
    {
        if (IsDead()) return;
        SetNavActive(false);
        ChangeState(RoleState.Idle);
        TowerDraging = true;
    }
}
