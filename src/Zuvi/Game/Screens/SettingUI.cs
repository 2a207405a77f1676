using System.Collections;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Tools;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.User;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The settings window: switches the sound and the vibration on and off (both kept in the framework's stored
/// settings, where every part of the game reads them; the sound counts as on only at exactly 1), opens the
/// host's share sheet, and offers the host's feedback, consent, privacy and terms pages, each shown only when
/// the host reports it open. The policy row is laid out 0.1 s after opening, once the bindings have shown or
/// hidden its links. No state of its own.
/// </summary>
public sealed class SettingUI : BaseUI
{
    /// <summary>Seconds after opening before the policy row is laid out and shown.</summary>
    public const float PolicyRowDelay = 0.1f;

    private Button? SoundBtn;
    private Button? VibrationBtn;
    private Button? ShareBtn;
    private Button? FeedBackBtn;
    private Button? GDPRBtn;
    private Button? CloseBtn;
    private Image? SoundIcon;
    private Image? VibrationIcon;
    private Button? PriveBtn;
    private Button? UserBtn;
    private HorizontalLayoutGroup? PriveRoot;
    private GameObject? GDPRText;
    private GameObject? PriveText;
    private GameObject? UserText;

    public SettingUI()
    {
        UINode = EUINode.UIWindow;
    }

    public override void InitializeComponent()
    {
        SoundBtn = Get<Button>("SoundBtn");
        VibrationBtn = Get<Button>("VibrationBtn");
        ShareBtn = Get<Button>("ShareBtn");
        FeedBackBtn = Get<Button>("FeedBackBtn");
        GDPRBtn = Get<Button>("GDPRBtn");
        CloseBtn = Get<Button>("CloseBtn");
        SoundIcon = Get<Image>("SoundIcon");
        VibrationIcon = Get<Image>("VibrationIcon");
        PriveBtn = Get<Button>("PriveBtn");
        UserBtn = Get<Button>("UserBtn");
        PriveRoot = Get<HorizontalLayoutGroup>("PriveRoot");
        GDPRText = Get("GDPRText");
        PriveText = Get("PriveText");
        UserText = Get("UserText");
    }

    /// <summary>Wires the buttons, binds the host's pages, shows both switch states and starts the policy row's reveal.</summary>
    public override void Awake()
    {
        if (CloseBtn != null) CloseBtn.AddClick(CloseClick);
        if (ShareBtn != null) ShareBtn.AddClick(ShareClick);
        if (FeedBackBtn != null) FeedBackBtn.AddClick(ClickSound);
        if (GDPRBtn != null) GDPRBtn.AddClick(ClickSound);
        if (SoundBtn != null) SoundBtn.AddClick(SoundChangeClick);
        if (VibrationBtn != null) VibrationBtn.AddClick(VibrateChangeClick);
        if (PriveBtn != null) PriveBtn.AddClick(ClickSound);
        if (UserBtn != null) UserBtn.AddClick(ClickSound);
        ZStrTool.Log("GDPRBtn显示", IsShown(GDPRBtn));
        Bind(SDKOpenFunction.ShowFeedback, FeedBackBtn);
        Bind(SDKOpenFunction.ShowPolicy, PriveBtn);
        Bind(SDKOpenFunction.ShowUserProtocol, UserBtn);
        Bind(SDKOpenFunction.GDPRUser, GDPRBtn);
        Bind(SDKOpenFunction.ShowShare, ShareBtn);
        if (GDPRText != null) GDPRText.SetActive(IsShown(GDPRBtn));
        if (PriveText != null) PriveText.SetActive(IsShown(PriveBtn));
        if (UserText != null) UserText.SetActive(IsShown(UserBtn));
        RefreshSoundIcon();
        RefreshVibrateIcon();
        UpdateManager.Instance.StartCoroutine(ShowPriv());
    }

    /// <summary>Toggles the sound: 0 when it was exactly 1, else 1; the music stops or resumes and the switch is reported.</summary>
    public void SoundChangeClick()
    {
        // The click sounds only while the sound is on, so it is heard when the sound goes off.
        AudioControl.I.PlayAudio(AudioDefine.Click);
        float volume = GlobalData.SoundGameVolume == 1f ? 0f : 1f;
        GlobalData.SoundGameVolume = volume;
        if (volume != 0f)
        {
            AudioControl.I.RecoverBGM();
            ReportControl.ReportActivityOver_Setting(true);
        }
        else
        {
            ReportControl.ReportActivityStart_Setting(true);
            AudioControl.I.StopBGM();
        }
        RefreshSoundIcon();
    }

    /// <summary>Toggles the vibration: 0 when it was exactly 1, else 1; the switch is reported.</summary>
    public void VibrateChangeClick()
    {
        AudioControl.I.PlayAudio(AudioDefine.Click);
        int vibration = GlobalData.Vibration == 1 ? 0 : 1;
        GlobalData.Vibration = vibration;
        if (vibration != 0) ReportControl.ReportActivityOver_Setting(false);
        else ReportControl.ReportActivityStart_Setting(false);
        RefreshVibrateIcon();
    }

    /// <summary>The click sound, then the host's share sheet for the app.</summary>
    public void ShareClick()
    {
        ClickSound();
        AppUserManager? user = AppUserManager.Instance;
        if (user != null) user.ShowShareApp(0, string.Empty, string.Empty);
    }

    /// <summary>The click sound; the page itself comes from the host action bound to the button.</summary>
    public void ClickSound() => AudioControl.I.PlayAudio(AudioDefine.Click);

    public void CloseClick()
    {
        ClickSound();
        CloseSelf();
    }

    /// <summary>The sound's sprites: "on" only at a stored volume of exactly 1.</summary>
    public void RefreshSoundIcon()
    {
        bool on = GlobalData.SoundGameVolume == 1f;
        if (SoundIcon != null) SoundIcon.SetSprite(on ? "music_on" : "music_off", UIAtlas.PublickIcon);
        if (SoundBtn != null && SoundBtn.image != null) SoundBtn.image.SetSprite(on ? "BtnOn" : "BtnOff", UIAtlas.PublickIcon);
    }

    /// <summary>The vibration's sprites: "on" only at a stored value of exactly 1.</summary>
    public void RefreshVibrateIcon()
    {
        bool on = GlobalData.Vibration == 1;
        if (VibrationIcon != null) VibrationIcon.SetSprite(on ? "shock_on" : "shock_off", UIAtlas.PublickIcon);
        if (VibrationBtn != null && VibrationBtn.image != null) VibrationBtn.image.SetSprite(on ? "BtnOn" : "BtnOff", UIAtlas.PublickIcon);
    }

    /// <summary>After 0.1 s, lays out and shows the policy row, unless the window has closed since.</summary>
    public IEnumerator ShowPriv()
    {
        yield return new WaitForSeconds(PolicyRowDelay);
        if (PriveRoot == null) yield break;
        PriveRoot.enabled = true;
        CanvasGroup? group = PriveRoot.GetComponent<CanvasGroup>();
        if (group != null) group.alpha = 1f;
    }

    private static void Bind(SDKOpenFunction function, Button? button)
    {
        if (button != null) SDKExtension.BindFunctionBtn(function, button);
    }

    private static bool IsShown(Button? button) => button != null && button.gameObject.activeSelf;
}
