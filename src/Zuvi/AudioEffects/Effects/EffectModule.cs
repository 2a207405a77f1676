using System.Globalization;
using System.Numerics;
using Zuvi.AudioEffects.Effects;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace GameFrame.Effects;

/// <summary>
/// Shows visual effects by their id in the effect table and hands back the effect's run-unique <c>UID</c>, with
/// which the caller closes it early. Each show takes a copy of the effect's template, places it in the world, on
/// the interface or along a line, lets it play for the row's duration and puts it away. A copy that ends or is
/// closed is deactivated and kept for the next show of the same row, and the effect objects themselves are kept
/// too, so that a warm fight allocates nothing for its effects; a kept copy is handed out again as a fresh one
/// would be (sorting, scale, motion, particles and flipbooks start over). Only when no copy is kept is a fresh one
/// loaded (the asset-bundle module caches the template itself). The lives are stepped once a frame, after the behaviours' updates. A show that makes no effect (no row, a line without a start) returns
/// 0, the "no effect" value that callers keep and that <see cref="Close"/> ignores. Main thread only.
/// </summary>
public sealed class EffectModule : GameFrameModule
{
    /// <summary>The effect table in the configuration bundle.</summary>
    public const string TableName = "EffectConfig";

    /// <summary>The parent of scene effects shown without one.</summary>
    public const string WorldRootName = "__WorldEffectRoot";

    /// <summary>The parent of interface and fly effects shown without one.</summary>
    public const string UIRootName = "_UIEffectRoot";

    /// <summary>The parent of every line effect.</summary>
    public const string LineRootName = "_LineEffectRoot";

    /// <summary>The holder of the kept copies, kept across scene loads.</summary>
    public const string PoolRootName = "__EffectPool";

    /// <summary>The sorting layer of a show whose sorting layer is -1, and of the line root.</summary>
    public const string TopLayer = "Top";

    /// <summary>The sorting order of the line root's canvas.</summary>
    public const int LineRootOrder = 100;

    private readonly Dictionary<int, BaseEffect> m_EffectDict = new();
    private Dictionary<int, EffectData> m_EffectDataDict = new();
    private bool m_IsReadData;
    private Transform? m_WorldRoot;
    private Transform? m_UIRoot;
    private RectTransform? m_LineRoot;
    private Transform? m_PoolRoot;
    private readonly Action<BaseEffect> m_OnEffectComplete;

    // Kept copies by row, effects whose life is under way, a frame's copy of them, and kept effects by kind.
    private readonly Dictionary<EffectData, Stack<EffectCopy>> m_Copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<BaseEffect> m_Live = new();
    private readonly List<BaseEffect> m_Stepping = new();
    private readonly HashSet<BaseEffect> m_Registered = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<BaseEffect> m_SceneKept = new();
    private readonly Stack<UIEffect> m_UIKept = new();
    private readonly Stack<FlyEffect> m_FlyKept = new();
    private readonly Stack<LineEffect> m_LineKept = new();

    private readonly Action m_StepLives;

    // The module making an effect right now, which the new effect takes as its owner, and the module whose step is
    // in the engine's frame.
    private static EffectModule? s_Creating;
    private static EffectModule? s_Stepping;

    static EffectModule() => EngineLoop.OnReset(static () =>
    {
        s_Creating = null;
        s_Stepping = null;
    });

    public EffectModule()
    {
        m_OnEffectComplete = OnEffectComplete;
        m_StepLives = StepLives;
    }

    /// <summary>The module an effect made now belongs to: the one making it, else the registry's.</summary>
    internal static EffectModule Current => s_Creating ?? GameFrameEntry.GetModule<EffectModule>();

    public override int Priority => 20;

    /// <summary>The live effects by <c>UID</c>.</summary>
    public IReadOnlyDictionary<int, BaseEffect> Effects => m_EffectDict;

    /// <summary>Whether the effect table has been read (or replaced by <see cref="SetEffectData"/>).</summary>
    public bool IsReadData => m_IsReadData;

    public override void OnInit()
    {
        if (!IsInitialized)
        {
            m_EffectDataDict = new Dictionary<int, EffectData>();
            IsInitialized = true;
        }
        InitCompleteCallback?.Invoke();
    }

