using Zuvi.Engine.UI;

namespace GameFrame.Showcase;

/// <summary>The showcase's screen: a reward card with language-bound texts, pressed-feedback buttons and a question before claiming.</summary>
public sealed class DemoUI : BaseUI
{
    public DemoUI()
    {
        OpenAnim = EUIAnim.ScaleIn;
        CloseAnim = EUIAnim.ScaleOut;
    }

    /// <summary>Ask the claim question when the screen has opened.</summary>
    public bool AskAtOnce { get; set; }

    public override void InitializeComponent()
    {
        Button? claim = Get<Button>("Claim");
        if (claim != null) claim.AddClick(Ask);
    }

    public override void OpenLater()
    {
        if (AskAtOnce) Ask();
    }

    private static void Ask()
    {
        LangModule lang = GameFrameEntry.GetModule<LangModule>();
        ConfirmTips.ShowConfirm(lang.GetFormat("Showcase.Confirm", 100), ConfirmTips.CloseConfirm, null);
    }
}
