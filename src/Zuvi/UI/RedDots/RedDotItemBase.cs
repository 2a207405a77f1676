using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// A red-dot mark on a UI object, the base of the game's marks. Lifecycle: <see cref="Awake"/> fills the types
/// (<see cref="SaveRedDotTyoes"/>) and registers the mark with <see cref="RedDotModule"/> (creating the module
/// when needed); <see cref="Start"/> draws the current state; <see cref="OnDestroy"/> unregisters it.
/// </summary>
public abstract class RedDotItemBase : Behaviour
{
    /// <summary>The types this mark shows; filled by the subclass in <see cref="SaveRedDotTyoes"/>.</summary>
    public int[] redDotTypes = [];

    /// <summary>The lit state last drawn.</summary>
    public bool isShown;

    protected override void Awake()
    {
        SaveRedDotTyoes();
        GameFrameEntry.GetModule<RedDotModule>().RegisterItem(redDotTypes, this);
    }

    protected override void Start() => CheckRedDot();

    protected override void OnDestroy()
    {
        RedDotModule? module = GameFrameEntry.HaveModule<RedDotModule>();
        if (module is not null) module.UnregisterItem(this);
    }

    /// <summary>Fills <see cref="redDotTypes"/>.</summary>
    public abstract void SaveRedDotTyoes();

    /// <summary>Draws the mark lit or unlit.</summary>
    public abstract void RefreshRedDot(bool show);

    /// <summary>Evaluates every type of the mark without arguments and draws the result, changed or not.</summary>
    public void CheckRedDot()
    {
        bool state = GameFrameEntry.GetModule<RedDotModule>().CheckTypes(redDotTypes, null);
        RefreshRedDot(state);
        isShown = state;
    }

    /// <summary>Draws <paramref name="state"/> when it differs from what is shown, or always with <paramref name="force"/>.</summary>
    public void UpdateRedDot(bool state, bool force)
    {
        if (!force && state == isShown) return;
        RefreshRedDot(state);
        isShown = state;
    }
}
