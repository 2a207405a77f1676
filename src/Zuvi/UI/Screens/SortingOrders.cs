namespace GameFrame;

/// <summary>
/// The sorting layers and orders of the canvases the system makes, in one table so that a new screen or overlay
/// picks its place from here. Canvases draw (and take clicks) by sorting layer first ("Default", "UIWindow",
/// "Top"), then by order. Window screens sort on <see cref="WindowLayer"/> by their own orders; whatever must
/// cover them sits on <see cref="TopLayer"/>, from the loading overlay at the bottom to the desktop host's
/// modal overlays at the very top. The built-in templates "UI/LoadingUI" and "UI/ConfirmUI" carry their orders
/// in their canvases; the desktop host, which does not see this assembly, keeps the same number for its own.
/// </summary>
public static class SortingOrders
{
    /// <summary>The sorting layer of window screens.</summary>
    public const string WindowLayer = "UIWindow";

    /// <summary>The sorting layer of everything that covers the screens.</summary>
    public const string TopLayer = "Top";

    /// <summary>The loading overlay of <see cref="ConfirmTips.ShowLoadingUI"/>.</summary>
    public const int LoadingUI = 1000;

    /// <summary>The confirmation box of <see cref="ConfirmTips"/>.</summary>
    public const int ConfirmUI = 2000;

    /// <summary>The screen transition's black overlay: above every box the game shows.</summary>
    public const int TransitionAnima = 5000;

    /// <summary>The fatal boot error ("The game cannot start"): above the game's screens and the transition.</summary>
    public const int BootFatalError = 30000;

    /// <summary>The desktop host's modal overlays (video count-down, interstitial, purchase and quit dialogs): above everything.</summary>
    public const int HostOverlays = short.MaxValue;
}
