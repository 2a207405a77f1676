using Zuvi.Engine;
using Zuvi.Engine.Events;

namespace GameFrame;

/// <summary>Makes a 3D object with a collider clickable: a press on the collider raises <see cref="clickEvent"/>, unless it lands on UI and checking is wanted.</summary>
public class ModelClick : Behaviour
{
    public EngineEvent clickEvent = new();

    /// <summary>Ignore presses whose first touch is over a UI element.</summary>
    public bool needCheck = true;

    public virtual void MouseDown()
    {
        if (!Utils.IsClickOnUI() || !NeedCheck()) clickEvent.Invoke();
    }

    public virtual bool NeedCheck() => needCheck;

    /// <summary>The engine's message for a press on the object's collider.</summary>
    private void OnMouseDown() => MouseDown();
}