    public override void OnStart() { }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    // Every effect's life stepped by a frame of game time, in the engine's frame after the behaviours' updates
    // (where tweens run), whether or not the module registry is updated: plays the ones whose copy has arrived,
    // runs their timers and flights, and keeps the effects that have ended for the next show.
    private void StepLives()
    {
        float deltaTime = Time.deltaTime;
        m_Stepping.Clear();
        m_Stepping.AddRange(m_Live);
        for (int i = 0; i < m_Stepping.Count; i++) m_Stepping[i].Step(deltaTime);
        m_Stepping.Clear();
        int kept = 0;
        for (int i = 0; i < m_Live.Count; i++)
        {
            BaseEffect effect = m_Live[i];
            if (!effect.IsFinished) m_Live[kept++] = effect;
            else if (m_Registered.Remove(effect) && !m_EffectDict.ContainsKey(effect.UID)) Keep(effect);
        }
        m_Live.RemoveRange(kept, m_Live.Count - kept);
    }

    /// <summary>
    /// Disposes every live effect (no completion callbacks), forgets the rows and the read mark, and destroys the
    /// three roots and every kept copy. The read mark goes too: the game's accessor may keep this instance across a restart, and
    /// with the rows gone but the mark kept no id would ever have a row again.
    /// </summary>
    public override void OnShutdown()
    {
        foreach (BaseEffect effect in m_EffectDict.Values) effect.Dispose();
        m_EffectDict.Clear();
        m_Live.Clear();
        m_Registered.Clear();
        m_Copies.Clear();
        m_SceneKept.Clear();
        m_UIKept.Clear();
        m_FlyKept.Clear();
        m_LineKept.Clear();
        if (m_PoolRoot != null) EngineObject.Destroy(m_PoolRoot.gameObject);
        m_PoolRoot = null;
        m_EffectDataDict = new Dictionary<int, EffectData>();
        m_IsReadData = false;
        if (m_WorldRoot != null) EngineObject.Destroy(m_WorldRoot.gameObject);
        if (m_UIRoot != null) EngineObject.Destroy(m_UIRoot.gameObject);
        if (m_LineRoot != null) EngineObject.Destroy(m_LineRoot.gameObject);
        m_WorldRoot = null;
        m_UIRoot = null;
        m_LineRoot = null;
    }

    /// <summary>Shows the effect under <paramref name="parent"/> at a local position and rotation.</summary>
    public int Show(int id, Vector3 pos, Vector3 rot, Transform? parent, int sortingLayer, int order) =>
        AddEffect(id, pos, rot, Vector3.Zero, 0f, parent, sortingLayer, order);

    /// <summary>Shows the effect under <paramref name="parent"/> at a local position.</summary>
    public int Show(int id, Vector3 pos, Transform? parent, int sortingLayer, int order) =>
        AddEffect(id, pos, Vector3.Zero, Vector3.Zero, 0f, parent, sortingLayer, order);

    /// <summary>Shows the effect under <paramref name="parent"/> with the sorting its template or the canvas above gives.</summary>
    public int Show(int id, Transform? parent) =>
        AddEffect(id, Vector3.Zero, Vector3.Zero, Vector3.Zero, 0f, parent, -1, -1);

    /// <summary>Shows the effect with every argument: a fly effect goes to <paramref name="targetPos"/> in <paramref name="duration"/> seconds, a line effect ends there.</summary>
    public int Show(int id, Vector3 pos, Vector3 rot, Vector3 targetPos, float duration, Transform? parent, int sortingLayer, int order) =>
        AddEffect(id, pos, rot, targetPos, duration, parent, sortingLayer, order);

    /// <summary>Creates and registers one effect; its <c>UID</c>, or 0 when none was made.</summary>
    public int AddEffect(int id, Vector3 pos, Vector3 rot, Vector3 targetPos, float duration, Transform? parent, int sortingLayer, int order)
    {
        BaseEffect? effect = CreateEffect<BaseEffect>(id, pos, rot, targetPos, duration, parent, sortingLayer, order);
        if (effect is null) return 0;
        m_EffectDict[effect.UID] = effect;
        m_Registered.Add(effect);
        effect.onComplete = m_OnEffectComplete;
        return effect.UID;
    }

