using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace GameFrame;

/// <summary>
/// The framework's own message box (a text and two answer buttons, or one reconnect button) and its blocking
/// loading overlay, both built-in templates placed once into the alert and tip layers and then only shown and
/// hidden. One box: a new request replaces the text, buttons and callbacks of the one on display. The box is
/// built again when its object is gone (the canvas was destroyed by a re-boot). Its three buttons are bound by
/// outlet name to fixed slots, so a template missing one never moves another into its place.
/// </summary>
public sealed class ConfirmTips
{
    public const string ConfirmUIPath = "UI/ConfirmUI";
    public const string LoadingUIPath = "UI/LoadingUI";

    private const int TrueSlot = 0;
    private const int FalseSlot = 1;
    private const int ReconnectSlot = 2;

    private static readonly string[] s_buttonNames = ["btnTrue", "btnFalse", "btnReconnect"];
    private static readonly string[] s_missingTexts = ["未完成订单界面的确认按钮未找到", "未完成订单界面的取消按钮未找到", "未完成订单界面的重连按钮未找到"];

    private static ConfirmTips? s_instance;

    private readonly Button?[] buttons = new Button?[3];
    private GameObject? confirmBox;
    private Text? contentText;
    private Action? onTrue;
    private Action? onFalse;
    private Action? onReconnect;
    private GameObject? loadingOverlay;

    static ConfirmTips() => EngineLoop.OnReset(static () => s_instance = null);

    private static ConfirmTips Instance => s_instance ??= new ConfirmTips();

    /// <summary>The box's object, or null before the first show.</summary>
    public static GameObject? Box => Instance.confirmBox;

    /// <summary>The overlay's object, or null before the first <see cref="ShowLoadingUI"/>.</summary>
    public static GameObject? Overlay => Instance.loadingOverlay;

    /// <summary>Two buttons labelled with the framework's "Yes" and "No" texts.</summary>
    public static void ShowConfirm(string content, Action? onTrue, Action? onFalse) =>
        Instance.ShowTwoButtons(content, onTrue, onFalse, GameFrameLang.Get(GameFrameLang.GameFrameLangKey.True), GameFrameLang.Get(GameFrameLang.GameFrameLangKey.Fasle));

    /// <summary>Two buttons labelled with the game's language texts of the keys.</summary>
    public static void ShowConfirm(string content, Action? onTrue, string trueKey, string falseKey, Action? onFalse)
    {
        LangModule lang = GameFrameEntry.GetModule<LangModule>();
        Instance.ShowTwoButtons(content, onTrue, onFalse, lang.Get(trueKey), lang.Get(falseKey));
    }

    /// <summary>Two buttons labelled with the framework texts of the keys.</summary>
    public static void ShowConfirm(string content, Action? onTrue, GameFrameLang.GameFrameLangKey trueKey, GameFrameLang.GameFrameLangKey falseKey, Action? onFalse) =>
        Instance.ShowTwoButtons(content, onTrue, onFalse, GameFrameLang.Get(trueKey), GameFrameLang.Get(falseKey));

    /// <summary>The single reconnect button, labelled with the game's language text of the key.</summary>
    public static void ShowConfirm(string content, string labelKey, Action? onReconnect) =>
        Instance.ShowReconnectButton(content, GameFrameEntry.GetModule<LangModule>().Get(labelKey), onReconnect);

    /// <summary>The single reconnect button, labelled with the framework text of the key.</summary>
    public static void ShowConfirm(string content, GameFrameLang.GameFrameLangKey labelKey, Action? onReconnect) =>
        Instance.ShowReconnectButton(content, GameFrameLang.Get(labelKey), onReconnect);

    /// <summary>Forgets the answer callbacks and hides the box; nothing when it was never built.</summary>
    public static void CloseConfirm()
    {
        ConfirmTips tips = Instance;
        if (tips.confirmBox == null) return;
        tips.onTrue = null;
        tips.onFalse = null;
        tips.confirmBox.SetActive(false);
    }

    /// <summary>Shows the blocking overlay, building it first when needed.</summary>
    public static void ShowLoadingUI()
    {
        ConfirmTips tips = Instance;
        if (tips.loadingOverlay == null) tips.BuildLoadingOverlay();
        if (tips.loadingOverlay != null) tips.loadingOverlay.SetActive(true);
    }

    /// <summary>Hides the overlay; nothing when it was never built.</summary>
    public static void CloseLoadingUI()
    {
        ConfirmTips tips = Instance;
        if (tips.loadingOverlay != null) tips.loadingOverlay.SetActive(false);
    }

