using System.Collections;
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Tweening;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;
using Zuvi.Sdk.Ads;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The family of result windows that end a battle. Opening credits the battle's reward (<see cref="Credit"/>), labels
/// the wheel of eight multipliers and spins its pointer 8.5° a frame; the video button stops the pointer when a video
/// can be shown, and a watched video pays the reward again times the multiplier under the pointer
/// (<see cref="CreditExtra"/>). The sure button becomes usable 1.5 s after opening. Either way the screen closes once:
/// the first sure click or watched video makes both buttons dead, a later sure click does nothing, and a video
/// result that arrives later still pays its extra but starts no second closing. Closing shows the clear input mask,
/// plays the coin effect, and after 1.5 s closes the mask and runs <see cref="FollowUp"/>.
/// </summary>
public abstract class ResultUIBase : BaseUI
{
    /// <summary>Degrees the pointer turns clockwise every frame.</summary>
    public const float PointerStep = 8.5f;

    /// <summary>Seconds after opening before "Flash" shows.</summary>
    public const float FlashDelay = 0.5f;

    /// <summary>Seconds after "Flash" before the sure button fades in and becomes usable.</summary>
    public const float SureDelay = 1f;

    /// <summary>Seconds of the closing sequence before the follow-up.</summary>
    public const float CloseDelay = 1.5f;

    /// <summary>The extra rate at which the win screens show the boss tip and lift their effect.</summary>
    public const int BossRate = 10;

    /// <summary>Where "EffectRoot" goes when the boss tip shows.</summary>
    public static readonly Vector3 BossEffectPos = new(0f, 480f, 0f);

    /// <summary>The number of sectors on the wheel.</summary>
    public const int WheelSectors = ConfigMgr.WheelSectorCount;

    private readonly UpdateManager.UpdateHandle mStep;

    // The amount text of each wheel entry, made once at opening so the pointer step writes without allocating.
    private readonly string[] mAmountTexts = new string[WheelSectors];

    /// <summary>The battle's base reward in gold, fixed at opening.</summary>
    public double mGold;

    /// <summary>The multiplier last written to the amount text; 0 before the first step.</summary>
    public int mFrontRate;

    /// <summary>The pointer step's registration; 0 when it is not registered.</summary>
    public int mTimeID;

    /// <summary>The opening effect's id.</summary>
    public int mEffectID;

    protected Button? SureBtn;
    protected Text? RewardText;
    protected UIVideoBtn? ADBtn;
    protected GameObject? ADRoot;
    protected RectTransform? Wheel;
    protected RectTransform? Pointer;
    protected Text? SureText;
    protected RectTransform? EffectRoot;
    protected Text? CurText;
    protected GameObject? Flash;

    /// <summary>The rate tip of the win screens.</summary>
    protected Text? RewardTips;

    /// <summary>Bound on the win screens only.</summary>
    protected Text? ADReward;

    protected ResultUIBase()
    {
        UINode = EUINode.UIWindow;
        mStep = Update;
    }

    /// <summary>Set by the first sure click or watched video: the closing has begun.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>Whether a watched video's extra has been paid.</summary>
    public bool ExtraPaid { get; private set; }

    /// <summary>
    /// Whether the screen ends a won battle. A win screen plays the win sound and effect and has the rate tip; a fail
    /// screen plays the fail sound and effect and names its reward text "RewardText " (with a trailing blank).
    /// </summary>
    protected abstract bool IsWin { get; }

    private string RewardTextName => IsWin ? "RewardText" : "RewardText ";

    private int OpenSound => IsWin ? AudioDefine.Win : AudioDefine.Fail;

    private int OpenEffect => IsWin ? EffectDefine.WinUI : EffectDefine.FailUI;

    /// <summary>The coin effect of the closing sequence.</summary>
    protected virtual int CloseEffect => EffectDefine.GoldEffect;

    /// <summary>Whether the closing sequence tells the gold bars to refresh.</summary>
    protected virtual bool RefreshesGold => true;

    /// <summary>Fixes <see cref="mGold"/>, writes the reward texts and credits what the battle has not paid yet.</summary>
    protected abstract void Credit();

    /// <summary>Asks the interstitial pacing for an interstitial when the sure button is used.</summary>
    protected abstract void AskInterstitial();

