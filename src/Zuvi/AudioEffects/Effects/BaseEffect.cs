using System.Numerics;
using GameFrame;
using GameFrame.Effects;
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace Zuvi.AudioEffects.Effects;

/// <summary>
/// One shown effect, made by the effect module for one show: it takes a copy of its template (a kept copy from an
/// earlier show of the same row, else one loaded in the background), attaches it under its parent, sorts its
/// renderers, plays, and ends itself after its row's duration, telling the module through <see cref="onComplete"/>.
/// A scene effect is this class itself; the interface, fly and line kinds derive from it. Every effect either ends
/// or stays closed: a template that cannot load counts as loaded with no object (the play then ends the effect with
/// its completion), and a copy that arrives after the effect was closed, or after its parent went, is destroyed at
/// once. The module steps the life once per frame; an ended effect hands its copy back to the module, which keeps
/// it for the next show. Main thread only.
/// </summary>
public class BaseEffect
{
    /// <summary>The length of a line template along its local y axis at scale 1.</summary>
    public const float LineTemplateLength = 256f;

    private static readonly object s_UidLock = new();
    private static int s_UidCounter;

    static BaseEffect() => EngineLoop.OnReset(static () => s_UidCounter = 0);

    /// <summary>The run-unique id, from 1; 0 for an effect made without a row.</summary>
    public int UID { get; private set; }

    /// <summary>The table row; null for an effect made without one.</summary>
    public EffectData? Config { get; private set; }

    /// <summary>The completion callback, set by the module; called with this effect when it ends by itself.</summary>
    public Action<BaseEffect>? onComplete;

    protected Transform? m_parent;
    protected Vector3 m_pos;
    protected Vector3 m_rot;
    protected bool m_isActive = true;
    protected bool m_IsLoad = true;
    protected bool m_isDispose;
    protected int m_SortingOrder = -1;
    protected string m_SortingLayerName = string.Empty;
    protected bool m_OrderPending;

    // Whether a parent was given: a copy that arrives after that parent was destroyed is not kept.
    private bool m_HadParent;

    // The module that keeps the copies and steps the life; null for an effect made outside it.
    private EffectModule? m_Owner;
    private EffectCopy? m_Copy;
    private bool m_Played;
    private bool m_HasWorldPos;
    private Vector3 m_WorldPos;

    // The end timers: the checked one skips an effect disposed meanwhile, the unchecked one ends it all the same.
    private double m_CheckedLeft;
    private bool m_CheckedTiming;
    private double m_UncheckedLeft;
    private bool m_UncheckedTiming;

    /// <summary>Takes the next <see cref="UID"/>, stores the arguments and starts the life.</summary>
    public BaseEffect(EffectData row, Vector3 pos, Vector3 rot, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(row);
        m_Owner = EffectModule.Current;
        Begin(row, pos, rot, parent);
        Start();
    }

    /// <summary>An effect with only a parent: no <see cref="UID"/>, no row, no life.</summary>
    public BaseEffect(Transform? parent)
    {
        m_parent = parent;
        m_HadParent = parent != null;
    }

    /// <summary>The loaded copy of the template; null until it has loaded, after a failed load and once ended.</summary>
    public GameObject? gameObject { get; protected set; }

    /// <summary>No load is pending, or the effect was disposed.</summary>
    public bool IsLoadedOrDisposed => m_IsLoad || m_isDispose;

    /// <summary>The template's copy exists.</summary>
    public bool HasObject => gameObject != null;

    /// <summary>The effect was disposed (closed, ended, or shut down).</summary>
    public bool IsDisposed => m_isDispose;

    /// <summary>The sorting layer name set on the effect; empty until one is set.</summary>
    public string SortingLayerName => m_SortingLayerName;

    /// <summary>The sorting order set on the effect; -1 until one is set.</summary>
    public int SortingOrder => m_SortingOrder;

    /// <summary>"Effect/" + the folder of the row's type + the row's template name.</summary>
    public string TemplatePath => "Effect/" + getEffectFolder() + (Config is null ? string.Empty : Config.res);

    /// <summary>The template folder of the row's type: "UI/", "Fly/", "Line/", "Scene/", or empty.</summary>
    public string getEffectFolder() => Config is null ? string.Empty : (EffectType)Config.type switch
    {
        EffectType.Normal => "UI/",
        EffectType.Fly => "Fly/",
        EffectType.Line => "Line/",
        EffectType.Scene => "Scene/",
        _ => string.Empty,
    };

    /// <summary>Whether the life has nothing left to do: disposed, no load pending, no timer running.</summary>
    internal virtual bool IsFinished => m_isDispose && m_IsLoad && !m_CheckedTiming && !m_UncheckedTiming;

