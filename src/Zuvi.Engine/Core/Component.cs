namespace Zuvi.Engine;

/// <summary>
/// A part of a <see cref="GameObject"/>. Plain components have no hooks; <see cref="Behaviour"/> adds them.
/// </summary>
public abstract class Component : EngineObject
{
    // Every test of this link is a reference test on purpose: a destroyed component still names the object it
    // was on, as the engine's own teardown expects; only a component never attached has none.
    private GameObject? _gameObject;

    public GameObject gameObject => (object?)_gameObject != null ? _gameObject : throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => (object?)_gameObject == null ? base.name : _gameObject.name;
        set
        {
            if ((object?)_gameObject == null) base.name = value;
            else _gameObject.name = value;
        }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string tagName) => gameObject.CompareTag(tagName);

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal bool IsAttached => (object?)_gameObject != null;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T? component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => gameObject.GetComponentsInChildren(includeInactive, results);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.SendMessage(methodName, value, options);

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.BroadcastMessage(methodName, value, options);

    /// <summary>The owning object became active in the hierarchy.</summary>
    internal virtual void OnHierarchyActivated() { }

    /// <summary>The owning object stopped being active in the hierarchy.</summary>
    internal virtual void OnHierarchyDeactivated() { }

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        if (this is Transform) throw new InvalidOperationException("A transform goes with its object; destroy the object instead.");
        if ((object?)_gameObject != null && _gameObject.HierarchyActive) OnHierarchyDeactivated();
        DestroyComponentNow(fromObject: false);
    }

    /// <summary>Runs the destroy hook and detaches; <paramref name="fromObject"/> is set while the whole object goes.</summary>
    internal virtual void DestroyComponentNow(bool fromObject)
    {
        if (IsDestroyed) return;
        OnComponentDestroyed();
        IsDestroyed = true;
        if (!fromObject && (object?)_gameObject != null) _gameObject.Components.Remove(this);
    }

    /// <summary>Releases engine-side state (renderer lists, colliders) when the component goes.</summary>
    internal virtual void OnComponentDestroyed() { }
}