    public override void InitializeComponent()
    {
        SureBtn = Get<Button>("SureBtn");
        RewardText = Get<Text>(RewardTextName);
        ADBtn = Get<UIVideoBtn>("ADBtn");
        ADRoot = Get("ADRoot");
        Wheel = Get<RectTransform>("Wheel");
        Pointer = Get<RectTransform>("Pointer");
        SureText = Get<Text>("SureText");
        EffectRoot = Get<RectTransform>("EffectRoot");
        CurText = Get<Text>("CurText");
        Flash = Get("Flash");
        if (!IsWin) return;
        RewardTips = Get<Text>("RewardTips");
        ADReward = Get<Text>("ADReward");
    }

    public override void Awake()
    {
        ToolControl.PlayAudio(OpenSound, RoleBase.Parallel);
        AudioControl.I.StopBGM();
        if (SureBtn != null) SureBtn.AddClick(SureClick);
        if (ADBtn != null)
        {
            ADBtn.AddVideoPlayCallBack(ADClick);
            ADBtn.AddVideoBtnEvent(WheelStop);
        }
        Credit();
        mEffectID = GameModule.Effect.Show(OpenEffect, EffectRoot);
        InitWheel();
        UpdateManager.Instance.StartCoroutine(ShowSureBtn());
    }

    /// <summary>Writes the base reward: as it is on a win screen, after a "+" on a fail screen.</summary>
    protected void ShowReward()
    {
        if (RewardText == null) return;
        string amount = ToolControl.I.BigNum(mGold, 2);
        RewardText.text = IsWin ? amount : "+" + amount;
    }

    /// <summary>Writes the rate tip "Win.Tips"; it shows only at the boss rate, which also lifts "EffectRoot".</summary>
    protected void ShowRateTip(int rate)
    {
        Text? tips = RewardTips;
        if (tips == null) return;
        tips.text = GameModule.Lang.GetFormat("Win.Tips", rate);
        bool boss = rate == BossRate;
        // The tip sits on its pill, which shows and hides with it.
        Transform? pill = tips.transform.parent;
        GameObject tip = pill != null && pill != transform ? pill.gameObject : tips.gameObject;
        tip.SetActive(boss);
        if (boss && EffectRoot != null) EffectRoot.localPosition = BossEffectPos;
    }

