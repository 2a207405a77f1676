using GameFrame;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>An empty screen on the message layer that holds the banner's place; no part of the game opens it.</summary>
public sealed class BannerUI : BaseUI
{
    public BannerUI()
    {
        UINode = EUINode.UIMessage;
    }

    /// <summary>Does nothing, not even the screen base's disposal.</summary>
    public override void Dispose()
    {
    }
}
