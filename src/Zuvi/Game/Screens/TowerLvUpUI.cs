using System.Globalization;
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Tweening;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The tower mode's upgrade screen (arguments: opened by the hub's button, opened after a won fight). Four lines
/// (attack, health, tower, gold income) are bought row by row with diamonds, and a watched video grants diamonds.
/// The banner is hidden while it is open. Closed by its own buttons after a lost fight, it asks the tower control
/// for the bonus-ship offer; a close of every screen (a restart or a shutdown) asks for nothing.
/// </summary>
public sealed class TowerLvUpUI : BaseUI
{
    /// <summary>Seconds the "up" badge of the last bought line stays.</summary>
    public const int UpTipSeconds = 3;

    /// <summary>The local y of the video button when the continue button is not shown.</summary>
    public const float AdvAwardBtnLowY = -678f;

    private readonly MsgDispatcher.EventHandler mRefreshHandler;
    private readonly Action<int> mSecondHandler;

    public readonly List<UpLvItem> upLvItemList = new();
    public UpLvItem? CurUpLvItem;
    public bool isBtnEnter;
    public bool isWin;
    public int loopIndex;
    public int upLvtimes;
    private bool mClosedByButton;

    private UIVideoBtn? AdvAwardBtn;
    private RectTransform? Top;
    private Text? priceNum;
    private Button? BackBtn;
    private GameObject? LvUpItem1;
    private GameObject? LvUpItem2;
    private GameObject? LvUpItem3;
    private GameObject? LvUpItem4;
    private Button? lastBtn;

    public TowerLvUpUI()
    {
        UINode = EUINode.UIPopup;
        mRefreshHandler = RefrershEvent;
        mSecondHandler = SecondUpdate;
    }

    public override void InitializeComponent()
    {
        AdvAwardBtn = Get<UIVideoBtn>("AdvAwardBtn");
        Top = Get<RectTransform>("Top");
        priceNum = Get<Text>("priceNum");
        BackBtn = Get<Button>("BackBtn");
        LvUpItem1 = Get("LvUpItem1");
        LvUpItem2 = Get("LvUpItem2");
        LvUpItem3 = Get("LvUpItem3");
        LvUpItem4 = Get("LvUpItem4");
        lastBtn = Get<Button>("lastBtn");
    }

    public override void Awake()
    {
        isBtnEnter = GetArg<bool>(0);
        isWin = GetArg<bool>(1);
        ToolControl.IsBang(Top, -100f);
        upLvItemList.Clear();
        AddItem(LvUpItem1, UplvItemEnum.ATK);
        AddItem(LvUpItem2, UplvItemEnum.HpAdd);
        AddItem(LvUpItem3, UplvItemEnum.TowerLv);
        AddItem(LvUpItem4, UplvItemEnum.Coin);
        if (AdvAwardBtn != null) AdvAwardBtn.AddVideoPlayCallBack(VideoAward);
        if (BackBtn != null)
        {
            BackBtn.AddClick(CloseByButton);
            BackBtn.gameObject.SetActive(isBtnEnter);
        }
        if (lastBtn != null)
        {
            lastBtn.AddClick(CloseByButton);
            lastBtn.gameObject.SetActive(!isBtnEnter);
        }
        if (isBtnEnter && AdvAwardBtn != null)
        {
            Transform button = AdvAwardBtn.transform;
            Vector3 local = button.localPosition;
            button.localPosition = new Vector3(local.X, AdvAwardBtnLowY, local.Z);
        }
        MsgDispatcher.AddEventListener(GameEvent.TowerCurrency, mRefreshHandler);
        loopIndex = GameModule.Time.AddLoopTimer(1, mSecondHandler, true, false);
        Refresh();
        InsertControl.Instance.ShowTowerBanner(false);
    }

    private void AddItem(GameObject? root, UplvItemEnum line)
    {
        if (root == null) return;
        upLvItemList.Add(new UpLvItem(this, root, line));
    }

    public override void Refresh()
    {
        if (priceNum != null) priceNum.text = TowerControl.I.GetTowerTechAD().ToString(CultureInfo.InvariantCulture);
        foreach (UpLvItem item in upLvItemList) item.Refresh();
    }

    public void RefrershEvent(object[]? args) => Refresh();

    /// <summary>Moves the "up" badge to <paramref name="item"/> and gives it <see cref="UpTipSeconds"/> again.</summary>
    public void SetUpLvItem(UpLvItem item)
    {
        if (CurUpLvItem is not null) CurUpLvItem.SetUpTip(false);
        upLvtimes = UpTipSeconds;
        CurUpLvItem = item;
        item.SetUpTip(true);
    }

    private void SecondUpdate(int step)
    {
        if (CurUpLvItem is null) return;
        upLvtimes -= 1;
        if (upLvtimes > 0) return;
        upLvtimes = 0;
        CurUpLvItem.SetUpTip(false);
        CurUpLvItem = null;
    }

    /// <summary>A video watched to the end grants the diamonds of one video.</summary>
    public void VideoAward(bool watched)
    {
        if (!watched) return;
        TowerControl tower = TowerControl.I;
        tower.Diamond += tower.GetTowerTechAD();
    }

    private void CloseByButton()
    {
        mClosedByButton = true;
        CloseSelf();
    }

