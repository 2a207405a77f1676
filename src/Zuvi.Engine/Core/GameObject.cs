using System.Buffers;
using Zuvi.Engine.SceneManagement;

namespace Zuvi.Engine;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an activation flag and an ordered list of components,
/// the first of which is always its transform. Activation changes run the component hooks
/// (<c>Awake</c> the first time the object is active in the hierarchy, then <c>OnEnable</c>/<c>OnDisable</c>),
/// top-down: an object's components in order, then its children's subtrees in order. Destroying an object
/// runs <c>OnDisable</c> over its whole tree top-down, then <c>OnDestroy</c> top-down, and only then do the
/// objects leave the tree and compare equal to null.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> Components = new(4);
    private bool _activeSelf = true;
    private string _tag = Tags.Untagged;
    private int _layer;

    /// <summary>The scene this object's root belongs to; templates belong to none.</summary>
    internal Scene OwnerScene;

    /// <summary>True for template assets and the objects inside them: they never run hooks.</summary>
    internal bool IsTemplate;

    /// <summary>True while the object is active in the hierarchy as the hooks last saw it.</summary>
    internal bool HierarchyActive;

    /// <summary>
    /// Set on every object of a loaded scene or a copy when it goes live, until the activation walk reaches it:
    /// such an object already counts as active, so the hooks of objects walked before it can find it.
    /// </summary>
    internal bool ActivationPending;

    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, template: false) { }

    public GameObject(string name, params Type[] components) : this(name, template: false)
    {
        foreach (Type type in components) AddComponent(type);
    }

    internal GameObject(string name, bool template, bool rectTransform = false)
    {
        this.name = name;
        IsTemplate = template;
        Transform t = rectTransform ? new RectTransform() : new Transform();
        t.Attach(this);
        Components.Add(t);
        transform = t;
        if (!template)
        {
            OwnerScene = SceneManager.SceneForNewObjects();
            OwnerScene.Data?.AddRoot(this);
            EngineRuntime.Register(this);
            RefreshActivation();
        }
    }

    public Transform transform { get; private set; }

    public GameObject gameObject => this;

    public Scene scene => transform.root.gameObject.OwnerScene;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => HierarchyActive || ((IsTemplate || ActivationPending) && ComputeHierarchyActive());

    public string tag
    {
        get => _tag;
        set => _tag = Tags.Check(value);
    }

    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "A layer is a number from 0 to 31.");
            _layer = value;
        }
    }

    public bool CompareTag(string tagName) => _tag == tagName;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActivation();
    }

    internal bool ComputeHierarchyActive()
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            if (!t.gameObject._activeSelf) return false;
        }
        return true;
    }

    /// <summary>
    /// Brings this object and its children in line with their activation, running hooks top-down in both
    /// directions: the object's components in order, then each child's subtree. A hook that flips the object
    /// again ends this walk, since the nested change has already brought everything below in line.
    /// </summary>
    internal void RefreshActivation()
    {
        if (IsTemplate || IsDestroyed) return;
        ActivationPending = false;
        // The parent link as it stands (a reference test): a destroyed parent is not active, so neither is this.
        bool active = _activeSelf && !Dying && ((object?)transform.parent == null || transform.parent.gameObject.HierarchyActive);
        if (active == HierarchyActive)
        {
            // Unchanged here; children whose links were rebuilt may still lag behind.
            if (active) RefreshChildren();
            return;
        }

        HierarchyActive = active;
        int count = Components.Count;
        Component[] components = ArrayPool<Component>.Shared.Rent(count);
        Components.CopyTo(components);
        try
        {
            for (int i = 0; i < count && HierarchyActive == active; i++)
            {
                Component c = components[i];
                if (c.IsDestroyed) continue;
                if (active) c.OnHierarchyActivated();
                else c.OnHierarchyDeactivated();
            }
        }
        finally
        {
            Array.Clear(components, 0, count);
            ArrayPool<Component>.Shared.Return(components);
        }
        if (HierarchyActive == active) RefreshChildren();
    }

    /// <summary>Refreshes each child; the list is copied first because hooks may move children away.</summary>
    private void RefreshChildren()
    {
        Transform self = transform;
        List<Transform> children = self.Children;
        int count = children.Count;
        if (count == 0) return;
        Transform[] snapshot = ArrayPool<Transform>.Shared.Rent(count);
        children.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                // A child that an earlier hook moved elsewhere was refreshed by that move.
                if (ReferenceEquals(snapshot[i].parent, self)) snapshot[i].gameObject.RefreshActivation();
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Transform>.Shared.Return(snapshot);
        }
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {type.Name} to a destroyed object.");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a component type.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type == typeof(RectTransform) && transform is not RectTransform) return PromoteToRectTransform();
            return transform;
        }
        foreach (Type required in ComponentInfo.Get(type).Required)
        {
            if (GetComponent(required) == null) AddComponent(required);
        }
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds an already built component (the serializer builds them before wiring fields).</summary>
    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        Components.Add(component);
        if (HierarchyActive) component.OnHierarchyActivated();
    }

    internal RectTransform PromoteToRectTransform()
    {
        Transform old = transform;
        var rt = new RectTransform();
        rt.Attach(this);
        rt.CopyFrom(old);
        Components[0] = rt;
        transform = rt;
        old.IsDestroyed = true;
        return rt;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < Components.Count; i++)
        {
            if (Components[i] is T t && !Components[i].IsDestroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < Components.Count; i++)
        {
            if (type.IsInstanceOfType(Components[i]) && !Components[i].IsDestroyed) return Components[i];
        }
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < Components.Count; i++)
        {
            if (Components[i] is T t && !Components[i].IsDestroyed) results.Add(t);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            T? own = GetComponent<T>();
            if (own is not null) return own;
        }
        List<Transform> children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].gameObject;
            if (!includeInactive && !child._activeSelf) continue;
            T? found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(this, includeInactive, results);
    }

    private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy) return;
        for (int i = 0; i < go.Components.Count; i++)
        {
            if (go.Components[i] is T t && !go.Components[i].IsDestroyed) results.Add(t);
        }
        List<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) CollectInChildren(children[i].gameObject, includeInactive, results);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            T? found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (Transform? t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            for (int i = 0; i < t.gameObject.Components.Count; i++)
            {
                if (t.gameObject.Components[i] is T c && !t.gameObject.Components[i].IsDestroyed) list.Add(c);
            }
        }
        return list.ToArray();
    }

    /// <summary>Calls the method of that name on every behaviour of this object that has one.</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => MessageSender.Send(this, methodName, value, options, upwards: false, broadcast: false);

    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => MessageSender.Send(this, methodName, value, options, upwards: true, broadcast: false);

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => MessageSender.Send(this, methodName, value, options, upwards: false, broadcast: true);

    /// <summary>The first active object with that name, or a path "a/b/c" from a root.</summary>
    public static GameObject? Find(string name) => EngineRuntime.FindActive(name);

    public static GameObject? FindWithTag(string tag) => EngineRuntime.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => EngineRuntime.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineRuntime.FindAllWithTag(tag);

    /// <summary>A new object with a filter and renderer drawing a built-in shape (see <see cref="Primitives.Create"/>).</summary>
    public static GameObject CreatePrimitive(PrimitiveType type) => Primitives.Create(type);


    /// <summary>True from the start of this object's destruction: it can no longer become active.</summary>
    internal bool Dying;

    /// <summary>
    /// Destroys the object and everything under it in three passes, so every hook sees the tree whole:
    /// first OnDisable top-down (as a deactivation), then OnDestroy top-down, then the objects leave their
    /// parent or scene and become null.
    /// </summary>
    internal override void DestroyNow()
    {
        if (IsDestroyed || Dying) return;
        MarkDying(this);
        if (HierarchyActive) RefreshActivation();
        DestroyComponents(this);

        Transform? parent = transform.parent;
        // Leaves the parent it is linked to, even one destroyed before it (a reference test).
        if ((object?)parent != null) parent.RemoveChild(transform);
        else OwnerScene.Data?.RemoveRoot(this);
        Release(this);
    }

    private static void MarkDying(GameObject go)
    {
        go.Dying = true;
        List<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) MarkDying(children[i].gameObject);
    }

    /// <summary>OnDestroy for every component but the transform, which stays until the tree is released.</summary>
    private static void DestroyComponents(GameObject go)
    {
        for (int i = 1; i < go.Components.Count; i++) go.Components[i].DestroyComponentNow(fromObject: true);
        List<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) DestroyComponents(children[i].gameObject);
    }

    private static void Release(GameObject go)
    {
        List<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) Release(children[i].gameObject);
        go.transform.DestroyComponentNow(fromObject: true);
        EngineRuntime.Unregister(go);
        go.IsDestroyed = true;
    }
}
