using System.Numerics;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// A plain object bound to one template instance, reaching the instance's named parts through its outlet list.
/// Binding (<see cref="initGameObject"/>) runs, in order: <see cref="Normalize"/>, the outlet map, activation,
/// <see cref="InitializeComponent"/>, <see cref="Initialize"/>, <see cref="VisibleBefore"/> and
/// <see cref="VisibleImp"/> with the current visibility, <see cref="InitializeSkin"/>, <see cref="Awake"/>.
/// A hidden object stays active with scale 0.
/// </summary>
public class UIObject
{
    /// <summary>The template's outlet objects by outlet name.</summary>
    public Dictionary<string, GameObject?> objectList = new(StringComparer.Ordinal);

    public GameObject? gameObject;
    public Transform? transform;
    public RectTransform? rectTransform;

    /// <summary>The visibility last set.</summary>
    public bool m_isVisible = true;

    /// <summary>Set once an object has been bound.</summary>
    public bool isInstance;

    /// <summary>Set by <see cref="Dispose"/> and by the close routines.</summary>
    public bool m_isDispose;

    public bool IsVisible => m_isVisible;

    /// <summary>The last hook of the binding.</summary>
    public virtual void Awake() { }

    /// <summary>Forgets the object, its transforms and outlets; the object itself is not destroyed.</summary>
    public virtual void Dispose()
    {
        gameObject = null;
        transform = null;
        rectTransform = null;
        objectList.Clear();
        m_isDispose = true;
    }

    public virtual void Normalize()
    {
        if (transform != null) transform.localScale = Vector3.One;
    }

    public virtual void InitializeSkin() { }

    /// <summary>Runs before the visibility changes.</summary>
    public virtual void VisibleBefore(bool visible) { }

    public virtual void Initialize() { }

    /// <summary>Shows the object at scale 1 or hides it at scale 0, activating it when needed.</summary>
    public virtual void VisibleImp(bool visible)
    {
        if (gameObject != null) gameObject.SetVisible(visible);
    }

    /// <summary>Where a screen looks up its parts and wires its buttons.</summary>
    public virtual void InitializeComponent() { }

    /// <summary>Binds <paramref name="instance"/> and runs the binding hooks (see the class comment).</summary>
    public void initGameObject(GameObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        gameObject = instance;
        transform = instance.transform;
        Normalize();
        rectTransform = instance.transform as RectTransform;
        IUIoutlet? outlet = instance.GetComponent<IUIoutlet>();
        // A second binding maps the new object's outlets, not those of the one bound before.
        objectList.Clear();
        if (outlet is not null) OutletNames.AddAll(objectList, outlet, TemplateName);
        instance.SetActive(true);
        isInstance = true;
        InitializeComponent();
        Initialize();
        VisibleBefore(m_isVisible);
        VisibleImp(m_isVisible);
        InitializeSkin();
        Awake();
    }

    /// <summary>What the outlet faults of this object name: its template, by the name of the bound object.</summary>
    internal virtual string TemplateName => gameObject == null ? string.Empty : gameObject.name;

    /// <summary>The outlet object of that name; a missing name is logged and gives null.</summary>
    public GameObject? Get(string name)
    {
        if (objectList.TryGetValue(name, out GameObject? found)) return found;
        CLog.Error("未找到GameObject对象,请在UIOutlet中设置:" + name);
        return null;
    }

    /// <summary>The component T of the outlet object of that name, or null.</summary>
    public T? Get<T>(string name) where T : class
    {
        GameObject? found = Get(name);
        return found == null ? null : found.GetComponent<T>();
    }

    /// <summary>The T of the child at <paramref name="path"/> under the parent (the own transform when null); a missing child is logged.</summary>
    public T? GetComponen<T>(string path, Transform? parent = null) where T : class
    {
        Transform? root = parent != null ? parent : transform;
        Transform? child = root == null ? null : root.Find(path);
        if (child == null)
        {
            string parentName = root == null ? string.Empty : root.name;
            CLog.Error("父对象[" + parentName + "],子路径[" + path + "]下未找到[" + typeof(T).Name + "]类型的对象");
            return null;
        }
        return child.GetComponent<T>();
    }

    public T? GetComponen<T>(string path, Component? parent) where T : class =>
        GetComponen<T>(path, parent == null ? null : parent.transform);

    public T? GetComponen<T>(string path, GameObject? parent) where T : class =>
        GetComponen<T>(path, parent == null ? null : parent.transform);

    /// <summary><see cref="VisibleBefore"/>, <see cref="VisibleImp"/>, then remembers the visibility.</summary>
    public void SetVisible(bool visible)
    {
        VisibleBefore(visible);
        VisibleImp(visible);
        m_isVisible = visible;
    }

    public void ShowObject(params GameObject?[] objects)
    {
        foreach (GameObject? o in objects)
        {
            if (o != null) o.SetVisible(true);
        }
    }

    public void HideAllObject()
    {
        foreach (GameObject? o in objectList.Values)
        {
            if (o != null) o.SetVisible(false);
        }
    }
}