    public override void Dispose()
    {
        if (CurUpLvItem is not null) CurUpLvItem.SetUpTip(false);
        CurUpLvItem = null;
        InsertControl.Instance.ShowTowerBanner(true);
        MsgDispatcher.RemoveEventListener(GameEvent.TowerCurrency, mRefreshHandler);
        GameModule.Time.RemoveLoopTimer(loopIndex);
        // The offer follows a close by the screen's own buttons; a close of every screen opens nothing.
        bool offer = mClosedByButton && !isBtnEnter && !isWin && !GameModule.UI.IsClosingAll;
        upLvItemList.Clear();
        base.Dispose();
        if (offer) TowerControl.I.ShowFailStartUI(3);
    }
}

/// <summary>One upgrade line of the upgrade screen: its description, price or lock, button and "up" badge.</summary>
public sealed class UpLvItem
{
    /// <summary>The local y the badge rises to.</summary>
    public const float UpTipRise = 150f;

    /// <summary>Seconds of the badge's rise.</summary>
    public const float UpTipRiseSeconds = 2f;

    private readonly TowerLvUpUI mOwner;

    public readonly GameObject rootObj;
    public readonly Text? UpNumTxt;
    public readonly Button? UpBtn;
    public readonly GameObject? priceRoot;
    public readonly Text? UpPriceTxt;
    public readonly GameObject? levelRoot;
    public readonly Text? UplevelTxt;
    public readonly UplvItemEnum UplvEnum;
    public readonly GameObject? upTipObj;
    public Tween? tweerIndex;

    public UpLvItem(TowerLvUpUI owner, GameObject root, UplvItemEnum line)
    {
        mOwner = owner;
        rootObj = root;
        UplvEnum = line;
        Transform node = root.transform;
        UpNumTxt = Find<Text>(node, "BG/Image/upNum");
        UpBtn = Find<Button>(node, "BG/UplvBtn");
        priceRoot = FindObject(node, "BG/UplvBtn/priceRoot");
        UpPriceTxt = Find<Text>(node, "BG/UplvBtn/priceRoot/priceNum");
        levelRoot = FindObject(node, "BG/UplvBtn/levelRoot");
        UplevelTxt = Find<Text>(node, "BG/UplvBtn/levelRoot/priceNum");
        upTipObj = FindObject(node, "BG/upTip");
        if (upTipObj != null) upTipObj.SetActive(false);
        if (UpBtn != null) UpBtn.AddClick(OnUpBtn);
        Refresh();
    }

    private static GameObject? FindObject(Transform node, string path)
    {
        Transform? found = node.Find(path);
        return found != null ? found.gameObject : null;
    }

    private static T? Find<T>(Transform node, string path) where T : Component
    {
        Transform? found = node.Find(path);
        return found != null ? found.GetComponent<T>() : null;
    }

    /// <summary>Shows the next row's price, or its unlock level, or "Max" when the line is complete.</summary>
    public void Refresh()
    {
        if (priceRoot != null) priceRoot.SetActive(false);
        if (levelRoot != null) levelRoot.SetActive(false);
        TowerControl tower = TowerControl.I;
        ConfigMgr config = ConfigMgr.Instance;
        int id = tower.GetTechUpID(UplvEnum);
        TowerTechConfig? row = config.GetTowerTechConfig(id);
        TowerTechConfig? shown = row ?? config.GetTowerTechConfig(id - 1);
        if (UpNumTxt != null && shown is not null) UpNumTxt.text = shown.Desc ?? string.Empty;
        GameObject? button = UpBtn != null ? UpBtn.gameObject : null;
        if (row is null)
        {
            if (levelRoot != null) levelRoot.SetActive(true);
            ToolControl.I.SetImgGary(button, true);
            if (UplevelTxt != null) UplevelTxt.text = "Max";
            return;
        }
        if (tower.Level < row.UnlockLevel)
        {
            if (levelRoot != null) levelRoot.SetActive(true);
            ToolControl.I.SetImgGary(button, true);
            if (UplevelTxt != null) UplevelTxt.text = "Lv" + row.UnlockLevel.ToString(CultureInfo.InvariantCulture);
            return;
        }
        if (priceRoot != null) priceRoot.SetActive(true);
        ToolControl.I.SetImgGary(button, tower.Diamond < row.Cost);
        if (UpPriceTxt != null) UpPriceTxt.text = row.Cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Buys the line's next row when it exists, is unlocked and the diamonds cover it.</summary>
    public void OnUpBtn()
    {
        AudioControl.I.PlayAudio(AudioDefine.Draw);
        TowerControl tower = TowerControl.I;
        int id = tower.GetTechUpID(UplvEnum);
        TowerTechConfig? row = ConfigMgr.Instance.GetTowerTechConfig(id);
        if (row is null || tower.Level < row.UnlockLevel || tower.Diamond < row.Cost) return;
        tower.Diamond -= row.Cost;
        tower.SetTechUpID(UplvEnum, id + 1);
        ReportControl.ReportTechUse(id, (int)UplvEnum);
        if (!mOwner.m_isDispose) mOwner.SetUpLvItem(this);
    }

    /// <summary>Shows the badge rising from the line's centre, or hides it.</summary>
    public void SetUpTip(bool isUp)
    {
        if (tweerIndex is not null) tweerIndex.Kill();
        tweerIndex = null;
        if (upTipObj == null) return;
        Transform tip = upTipObj.transform;
        tip.localPosition = Vector3.Zero;
        upTipObj.SetActive(isUp);
        if (isUp) tweerIndex = tip.TweenLocalMoveY(UpTipRise, UpTipRiseSeconds);
    }
}
