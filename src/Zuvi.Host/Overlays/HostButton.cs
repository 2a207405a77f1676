using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace Zuvi.Host.Overlays;

/// <summary>
/// A button of the host's overlays. The host reads the input itself: a press released inside the button's
/// rectangle on screen is a click.
/// </summary>
internal sealed class HostButton
{
    private readonly Vector3[] _corners = new Vector3[4];

    public HostButton(RectTransform rect, Image background, Text label)
    {
        Rect = rect;
        Background = background;
        Label = label;
    }

    public RectTransform Rect { get; }

    public Image Background { get; }

    public Text Label { get; }

    /// <summary>True in the frame a touch (or the mouse, which drives touch 0) is lifted inside the button.</summary>
    public bool WasClicked()
    {
        if (!Rect.gameObject.activeInHierarchy) return false;
        Rect.GetWorldCorners(_corners);
        for (int i = 0; i < Input.touchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.phase != TouchPhase.Ended) continue;
            Vector2 p = touch.position;
            if (p.X >= _corners[0].X && p.X <= _corners[2].X && p.Y >= _corners[0].Y && p.Y <= _corners[2].Y) return true;
        }
        return false;
    }

    /// <summary>The centre of the button on screen (for scripted clicks).</summary>
    public Vector2 ScreenCenter()
    {
        Rect.GetWorldCorners(_corners);
        return new Vector2((_corners[0].X + _corners[2].X) * 0.5f, (_corners[0].Y + _corners[2].Y) * 0.5f);
    }
}
