using System.Globalization;
using Zuvi.Engine;
using Zuvi.Host.Overlays;

namespace Zuvi.Host;

// The host's screens: the modal ones (video, interstitial, exit and purchase dialogs) open at the end of the
// frame that asked for them, one at a time, and answer when they close; notices and the banner just show.
public sealed partial class DesktopHost
{
    private readonly ModalSession _modal = new();
    private readonly Queue<ModalRequest> _pending = new();
    private HostCanvas? _canvas;
    private VideoOverlay? _video;
    private InterstitialOverlay? _interstitial;
    private DialogOverlay? _dialog;
    private ToastView? _toast;
    private BannerStrip? _banner;
    private ModalRequest _current;

    /// <summary>The modal screen that is up now.</summary>
    public ModalKind ActiveModal => _modal.Active ? _current.Kind : ModalKind.None;

    /// <summary>The notice on screen, or null.</summary>
    public string? ToastMessage => _toast is { Visible: true } ? _toast.Message : null;

    public bool BannerVisible => _banner is { Visible: true };

    /// <summary>Whether the rewarded video on screen has run to its end.</summary>
    public bool VideoFinished => ActiveModal == ModalKind.RewardedVideo && _video!.Finished;

    /// <summary>Where a player would click to close the modal screen or confirm its question (screen pixels).</summary>
    public System.Numerics.Vector2 ConfirmPoint => ActiveModal switch
    {
        ModalKind.RewardedVideo => _video!.Close.ScreenCenter(),
        ModalKind.Interstitial => _interstitial!.Close.ScreenCenter(),
        ModalKind.ExitDialog or ModalKind.PurchaseDialog => _dialog!.Confirm.ScreenCenter(),
        _ => throw new InvalidOperationException("No modal screen is up."),
    };

    /// <summary>Where a player would click to cancel the dialog on screen (screen pixels).</summary>
    public System.Numerics.Vector2 CancelPoint => ActiveModal is ModalKind.ExitDialog or ModalKind.PurchaseDialog
        ? _dialog!.Cancel.ScreenCenter()
        : throw new InvalidOperationException("No dialog is up.");

    private HostCanvas Canvas
    {
        get
        {
            if (_canvas is not null && _canvas.Root != null) return _canvas;
            _canvas = HostCanvas.Create();
            _video = new VideoOverlay(_canvas);
            _interstitial = new InterstitialOverlay(_canvas);
            _dialog = new DialogOverlay(_canvas);
            _toast = new ToastView(_canvas);
            _banner = new BannerStrip(_canvas);
            return _canvas;
        }
    }

    private void ShowToast(string message)
    {
        _ = Canvas;
        _toast!.Show(message, Settings.ToastSeconds);
    }

    private void ShowBanner(int position)
    {
        _ = Canvas;
        _banner!.Show(position);
    }

    private void HideBanner()
    {
        if (_banner is not null) _banner.Hide();
    }

    private void Request(ModalRequest request) => _pending.Enqueue(request);

    /// <summary>The back key's dialog: asked again while it is up (or about to come up), it closes.</summary>
    private void ToggleExitDialog()
    {
        if (ActiveModal == ModalKind.ExitDialog)
        {
            CloseModal(confirmed: false);
            return;
        }
        int before = _pending.Count;
        for (int i = 0; i < before; i++)
        {
            ModalRequest next = _pending.Dequeue();
            if (next.Kind != ModalKind.ExitDialog) _pending.Enqueue(next);
        }
        if (_pending.Count == before) Request(new ModalRequest(ModalKind.ExitDialog));
    }

    private void OpenPendingModal()
    {
        if (_modal.Active || _pending.Count == 0) return;
        _current = _pending.Dequeue();
        _ = Canvas;
        switch (_current.Kind)
        {
            case ModalKind.RewardedVideo:
                _video!.Show(_current.Flag, Settings.VideoSeconds);
                break;
            case ModalKind.Interstitial:
                _interstitial!.Show(_current.ReportsResult);
                break;
            case ModalKind.ExitDialog:
                _dialog!.Show("Quit the game?", "Quit", "Cancel");
                break;
            case ModalKind.PurchaseDialog:
                _dialog!.Show("Buy " + _current.Product + "?", "Buy", "Cancel");
                break;
        }
        _modal.Begin();
        // The game hears that the interstitial opened once it is up; the answer waits for the game's next frame.
        if (_current is { Kind: ModalKind.Interstitial, ReportsResult: true }) Send("showInterstitialResult", Payload(("result", "1")));
    }

    private void StepModal(float realSeconds)
    {
        if (!_modal.Active) return;
        bool back = Input.GetKeyDown(KeyCode.Escape);
        switch (_current.Kind)
        {
            case ModalKind.RewardedVideo:
                _video!.Advance(realSeconds);
                if (back || _video.Close.WasClicked()) CloseModal(confirmed: _video.Finished);
                break;
            case ModalKind.Interstitial:
                if (back || _interstitial!.Close.WasClicked()) CloseModal(confirmed: true);
                break;
            case ModalKind.ExitDialog:
            case ModalKind.PurchaseDialog:
                if (back || _dialog!.Cancel.WasClicked()) CloseModal(confirmed: false);
                else if (_dialog.Confirm.WasClicked()) CloseModal(confirmed: true);
                break;
        }
    }

    /// <summary>Takes the screen down, gives the game its frames and focus back, then sends the screen's answer.</summary>
    private void CloseModal(bool confirmed)
    {
        ModalRequest closing = _current;
        _video!.Hide();
        _interstitial!.Hide();
        _dialog!.Hide();
        _modal.End();
        _current = default;
        switch (closing.Kind)
        {
            case ModalKind.RewardedVideo:
                Send("afterVideo", Payload(("videoFlag", closing.Flag.ToString(CultureInfo.InvariantCulture)), ("result", confirmed ? "0" : "1")));
                break;
            case ModalKind.Interstitial:
                Send("showInterstitialClose", null);
                break;
            case ModalKind.ExitDialog:
                if (confirmed) Application.Quit();
                break;
            case ModalKind.PurchaseDialog:
                if (confirmed) Send("platSucceedCallback", Payload(("orderId", closing.OrderId)));
                else Send("payFailedCallback", Payload(("orderId", closing.OrderId), ("errorMsg", "cancelled")));
                break;
        }
    }

    /// <summary>A modal screen asked for: its kind and what its answer needs.</summary>
    private readonly record struct ModalRequest(ModalKind Kind, int Flag = 0, string OrderId = "", string Product = "", bool ReportsResult = false);
}
