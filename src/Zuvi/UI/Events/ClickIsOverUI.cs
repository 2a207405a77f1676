using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.UI;

namespace GameFrame;

/// <summary>Whether a screen point lands on a UI element.</summary>
public sealed class ClickIsOverUI
{
    private static ClickIsOverUI? s_instance;

    private readonly List<RaycastResult> _results = [];

    static ClickIsOverUI() => EngineLoop.OnReset(static () => s_instance = null);

    public static ClickIsOverUI Instance => s_instance ??= new ClickIsOverUI();

    /// <summary>Whether any raycaster of the current event system hits something at the point; true without an event system.</summary>
    public bool IsPointerOverUIObject(Vector2 screenPosition)
    {
        EventSystem? system = EventSystem.current;
        if (system == null) return true;
        var data = new PointerEventData(system) { position = screenPosition };
        _results.Clear();
        system.RaycastAll(data, _results);
        bool hit = _results.Count > 0;
        _results.Clear();
        return hit;
    }

    /// <summary>Whether the graphic raycaster of that canvas hits something at the point; the canvas must carry one.</summary>
    public bool IsPointerOverUIObject(Canvas canvas, Vector2 screenPosition)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        GraphicRaycaster raycaster = canvas.GetComponent<GraphicRaycaster>()!;
        var data = new PointerEventData(EventSystem.current!) { position = screenPosition };
        _results.Clear();
        raycaster.Raycast(data, _results);
        bool hit = _results.Count > 0;
        _results.Clear();
        return hit;
    }
}
