/*
 * Runs the menu between battles in three parts: opening, refreshing and the tutorial hints. Awake
 * binds the nodes that InitializeComponent found, subscribes to the gold message and, when a save
 * record exists, fills the level row and may start the delayed bonus-ship check. Refresh
 * recomputes prices and affordability into fields, which the gold draws charge from and the ship
 * check reads, so it has to run before either. The tutorial methods share one finger, arrow and
 * mask, and their looping tweens restart themselves until they are killed. Dispose undoes what
 * outlives the screen: the coroutine, the finger tween and the subscription. PressLevelItem draws
 * one entry of the level row from the level number it is handed.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Tweening;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Guide;
using Zuvi.Game.Tools;
using Zuvi.Sdk.Reports;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The hub between battles of the normal and bounty modes: the level caption and the progress row of the block of ten
/// levels that holds the current one, the fight button, the melee and ranged draws for gold or for a video, the unit
/// list and settings buttons, the bonus ship offered when neither draw is affordable, and the finger, arrow and mask
/// the tutorial drives. A draw on a full board only toasts that the board is full and costs nothing.
/// </summary>
public sealed class MainUI : BaseUI
{
    /// <summary>Videos a day after which the video draws are no longer offered.</summary>
    public const int VideoDrawLimit = 20;

    /// <summary>Seconds after opening before the bonus ship is offered.</summary>
    public const float ShipDelay = 0.5f;

    /// <summary>
    /// Held in a field so that Dispose removes the same delegate that Awake registered.
    /// </summary>
    private readonly MsgDispatcher.EventHandler mRefreshHandler;
    /// <summary>
    /// Filled by Awake in child order; SetLevelRow turns an item's index into its level, so the
    /// order matters.
    /// </summary>
    private readonly List<PressLevelItem> pressLevelItems = new();

    /// <summary>
    /// The prices last computed by RefreshDrawBtn. The gold buttons charge these cached values, not
    /// a fresh quote.
    /// </summary>
    private double mCloseCost;
    private double mFarCost;
    /// <summary>
    /// Affordability as of the last RefreshDrawBtn. Both flags start false, which reads as "cannot
    /// pay", so ShipRoutine depends on a refresh having run before its delay ends.
    /// </summary>
    private bool mCloseGoldEnough;
    private bool mFarGoldEnough;
    private bool mCreateShip;
    /// <summary>
    /// Set while the ship routine is still waiting; null before it starts and once its delay has
    /// passed.
    /// </summary>
    private Coroutine? mShipCoro;
    /// <summary>
    /// The unit the hint starts from. The drag and merge hints both use it, and PlaceArrow takes
    /// the arrow's tail from it.
    /// </summary>
    private RoleBase? mFingerRole;
    private RoleBase? mCompositeRole;
    /// <summary>
    /// Where the arrow's head goes, in UI coordinates: fixed once for the drag hint, re-read during
    /// the tween for the merge hint.
    /// </summary>
    private Vector2 mFingerTargetPos;
    /// <summary>
    /// X is the arrow's constant width; Y is overwritten with the latest length by PlaceArrow.
    /// </summary>
    private Vector2 mWidth = new(84f, 0f);

    private Button? StartBtn;
    private RectTransform? Top;
    private Button? SettingBtn;
    private GameObject? Root;
    private Image? LevelPro;
    private Button? CloseBtn;
    private Button? FarBtn;
    private Text? CloseCost;
    private Text? FarCost;
    private GameObject? CloseADRoot;
    private UIVideoBtn? CloseADButton;
    private GameObject? FarADRoot;
    private UIVideoBtn? FarADButton;
    private Button? TipsBtn;
    private GameObject? DrawRoot;
    private Button? RoleBtn;
    private GameObject? Mask;
    private GameObject? Finger;
    private RectTransform? Arrow;
    private Text? Level;
    private RectTransform? ShipFingerNode;
    private Image? LevelProCur;
    private Button? BountyBtn;
    private GameObject? MainLevelRoot;
    private Button? BackBtn;
    private GameObject? TowerRoot;
    private Button? TowerBtn;
    private GameObject? towerlockImg;
    private Transform? prolayout;

    public MainUI()
    {
        UINode = EUINode.UIWindow;
        mRefreshHandler = RefrershGold;
    }

    /// <summary>The finger hint the bonus ship shows on its first appearance.</summary>
    public RectTransform? ShipFinger => ShipFingerNode;

    public RectTransform? ShipFingerTr => ShipFingerNode;

    /// <summary>The items of the level progress row, in order.</summary>
    public IReadOnlyList<PressLevelItem> LevelItems => pressLevelItems;

    /// <summary>Whether the bonus-ship routine found neither draw affordable.</summary>
    public bool CreateShipFlag => mCreateShip;

    /// <summary>
    /// Looks in the model registry itself; a missing registry counts as having no data.
    /// </summary>
    private static bool HasData => DataManagerPool.Instance.Models is { } models && models.ContainsKey(typeof(DataModel));

    /// <summary>
    /// Looks the nodes up by name, so renaming one in the layout breaks its link here. Later code
    /// checks these fields for null and skips the step of a node that was not found.
    /// </summary>
    public override void InitializeComponent()
    {
        StartBtn = Get<Button>("StartBtn");
        Top = Get<RectTransform>("Top");
        SettingBtn = Get<Button>("SettingBtn");
        Root = Get("Root");
        LevelPro = Get<Image>("LevelPro");
        CloseBtn = Get<Button>("CloseBtn");
        FarBtn = Get<Button>("FarBtn");
        CloseCost = Get<Text>("CloseCost");
        FarCost = Get<Text>("FarCost");
        CloseADRoot = Get("CloseADRoot");
        CloseADButton = Get<UIVideoBtn>("CloseADButton");
        FarADRoot = Get("FarADRoot");
        FarADButton = Get<UIVideoBtn>("FarADButton");
        TipsBtn = Get<Button>("TipsBtn");
        DrawRoot = Get("DrawRoot");
        RoleBtn = Get<Button>("RoleBtn");
        Mask = Get("Mask");
        Finger = Get("Finger");
        Arrow = Get<RectTransform>("Arrow");
        Level = Get<Text>("Level");
        ShipFingerNode = Get<RectTransform>("ShipFinger");
        LevelProCur = Get<Image>("LevelProCur");
        BountyBtn = Get<Button>("BountyBtn");
        MainLevelRoot = Get("MainLevelRoot");
        BackBtn = Get<Button>("BackBtn");
        TowerRoot = Get("TowerRoot");
        TowerBtn = Get<Button>("TowerBtn");
        towerlockImg = Get("towerlockImg");
        GameObject? row = Get("prolayout");
        prolayout = row != null ? row.transform : null;
    }

    public override void Awake()
    {
        // Emptied first so that a repeated call does not append a second set of items.
        pressLevelItems.Clear();
        if (prolayout != null)
        {
            // The children are named from 1 while the list counts from 0: levelItem1 becomes index
            // 0. A missing child is skipped, and the items after it move down one index and so
            // show a level one lower.
            for (int n = 1; n <= 10; n++)
            {
                Transform? child = prolayout.Find("levelItem" + n.ToString(CultureInfo.InvariantCulture));
                if (child != null) pressLevelItems.Add(new PressLevelItem(child));
            }
        }
        ToolControl.IsBang(Top, -100f);
        // Reports get the bounty level in bounty mode, otherwise the saved level, or 1 when there
        // is no save record.
        ReportManager.mode_Level = StateControl.I.ModelType == GameModelType.BountyModel
            ? BountyControl.I.GetCurLevelID()
            : HasData && GameModule.Data is { } data ? data.CurLevel : 1;
        CLog.Log("增加事件");
        if (StartBtn != null) StartBtn.AddClick(StartClick);
        if (CloseBtn != null) CloseBtn.AddClick(CloseClick);
        if (FarBtn != null) FarBtn.AddClick(FarClick);
        if (RoleBtn != null) RoleBtn.AddClick(RoleClick);
        if (SettingBtn != null) SettingBtn.AddClick(SettingClick);
        if (TipsBtn != null) TipsBtn.AddClick(TipsClick);
        if (BountyBtn != null) BountyBtn.AddClick(BountyClick);
        if (BackBtn != null) BackBtn.AddClick(BackClick);
        if (TowerBtn != null) TowerBtn.AddClick(TowerClick);
        if (CloseADButton != null) CloseADButton.AddVideoPlayCallBack(CloseVideoDraw);
        if (FarADButton != null) FarADButton.AddVideoPlayCallBack(FarVideoDraw);
        // Subscribed before the save-record check below, so the removal in Dispose has its match
        // on both paths.
        MsgDispatcher.AddEventListener(GameEvent.RefrershGold, mRefreshHandler);
        if (!HasData) return;
        InitText();
        // Bound outside a running game (no save record) the screen only binds.
        if (!HasData) return;
        if (!SceneControl.I.CheckGiveRole())
        {
            CLog.Log("弹飞碟");
            // The handle is kept so that Dispose can cancel the offer if the screen closes during
            // the delay.
            mShipCoro = UpdateManager.Instance.StartCoroutine(ShipRoutine());
        }
    }

    /// <summary>Fills the caption and the progress row, and shows the buttons the player has unlocked.</summary>
    public void InitText()
    {
        StateControl state = StateControl.I;
        // The progress comes from the current mode and feeds the caption and row; the button
        // unlocks further down use the saved level instead, which can be a different number.
        int progress = state.CurModel is { } model ? model.LevelProgress() : 1;
        // A mode without a case here keeps its caption and row as they were.
        switch (state.ModelType)
        {
            case GameModelType.BountyModel:
                if (Level != null) Level.text = GameModule.Lang.GetFormat("Bounty.tzgq", progress);
                if (BackBtn != null) BackBtn.gameObject.SetActive(true);
                if (MainLevelRoot != null) MainLevelRoot.SetActive(false);
                break;
            case GameModelType.NormalModel:
                SetLevelRow(progress);
                break;
        }
        DataModel? data = GameModule.Data;
        int level = data is null ? 1 : data.CurLevel;
        // Both conditions must hold: guide step 5 with level 3 is the earliest combination that
        // shows the draws. The unit list button needs the level alone. Without data the level
        // counts as 1, so both stay hidden.
        if (DrawRoot != null) DrawRoot.SetActive(data is not null && data.GuideStep > 4 && level > 2);
        if (RoleBtn != null) RoleBtn.gameObject.SetActive(level > 2);
        // The button's parent is switched rather than the button, so whatever else sits under that
        // parent appears and disappears with it.
        Transform? holder = BountyBtn != null ? BountyBtn.transform.parent : null;
        if (holder != null) holder.gameObject.SetActive(state.ModelType == GameModelType.NormalModel && BountyControl.I.HasUnlockLevel());
    }

    /// <summary>The caption and the row of the block of ten levels that holds <paramref name="current"/>.</summary>
    public void SetLevelRow(int current)
    {
        if (Level != null) Level.text = GameModule.Lang.GetFormat("Start.Level", current);
        if (LevelProCur != null) LevelProCur.fillAmount = 1f;
        int a = current % 10;
        // Fills one tenth for each level of the block already behind the current one. Level 23
        // gives a = 3 and a fill of 0.2; level 21 gives 0. Level 30 gives a = 0 and is the tenth
        // of its block, hence the separate 0.9.
        if (LevelPro != null) LevelPro.fillAmount = a != 0 ? a / 10f - 0.1f : 0.9f;
        for (int j = 0; j < pressLevelItems.Count; j++)
        {
            // The first item gets the first level of the block. For 23 that is 23 - 3 + 1 = 21;
            // for 30 the plain formula would begin at 31, the next block, so 30 - 9 = 21 is used.
            int lv = a != 0 ? current - a + 1 + j : current - 9 + j;
            pressLevelItems[j].SetInfo(lv, current);
        }
    }

    public override void Refresh()
    {
        StateControl.I.ShowStartTipUI();
        RefreshDrawBtn();
        RefreshTowerBtn();
    }

    /// <summary>The tower button shows in the normal mode while the online tower switch is on, locked up to its unlock level.</summary>
    public void RefreshTowerBtn()
    {
        TowerControl tower = TowerControl.I;
        if (TowerBtn != null) TowerBtn.gameObject.SetActive(tower.TowerUnlock() && StateControl.I.ModelType == GameModelType.NormalModel);
        // The exact opposite of the test in TowerClick: with an unlock level of 10 the lock still
        // shows at level 10 and goes at 11. Change the two together.
        if (towerlockImg != null) towerlockImg.SetActive(tower.TowerUnlockLevel() >= CurrentLevel());
    }

    private static int CurrentLevel() => GameModule.Data is { } data ? data.CurLevel : 1;

    /// <summary>Prices, affordability, the video holders, the full-board hint and the video limit.</summary>
    public void RefreshDrawBtn()
    {
        DataModel? data = GameModule.Data;
        if (data is null) return;
        mCloseCost = data.DrawGold(AtkType.Close);
        mFarCost = data.DrawGold(AtkType.Far);
        ToolControl tools = ToolControl.I;
        if (CloseCost != null) CloseCost.text = tools.BigNum(mCloseCost, 2);
        if (FarCost != null) FarCost.text = tools.BigNum(mFarCost, 2);
        // Gold equal to the price is enough.
        mCloseGoldEnough = data.Gold >= mCloseCost;
        mFarGoldEnough = data.Gold >= mFarCost;
        ShowGoldDraw(CloseBtn, mCloseGoldEnough);
        ShowGoldDraw(FarBtn, mFarGoldEnough);
        // The gold button and the video holder take turns: one is shown exactly when the other is
        // hidden, until the video check below steps in.
        if (CloseADRoot != null) CloseADRoot.SetActive(!mCloseGoldEnough);
        if (FarADRoot != null) FarADRoot.SetActive(!mFarGoldEnough);
        if (TipsBtn != null) TipsBtn.gameObject.SetActive(data.IsFull());
        int count = TowerControl.I.GetIntDataValue(IntDataEnum.NorAdvDrawCount);
        // While videos can be offered the layout above stands. Otherwise a draw the player cannot
        // pay for gets its gold button back in place of the video.
        if (count <= VideoDrawLimit && UnityMathfTool.IsAdv) return;
        if (!mCloseGoldEnough) HideVideo(CloseBtn, CloseADRoot);
        if (!mFarGoldEnough) HideVideo(FarBtn, FarADRoot);
    }

    /// <summary>
    /// Also sets the interactable state and the gray look on a button it hides, because HideVideo
    /// may show that button again and relies on it being gray and dead to taps.
    /// </summary>
    private static void ShowGoldDraw(Button? button, bool affordable)
    {
        if (button == null) return;
        button.gameObject.SetActive(affordable);
        button.interactable = affordable;
        ToolControl.I.SetImgGary(button.gameObject, !affordable);
    }

    /// <summary>
    /// Changes visibility alone; the button keeps the disabled, gray state ShowGoldDraw gave it, so
    /// it shows the price without selling a draw.
    /// </summary>
    private static void HideVideo(Button? button, GameObject? videoRoot)
    {
        if (button != null) button.gameObject.SetActive(true);
        if (videoRoot != null) videoRoot.SetActive(false);
    }

    /// <summary>
    /// Adapts Refresh to the message signature; the arguments are ignored.
    /// </summary>
    public void RefrershGold(object[]? args) => Refresh();

    /// <summary>Does nothing: the coins fly to the currency bar.</summary>
    public void FlyMoney(double gold) { }

    // ---- Buttons ----

    public void StartClick()
    {
        MsgDispatcher.SendMessage(GameEvent.GuideOver);
        ClickSound();
        StateControl state = StateControl.I;
        // In the normal game mode the screen closes. In the others it stays open with just the
        // start button hidden. Either way this is done before the state changes to the fight.
        if (state.IsNormalGameMode())
        {
            if (Root != null) Root.SetActive(false);
            CloseSelf();
        }
        else if (StartBtn != null)
        {
            StartBtn.gameObject.SetActive(false);
        }
        state.ChangeState(State.Fight);
    }

    public void CloseClick() => GoldDraw(AtkType.Close, mCloseCost, "金币抽卡 近战 ");

    public void FarClick() => GoldDraw(AtkType.Far, mFarCost, "金币抽卡 远程 ");

    /// <summary>
    /// Has no gold check of its own: it counts on ShowGoldDraw having hidden or disabled the button
    /// when the price is out of reach. The cost arrives as a value read at the click, so a price
    /// change during the draw does not alter this charge.
    /// </summary>
    private void GoldDraw(AtkType type, double cost, string log)
    {
        // Tested before the sound, the draw and the charge, so a full board leaves all three
        // undone.
        if (BoardFull()) return;
        ZStrTool.Log(log + cost.ToString(CultureInfo.InvariantCulture));
        AudioControl.I.PlayAudio(AudioDefine.Draw);
        RoleControl.I.Draw(type, isAD: false);
        if (GameModule.Data is { } data) data.AddGold(-cost, true, true);
        // Runs after the payment so that prices and buttons reflect the gold that is left.
        Refresh();
        MsgDispatcher.SendMessage(GameEvent.GuideOver);
    }

    public void CloseVideoDraw(bool watched) => VideoDraw(watched, AtkType.Close, "视频抽卡 近战");

    public void FarVideoDraw(bool watched) => VideoDraw(watched, AtkType.Far, "视频抽卡 远程");

    private void VideoDraw(bool watched, AtkType type, string log)
    {
        // A video broken off early gives nothing. The board is tested when the video ends, and a
        // full one leaves the daily count untouched.
        if (!watched || BoardFull()) return;
        // Counted before Refresh, so the limit check there already includes this draw.
        TowerControl.I.AddIntDataValue(IntDataEnum.NorAdvDrawCount, 1);
        CLog.Log(log);
        RoleControl.I.Draw(type, isAD: true);
        Refresh();
    }

    // A draw on a full board would place nothing: it only says so, and charges and counts nothing.
    private static bool BoardFull()
    {
        // Without a save record the board counts as not full.
        if (GameModule.Data is not { } data || !data.IsFull()) return false;
        TipsClick();
        return true;
    }

    public static void RoleClick()
    {
        ClickSound();
        GameModule.UI.Show<RoleUI>();
    }

    public void SettingClick()
    {
        ClickSound();
        GameModule.UI.Show<SettingUI>();
    }

    public static void TipsClick() => TipControl.I.ShowTip(GameModule.Lang.Get("Tips.Full"));

    public void BountyClick()
    {
        ClickSound();
        MsgDispatcher.SendMessage(GameEvent.GuideOver);
        MsgDispatcher.SendMessage(GameEvent.ShipHide);
        GameModule.UI.Show<BountyUI>();
    }

    /// <summary>Leaves the bounty mode for the bounty screen; it opens first, so the mode change does not reopen this screen.</summary>
    public void BackClick()
    {
        if (Level != null) Level.text = string.Empty;
        ClickSound();
        GameModule.UI.Show<BountyUI>();
        StateControl.I.ChangeModel(GameModelType.NormalModel);
    }

    /// <summary>Enters the tower mode once the normal mode is past the unlock level; before that, says when it opens.</summary>
    public void TowerClick()
    {
        TowerControl tower = TowerControl.I;
        // With the tower switched off a tap does nothing, not even a tip.
        if (!tower.TowerUnlock()) return;
        int unlock = tower.TowerUnlockLevel();
        // The comparison is strict: with an unlock level of 10 the tower opens at level 11, and at
        // level 10 the player gets the tip.
        if (unlock < CurrentLevel())
        {
            ClickSound();
            MsgDispatcher.SendMessage(GameEvent.GuideOver);
            MsgDispatcher.SendMessage(GameEvent.ShipHide);
            StateControl.I.ChangeModel(GameModelType.TowerModel);
            return;
        }
        TipControl.I.ShowTip(StringBuilderTool.Format(GameModule.Lang.Get("Tips.Toweron"), unlock) ?? string.Empty);
    }

    private static void ClickSound() => AudioControl.I.PlayAudio(AudioDefine.Click);

    private IEnumerator ShipRoutine()
    {
        yield return new WaitForSeconds(ShipDelay);
        // Cleared once the wait is over, so Dispose does not try to stop a routine that has passed
        // its only pause.
        mShipCoro = null;
        // Read after the delay, so a refresh during the wait counts. With 50 gold and prices of 60
        // and 80 both flags are false and the ship comes; at 60 gold the melee draw is affordable
        // and it does not.
        mCreateShip = !mCloseGoldEnough && !mFarGoldEnough;
        if (mCreateShip) SceneControl.I.CreateShip();
    }

    // ---- Tutorial ----

    /// <summary>Shows the finger and plays its tap; for the start and the two draw buttons it moves beside that button.</summary>
    public void GuideShowFinger(GuideType type)
    {
        if (Finger == null) return;
        Finger.SetActive(true);
        SkeletonAnimation? tap = Finger.GetComponent<SkeletonAnimation>();
        if (tap != null) tap.Play(tap.CurrentClipName);
        // A type without a case leaves the finger where it last stood.
        switch (type)
        {
            case GuideType.DrawClose:
                PlaceFingerBeside(CloseBtn, 0.5f);
                break;
            case GuideType.DrawFar:
                PlaceFingerBeside(FarBtn, 0.5f);
                break;
            case GuideType.ShowFinger:
                PlaceFingerBeside(StartBtn, 1f);
                // Hides the draws while the finger points at the start button.
                if (DrawRoot != null) DrawRoot.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// The offset is added to the button's world position along the X axis, so it is in world
    /// units, not UI pixels.
    /// </summary>
    private void PlaceFingerBeside(Button? button, float right)
    {
        if (Finger == null || button == null) return;
        Finger.transform.position = button.transform.position + right * Vector3.UnitX;
    }

    /// <summary>Dims the screen and lifts the draw button of <paramref name="type"/> above the dimming, the finger on it.</summary>
    public void GuideMask(GuideType type)
    {
        if (DrawRoot != null) DrawRoot.SetActive(false);
        if (Mask != null) Mask.SetActive(true);
        GuideShowFinger(type);
        Button? lifted = type switch
        {
            GuideType.DrawClose => CloseBtn,
            GuideType.DrawFar => FarBtn,
            _ => null,
        };
        // Other guide types dim the screen and show the finger but lift nothing.
        if (lifted != null) Lift(lifted.transform);
    }

    public void GuideHideFinger()
    {
        if (Finger != null)
        {
            // Without this, a running drag or merge hint would start itself again when its move
            // completes.
            Tweens.Kill(Finger.transform);
            Finger.SetActive(false);
        }
        if (Mask != null) Mask.SetActive(false);
    }

    /// <summary>
    /// The finger and mask are put away before the message goes out, so its listeners find the
    /// screen cleared.
    /// </summary>
    public void GuideDrawFarOver()
    {
        GuideHideFinger();
        MsgDispatcher.SendMessage(GameEvent.GuideCheck);
    }

    /// <summary>
    /// GuideDragOver brings the start button back but not the draws; in this class InitText is what
    /// shows those again.
    /// </summary>
    public void GuideHideBtn()
    {
        if (DrawRoot != null) DrawRoot.SetActive(false);
        if (StartBtn != null) StartBtn.gameObject.SetActive(false);
    }

    /// <summary>The drag hint from the first melee unit forward; with no melee unit on the board nothing is hidden or shown.</summary>
    public void GuideDragArrow()
    {
        RoleBase? first = SceneControl.I.GetClosePos();
        // Checked before anything is hidden; otherwise the start button would vanish with no hint
        // to follow.
        if (first == null)
        {
            CLog.Error("拖动引导没有近战单位");
            return;
        }
        GuideHideBtn();
        mFingerRole = first;
        // Aims six world units ahead of the unit and converts that point to UI coordinates once,
        // so the target stays put while the hint loops.
        mFingerTargetPos = ToolControl.I.ToUIPos(first.transform.position + 6f * first.transform.forward);
        ShowFingerAndArrow();
        DragLoop();
    }

    /// <summary>
    /// One pass of an endless hint: the finger jumps to the unit, glides to the target in a second
    /// and, on completion, calls this method again. It ends when the tween is killed or the finger
    /// or unit is null at the start of a pass.
    /// </summary>
    private void DragLoop()
    {
        if (Finger == null || mFingerRole == null || Finger.transform is not RectTransform finger) return;
        finger.anchoredPosition = ToolControl.I.ToUIPos(mFingerRole.transform.position);
        finger.TweenAnchoredMove(mFingerTargetPos, 1f).WhenUpdated(PlaceArrow).WhenCompleted(DragLoop);
    }

    /// <summary>
    /// Killing the tween is what stops the loop; hiding the finger alone would leave it running.
    /// </summary>
    public void GuideDragOver()
    {
        if (Finger != null)
        {
            Tweens.Kill(Finger.transform);
            Finger.SetActive(false);
        }
        if (Arrow != null) Arrow.gameObject.SetActive(false);
        if (StartBtn != null) StartBtn.gameObject.SetActive(true);
    }

    /// <summary>The merge hint between the two melee units, when exactly two stand on the board.</summary>
    public void GuideComposite()
    {
        List<RoleBase> close = SceneControl.I.CompositeList();
        // Any other count returns before the screen or a running hint is touched.
        if (close.Count != 2) return;
        GuideHideBtn();
        mFingerRole = close[0];
        mCompositeRole = close[1];
        // Stops a drag hint that may still be looping, so two tweens do not pull the same finger.
        if (Finger != null) Tweens.Kill(Finger.transform);
        ShowFingerAndArrow();
        CompositeLoop();
    }

    private void CompositeLoop()
    {
        if (Finger == null || mFingerRole == null || mCompositeRole == null || Finger.transform is not RectTransform finger) return;
        Tweens.Kill(finger);
        finger.anchoredPosition = ToolControl.I.ToUIPos(mFingerRole.transform.position);
        // The finger's end point is fixed for the whole pass, while the arrow's head is re-read on
        // every update. If the second unit moves, the arrow follows at once and the finger on the
        // next pass.
        finger.TweenAnchoredMove(ToolControl.I.ToUIPos(mCompositeRole.transform.position), 1f).WhenUpdated(() =>
        {
            if (mCompositeRole != null) mFingerTargetPos = ToolControl.I.ToUIPos(mCompositeRole.transform.position);
            PlaceArrow();
        }).WhenCompleted(CompositeLoop);
    }

    private void ShowFingerAndArrow()
    {
        if (Finger != null) Finger.SetActive(true);
        if (Arrow != null) Arrow.gameObject.SetActive(true);
    }

    private void PlaceArrow()
    {
        if (Arrow == null || mFingerRole == null) return;
        Vector2 start = ToolControl.I.ToUIPos(mFingerRole.transform.position);
        Vector2 target = mFingerTargetPos;
        // Placed halfway between the two ends, with the distance as its height, the arrow spans
        // from the unit to the target.
        Arrow.anchoredPosition = (start + target) / 2f;
        Vector2 delta = target - start;
        float length = delta.Length();
        // The angle between the arrow's direction and straight left, from 0 to 180 degrees. Equal
        // points have no direction and would divide by zero, so they get 0; the clamp keeps a
        // rounding error from taking Acos out of its range and yielding NaN.
        float theta = length > 0f ? MathF.Acos(Math.Clamp(Vector2.Dot(delta / length, new Vector2(-1f, 0f)), -1f, 1f)) * 180f / MathF.PI : 0f;
        // Acos cannot tell up from down, so the heights decide. A target straight above gives
        // theta 90 and z = 0; straight below, 90 + 90 = 180; to the right, 90 - 180 = -90; to the
        // left, 90 - 0 = 90. Zero rotation therefore means pointing up.
        float z = start.Y > target.Y ? theta + 90f : 90f - theta;
        Arrow.localRotation = MathUtil.FromEuler(new Vector3(0f, 0f, z));
        mWidth.Y = length;
        Arrow.sizeDelta = new Vector2(mWidth.X, length);
    }

    public Vector3 GuideBounty() => LiftForGuide(BountyBtn);

    public Vector3 GuideTower() => LiftForGuide(TowerBtn);

    /// <summary>
    /// Returns the button's world position after the lift, for the caller to point at. With no
    /// button the mask is still shown and the result is the zero vector.
    /// </summary>
    private Vector3 LiftForGuide(Button? button)
    {
        if (Mask != null) Mask.SetActive(true);
        if (button == null) return Vector3.Zero;
        Lift(button.transform);
        return button.transform.position;
    }

    // Draws the node over the tutorial mask: it moves under the mask and keeps its place on the screen.
    private void Lift(Transform node)
    {
        if (Mask != null) GuideLift.Above(node, Mask.transform);
    }

    public override void Dispose()
    {
        // Stopped first, so a ship is not created for a menu that is already closed.
        if (mShipCoro is not null)
        {
            UpdateManager.Instance.StopCoroutine(mShipCoro);
            mShipCoro = null;
        }
        // The tween's callbacks call back into this screen and restart the loop, so it must not
        // outlive the screen.
        if (Finger != null) Tweens.Kill(Finger.transform);
        MsgDispatcher.RemoveEventListener(GameEvent.RefrershGold, mRefreshHandler);
        TipControl.I.OnDispose();
        base.Dispose();
    }
}

/// <summary>One circle of the main menu's level progress row.</summary>
public sealed class PressLevelItem
{
    /// <summary>
    /// The number within the block, for levels other than the current one.
    /// </summary>
    private readonly Text? lv1txt;
    /// <summary>
    /// The full level number. It sits inside nLv, so it is seen only while that marker is shown.
    /// </summary>
    private readonly Text? lv2txt;
    private readonly GameObject? nLv;
    private readonly GameObject? bossIocn;
    private readonly GameObject? boxObj;

    /// <summary>
    /// Finds the parts by child path; a part that is missing stays null and SetInfo passes over it.
    /// </summary>
    public PressLevelItem(Transform item)
    {
        Transform? lv1 = item.Find("lv1");
        lv1txt = lv1 != null ? lv1.GetComponent<Text>() : null;
        Transform? lv2 = item.Find("nLv/lv2");
        lv2txt = lv2 != null ? lv2.GetComponent<Text>() : null;
        Transform? marker = item.Find("nLv");
        nLv = marker != null ? marker.gameObject : null;
        Transform? boss = item.Find("bossIocn");
        bossIocn = boss != null ? boss.gameObject : null;
        Transform? box = item.Find("box");
        boxObj = box != null ? box.gameObject : null;
    }

    /// <summary>The level this item shows, last set.</summary>
    public int Level { get; private set; }

    public Text? Label => lv1txt;

    public GameObject? Marker => nLv;

    /// <summary>
    /// Sets every part anew on each call, so an item can be reused for another level without
    /// keeping old marks. With current 23, item 23 hides its small number and shows the marker with
    /// "23", while item 24 shows a white "4".
    /// </summary>
    public void SetInfo(int lv, int current)
    {
        Level = lv;
        if (lv1txt != null)
        {
            lv1txt.gameObject.SetActive(lv != current);
            // The level right after the current one is white; the rest are gray.
            lv1txt.color = lv == current + 1 ? Color.white : new Color(0.5f, 0.5f, 0.5f, 1f);
            // Maps a level to its place in the block: 21 gives 1, and 30, whose remainder is 0,
            // gives 10.
            int inBlock = lv % 10;
            lv1txt.text = (inBlock == 0 ? 10 : inBlock).ToString(CultureInfo.InvariantCulture);
        }
        if (lv2txt != null) lv2txt.text = lv.ToString(CultureInfo.InvariantCulture);
        if (nLv != null) nLv.SetActive(lv == current);
        if (bossIocn != null) bossIocn.SetActive(ConfigMgr.Instance.IsBossLv(lv));
        if (boxObj != null) boxObj.SetActive(ConfigMgr.Instance.IsBoxLv(lv));
    }
}
