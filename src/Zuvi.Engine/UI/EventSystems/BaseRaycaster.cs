namespace Zuvi.Engine.EventSystems;

/// <summary>
/// Finds what lies under a pointer for the event system. Every active and enabled raycaster takes part in
/// <see cref="EventSystem.RaycastAll"/>; subclasses that override <c>OnEnable</c> or <c>OnDisable</c> call the base.
/// </summary>
public abstract class BaseRaycaster : Behaviour
{
    private static readonly List<BaseRaycaster> s_live = new();

    static BaseRaycaster() => EngineLoop.OnReset(static () => s_live.Clear());

    /// <summary>The active and enabled raycasters in enable order.</summary>
    internal static List<BaseRaycaster> All => s_live;

    /// <summary>The camera the hits are seen through; null for overlay canvases.</summary>
    public abstract Camera? eventCamera { get; }

    /// <summary>Appends what lies under the pointer to <paramref name="resultAppendList"/>, in any order.</summary>
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList);

    protected override void OnEnable()
    {
        if (!s_live.Contains(this)) s_live.Add(this);
    }

    protected override void OnDisable() => s_live.Remove(this);

    public override string ToString() => $"{GetType().Name} on {name}";
}