    /// <summary>
    /// An effect of the row's kind, new or kept from an earlier show, taking a copy of its template, not registered; null when the id has no row or a
    /// line effect has no parent to start from (both logged).
    /// </summary>
    /// <exception cref="InvalidCastException">The row's kind is not a <typeparamref name="T"/>.</exception>
    public T? CreateEffect<T>(int id, Vector3 pos, Vector3 rot, Vector3 targetPos, float duration, Transform? parent, int sortingLayer, int order)
        where T : BaseEffect
    {
        ReadEffectData();
        EffectData? row = GetEffectDataById(id);
        if (row is null) return null;
        if ((EffectType)row.type == EffectType.Line && parent == null)
        {
            CLog.Error(string.Format(CultureInfo.InvariantCulture, "线特效[{0}]没有起点父节点", id));
            return null;
        }
        BaseEffect effect;
        EffectModule? outer = s_Creating;
        s_Creating = this;
        try
        {
            switch ((EffectType)row.type)
            {
                case EffectType.Line:
                    effect = m_LineKept.TryPop(out LineEffect? line)
                        ? line.Restart(row, pos, rot, parent!.position, targetPos, GetLineRoot())
                        : new LineEffect(row, pos, rot, parent!.position, targetPos, GetLineRoot());
                    break;
                case EffectType.Fly:
                    Transform flyParent = parent != null ? parent! : GetUIRoot();
                    effect = m_FlyKept.TryPop(out FlyEffect? fly)
                        ? fly.Restart(row, pos, rot, targetPos, duration, flyParent)
                        : new FlyEffect(row, pos, rot, targetPos, duration, flyParent);
                    break;
                case EffectType.Normal:
                    Transform uiParent = parent != null ? parent! : GetUIRoot();
                    effect = m_UIKept.TryPop(out UIEffect? ui) ? ui.Restart(row, pos, rot, uiParent) : new UIEffect(row, pos, rot, uiParent);
                    break;
                default:
                    Transform sceneParent = parent != null ? parent! : GetWorldRoot();
                    effect = m_SceneKept.TryPop(out BaseEffect? scene) ? scene.Restart(row, pos, rot, sceneParent) : new BaseEffect(row, pos, rot, sceneParent);
                    break;
            }
        }
        finally
        {
            s_Creating = outer;
        }
        if (order != -1)
        {
            string layerName = sortingLayer == -1 ? TopLayer : SortingLayer.IDToName(sortingLayer);
            effect.SetOrder(layerName, order);
        }
        return (T)effect;
    }

    /// <summary>The same as the full form with no position, rotation or target, duration 0 and sorting layer -1.</summary>
    public T? CreateEffect<T>(int id, Transform? parent, int order) where T : BaseEffect =>
        CreateEffect<T>(id, Vector3.Zero, Vector3.Zero, Vector3.Zero, 0f, parent, -1, order);

    /// <summary>Closes a live effect: it is disposed with its object and calls no completion. Other ids are ignored.</summary>
    public void Close(int uid)
    {
        if (!m_EffectDict.Remove(uid, out BaseEffect? effect)) return;
        effect.Stop();
    }

    /// <summary>Closes every live effect.</summary>
    public void CloseAll()
    {
        foreach (BaseEffect effect in m_EffectDict.Values) effect.Stop();
        m_EffectDict.Clear();
    }

    /// <summary>The live effect of the <c>UID</c>, or null.</summary>
    public BaseEffect? Get(int uid) => m_EffectDict.GetValueOrDefault(uid);

    /// <summary>The table duration of the live effect; 0 when the <c>UID</c> is not live.</summary>
    public double GetEffectDuration(int uid) =>
        m_EffectDict.TryGetValue(uid, out BaseEffect? effect) && effect.Config is not null ? effect.Config.duration : 0d;

    /// <summary>
    /// Reads "EffectConfig" from the configuration bundle, once. Without the bundle it logs and leaves the table
    /// unread, so the next creation tries again; a missing table counts as read. A repeated id keeps its first row.
    /// </summary>
    public void ReadEffectData()
    {
        if (m_IsReadData) return;
        if (ConfigRead.configRes is null)
        {
            CLog.Error("Effect:配置文件AB资源为null");
            return;
        }
        CLog.Log("Effect:设置特效数据");
        List<EffectData>? rows = ConfigRead.ReadTable<EffectData>(TableName);
        if (rows is not null)
        {
            foreach (EffectData row in rows)
            {
                if (!m_EffectDataDict.TryAdd(row.id, row)) CLog.Error(string.Format(CultureInfo.InvariantCulture, "表[EffectConfig]中有相同键({0})", row.id));
            }
        }
        m_IsReadData = true;
    }

    /// <summary>The row of the id; null, with an error, when there is none.</summary>
    public EffectData? GetEffectDataById(int id)
    {
        if (m_EffectDataDict.TryGetValue(id, out EffectData? row)) return row;
        CLog.Error(string.Format(CultureInfo.InvariantCulture, "未找到ID[{0}]为的特效", id));
        return null;
    }

