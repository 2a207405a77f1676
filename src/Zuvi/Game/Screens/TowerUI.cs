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
using Zuvi.Sdk.Reports;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The tower mode's hub. In the menu state it offers the fight, the unit list and the upgrade screen; during a fight
/// it shows the kill progress and sells melee and ranged units for the fight's gold. A draw on a full board only
/// toasts that the board is full and costs nothing. It also carries the start-button hint of the tower introduction.
/// </summary>
public sealed class TowerUI : BaseUI
{
    /// <summary>The tutorial step of the start-button hint, as reported.</summary>
    public const int TowerStartGuide = 2002;

    private readonly MsgDispatcher.EventHandler mRefreshHandler;

    private double mCloseCost;
    private double mFarCost;
    private bool mCloseGoldEnough;
    private bool mFarGoldEnough;
    private bool isStartBtnGuide;
    private bool? mCloseGrey;
    private bool? mFarGrey;
    private int mShownLevel = int.MinValue;

    private Button? StartBtn;
    private RectTransform? Top;
    private Image? LevelPro;
    private Button? CloseBtn;
    private Button? FarBtn;
    private Text? CloseCost;
    private Text? FarCost;
    private GameObject? CloseADRoot;
    private GameObject? FarADRoot;
    private UIVideoBtn? CloseADButton;
    private UIVideoBtn? FarADButton;
    private Button? TipsBtn;
    private Button? RoleBtn;
    private GameObject? Mask;
    private GameObject? Finger;
    private RectTransform? Arrow;
    private Text? Level;
    private Image? LevelProCur;
    private Button? BackBtn;
    private Button? UpRoleBtn;
    private GameObject? LevelProRoot;
    private GameObject? Bottom;

    public TowerUI()
    {
        UINode = EUINode.UIWindow;
        mRefreshHandler = RefrershEvent;
    }

    /// <summary>The finger, which the bonus ship of this mode also uses as its hint.</summary>
    public Transform? ShipFingerTr => Finger != null ? Finger.transform : null;

    /// <summary>The start-button hint is showing.</summary>
    public bool IsStartBtnGuide => isStartBtnGuide;

    public override void InitializeComponent()
    {
        StartBtn = Get<Button>("StartBtn");
        Top = Get<RectTransform>("Top");
        _ = Get("Root");
        LevelPro = Get<Image>("LevelPro");
        CloseBtn = Get<Button>("CloseBtn");
        FarBtn = Get<Button>("FarBtn");
        CloseCost = Get<Text>("CloseCost");
        FarCost = Get<Text>("FarCost");
        CloseADRoot = Get("CloseADRoot");
        FarADRoot = Get("FarADRoot");
        CloseADButton = Get<UIVideoBtn>("CloseADButton");
        FarADButton = Get<UIVideoBtn>("FarADButton");
        TipsBtn = Get<Button>("TipsBtn");
        _ = Get("DrawRoot");
        RoleBtn = Get<Button>("RoleBtn");
        Mask = Get("Mask");
        Finger = Get("Finger");
        Arrow = Get<RectTransform>("Arrow");
        Level = Get<Text>("Level");
        LevelProCur = Get<Image>("LevelProCur");
        _ = Get("LeftRoot");
        BackBtn = Get<Button>("BackBtn");
        UpRoleBtn = Get<Button>("UpRoleBtn");
        LevelProRoot = Get("LevelProRoot");
        Bottom = Get("Bottom");
    }

    public override void Awake()
    {
        ToolControl.IsBang(Top, -100f);
        if (Finger != null) Finger.SetActive(false);
        if (Mask != null) Mask.SetActive(false);
        if (Arrow != null) Arrow.gameObject.SetActive(false);
        if (StartBtn != null) StartBtn.AddClick(StartClick);
        if (CloseBtn != null) CloseBtn.AddClick(CloseClick);
        if (FarBtn != null) FarBtn.AddClick(FarClick);
        if (TipsBtn != null) TipsBtn.AddClick(TipsClick);
        if (RoleBtn != null) RoleBtn.AddClick(RoleClick);
        if (UpRoleBtn != null) UpRoleBtn.AddClick(UpRoleClick);
        if (BackBtn != null) BackBtn.AddClick(BackClick);
        if (CloseADButton != null) CloseADButton.AddVideoPlayCallBack(CloseVideoDraw);
        if (FarADButton != null) FarADButton.AddVideoPlayCallBack(FarVideoDraw);
        MsgDispatcher.AddEventListener(GameEvent.TowerCurrency, mRefreshHandler);
        MsgDispatcher.AddEventListener(GameEvent.TowerEnemyNum, mRefreshHandler);
    }

