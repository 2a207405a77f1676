using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// A repeated element of a screen (a list row, a card): created by the screen, bound by one of the
/// <c>Instantiate</c> forms (the binding hooks of <see cref="UIObject"/>), and disposed with its object destroyed.
/// </summary>
public class BaseItem : UIObject
{
    /// <summary>Where the item's template lies under "UI/", by the same rule as a screen's.</summary>
    public string UIPath => BaseUI.PathOf(GetType());

    public virtual void Refresh() { }

    /// <summary>Destroys the bound object, then forgets it.</summary>
    public override void Dispose()
    {
        if (gameObject != null) EngineObject.Destroy(gameObject);
        base.Dispose();
    }

    /// <summary>Copies the template under <paramref name="parent"/>, keeping its local placement, and binds the copy.</summary>
    public void Instantiate(GameObject template, Transform? parent)
    {
        GameObject copy = EngineObject.Instantiate(template, parent, false);
        initGameObject(copy);
    }

    /// <summary>As <see cref="Instantiate(GameObject, Transform)"/> with the outlet's object as the template.</summary>
    public void Instantiate(IUIoutlet outlet, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(outlet);
        Instantiate(outlet.MgameObject, parent);
    }

    /// <summary>Binds an object that already exists, without copying it.</summary>
    public void InstantiateNoNewItem(GameObject existing) => initGameObject(existing);
}