    /// <summary>
    /// The life's start: takes a kept copy of the template or begins loading one, and plays at once when the copy
    /// is there (or none can come); otherwise the module's step plays it once the load is over.
    /// </summary>
    public virtual void Start()
    {
        m_Played = false;
        if (m_Owner is not null) m_Owner.Track(this);
        if (Config is not null && m_Owner is not null && m_Owner.TakeCopy(Config) is { } kept) Attach(kept.Root, kept);
        else LoadAsync();
        if (IsLoadedOrDisposed) PlayOnce();
    }

    /// <summary>Completes once the load has finished or the effect was disposed.</summary>
    public virtual Task Await() => IsLoadedOrDisposed ? Task.CompletedTask : Awaitable.WaitUntilAsync(() => IsLoadedOrDisposed);

    /// <summary>Shows the copy and runs the timer of the row's duration; without a copy, ends the effect at once.</summary>
    public virtual void Play()
    {
        if (!ShowLoaded()) return;
        if (Config is not null && Config.duration > 0) EndAfter(Config.duration, checkDisposed: true);
    }

    /// <summary>Disposes the effect; closing through the module ends here, with no completion callback.</summary>
    public void Stop() => Dispose();

    /// <summary>Marks the effect disposed and lets its copy go: back to the module for the next show, or destroyed.</summary>
    public virtual void Dispose()
    {
        m_isDispose = true;
        // The checked timer would do nothing now; the unchecked one still ends the effect when it runs out.
        m_CheckedTiming = false;
        EffectCopy? copy = m_Copy;
        m_Copy = null;
        if (copy is not null && m_Owner is not null) m_Owner.ReturnCopy(Config!, copy);
        else if (gameObject != null) EngineObject.Destroy(gameObject);
        gameObject = null;
    }

    /// <summary>Sets the copy's active state when it exists and keeps it for a copy still to come.</summary>
    public void SetActive(bool active)
    {
        m_isActive = active;
        if (gameObject != null) gameObject.SetActive(active);
    }

    /// <summary>Sets the local position, now or once the copy exists.</summary>
    public void SetPosition(Vector3 pos)
    {
        m_pos = pos;
        if (gameObject != null) gameObject.transform.localPosition = pos;
    }

    /// <summary>Sets the copy's world position, now or once it exists; nothing when the effect is disposed first.</summary>
    public void SetWorldPosition(Vector3 pos)
    {
        if (gameObject != null)
        {
            gameObject.transform.position = pos;
            return;
        }
        if (m_isDispose) return;
        m_HasWorldPos = true;
        m_WorldPos = pos;
    }

    /// <summary>
    /// Keeps the layer and order and applies them once the copy exists: every renderer in it takes both, every
    /// canvas in it takes the layer and shifts its own order by <paramref name="order"/>.
    /// </summary>
    public void SetOrder(string layerName, int order)
    {
        m_SortingLayerName = layerName ?? string.Empty;
        m_SortingOrder = order;
        if (gameObject == null)
        {
            m_OrderPending = true;
            return;
        }
        Renderer[] renderers = m_Copy is not null ? m_Copy.Renderers : gameObject.GetComponentsInChildren<Renderer>(true);
        foreach (Renderer renderer in renderers)
        {
            if (renderer == null) continue;
            renderer.sortingLayerName = m_SortingLayerName;
            renderer.sortingOrder = order;
        }
        Canvas[] canvases = m_Copy is not null ? m_Copy.Canvases : gameObject.GetComponentsInChildren<Canvas>(true);
        foreach (Canvas canvas in canvases)
        {
            if (canvas == null) continue;
            canvas.sortingLayerName = m_SortingLayerName;
            canvas.sortingOrder += order;
        }
        m_OrderPending = false;
    }

    /// <summary>
    /// The sorting after the load. Without an order, an effect under a canvas draws just above it (that canvas's
    /// layer, its order plus 1); with no canvas above, the template keeps the sorting it carries. An order set
    /// before the copy existed is applied now.
    /// </summary>
    public virtual void SetComponent()
    {
        if (gameObject == null) return;
        if (m_SortingOrder == -1)
        {
            Canvas? above = gameObject.GetComponentInParent<Canvas>();
            if (above == null) return;
            SetOrder(above!.sortingLayerName, above.sortingOrder + 1);
            return;
        }
        if (m_OrderPending) SetOrder(m_SortingLayerName, m_SortingOrder);
    }

    /// <summary>Starts loading a fresh copy of the template.</summary>
    public void LoadAsync() => _ = LoadRoutine();

    /// <summary>Hands this ended effect out for a new show: the state of a fresh one, the next <see cref="UID"/>, and the life started.</summary>
    internal BaseEffect Restart(EffectData row, Vector3 pos, Vector3 rot, Transform? parent)
    {
        m_Owner = EffectModule.Current;
        Begin(row, pos, rot, parent);
        Start();
        return this;
    }

