/*
 * Shows a rating prompt and routes the player's answer to the store dialog or the feedback page.
 * ShowEvaluateUI creates the single instance and calls Show, which builds the screen or
 * reactivates it, then counts and reports the showing. Build wires the buttons of one layout, and
 * their listeners combine Report, GiveUp, OpenStore or OpenFeedback, and Close. The shared state
 * is GlobalData.IsShowEvaluate, set to 1 when prompting is over; ShowEvaluateUI does not read it,
 * so a caller that wants prompting to stop has to test it first.
 */
using System.Globalization;
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Reports;
using Zuvi.Sdk.User;

namespace Zuvi.Sdk.Evaluate;

/// <summary>
/// The SDK layer's own rating screen, in the layout its mode text picks (fixed by the first showing): the old
/// three-button form, the "ask first" form, or the star form. A good answer opens the store's rating dialog, a
/// poor one the feedback page. Built once from the built-in template "UI/EvaluateUI" under the message layer,
/// then only hidden and shown again. Each showing is counted; the third, or any answer that leads on, ends
/// prompting for good.
/// </summary>
public sealed class EvaluateUI
{
    public const string ResourcePath = "UI/EvaluateUI";

    /// <summary>Showings after which the prompt counts as given.</summary>
    public const int MaxShowEvaluateCount = 3;

    private const string OldReport = "pingjia";
    private const string StarReport = "xingpinjia";

    private static EvaluateUI? s_instance;

    /// <summary>
    /// The star pictures inside Choise, in the order the engine returns them; OnStar uses the index
    /// as the star number less one.
    /// </summary>
    private readonly List<Image> starImages = new();
    private GameObject? root;
    private Action? closeCallBack;
    /// <summary>
    /// This panel and the three buttons below are set only by BuildStars. They stay null in the
    /// other layouts or when the template lacks them, hence the null checks in OnStar.
    /// </summary>
    private GameObject? choise;
    private Button? trueBtn;
    private Button? falseBtn;
    private Button? nextBtn;

    /// <summary>
    /// An engine reset drops the instance with its built screen, so the next showing reads the mode
    /// text again and builds anew.
    /// </summary>
    static EvaluateUI() => EngineLoop.OnReset(static () => s_instance = null);

    private EvaluateUI(EvaluateMode mode) => evaluateMode = mode;

    /// <summary>The screen, once shown.</summary>
    public static EvaluateUI? Instance => s_instance;

    public EvaluateMode evaluateMode { get; }

    /// <summary>The built screen, or none before the first showing.</summary>
    public GameObject? Root => root;

    /// <summary>Shows the rating screen; the first call fixes the layout from <paramref name="mode"/>.</summary>
    public static void ShowEvaluateUI(string? mode, Action? closeBackCall = null)
    {
        // The instance is kept even if its build fails, so a later call tries the build again,
        // still with the mode parsed from the first text.
        s_instance ??= new EvaluateUI(ParseMode(mode));
        s_instance.Show(closeBackCall);
    }

    /// <summary>"0" closed, "1" old, "2.1", "2.4", "2.5" and "2.51" their layouts; any other text the 2.5 layout.</summary>
    public static EvaluateMode ParseMode(string? mode) => mode switch
    {
        SdkDefine.EvaluateDefine.EvaluateType0 => EvaluateMode.Close,
        SdkDefine.EvaluateDefine.EvaluateType1 => EvaluateMode.old,
        SdkDefine.EvaluateDefine.EvaluateType2p1 => EvaluateMode.new2Point1,
        SdkDefine.EvaluateDefine.EvaluateType2p4 => EvaluateMode.new2Point4,
        SdkDefine.EvaluateDefine.EvaluateType2p51 => EvaluateMode.new2Point51,
        _ => EvaluateMode.new2Point5,
    };

    private void Show(Action? closeBackCall)
    {
        // A kept screen is only reactivated, so the button listeners are added once. When Build
        // fails, nothing is counted or saved and closeBackCall is neither stored nor called.
        if (root != null) root.SetActive(true);
        else if (!Build()) return;
        // Replaces the callback of the previous showing, also with null when none is given.
        closeCallBack = closeBackCall;
        // The day check comes before Day is read, so the stored day is the one that holds after
        // the check.
        GlobalData.CheckNewDay();
        GlobalData.LastShowEvaluateUIDay = GlobalData.Day;
        int count = GlobalData.ShowEvaluateUICount + 1;
        GlobalData.ShowEvaluateUICount = count;
        Report("open" + count.ToString(CultureInfo.InvariantCulture));
        // With a stored count of 2, this showing makes count 3, and 3 > 2 sets the flag. Counts 1
        // and 2 leave it as it was.
        if (count > MaxShowEvaluateCount - 1) GlobalData.IsShowEvaluate = 1;
        UserDataPrefs.OnSave();
    }

