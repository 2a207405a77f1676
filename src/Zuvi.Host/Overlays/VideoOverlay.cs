/*
 * Runs a countdown over a panel that is built once and reused. Show resets the state and draws the
 * first frame through Advance, which the owner then calls with the real seconds passed. The owner
 * polls Close and reads Finished to tell a skipped video from an earned reward.
 */
using System.Globalization;
using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace Zuvi.Host.Overlays;

/// <summary>
/// The rewarded video: a full-screen overlay with a countdown. Closed before the countdown ends, the video
/// counts as skipped; once it has ended the reward is earned and the close button collects it.
/// </summary>
internal sealed class VideoOverlay
{
    /// <summary>
    /// Bounds both the clamped length and the table of countdown texts, so each whole second left
    /// has an index in it.
    /// </summary>
    private const int MaxCountdownSeconds = 600;

    private readonly GameObject _root;
    private readonly Text _countdown;
    private readonly Text _hint;
    private readonly RectTransform _progress;
    private readonly string[] _seconds;
    private float _length;
    private float _elapsed;
    /// <summary>
    /// The number on screen; -1 means nothing is drawn yet for this run.
    /// </summary>
    private int _shown = -1;

    public VideoOverlay(HostCanvas canvas)
    {
        RectTransform root = HostCanvas.Rect(canvas.Root.transform, "RewardedVideo", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        HostCanvas.Fill(root, new Color(0.06f, 0.07f, 0.1f));
        RectTransform title = HostCanvas.Box(root, "Title", new Vector2(0.5f, 1f), new Vector2(640f, 80f), new Vector2(0f, -220f));
        canvas.Label(title, "Text", "Rewarded video", 44, TextAnchor.MiddleCenter, Color.white);
        RectTransform count = HostCanvas.Box(root, "Countdown", new Vector2(0.5f, 0.5f), new Vector2(640f, 220f), new Vector2(0f, 60f));
        _countdown = canvas.Label(count, "Text", string.Empty, 160, TextAnchor.MiddleCenter, new Color(1f, 0.82f, 0.2f));
        RectTransform hint = HostCanvas.Box(root, "Hint", new Vector2(0.5f, 0.5f), new Vector2(640f, 100f), new Vector2(0f, -110f));
        _hint = canvas.Label(hint, "Text", string.Empty, 32, TextAnchor.MiddleCenter, new Color(0.85f, 0.87f, 0.92f));
        RectTransform track = HostCanvas.Box(root, "Track", new Vector2(0.5f, 0.5f), new Vector2(560f, 16f), new Vector2(0f, -200f));
        HostCanvas.Fill(track, new Color(1f, 1f, 1f, 0.18f));
        _progress = HostCanvas.Rect(track, "Progress", Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        HostCanvas.Fill(_progress, new Color(1f, 0.82f, 0.2f));
        Close = canvas.Button(root, "Close", "Close", new Vector2(1f, 1f), new Vector2(200f, 80f), new Vector2(-130f, -70f), new Color(0.3f, 0.32f, 0.38f));
        _seconds = new string[MaxCountdownSeconds + 1];
        _root = root.gameObject;
        _root.SetActive(false);
    }

    public HostButton Close { get; }

    /// <summary>The flag the video was asked for, echoed back in its result.</summary>
    public int Flag { get; private set; }

    /// <summary>
    /// Also true before the first Show, when both values are 0. Hide leaves them alone, so the
    /// result can be read after it.
    /// </summary>
    public bool Finished => _elapsed >= _length;

    public void Show(int flag, float seconds)
    {
        Flag = flag;
        _length = Math.Clamp(seconds, 0f, MaxCountdownSeconds);
        _elapsed = 0f;
        _shown = -1;
        // Makes the missing texts up front, so the countdown creates no strings while it runs: 5
        // seconds needs "5" down to "0", and later runs reuse them.
        for (int i = (int)MathF.Ceiling(_length); i >= 0; i--) _seconds[i] ??= i.ToString(CultureInfo.InvariantCulture);
        _hint.text = "Watch to the end for your reward";
        Close.Label.text = "Close";
        _root.SetActive(true);
        Advance(0f);
    }

    public void Hide() => _root.SetActive(false);

    /// <summary>Runs the countdown by real seconds.</summary>
    public void Advance(float realSeconds)
    {
        // A video of length 0 is Finished before anything is drawn; testing _shown as well lets
        // that first call still set the reward texts.
        bool wasFinished = Finished && _shown >= 0;
        _elapsed = Math.Min(_length, _elapsed + realSeconds);
        // The bar grows by its right anchor; a zero length counts as full, avoiding 0 / 0.
        _progress.anchorMax = new Vector2(_length <= 0f ? 1f : _elapsed / _length, 1f);
        if (Finished)
        {
            if (wasFinished) return;
            _shown = 0;
            _countdown.text = "Reward earned";
            _countdown.fontSize = 72;
            _hint.text = "Close the video to collect it";
            Close.Label.text = "Collect";
            return;
        }
        // Rounding up keeps this at 1 or more until the end: with length 5, 0.1 elapsed shows 5
        // and 4.2 shows 1.
        int left = (int)MathF.Ceiling(_length - _elapsed);
        if (left == _shown) return;
        _shown = left;
        _countdown.fontSize = 160;
        _countdown.text = _seconds[left];
    }
}