    /// <summary>Labels the wheel's children "x" + their entry of the settings row's wheel and starts the pointer.</summary>
    public void InitWheel()
    {
        int[] rewards = CGlobalData.Config.WheelReward;
        FillAmounts(mAmountTexts, mGold);
        if (Wheel != null)
        {
            // The configuration load reports a wheel list shorter than the eight sectors; the labels it lacks stay as laid out.
            for (int i = 0; i < Wheel.childCount && i < rewards.Length; i++)
            {
                Text? label = Wheel.GetChild(i).GetComponentInChildren<Text>();
                if (label != null) label.text = "x" + rewards[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        mTimeID = UpdateManager.AddHandle(mStep);
    }

    /// <summary>Writes the amount texts for <paramref name="rate"/>.</summary>
    protected virtual void ShowAmounts(int rate)
    {
        if (CurText != null) CurText.text = AmountAt(mAmountTexts, mGold, rate);
    }

    /// <summary>Fills <paramref name="texts"/> with <paramref name="amount"/> times each wheel entry, as the amount texts show them.</summary>
    protected static void FillAmounts(string[] texts, double amount)
    {
        ArgumentNullException.ThrowIfNull(texts);
        int[] rewards = CGlobalData.Config.WheelReward;
        for (int i = 0; i < texts.Length; i++) texts[i] = i < rewards.Length ? ToolControl.I.BigNum(amount * rewards[i], 2) : string.Empty;
    }

    /// <summary><paramref name="amount"/> times <paramref name="rate"/> as text: from <paramref name="texts"/> when the rate is a wheel entry.</summary>
    protected static string AmountAt(string[] texts, double amount, int rate)
    {
        ArgumentNullException.ThrowIfNull(texts);
        int[] rewards = CGlobalData.Config.WheelReward;
        for (int i = 0; i < texts.Length && i < rewards.Length; i++)
        {
            if (rewards[i] == rate) return texts[i];
        }
        return ToolControl.I.BigNum(amount * rate, 2);
    }

    /// <summary>The pointer step: 8.5° clockwise, then the amount texts when the multiplier under the pointer changed.</summary>
    public void Update()
    {
        if (Pointer == null) return;
        Vector3 euler = Pointer.eulerAngles;
        float z = MathUtil.Wrap360(euler.Z - PointerStep);
        Pointer.eulerAngles = euler with { Z = z };
        int rate = ToolControl.I.WheelReward(z);
        if (rate == mFrontRate) return;
        mFrontRate = rate;
        ShowAmounts(rate);
    }

    /// <summary>The multiplier under the pointer now; the last one shown once the pointer is gone.</summary>
    public int CurrentRate() => Pointer != null ? ToolControl.I.WheelReward(MathUtil.Wrap360(Pointer.eulerAngles.Z)) : mFrontRate;

    /// <summary>The video button's tap: the pointer stops when a video can be shown now.</summary>
    public void WheelStop(bool show)
    {
        _ = show;
        if (mTimeID == 0 || !UnityMathfTool.IsAdv) return;
        AdsManager? ads = AdsManager.Instance;
        if (ads == null || !ads.isVideoReady()) return;
        UpdateManager.RemoveHandleById(mTimeID);
        mTimeID = 0;
    }

    /// <summary>A video watched to the end pays the reward again times the multiplier under the pointer, once, and closes.</summary>
    public void ADClick(bool show)
    {
        if (!show || ExtraPaid) return;
        ExtraPaid = true;
        int rate = CurrentRate();
        if (!m_isDispose) ShowAmounts(rate);
        CreditExtra(rate);
        SaveRecord();
        BeginClose();
    }

    /// <summary>Pays the extra of a watched video at multiplier <paramref name="rate"/>: the base reward times (rate − 1).</summary>
    protected virtual void CreditExtra(int rate)
    {
        DataModel? data = GameModule.Data;
        if (data is not null) data.AddGold(mGold * rate - mGold, false, true);
    }

    /// <summary>Continues without the video: an interstitial may show, then the screen closes; only the first click counts.</summary>
    public void SureClick()
    {
        if (IsClosing) return;
        ToolControl.PlayAudio(AudioDefine.Click, RoleBase.Parallel);
        AskInterstitial();
        BeginClose();
    }

    private void BeginClose()
    {
        if (IsClosing || m_isDispose) return;
        IsClosing = true;
        if (SureBtn != null) SureBtn.interactable = false;
        if (ADBtn != null) ADBtn.interactable = false;
        UpdateManager.Instance.StartCoroutine(CloseUI());
    }

    /// <summary>Saves the record after a credit, so a closed app keeps the reward and the level it paid for.</summary>
    protected static void SaveRecord()
    {
        DataModel? data = GameModule.Data;
        if (data is not null) data.OnSave();
    }

    /// <summary>After 0.5 s shows "Flash"; 1 s later fades in the sure button and makes it usable, if the screen is still there.</summary>
    public IEnumerator ShowSureBtn()
    {
        yield return new WaitForSeconds(FlashDelay);
        if (m_isDispose) yield break;
        if (Flash != null) Flash.SetActive(true);
        yield return new WaitForSeconds(SureDelay);
        if (m_isDispose || SureBtn == null) yield break;
        if (SureText != null) SureText.TweenFade(1f, 1f);
        if (!IsClosing) SureBtn.interactable = true;
    }

    /// <summary>The closing sequence: the clear mask, the gold refresh, the coin effect and its sound, 1.5 s, then the mask closes and the follow-up runs.</summary>
    public IEnumerator CloseUI()
    {
        ToolControl.ShowMask(false);
        if (RefreshesGold) MsgDispatcher.SendMessage(GameEvent.RefrershGold);
        Transform? at = RewardText != null ? RewardText.transform : null;
        GameModule.Effect.Show(CloseEffect, Vector3.Zero, at, -1, 1);
        ToolControl.PlayAudio(AudioDefine.Gold, RoleBase.Parallel);
        yield return new WaitForSeconds(CloseDelay);
        if (m_isDispose) yield break;
        ToolControl.CloseMask();
        FollowUp();
    }

    /// <summary>Closes the screen and leaves the finished fight for the main screen.</summary>
    protected virtual void FollowUp()
    {
        CloseSelf();
        StateControl.I.Repeat();
    }

    public override void Dispose()
    {
        if (mTimeID != 0)
        {
            UpdateManager.RemoveHandleById(mTimeID);
            mTimeID = 0;
        }
        GameModule.Effect.Close(mEffectID);
        if (SureText != null) Tweens.Kill(SureText);
        base.Dispose();
    }
}