    public override void Refresh()
    {
        RefreshGuide();
        RefreshBtnActive();
        RefreshTextInfo();
    }

    public void RefrershEvent(object[]? args) => Refresh();

    // The start-button hint of the tower introduction, in the menu state once the introduction has reached it.
    private void RefreshGuide()
    {
        if (TowerControl.I.gameState != TowerGameState.MainUI) return;
        DataModel? data = GameModule.Data;
        if (data is null || data.GetInt(IntKey.TowerGuideState) != 1) return;
        GameModule.UI.Show<GuideUI>(GuideUI.ModeTips, GameModule.Lang.Get("Tips.Towerin"), Vector3.Zero, GuideStartBtn(true));
    }

    /// <summary>Prices and affordability of the draws, and which buttons the state shows.</summary>
    public void RefreshBtnActive()
    {
        TowerControl tower = TowerControl.I;
        TowerGameState state = tower.gameState;
        bool fighting = state == TowerGameState.Fighting;
        bool menu = state == TowerGameState.MainUI;
        mCloseCost = tower.DrawGold(AtkType.Close);
        mFarCost = tower.DrawGold(AtkType.Far);
        double gold = tower.CurGold;
        mCloseGoldEnough = gold >= mCloseCost;
        mFarGoldEnough = gold >= mFarCost;
        ToolControl tools = ToolControl.I;
        if (CloseCost != null) CloseCost.text = tools.BigNumText(mCloseCost, 2);
        if (FarCost != null) FarCost.text = tools.BigNumText(mFarCost, 2);
        ShowDrawBtn(CloseBtn, fighting, mCloseGoldEnough, ref mCloseGrey);
        ShowDrawBtn(FarBtn, fighting, mFarGoldEnough, ref mFarGrey);
        if (CloseADRoot != null) CloseADRoot.SetActive(false);
        if (FarADRoot != null) FarADRoot.SetActive(false);
        if (TipsBtn != null) TipsBtn.gameObject.SetActive(fighting && tower.IsFull());
        if (LevelProRoot != null) LevelProRoot.SetActive(fighting);
        if (RoleBtn != null) RoleBtn.gameObject.SetActive(menu);
        if (UpRoleBtn != null) UpRoleBtn.gameObject.SetActive(menu);
        if (StartBtn != null) StartBtn.gameObject.SetActive(menu);
    }

    // A draw button shows during a fight only; it is greyed when its draw is not affordable, and stays clickable.
    // The grey is set only when it changes: the hub refreshes on every hit of a fight.
    private static void ShowDrawBtn(Button? button, bool fighting, bool affordable, ref bool? grey)
    {
        if (button == null) return;
        button.gameObject.SetActive(fighting);
        if (grey == !affordable) return;
        grey = !affordable;
        ToolControl.I.SetImgGary(button.gameObject, !affordable);
    }

    /// <summary>The level caption and the kill progress.</summary>
    public void RefreshTextInfo()
    {
        int level = TowerControl.I.Level;
        ReportManager.mode_Level = level;
        if (Level != null && level != mShownLevel)
        {
            mShownLevel = level;
            Level.text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        }
        if (LevelProCur != null) LevelProCur.fillAmount = 1f;
        if (LevelPro != null) LevelPro.fillAmount = TowerControl.I.EnemyDeathNumRate();
    }