    private void ShowTwoButtons(string content, Action? onTrueClick, Action? onFalseClick, string trueLabel, string falseLabel)
    {
        PrepareBox();
        bool complete = ShowButton(TrueSlot, trueLabel) & ShowButton(FalseSlot, falseLabel);
        ShowBox(content);
        onTrue = onTrueClick;
        onFalse = onFalseClick;
        if (!complete) throw MissingButton();
    }

    private void ShowReconnectButton(string content, string label, Action? onReconnectClick)
    {
        PrepareBox();
        bool complete = ShowButton(ReconnectSlot, label);
        ShowBox(content);
        onReconnect = onReconnectClick;
        if (!complete) throw MissingButton();
    }

    private void PrepareBox()
    {
        if (confirmBox == null) BuildConfirmBox();
        foreach (Button? button in buttons)
        {
            if (button != null) button.gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Puts the message in the box and shows it. A template without the "content" text was reported by name when
    /// the box was built; the box then shows its buttons without the message instead of failing on the text.
    /// </summary>
    private void ShowBox(string content)
    {
        if (contentText != null) contentText.text = content;
        confirmBox!.SetActive(true);
    }

    /// <summary>Shows the slot's button with its label; false when the template has no such button.</summary>
    private bool ShowButton(int slot, string label)
    {
        Button? button = buttons[slot];
        if (button == null) return false;
        button.gameObject.SetActive(true);
        Text? text = button.GetComponentInChildren<Text>(true);
        if (text != null) text.text = label;
        return true;
    }

    /// <summary>The buttons that are there work; the caller still learns that its request could not be shown whole.</summary>
    private static GameFrameException MissingButton() => new("The confirm box template lacks a button this request needs.");

    private void BuildConfirmBox()
    {
        GameObject template = BuiltInTemplate(ConfirmUIPath);
        GameObject box = EngineObject.Instantiate(template, GameFrameEntry.GetModule<UIModule>()._GetUINode(EUINode.UIAlert.ToString()), false);
        box.transform.localPosition = Vector3.Zero;
        box.transform.localScale = Vector3.One;
        var outlets = new Dictionary<string, GameObject?>(StringComparer.Ordinal);
        IUIoutlet? outlet = box.GetComponent<IUIoutlet>();
        if (outlet is not null) OutletNames.AddAll(outlets, outlet, ConfirmUIPath);
        Action[] handlers = [OnTrueClick, OnFalseClick, OnReconnectClick];
        for (int slot = 0; slot < buttons.Length; slot++)
        {
            Button? button = GetOutletComponent<Button>(outlets, s_buttonNames[slot]);
            buttons[slot] = button;
            if (button == null)
            {
                CLog.Error(s_missingTexts[slot]);
                continue;
            }
            button.onClick.AddListener(handlers[slot]);
        }
        contentText = GetOutletComponent<Text>(outlets, "content");
        box.SetActive(false);
        confirmBox = box;
    }

    private void BuildLoadingOverlay()
    {
        GameObject template = BuiltInTemplate(LoadingUIPath);
        GameObject overlay = EngineObject.Instantiate(template, GameFrameEntry.GetModule<UIModule>()._GetUINode(EUINode.UITip.ToString()), false);
        overlay.transform.localScale = Vector3.One;
        if (overlay.transform is RectTransform rect)
        {
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            rect.offsetMin = Vector2.Zero;
            rect.offsetMax = Vector2.Zero;
        }
        overlay.SetActive(false);
        loadingOverlay = overlay;
    }

    private static GameObject BuiltInTemplate(string path)
    {
        GameObject? template = Zuvi.Engine.Resources.Load<GameObject>(path);
        if (template == null) throw new GameFrameException("The built-in template '" + path + "' is missing.");
        return template;
    }

    private static T? GetOutletComponent<T>(Dictionary<string, GameObject?> outlets, string name) where T : class
    {
        if (!outlets.TryGetValue(name, out GameObject? go))
        {
            CLog.Error("未找到GameObject对象,请在UIOutlet中设置:" + name);
            return null;
        }
        return go == null ? null : go.GetComponent<T>();
    }

    private void OnTrueClick()
    {
        onTrue?.Invoke();
        Hide();
    }

    private void OnFalseClick()
    {
        onFalse?.Invoke();
        Hide();
    }

    private void OnReconnectClick()
    {
        onReconnect?.Invoke();
        Hide();
    }

    private void Hide()
    {
        if (confirmBox != null) confirmBox.SetActive(false);
    }
}
