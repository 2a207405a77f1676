/*
 * Builds a full-screen panel once, hidden, with fixed texts and a close button. Show records how
 * the interstitial was asked for and activates the panel; Hide deactivates it. The owner polls
 * Close for a click and then calls Hide, as nothing here closes the panel by itself.
 */
using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace Zuvi.Host.Overlays;

/// <summary>An interstitial: a full-screen overlay that the player closes.</summary>
internal sealed class InterstitialOverlay
{
    private readonly GameObject _root;

    public InterstitialOverlay(HostCanvas canvas)
    {
        RectTransform root = HostCanvas.Rect(canvas.Root.transform, "Interstitial", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        HostCanvas.Fill(root, new Color(0.1f, 0.16f, 0.3f, 0.97f));
        RectTransform title = HostCanvas.Box(root, "Title", new Vector2(0.5f, 0.5f), new Vector2(640f, 120f), new Vector2(0f, 80f));
        canvas.Label(title, "Text", "Advertisement", 64, TextAnchor.MiddleCenter, Color.white);
        RectTransform body = HostCanvas.Box(root, "Body", new Vector2(0.5f, 0.5f), new Vector2(600f, 120f), new Vector2(0f, -40f));
        canvas.Label(body, "Text", "An interstitial ad would play here.", 32, TextAnchor.MiddleCenter, new Color(0.8f, 0.85f, 0.95f));
        // Anchored to the top right corner, so the negative offsets pull the button inward.
        Close = canvas.Button(root, "Close", "Close", new Vector2(1f, 1f), new Vector2(200f, 80f), new Vector2(-130f, -70f), new Color(0.3f, 0.32f, 0.38f));
        _root = root.gameObject;
        _root.SetActive(false);
    }

    public HostButton Close { get; }

    /// <summary>Whether the game asked for the interstitial through the call that reports it opened.</summary>
    public bool ReportsResult { get; private set; }

    /// <summary>
    /// The flag outlives Hide and changes only with the next Show, so it can still be read once the
    /// panel is closed.
    /// </summary>
    public void Show(bool reportsResult)
    {
        ReportsResult = reportsResult;
        _root.SetActive(true);
    }

    public void Hide() => _root.SetActive(false);
}