    /// <summary>
    /// Shows (<paramref name="start"/> true) or hides the start-button hint: the finger on the start button, the mask,
    /// the button lifted above it. Nothing changes and the zero vector comes back when the hint is already so;
    /// otherwise the start button's world position.
    /// </summary>
    public Vector3 GuideStartBtn(bool start)
    {
        if (start == isStartBtnGuide || StartBtn == null) return Vector3.Zero;
        isStartBtnGuide = start;
        Transform button = StartBtn.transform;
        if (start)
        {
            if (Finger != null)
            {
                Finger.transform.position = button.position;
                Finger.SetActive(true);
                SkeletonAnimation? tap = Finger.GetComponent<SkeletonAnimation>();
                if (tap != null) tap.Play(tap.AnimationName);
            }
            if (Mask != null)
            {
                Mask.SetActive(true);
                button.SetParent(Mask.transform, true);
            }
            ReportControl.ReportActivityStart_Guide(TowerStartGuide);
        }
        else
        {
            if (Finger != null)
            {
                Tweens.Kill(Finger.transform);
                Finger.SetActive(false);
            }
            if (Mask != null) Mask.SetActive(false);
            if (Arrow != null) Arrow.gameObject.SetActive(false);
            if (Bottom != null) button.SetParent(Bottom.transform, true);
            if (GameModule.Data is { } data) data.SetInt(IntKey.TowerGuideState, -1, true);
            MsgDispatcher.SendMessage(GameEvent.GuideClear);
            ReportControl.ReportActivityOver_Guide(TowerStartGuide);
        }
        return button.position;
    }

    // ---- Buttons ----

    public void StartClick()
    {
        ClickSound();
        GuideStartBtn(false);
        TowerControl.I.SetTowerGameState(TowerGameState.Fighting);
    }

    public void CloseClick() => GoldDraw(AtkType.Close);

    public void FarClick() => GoldDraw(AtkType.Far);

    // The price is checked against the current gold before anything is charged; a full board charges and counts nothing.
    private void GoldDraw(AtkType type)
    {
        AudioControl.I.PlayAudio(AudioDefine.Draw);
        TowerControl tower = TowerControl.I;
        double cost = type == AtkType.Close ? mCloseCost : mFarCost;
        if (cost > tower.CurGold) return;
        if (BoardFull()) return;
        tower.CurGold -= cost;
        RoleControl.I.TowerDraw(type, false);
    }

    public void CloseVideoDraw(bool watched) => VideoDraw(watched, AtkType.Close, "视频抽卡 近战");

    public void FarVideoDraw(bool watched) => VideoDraw(watched, AtkType.Far, "视频抽卡 远程");

    private static void VideoDraw(bool watched, AtkType type, string log)
    {
        if (!watched || BoardFull()) return;
        CLog.Log(log);
        RoleControl.I.TowerDraw(type, true);
    }

    private static bool BoardFull()
    {
        if (!TowerControl.I.IsFull()) return false;
        TipsClick();
        return true;
    }

    public static void TipsClick() => TipControl.I.ShowTip(GameModule.Lang.Get("Tips.Full"));

    public void RoleClick()
    {
        ClickSound();
        GameModule.UI.Show<RoleUI>();
    }

    public void UpRoleClick()
    {
        ClickSound();
        GameModule.UI.Show<TowerLvUpUI>(true);
    }

    public void BackClick()
    {
        ClickSound();
        TowerControl tower = TowerControl.I;
        switch (tower.gameState)
        {
            case TowerGameState.None:
            case TowerGameState.MainUI:
                MsgDispatcher.SendMessage(GameEvent.ShipHide);
                tower.SetTowerGameState(TowerGameState.None);
                break;
            case TowerGameState.Fighting:
                ReportControl.ReportGameFail(tower.Level, TowerControl.modelName);
                tower.SetTowerGameState(TowerGameState.MainUI);
                break;
        }
    }

    private static void ClickSound() => AudioControl.I.PlayAudio(AudioDefine.Click);

    public override void Dispose()
    {
        if (Finger != null) Tweens.Kill(Finger.transform);
        MsgDispatcher.RemoveEventListener(GameEvent.TowerCurrency, mRefreshHandler);
        MsgDispatcher.RemoveEventListener(GameEvent.TowerEnemyNum, mRefreshHandler);
        TipControl.I.OnDispose();
        base.Dispose();
    }
}