    /// <summary>The player pressed the star button named <paramref name="name"/>.</summary>
    public void OnStar(string name)
    {
        // GiveUp below sets this flag, so a second star press after an accepted one does nothing.
        if (GlobalData.IsShowEvaluate == 1) return;
        // The button's object name is its star number. A name that is no integer counts as 0,
        // which is below each threshold and so leads to the follow-up panel with no star lit.
        if (!int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int stars)) stars = 0;
        GiveUp();
        Report("click" + stars.ToString(CultureInfo.InvariantCulture));
        // The lowest star count that opens the store. Four stars reach it in the 2.4 layout but
        // not in 2.5, where only five do; in 2.1 one star is enough.
        int threshold = evaluateMode switch
        {
            EvaluateMode.new2Point5 => 5,
            EvaluateMode.new2Point1 => 1,
            _ => 4,
        };
        if (stars >= threshold)
        {
            OpenStore();
            Close();
            return;
        }
        // For 3 stars the images 0, 1 and 2 are shown and the rest hidden.
        for (int i = 0; i < starImages.Count; i++) starImages[i].gameObject.SetActive(i < stars);
        if (choise != null) choise.SetActive(true);
        // The follow-up swaps the buttons: the feedback and decline buttons appear, and the one
        // that skipped the question goes.
        if (trueBtn != null) trueBtn.gameObject.SetActive(true);
        if (falseBtn != null) falseBtn.gameObject.SetActive(true);
        if (nextBtn != null) nextBtn.gameObject.SetActive(false);
    }

    /// <summary>Hides the screen and calls the close callback.</summary>
    public void Close()
    {
        if (root != null) root.SetActive(false);
        // Runs after the screen is hidden, so a callback that shows it again is not undone. The
        // callback is not cleared here.
        closeCallBack?.Invoke();
    }

    private bool Build()
    {
        GameObject? template = Zuvi.Engine.Resources.Load<GameObject>(ResourcePath);
        if (template == null)
        {
            CLog.Error("评价界面资源不存在: " + ResourcePath);
            return false;
        }
        UIModule module = GameFrameEntry.GetModule<UIModule>();
        root = EngineObject.Instantiate(template, module._GetUINode(EUINode.UIMessage.ToString()), false);
        CanvasScaler? scaler = module.Canvas == null ? null : module.Canvas.GetComponent<CanvasScaler>();
        // A canvas designed for a width of exactly 720 gets the screen at 0.66 of its size;
        // another width, or no scaler, leaves it at full size.
        float scale = scaler != null && scaler.referenceResolution.X == 720f ? 0.66f : 1f;
        root.transform.localScale = new Vector3(scale, scale, scale);
        // Anchors at the parent's corners with zero offsets stretch the screen over its whole
        // parent node.
        if (root.transform is RectTransform rect)
        {
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            rect.offsetMin = Vector2.Zero;
            rect.offsetMax = Vector2.Zero;
        }
        var outlets = new OutletObjects(root);
        // All three panels are hidden first, whatever state the template has them in; the chosen
        // builder then shows its own.
        foreach (string panel in (string[])["Old", "New", "XunWenpingjia"]) Show(outlets.GetGameObject(panel), false);
        if (evaluateMode == EvaluateMode.new2Point51) BuildAskFirst(outlets);
        else if (evaluateMode == EvaluateMode.old) BuildOld(outlets);
        else BuildStars(outlets);
        return true;
    }

    private void BuildAskFirst(OutletObjects outlets)
    {
        Show(outlets.GetGameObject("XunWenpingjia"), true);
        SetText(outlets.GetComponen<Text>("XwTitle"), GameFrameLang.Get("EvaluateUI.xunwenTitle"));
        // Declining only closes, without GiveUp, so it does not end prompting by itself.
        Wire(outlets, "btnXwNo", GameFrameLang.Get("EvaluateUI.xunwenNo"), Close);
        Wire(outlets, "btnXwGoEvaluate", GameFrameLang.Get("EvaluateUI.xunwenYes"), () =>
        {
            GiveUp();
            OpenStore();
            Close();
        });
    }

    private void BuildOld(OutletObjects outlets)
    {
        Show(outlets.GetGameObject("Old"), true);
        SetText(outlets.GetComponen<Text>("txtTitle"), GameFrameLang.Get(GameFrameLang.GameFrameLangKey.Evaluate_Title));
        Wire(outlets, "btnUnLike", GameFrameLang.Get(GameFrameLang.GameFrameLangKey.Evaluate_unLike), () =>
        {
            Report("feedback");
            OpenFeedback();
            GiveUp();
            Close();
        });
        // Waiting reports and closes but leaves the prompt flag alone, unlike the two other
        // buttons of this layout.
        Wire(outlets, "btnWait", GameFrameLang.Get(GameFrameLang.GameFrameLangKey.Evaluate_wait), () =>
        {
            Report("close");
            Close();
        });
        Wire(outlets, "btnGoEvaluate", GameFrameLang.Get(GameFrameLang.GameFrameLangKey.Evaluate_GoEvaluate), () =>
        {
            Report("like");
            OpenStore();
            GiveUp();
            Close();
        });
    }

    private void BuildStars(OutletObjects outlets)
    {
        Show(outlets.GetGameObject("New"), true);
        SetText(outlets.GetComponen<Text>("New_title"), GameFrameLang.Get("EvaluateUI.Title"));
        SetText(outlets.GetComponen<Text>("New_Des"), GameFrameLang.Get("EvaluateUI.Des"));
        falseBtn = Wire(outlets, "NewBtnFasle", GameFrameLang.Get("EvaluateUI.False"), Close);
        nextBtn = Wire(outlets, "NewBtnNext", GameFrameLang.Get("EvaluateUI.Ignore"), () =>
        {
            Report("close");
            Close();
        });
        // No GiveUp is needed here: this button stays hidden until OnStar reveals it, and OnStar
        // has already called GiveUp by then.
        trueBtn = Wire(outlets, "NewBtnTrue", GameFrameLang.Get("EvaluateUI.True"), () =>
        {
            OpenFeedback();
            Close();
        });
        if (trueBtn != null) trueBtn.gameObject.SetActive(false);
        if (falseBtn != null) falseBtn.gameObject.SetActive(false);
        GameObject? noChoise = outlets.GetGameObject("NoChoise");
        if (noChoise != null)
        {
            foreach (Button star in noChoise.GetComponentsInChildren<Button>(true))
            {
                // The local belongs to one pass of the loop, so each listener passes its own
                // star's name to OnStar.
                string name = star.gameObject.name;
                star.onClick.AddListener(() => OnStar(name));
            }
        }
        choise = outlets.GetGameObject("Choise");
        if (choise == null) return;
        // The filter leaves out an image on the Choise object itself. It would otherwise take a
        // star's index, and OnStar could hide the whole panel with it.
        starImages.AddRange(choise.GetComponentsInChildren<Image>(true).Where(i => i.gameObject != choise));
        choise.SetActive(false);
    }

    /// <summary>
    /// Gives null when the template has no button of that name, and the layout then works without
    /// it. A button without a text child is still wired, just not labelled.
    /// </summary>
    private static Button? Wire(OutletObjects outlets, string name, string label, Action onClick)
    {
        Button? button = outlets.GetComponen<Button>(name);
        if (button == null) return null;
        SetText(button.GetComponentInChildren<Text>(true), label);
        button.onClick.AddListener(onClick);
        return button;
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go != null) go.SetActive(shown);
    }

    /// <summary>The player answered: no further prompt.</summary>
    private static void GiveUp()
    {
        GlobalData.IsShowEvaluate = 1;
        UserDataPrefs.OnSave();
    }

    /// <summary>"pingjia" in the old layout, "xingpinjia" in the 2.4, 2.5 and 2.1 layouts, nothing in the others.</summary>
    private void Report(string label)
    {
        string? key = evaluateMode switch
        {
            EvaluateMode.old => OldReport,
            EvaluateMode.new2Point4 or EvaluateMode.new2Point5 or EvaluateMode.new2Point1 => StarReport,
            _ => null,
        };
        ReportManager? reports = ReportManager.Instance;
        if (key is not null && reports != null) reports.ReportEvent(key, label, 0);
    }

    /// <summary>
    /// Without a user manager no dialog opens, yet the callers still carry on to close the screen,
    /// and the answer stays recorded.
    /// </summary>
    private static void OpenStore()
    {
        AppUserManager? user = AppUserManager.Instance;
        if (user != null) user.ShowEvaluate();
    }

    private static void OpenFeedback()
    {
        AppUserManager? user = AppUserManager.Instance;
        if (user != null) user.ShowFeedback();
    }
}
