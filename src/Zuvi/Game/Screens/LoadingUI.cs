using GameFrame;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The loading screen of the game's start. It counts the two completions the start needs (the object templates
/// and the start scene), moving its bar with each, and then starts the game and closes itself.
/// </summary>
public sealed class LoadingUI : BaseUI
{
    /// <summary>Completions received.</summary>
    public int mLoadOverCount;

    /// <summary>Completions needed before the game starts.</summary>
    public int mNeedCount = 2;

    private Image? ProBar;

    public LoadingUI()
    {
        UINode = EUINode.UIPopup;
    }

    public override void InitializeComponent()
    {
        ProBar = Get<Image>("ProBar");
    }

    /// <summary>Registers itself as the start's loading screen and moves the bar to its first step.</summary>
    public override void Awake()
    {
        GameModule.LoadingUI = this;
        Raise(0.3f);
    }

    /// <summary>
    /// One completed load. The bar moves by its share; the completion that reaches the needed count starts the
    /// game and closes the screen. A report after the screen has closed finds nothing to move and is only logged.
    /// </summary>
    public void LoadOver()
    {
        ZStrTool.Log("LoadOver+++");
        if (m_isDispose) return;
        mLoadOverCount++;
        Raise(0.8f / mNeedCount);
        if (mLoadOverCount != mNeedCount) return;
        CheckComplete();
        CloseSelf();
    }

    /// <summary>Starts the game once everything it needs has loaded.</summary>
    public void CheckComplete()
    {
        StateControl.I.StartGame();
        CLog.Log("场景和资源加载完毕---");
    }

    private void Raise(float amount)
    {
        if (ProBar != null) ProBar.fillAmount = Math.Min(1f, ProBar.fillAmount + amount);
    }
}
