using System.Collections;

namespace Zuvi.Engine;

/// <summary>
/// A component with an enabled flag, per-frame hooks and routines.
/// Hook order: <c>Awake</c> once, the first time the object is active in the hierarchy (enabled or not);
/// <c>OnEnable</c> each time it becomes enabled and active; <c>Start</c> once, before its first
/// <c>FixedUpdate</c> or <c>Update</c>; then <c>FixedUpdate</c>, <c>Update</c> and <c>LateUpdate</c> each frame
/// while enabled; <c>OnDisable</c> when disabled, deactivated or destroyed (only after an <c>OnEnable</c>);
/// <c>OnDestroy</c> last, only if <c>Awake</c> ran. Routines run while the object is active in the hierarchy,
/// even with the behaviour disabled; deactivating or destroying the object stops them. An exception in any
/// hook is logged and ends only that call.
/// </summary>
public abstract class Behaviour : Component
{
    [Serialized] private bool m_Enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Live;
    internal readonly ComponentInfo Info;

    /// <summary>Slots of this behaviour in the engine's per-frame lists (-1 when not listed).</summary>
    internal int UpdateSlot = -1, LateUpdateSlot = -1, FixedUpdateSlot = -1, EventSlot = -1;

    protected Behaviour()
    {
        Info = ComponentInfo.Get(GetType());
    }

    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            if (IsDestroyed || !IsAttached || !gameObject.HierarchyActive || !Awoken) return;
            // Switched off during its own Awake it never went live, so it gets no OnDisable either.
            if (value && !Live) GoLive();
            else if (!value && Live) GoDormant();
        }
    }

    /// <summary>Sets the flag without hooks; the serializer uses it before the object is live.</summary>
    internal void SetEnabledSilently(bool value) => m_Enabled = value;

    public bool isActiveAndEnabled => Live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool pauseStatus) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>
    /// The image hook of a behaviour on a camera's object: called after the camera has drawn the world into
    /// <paramref name="source"/>, it must draw the finished image into <paramref name="destination"/> (null: the
    /// camera's own target), usually with <see cref="Graphics.Blit(Texture, RenderTexture?, Material?, int)"/>.
    /// Only overrides are called, while the behaviour is enabled, in component order, each one's destination
    /// being the next one's source.
    /// </summary>
    protected virtual void OnRenderImage(RenderTexture source, RenderTexture? destination) => Graphics.Blit(source, destination);

    internal override void OnHierarchyActivated()
    {
        if (IsDestroyed) return;
        if (!Awoken)
        {
            Awoken = true;
            EngineRuntime.Guard(this, static b => b.Awake(), "Awake");
            // Awake may have destroyed, disabled or deactivated us.
            if (IsDestroyed || !gameObject.HierarchyActive) return;
        }
        if (m_Enabled && !Live) GoLive();
    }

    internal override void OnHierarchyDeactivated()
    {
        Routines.RoutineScheduler.StopAll(this);
        if (Live) GoDormant();
    }

    private void GoLive()
    {
        Live = true;
        EngineRuntime.AddLive(this);
        EngineRuntime.Guard(this, static b => b.OnEnable(), "OnEnable");
    }

    private void GoDormant()
    {
        Live = false;
        EngineRuntime.RemoveLive(this);
        EngineRuntime.Guard(this, static b => b.OnDisable(), "OnDisable");
    }

    internal override void DestroyComponentNow(bool fromObject)
    {
        if (IsDestroyed) return;
        if (Live) GoDormant();
        Routines.RoutineScheduler.StopAll(this);
        if (Awoken) EngineRuntime.Guard(this, static b => b.OnDestroy(), "OnDestroy");
        base.DestroyComponentNow(fromObject);
    }

    internal void InvokeStart() => EngineRuntime.Guard(this, static b => b.Start(), "Start");
    internal void InvokeUpdate() => EngineRuntime.Guard(this, static b => b.Update(), "Update");
    internal void InvokeLateUpdate() => EngineRuntime.Guard(this, static b => b.LateUpdate(), "LateUpdate");
    internal void InvokeFixedUpdate() => EngineRuntime.Guard(this, static b => b.FixedUpdate(), "FixedUpdate");

    internal void InvokeRenderImage(RenderTexture source, RenderTexture? destination) => OnRenderImage(source, destination);

    internal void InvokeFocus(bool value)
    {
        try { OnApplicationFocus(value); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    internal void InvokePause(bool value)
    {
        try { OnApplicationPause(value); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    internal void InvokeQuit()
    {
        try { OnApplicationQuit(); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    /// <summary>
    /// Starts a routine; it runs at once up to its first yield. Fails (null, with an error logged) when the
    /// object is not active in the hierarchy; a disabled behaviour on an active object may run routines.
    /// </summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !IsAttached || !gameObject.HierarchyActive || !Awoken)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{name}' is inactive!", this);
            return null;
        }
        return Routines.RoutineScheduler.Start(this, routine);
    }

    /// <summary>Starts a routine found by method name (a method returning <see cref="IEnumerator"/>).</summary>
    public Coroutine? StartCoroutine(string methodName, object? value = null)
    {
        System.Reflection.MethodInfo? method = MessageSender.FindMethod(GetType(), methodName, value);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Debug.LogError($"Coroutine '{methodName}' couldn't be started!", this);
            return null;
        }
        object?[] args = method.GetParameters().Length == 0 ? [] : [value];
        return StartCoroutine((IEnumerator)method.Invoke(this, args)!);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) Routines.RoutineScheduler.Stop(routine);
    }

    public void StopCoroutine(IEnumerator routine) => Routines.RoutineScheduler.Stop(this, routine);

    public void StopAllCoroutines() => Routines.RoutineScheduler.StopAll(this);

    /// <summary>Calls the method by name after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => Routines.Invoker.Schedule(this, methodName, time, -1f);

    public void InvokeRepeating(string methodName, float time, float repeatRate) => Routines.Invoker.Schedule(this, methodName, time, repeatRate);

    public void CancelInvoke() => Routines.Invoker.Cancel(this, null);

    public void CancelInvoke(string methodName) => Routines.Invoker.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Routines.Invoker.IsScheduled(this, methodName);
}
