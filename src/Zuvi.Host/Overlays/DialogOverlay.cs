/*
 * Builds the dialog's objects once, hidden, and reuses them for every question. Show fills in the
 * three texts before activating the root, and Hide only deactivates it. Nothing here reacts to a
 * click: the owner polls Confirm and Cancel through WasClicked and hides the dialog itself.
 */
using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace Zuvi.Host.Overlays;

/// <summary>A modal question with a confirm and a cancel button over a dimmed screen (the exit and purchase dialogs).</summary>
internal sealed class DialogOverlay
{
    private readonly GameObject _root;
    private readonly Text _message;

    public DialogOverlay(HostCanvas canvas)
    {
        RectTransform root = HostCanvas.Rect(canvas.Root.transform, "Dialog", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        HostCanvas.Fill(root, new Color(0f, 0f, 0f, 0.6f));
        RectTransform box = HostCanvas.Box(root, "Box", new Vector2(0.5f, 0.5f), new Vector2(580f, 360f), Vector2.Zero);
        HostCanvas.Fill(box, new Color(0.96f, 0.96f, 0.98f));
        RectTransform message = HostCanvas.Box(box, "Message", new Vector2(0.5f, 1f), new Vector2(520f, 180f), new Vector2(0f, -120f));
        _message = canvas.Label(message, "Text", string.Empty, 40, TextAnchor.MiddleCenter, new Color(0.12f, 0.13f, 0.16f));
        // Centres 260 apart with widths of 240 leave a gap of 20 between the two buttons.
        Confirm = canvas.Button(box, "Confirm", "OK", new Vector2(0.5f, 0f), new Vector2(240f, 90f), new Vector2(130f, 80f), new Color(0.85f, 0.3f, 0.25f));
        Cancel = canvas.Button(box, "Cancel", "Cancel", new Vector2(0.5f, 0f), new Vector2(240f, 90f), new Vector2(-130f, 80f), new Color(0.45f, 0.48f, 0.55f));
        _root = root.gameObject;
        _root.SetActive(false);
    }

    /// <summary>
    /// Its WasClicked answers false while the dialog is hidden, because the button is then inactive
    /// in the hierarchy.
    /// </summary>
    public HostButton Confirm { get; }

    public HostButton Cancel { get; }

    public void Show(string message, string confirm, string cancel)
    {
        _message.text = message;
        Confirm.Label.text = confirm;
        Cancel.Label.text = cancel;
        _root.SetActive(true);
    }

    public void Hide() => _root.SetActive(false);
}
