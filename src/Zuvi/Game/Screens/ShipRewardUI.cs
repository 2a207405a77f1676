using System.Collections;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The bonus ship's reward window: shows the ship reward (the price of a draw) and the player's gold; only a
/// watched video pays, and the close button closes without a reward. The reward is fixed in whole gold when the
/// window opens, paid in one step where the coin flight starts, and the window closes after the coins.
/// </summary>
public sealed class ShipRewardUI : BaseUI
{
    /// <summary>Seconds after opening before the gold display shows.</summary>
    public const float GoldDelay = 0.5f;

    /// <summary>The video-button row of the normal modes.</summary>
    public const int NormalVideoRow = 1005;

    /// <summary>The video-button row of the tower mode.</summary>
    public const int TowerVideoRow = 1011;

    private Text? RewardText;
    private UIVideoBtn? ADBtn;
    private Button? CloseBtn;
    private RectTransform? Top;
    private Image? Icon;
    private GameObject? towerIcon;
    private Text? GoldText;
    private GameObject? GoldRoot;
    private GameObject? TowerReImage;
    private GameObject? ReImage;
    private RectTransform? GlowRoot;

    private MsgDispatcher.EventHandler? mRefreshHandler;
    private bool mBound;
    private bool hasGet;

    public double mReward;
    public double curGold;
    public bool isTower;
    public int mEffectID = -1;

    public ShipRewardUI()
    {
        UINode = EUINode.UIWindow;
    }

    public override void InitializeComponent()
    {
        RewardText = Get<Text>("RewardText");
        ADBtn = Get<UIVideoBtn>("ADBtn");
        CloseBtn = Get<Button>("CloseBtn");
        Top = Get<RectTransform>("Top");
        Icon = Get<Image>("Icon");
        towerIcon = Get("towerIcon");
        GoldText = Get<Text>("GoldText");
        GoldRoot = Get("GoldRoot");
        TowerReImage = Get("TowerReImage");
        ReImage = Get("ReImage");
        GlowRoot = Get<RectTransform>("GlowRoot");
    }

    public override void Awake()
    {
        ToolControl.PlayAudio(AudioDefine.RoleUnlock, RoleBase.Parallel);
        if (CloseBtn != null) CloseBtn.AddClick(CloseClick);
        if (ADBtn != null) ADBtn.AddVideoPlayCallBack(ADClick);
        BindEvent(true);
        isTower = StateControl.I.ModelType == GameModelType.TowerModel;
        DataModel? data = GameModule.Data;
        if (isTower)
        {
            curGold = TowerControl.I.CurGold;
            mReward = ToolControl.I.Round(TowerControl.I.DrawGold(AtkType.All), 0);
        }
        else
        {
            curGold = data is not null ? data.Gold : 0;
            mReward = data is not null ? ToolControl.I.Round(data.DrawGold(AtkType.All), 0) : 0;
        }
        if (ADBtn != null) ADBtn.ResetVideoBtnData(isTower ? TowerVideoRow : NormalVideoRow);
        if (towerIcon != null)
        {
            Transform? holder = towerIcon.transform.parent;
            if (holder != null) holder.gameObject.SetActive(!isTower);
            towerIcon.SetActive(isTower);
        }
        if (Icon != null) Icon.gameObject.SetActive(!isTower);
        if (ReImage != null) ReImage.SetActive(!isTower);
        if (TowerReImage != null) TowerReImage.SetActive(isTower);
        if (RewardText != null) RewardText.text = ToolControl.I.BigNum(mReward, 2);
        if (GoldText != null) GoldText.text = ToolControl.I.BigNum(curGold, 2);
        // The glow goes under the holder behind the airship, so it shines around the picture instead of over it.
        mEffectID = GameModule.Effect.Show(EffectDefine.ShipUI, GlowRoot != null ? GlowRoot : transform);
        if (GoldRoot != null) GoldRoot.SetActive(false);
        UpdateManager.Instance.StartCoroutine(ShowGold());
    }

    /// <summary>After <see cref="GoldDelay"/>, shows the gold display if the window is still there.</summary>
    public IEnumerator ShowGold()
    {
        yield return new WaitForSeconds(GoldDelay);
        if (GoldRoot != null) GoldRoot.SetActive(true);
    }

    /// <summary>The click sound, then closes; pays nothing.</summary>
    public void CloseClick()
    {
        AudioControl.I.PlayAudio(AudioDefine.Click);
        CloseSelf();
    }

    /// <summary>
    /// A watched video (<paramref name="show"/> true) pays the reward once: in the tower mode into the tower gold at
    /// once, marking the tower level compensated and counting today's tower ship; otherwise with the coin flight,
    /// counting today's normal ship. Anything else does nothing.
    /// </summary>
    public void ADClick(bool show)
    {
        if (!show || hasGet) return;
        hasGet = true;
        TowerControl tower = TowerControl.I;
        if (isTower)
        {
            tower.CurGold += mReward;
            tower.AddTowerFailNum(tower.Level, true);
            tower.AddIntDataValue(IntDataEnum.TowerAdvShipCount, 1);
            CloseClick();
            return;
        }
        double start = RewardPayout.PayNow(mReward);
        RewardPayout.FlyOrClose(start, mReward, transform, ADBtn != null ? ADBtn.transform : null, GoldText != null ? GoldText.transform : null, GoldText, CloseSelf);
        tower.AddIntDataValue(IntDataEnum.NorAdvShipCount, 1);
    }

    /// <summary>Rewrites the gold display: the tower gold in the tower mode, else the save record's.</summary>
    public void RefrershGold(object[]? args)
    {
        DataModel? data = GameModule.Data;
        curGold = isTower ? TowerControl.I.CurGold : data is not null ? data.Gold : 0;
        if (GoldText != null) GoldText.text = ToolControl.I.BigNum(curGold, 2);
    }

    /// <summary>Adds (true) or removes (false) the gold refresh for "RefrershGold" and "TowerCurrencyEvent", each at most once.</summary>
    public void BindEvent(bool isBind)
    {
        if (mBound == isBind) return;
        mBound = isBind;
        if (mRefreshHandler is null) mRefreshHandler = RefrershGold;
        EventListening.Set(isBind, GameEvent.RefrershGold, mRefreshHandler);
        EventListening.Set(isBind, GameEvent.TowerCurrency, mRefreshHandler);
    }

    public override void Dispose()
    {
        if (mEffectID >= 0) GameModule.Effect.Close(mEffectID);
        mEffectID = -1;
        BindEvent(false);
        base.Dispose();
    }
}
