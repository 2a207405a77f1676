using System.Collections;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// A start-up reward popup (the level box, the offline reward): shows a reward and the player's gold; the close
/// button takes the plain reward, a watched video the reward times the video rate, never both. The reward is fixed
/// in whole gold when the popup opens, so it pays what it shows. Taking it opens the box, and 1.5 s later pays the
/// reward at once and flies the coins for show, then the popup closes. <see cref="ClosedBySelf"/> tells a close by
/// its own flight from a close of all screens (a restart or a shutdown), after which the start-up chain must not go on.
/// </summary>
public abstract class GoldRewardPopup : BaseUI
{
    /// <summary>Seconds after opening before the close button shows.</summary>
    public const float CloseDelay = 0.5f;

    /// <summary>Seconds of the box opening before the coins fly.</summary>
    public const float OpenDelay = 1.5f;

    private Text? RewardText;
    private RectTransform? Top;
    private UIVideoBtn? ADBtn;
    private Button? CloseBtn;
    private Text? GoldText;
    private Text? DoubleRewardText;
    private GameObject? RewardboxImg;
    private Animator? zuvi_eff_Baoxiang;
    private Text? adText;

    private MsgDispatcher.EventHandler? mRefreshHandler;

    public double mReward;
    public double mAdReward;
    public bool hasGet;

    protected GoldRewardPopup()
    {
        UINode = EUINode.UIPopup;
    }

    /// <summary>The popup closed itself after paying; false after a close of all screens.</summary>
    public bool ClosedBySelf { get; private set; }

    /// <summary>The plain reward, before rounding.</summary>
    protected abstract double RewardAmount();

    /// <summary>The video rate.</summary>
    protected abstract int VideoRate();

    /// <summary>Runs right after the reward has been paid into the save record, before any coin flies.</summary>
    protected virtual void AfterPaid() { }

    public override void InitializeComponent()
    {
        RewardText = Get<Text>("RewardText");
        Top = Get<RectTransform>("Top");
        ADBtn = Get<UIVideoBtn>("ADBtn");
        CloseBtn = Get<Button>("CloseBtn");
        GoldText = Get<Text>("GoldText");
        DoubleRewardText = Get<Text>("DoubleRewardText");
        RewardboxImg = Get("RewardboxImg");
        zuvi_eff_Baoxiang = Get<Animator>("zuvi_eff_Baoxiang");
        adText = Get<Text>("adText");
    }

    public override void Awake()
    {
        ToolControl.IsBang(Top, -100f);
        ReadArgs();
        ToolControl.PlayAudio(AudioDefine.RoleUnlock, RoleBase.Parallel);
        if (CloseBtn != null) CloseBtn.AddClick(CloseClick);
        if (ADBtn != null) ADBtn.AddVideoPlayCallBack(ADClick);
        mRefreshHandler = RefrershGold;
        MsgDispatcher.AddEventListener(GameEvent.RefrershGold, mRefreshHandler);
        mReward = ToolControl.I.Round(RewardAmount(), 0);
        if (RewardText != null) RewardText.text = ToolControl.I.BigNum(mReward, 2);
        RefrershGold(null);
        if (zuvi_eff_Baoxiang != null) zuvi_eff_Baoxiang.gameObject.SetActive(false);
        int rate = VideoRate();
        mAdReward = mReward * rate;
        if (DoubleRewardText != null) DoubleRewardText.text = ToolControl.I.BigNum(mAdReward, 2);
        if (adText != null) adText.text = GameModule.Lang.GetFormat("Tittle.CClaimx", rate);
        if (CloseBtn != null) CloseBtn.gameObject.SetActive(false);
        UpdateManager.Instance.StartCoroutine(ShowGold());
    }

    /// <summary>Reads the opening arguments, before anything is shown.</summary>
    protected virtual void ReadArgs() { }

    /// <summary>After <see cref="CloseDelay"/>, shows the close button if the popup is still there.</summary>
    public IEnumerator ShowGold()
    {
        yield return new WaitForSeconds(CloseDelay);
        if (CloseBtn != null) CloseBtn.gameObject.SetActive(true);
    }

    /// <summary>Takes the plain reward, once.</summary>
    public void CloseClick()
    {
        if (hasGet) return;
        UpdateManager.Instance.StartCoroutine(SetGetReward(mReward));
        AudioControl.I.PlayAudio(AudioDefine.Click);
    }

    /// <summary>A watched video (<paramref name="show"/> true) takes the video reward, once.</summary>
    public void ADClick(bool show)
    {
        if (!show || hasGet) return;
        UpdateManager.Instance.StartCoroutine(SetGetReward(mAdReward));
    }

    /// <summary>Opens the box, waits <see cref="OpenDelay"/>, pays <paramref name="reward"/> and flies its coins, then closes.</summary>
    public IEnumerator SetGetReward(double reward)
    {
        hasGet = true;
        if (RewardboxImg != null) RewardboxImg.SetActive(false);
        if (zuvi_eff_Baoxiang != null)
        {
            zuvi_eff_Baoxiang.gameObject.SetActive(true);
            zuvi_eff_Baoxiang.SetBool("hasget", true);
        }
        yield return new WaitForSeconds(OpenDelay);
        if (m_isDispose) yield break;
        double start = RewardPayout.PayNow(reward);
        AfterPaid();
        Transform? from = RewardboxImg != null ? RewardboxImg.transform : null;
        RewardPayout.FlyOrClose(start, reward, transform, from, GoldText != null ? GoldText.transform : null, GoldText, CloseBySelf);
    }

    private void CloseBySelf()
    {
        ClosedBySelf = true;
        CloseSelf();
    }

    /// <summary>Shows the player's gold.</summary>
    public void RefrershGold(object[]? args)
    {
        DataModel? data = GameModule.Data;
        if (GoldText != null && data is not null) GoldText.text = data.GoldStr;
    }

    /// <summary>Continues the start popups' chain when the popup closed itself; a close of every screen disposes it quietly.</summary>
    public override void Dispose()
    {
        if (mRefreshHandler is not null) MsgDispatcher.RemoveEventListener(GameEvent.RefrershGold, mRefreshHandler);
        mRefreshHandler = null;
        bool closedBySelf = ClosedBySelf;
        base.Dispose();
        if (closedBySelf) StateControl.I.ShowStartTipUI();
    }
}