    /// <summary>
    /// Sets the state of a new show on this effect, as a fresh one has it, with the next <see cref="UID"/>; the
    /// module calls it before <see cref="Start"/> when it hands out a kept effect again.
    /// </summary>
    protected void Begin(EffectData row, Vector3 pos, Vector3 rot, Transform? parent)
    {
        lock (s_UidLock)
        {
            s_UidCounter++;
            UID = s_UidCounter;
        }
        Config = row;
        m_pos = pos;
        m_rot = rot;
        m_parent = parent;
        m_HadParent = parent != null;
        onComplete = null;
        m_isActive = true;
        m_IsLoad = true;
        m_isDispose = false;
        m_SortingOrder = -1;
        m_SortingLayerName = string.Empty;
        m_OrderPending = false;
        m_Copy = null;
        gameObject = null;
        m_Played = false;
        m_HasWorldPos = false;
        m_CheckedTiming = false;
        m_UncheckedTiming = false;
    }

    /// <summary>
    /// The base play's first step: false, with the effect disposed and its completion called, when there is no
    /// copy; else the copy takes the wanted active state.
    /// </summary>
    protected bool ShowLoaded()
    {
        if (gameObject == null)
        {
            Dispose();
            onComplete?.Invoke(this);
            return false;
        }
        gameObject.SetActive(m_isActive);
        return true;
    }

    /// <summary>After <paramref name="seconds"/> of game time the effect stops and completes, unless disposed meanwhile when asked to check.</summary>
    protected void EndAfter(double seconds, bool checkDisposed)
    {
        if (checkDisposed)
        {
            m_CheckedLeft = seconds;
            m_CheckedTiming = true;
        }
        else
        {
            m_UncheckedLeft = seconds;
            m_UncheckedTiming = true;
        }
    }

    /// <summary>One frame of the life: the play once the load is over, then the end timers.</summary>
    internal virtual void Step(float deltaTime)
    {
        if (!m_Played)
        {
            if (IsLoadedOrDisposed) PlayOnce();
            return;
        }
        if (m_CheckedTiming)
        {
            m_CheckedLeft -= deltaTime;
            if (m_CheckedLeft <= 0d)
            {
                m_CheckedTiming = false;
                if (!m_isDispose) End();
            }
        }
        if (m_UncheckedTiming)
        {
            m_UncheckedLeft -= deltaTime;
            if (m_UncheckedLeft <= 0d)
            {
                m_UncheckedTiming = false;
                End();
            }
        }
    }

    /// <summary>The end by itself: the effect stops and completes.</summary>
    protected void End()
    {
        Stop();
        onComplete?.Invoke(this);
    }

    /// <summary>The rotation that turns the local up axis (0, 1, 0) onto <paramref name="direction"/>; none for a zero direction.</summary>
    protected static Quaternion UpTowards(Vector3 direction, Quaternion current)
    {
        float length = direction.Length();
        if (length < 1e-6f) return current;
        Vector3 to = direction / length;
        float dot = Vector3.Dot(Vector3.UnitY, to);
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Vector3 axis = Vector3.Cross(Vector3.UnitY, to);
        var q = new Quaternion(axis.X, axis.Y, axis.Z, 1f + dot);
        return Quaternion.Normalize(q);
    }

    private void PlayOnce()
    {
        m_Played = true;
        try
        {
            Play();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    // A copy, fresh or kept, placed under the parent at the local position and rotation, sorted, and moved to a
    // world position asked for before it existed; with a record, the copy goes back to the module when it ends.
    private void Attach(GameObject instance, EffectCopy? copy)
    {
        m_Copy = copy;
        gameObject = instance;
        Transform transform = instance.transform;
        transform.SetParent(m_parent, false);
        transform.localPosition = m_pos;
        transform.localEulerAngles = m_rot;
        if (!instance.activeSelf) instance.SetActive(true);
        SetComponent();
        if (m_HasWorldPos)
        {
            m_HasWorldPos = false;
            if (gameObject != null) gameObject.transform.position = m_WorldPos;
        }
    }

    private async Task LoadRoutine()
    {
        m_IsLoad = false;
        try
        {
            GameObject? instance = await GameFrameEntry.GetModule<AssetbundleModule>().LoadPrefab(TemplatePath, string.Empty);
            if (instance == null) return;
            // A copy that arrives for a closed effect, or for a parent that is gone, has no one to destroy it later.
            if (m_isDispose || (m_HadParent && m_parent == null))
            {
                EngineObject.Destroy(instance);
                return;
            }
            Attach(instance!, m_Owner is not null ? new EffectCopy(instance!) : null);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        finally
        {
            m_IsLoad = true;
        }
    }
}