    /// <summary>Replaces the rows by <paramref name="rows"/> and marks the table read.</summary>
    public void SetEffectData(Dictionary<int, EffectData> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        m_EffectDataDict = rows;
        m_IsReadData = true;
    }

    /// <summary>The point of the line root's local rectangle space under <paramref name="worldPos"/> as the interface camera sees it; (0, 0) when that fails.</summary>
    public Vector2 WorldToRectLocalPoint(Vector3 worldPos)
    {
        Vector2 local = Vector2.Zero;
        RectTransform root = GetLineRoot();
        Camera? camera = GameFrameEntry.GetModule<UIModule>().UICamera;
        Vector2 screen = RectTransformUtility.WorldToScreenPoint(camera, worldPos);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(root, screen, camera, out Vector2 point)) return local;
        return point;
    }

    /// <summary>The parent of scene effects shown without one, kept across scene loads; made on first need.</summary>
    public Transform GetWorldRoot() => Root(ref m_WorldRoot, WorldRootName, null);

    /// <summary>The parent of interface and fly effects shown without one, under the interface canvas; made on first need.</summary>
    public Transform GetUIRoot()
    {
        GameObject? canvas = m_UIRoot != null ? null : GameFrameEntry.GetModule<UIModule>().canvas;
        return Root(ref m_UIRoot, UIRootName, canvas != null ? canvas!.transform : null);
    }

    // The root kept in the field while its object exists, else a new one under the parent (none: kept across scene loads).
    private static Transform Root(ref Transform? root, string name, Transform? parent)
    {
        if (root != null) return root!;
        var made = new GameObject(name);
        if (parent != null) made.transform.SetParent(parent, false);
        else EngineObject.DontDestroyOnLoad(made);
        root = made.transform;
        return root;
    }

    /// <summary>The parent of every line effect, under the interface root with a canvas of its own on "Top"; made on first need.</summary>
    public RectTransform GetLineRoot()
    {
        if (m_LineRoot != null) return m_LineRoot!;
        var root = new GameObject(LineRootName);
        RectTransform? uiRoot = GameFrameEntry.GetModule<UIModule>().UIRoot;
        if (uiRoot != null) root.transform.SetParent(uiRoot, false);
        RectTransform rect = root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = LineRootOrder;
        canvas.sortingLayerName = TopLayer;
        m_LineRoot = rect;
        return rect;
    }

    /// <summary>Starts stepping the life of an effect of this module.</summary>
    internal void Track(BaseEffect effect)
    {
        if (s_Stepping != this)
        {
            if (s_Stepping is not null) EngineLoop.RemoveSystem(FramePhase.AfterUpdate, s_Stepping.m_StepLives);
            EngineLoop.AddSystem(FramePhase.AfterUpdate, m_StepLives);
            s_Stepping = this;
        }
        m_Live.Add(effect);
    }

    /// <summary>A kept copy of the row's template, or null when none is kept.</summary>
    internal EffectCopy? TakeCopy(EffectData row)
    {
        if (!m_Copies.TryGetValue(row, out Stack<EffectCopy>? copies)) return null;
        while (copies.TryPop(out EffectCopy? copy))
        {
            if (copy.Root != null) return copy;
        }
        return null;
    }

    /// <summary>Keeps the copy of an ended effect for the next show of the row; a copy destroyed meanwhile is dropped.</summary>
    internal void ReturnCopy(EffectData row, EffectCopy copy)
    {
        if (copy.Root == null) return;
        copy.Reset(GetPoolRoot());
        if (!m_Copies.TryGetValue(row, out Stack<EffectCopy>? copies))
        {
            copies = new Stack<EffectCopy>();
            m_Copies[row] = copies;
        }
        copies.Push(copy);
    }

    // The holder of the kept copies; made on first need.
    private Transform GetPoolRoot() => Root(ref m_PoolRoot, PoolRootName, null);

    // An ended effect kept for the next show of its kind.
    private void Keep(BaseEffect effect)
    {
        switch (effect)
        {
            case LineEffect line: m_LineKept.Push(line); break;
            case FlyEffect fly: m_FlyKept.Push(fly); break;
            case UIEffect ui: m_UIKept.Push(ui); break;
            default: m_SceneKept.Push(effect); break;
        }
    }

    // The end of a registered effect, from its duration or its arrival; a closed effect is no longer there.
    private void OnEffectComplete(BaseEffect effect) => m_EffectDict.Remove(effect.UID);
}
