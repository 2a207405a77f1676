using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// A full-screen input blocker on the message layer, opaque black or fully transparent (its one argument; none is
/// transparent). The layout's "Mask" covers the screen and catches taps in either colour.
/// </summary>
public sealed class MaskUI : BaseUI
{
    private Image? Mask;

    public MaskUI()
    {
        UINode = EUINode.UIMessage;
    }

    public override void InitializeComponent()
    {
        Mask = Get<Image>("Mask");
    }

    public override void Awake()
    {
        bool black = GetArg<bool>();
        if (Mask != null) Mask.color = new Color(0f, 0f, 0f, black ? 1f : 0f);
    }

    /// <summary>Only logs: the mask keeps what it was bound to.</summary>
    public override void Dispose()
    {
        ZStrTool.Log("关闭mask");
    }
}
