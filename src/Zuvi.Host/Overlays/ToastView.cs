using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace Zuvi.Host.Overlays;

/// <summary>A short notice near the bottom of the screen; it takes no input, and a newer one replaces it.</summary>
internal sealed class ToastView
{
    private readonly GameObject _root;
    private readonly Text _text;
    private float _left;

    public ToastView(HostCanvas canvas)
    {
        RectTransform root = HostCanvas.Box(canvas.Root.transform, "Toast", new Vector2(0.5f, 0f), new Vector2(620f, 110f), new Vector2(0f, 260f));
        HostCanvas.Fill(root, new Color(0.1f, 0.1f, 0.12f, 0.88f));
        _text = canvas.Label(root, "Text", string.Empty, 32, TextAnchor.MiddleCenter, Color.white);
        _text.raycastTarget = false;
        _root = root.gameObject;
        _root.SetActive(false);
    }

    public bool Visible => _root.activeSelf;

    public string Message => _text.text;

    public void Show(string message, float seconds)
    {
        _text.text = message;
        _left = seconds;
        _root.SetActive(true);
    }

    /// <summary>Counts the notice down by real seconds and hides it when its time is up.</summary>
    public void Advance(float realSeconds)
    {
        if (!_root.activeSelf) return;
        _left -= realSeconds;
        if (_left <= 0f) _root.SetActive(false);
    }
}
