using System.Collections;
using System.Globalization;
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.Guide;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// One card of the bounty screen: the challenge's frame, name and difficulty, the reward of its next win, the attempts
/// left of today's limit and the time to the refresh. A locked hard card shows the level that opens it. The card and
/// its start button choose the challenge, when it is open, pays a reward and has attempts left. The normal card also
/// runs the second half of the bounty introduction, when that card can be chosen.
/// </summary>
public sealed class BountyItem : BaseItem
{
    /// <summary>The tutorial step of the bounty screen.</summary>
    public const int GuideBountyEnter = 7;

    public Action<BountyItem>? onClick;

    public int mRemainCount;
    public double mGold;
    public BountyType mType;
    public bool mUnlock = true;

    private Image? BG;
    private Text? Tittle;
    private Text? ActivityTime;
    private Text? Bounty;
    private Text? GameCount;
    private Text? Diff;
    private GameObject? Unlock;
    private GameObject? Lock;
    private RectTransform? Root;
    private Button? Start;
    private Text? LockText;
    private Coroutine? mGuide;

    /// <summary>Whether choosing the card starts its bounty: open, with a reward, and attempts left.</summary>
    public bool CanStart => mUnlock && mGold != 0 && mRemainCount > 0;

    public override void InitializeComponent()
    {
        BG = Get<Image>("BG");
        Tittle = Get<Text>("Tittle");
        ActivityTime = Get<Text>("ActivityTime");
        Bounty = Get<Text>("Bounty");
        GameCount = Get<Text>("GameCount");
        Diff = Get<Text>("Diff");
        Unlock = Get("Unlock");
        Lock = Get("Lock");
        Root = Get<RectTransform>("Root");
        Start = Get<Button>("Start");
        LockText = Get<Text>("LockText");
    }

    public override void Awake()
    {
        Button? card = BG != null ? BG.GetComponent<Button>() : null;
        if (card != null) card.AddClick(OnChoose);
        if (Start != null) Start.AddClick(OnChoose);
    }

    /// <summary>Fills the card for the challenge <paramref name="type"/>.</summary>
    public void SetData(BountyType type)
    {
        mType = type;
        bool hard = type == BountyType.Hard;
        LangModule lang = GameModule.Lang;
        BountyControl bounty = BountyControl.I;
        if (BG != null) BG.SetSprite(hard ? "Bounty2" : "Bounty1", "BountyUI");
        if (Tittle != null) Tittle.text = lang.Get(hard ? "Bounty.2" : "Bounty.1");
        if (Diff != null) Diff.text = lang.Get(hard ? "Bounty.Diff2" : "Bounty.Diff1");
        if (ActivityTime != null) ActivityTime.text = TimeToString(bounty.RemainTime());
        int limit = CGlobalData.BountyMaxCount;
        mRemainCount = limit - bounty.UsedCount(type);
        if (GameCount != null) GameCount.text = mRemainCount.ToString(CultureInfo.InvariantCulture) + "/" + limit.ToString(CultureInfo.InvariantCulture);
        bounty.GetLevelReward(type, out mGold, out _);
        if (Bounty != null) Bounty.text = ToolControl.I.BigNum(mGold, 2);
        if (hard && !bounty.HasHardUnlock())
        {
            mUnlock = false;
            if (LockText != null)
            {
                UILangText? binding = LockText.GetComponent<UILangText>();
                if (binding != null) binding.enabled = false;
                LockText.text = lang.GetFormat("Bounty.Lock", BountyControl.UnlockLevel(1) + 1);
            }
        }
        else
        {
            if (Lock != null) Lock.SetActive(false);
            if (Unlock != null) Unlock.SetActive(true);
        }
        if (mGold == 0 && Start != null)
        {
            Start.interactable = false;
            ToolControl.I.SetImgGary(Start.gameObject, true);
        }
        mGuide = UpdateManager.Instance.StartCoroutine(Guide());
    }

    /// <summary>Whole hours and minutes: 3725 seconds read "1h 2m".</summary>
    public static string TimeToString(int seconds) =>
        (seconds / 3600).ToString(CultureInfo.InvariantCulture) + "h " + (seconds % 3600 / 60).ToString(CultureInfo.InvariantCulture) + "m";

    /// <summary>Chooses the challenge: ends the bounty introduction when it runs, closes the screen and enters the bounty mode.</summary>
    public void OnChoose()
    {
        if (!CanStart) return;
        DataModel? data = GameModule.Data;
        if (data is not null && data.GetInt(IntKey.BountyGuideState) == 1)
        {
            MsgDispatcher.SendMessage(GameEvent.GuideClear);
            data.SetInt(IntKey.BountyGuideState, -1, false);
            ReportControl.ReportActivityOver_Guide(GuideBountyEnter);
        }
        BountyControl.I.SelectBounty = mType;
        GameModule.UI.Close<BountyUI>();
        StateControl.I.ChangeModel(GameModelType.BountyModel);
    }

    /// <summary>
    /// The bounty introduction's second half on the normal card, only when the card can be chosen: the tutorial
    /// overlay lifts the card above its mask, and at the end of the frame the step is reported as begun and its text
    /// and finger show.
    /// </summary>
    public IEnumerator Guide()
    {
        DataModel? data = GameModule.Data;
        if (data is null || data.GetInt(IntKey.BountyGuideState) != 1 || mType != BountyType.Normal || !CanStart || Root == null) yield break;
        MsgDispatcher.SendMessage(GameEvent.GuideMask, [Root!]);
        yield return new WaitForEndOfFrame();
        mGuide = null;
        ReportControl.ReportActivityStart_Guide(GuideBountyEnter);
        if (GameCount == null) yield break;
        Vector3 finger = GameCount.transform.position;
        GuideControl.I.ShowGuide(GameModule.Lang.Get("Bounty.Guide2"), new Vector3(0f, -200f, 0f), finger);
    }

    public override void Dispose()
    {
        if (mGuide is not null)
        {
            UpdateManager.Instance.StopCoroutine(mGuide);
            mGuide = null;
        }
        onClick = null;
        base.Dispose();
    }
}
