using System.Numerics;
using GameFrame;
using GameFrame.Effects;
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace Zuvi.AudioEffects.Effects;

/// <summary>
/// One shown effect, made by the effect module for one show: it loads a copy of its template in the background,
/// attaches it under its parent, sorts its renderers, plays, and ends itself after its row's duration, telling
/// the module through <see cref="onComplete"/>. A scene effect is this class itself; the interface, fly and line
/// kinds derive from it. Every effect either ends or stays closed: a template that cannot load counts as loaded
/// with no object (the play then ends the effect with its completion), and a copy that arrives after the effect
/// was closed, or after its parent went, is destroyed at once. Main thread only; the routines advance once per frame.
/// </summary>
public class BaseEffect
{
    /// <summary>The length of a line template along its local y axis at scale 1.</summary>
    public const float LineTemplateLength = 256f;

    private static readonly object s_UidLock = new();
    private static int s_UidCounter;

    static BaseEffect() => EngineLoop.OnReset(static () => s_UidCounter = 0);

    /// <summary>The run-unique id, from 1; 0 for an effect made without a row.</summary>
    public int UID { get; }

    /// <summary>The table row; null for an effect made without one.</summary>
    public EffectData? Config { get; }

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
    private readonly bool m_HadParent;

    /// <summary>Takes the next <see cref="UID"/>, stores the arguments and starts the life routine.</summary>
    public BaseEffect(EffectData row, Vector3 pos, Vector3 rot, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(row);
        lock (s_UidLock)
        {
            s_UidCounter++;
            UID = s_UidCounter;
        }
        m_pos = pos;
        m_rot = rot;
        Config = row;
        m_parent = parent;
        m_HadParent = parent != null;
        Start();
    }

    /// <summary>An effect with only a parent: no <see cref="UID"/>, no row, no life routine.</summary>
    public BaseEffect(Transform? parent)
    {
        m_parent = parent;
        m_HadParent = parent != null;
    }

    /// <summary>The loaded copy of the template; null until it has loaded, after a failed load and once destroyed.</summary>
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

    /// <summary>The life routine: load, wait until loaded or disposed, play.</summary>
    public virtual void Start() => _ = LifeRoutine();

    /// <summary>Completes once the load has finished or the effect was disposed.</summary>
    public virtual Task Await() => IsLoadedOrDisposed ? Task.CompletedTask : Awaitable.WaitUntilAsync(() => IsLoadedOrDisposed);

    /// <summary>Shows the copy and runs the timer of the row's duration; without a copy, ends the effect at once.</summary>
    public virtual void Play()
    {
        if (!ShowLoaded()) return;
        if (Config is not null && Config.duration > 0) _ = EndAfter(Config.duration, checkDisposed: true);
    }

    /// <summary>Disposes the effect; closing through the module ends here, with no completion callback.</summary>
    public void Stop() => Dispose();

    /// <summary>Marks the effect disposed and destroys its copy.</summary>
    public virtual void Dispose()
    {
        m_isDispose = true;
        if (gameObject != null) EngineObject.Destroy(gameObject);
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

    /// <summary>Sets the copy's world position once it exists; nothing when the effect is disposed first.</summary>
    public void SetWorldPosition(Vector3 pos) => _ = SetWorldPositionRoutine(pos);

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
        foreach (Renderer renderer in gameObject.GetComponentsInChildren<Renderer>(true))
        {
            renderer.sortingLayerName = m_SortingLayerName;
            renderer.sortingOrder = order;
        }
        foreach (Canvas canvas in gameObject.GetComponentsInChildren<Canvas>(true))
        {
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

    /// <summary>Starts the load routine.</summary>
    public void LoadAsync() => _ = LoadRoutine();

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

    /// <summary>Waits <paramref name="seconds"/> of game time, then disposes and completes, unless disposed meanwhile when asked to check.</summary>
    protected async Task EndAfter(double seconds, bool checkDisposed)
    {
        try
        {
            await Awaitable.WaitForSecondsAsync((float)seconds);
            if (checkDisposed && m_isDispose) return;
            Stop();
            onComplete?.Invoke(this);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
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

    private async Task LifeRoutine()
    {
        try
        {
            LoadAsync();
            await Await();
            Play();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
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
            gameObject = instance;
            Transform transform = instance!.transform;
            transform.SetParent(m_parent, false);
            transform.localPosition = m_pos;
            transform.localEulerAngles = m_rot;
            SetComponent();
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

    private async Task SetWorldPositionRoutine(Vector3 pos)
    {
        try
        {
            while (!HasObject && !m_isDispose) await Awaitable.NextFrameAsync();
            if (gameObject != null) gameObject.transform.position = pos;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
