namespace Zuvi.Host;

/// <summary>The host's modal screens: while one is up the game is paused and runs no frames.</summary>
public enum ModalKind
{
    None,
    RewardedVideo,
    Interstitial,
    ExitDialog,
    PurchaseDialog,
}
