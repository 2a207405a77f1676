using System.Collections;
using Zuvi.AudioEffects.Audio;
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.UI;
using Zuvi.Sdk.Hub;

namespace GameFrame;

/// <summary>
/// A rewarded-video button on a screen, set up by the row <see cref="videoID"/> of "VideoBtnConfig".
/// Lifecycle: on creation it reads its row and hides itself without one (or for a <see cref="BtnShowType.Condition"/>
/// row); every enable sends the show report and, one second later, the created and ready reports; at the first
/// frame the SDK hub binds it (shown while videos are on) and sets its ready state. A tap in state
/// <see cref="BtnState.Active"/> asks the ads manager for a video; the result reaches <see cref="VideoPlayCallBack"/>.
/// Taps are spaced by a 1 s click cool-down per button and a 5 s play cool-down shared by all UI video
/// buttons, both on real time. The rules it shares with <see cref="ModelVideoBtn"/> are in <see cref="VideoBtnCore"/>.
/// </summary>
public class UIVideoBtn : Button, IVideoBtnParts
{
    public const float PLAYVIDEOCD = VideoBtnCore.PLAYVIDEOCD;
    public const float CLICKBTNCD = VideoBtnCore.CLICKBTNCD;

    // The play cool-down of every UI video button (the 3D ones have their own).
    private static readonly VideoCoolDown s_playCoolDown = new();

    /// <summary>Raised on every accepted tap with whether it starts a video.</summary>
    public VideoBtnEvent? BtnOnClick;

    /// <summary>Raised when a requested video ends, true when it was watched to the end.</summary>
    public VideoBtnEvent? VideoPlayCallBack;

    /// <summary>The table row of this button.</summary>
    public int videoID;

    public VideoBtnData? videoBtnData;
    public BtnReportState btnReportState;

    /// <summary>The SDK's video switch, copied whenever the row is read.</summary>
    public bool IsCanShowAdsVideo = true;

    /// <summary>Send the show report every time the button becomes active.</summary>
    public bool AutoCallBtnShow = true;

    private readonly VideoBtnCore _core;

    static UIVideoBtn() => EngineLoop.OnReset(s_playCoolDown.Clear);

    public UIVideoBtn() => _core = VideoBtnCore.For(this, s_playCoolDown);

    public BtnState btnstate { get; set; } = BtnState.Hide;

    private bool HasRow => videoBtnData is not null;

    ref int IVideoBtnParts.videoID => ref videoID;
    ref VideoBtnData? IVideoBtnParts.videoBtnData => ref videoBtnData;
    ref bool IVideoBtnParts.IsCanShowAdsVideo => ref IsCanShowAdsVideo;
    ref bool IVideoBtnParts.AutoCallBtnShow => ref AutoCallBtnShow;
    ref BtnReportState IVideoBtnParts.btnReportState => ref btnReportState;
    ref VideoBtnEvent? IVideoBtnParts.BtnOnClick => ref BtnOnClick;
    ref VideoBtnEvent? IVideoBtnParts.VideoPlayCallBack => ref VideoPlayCallBack;

    protected override void Awake()
    {
        base.Awake();
        _core.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _core.OnEnable();
    }

    /// <summary>The SDK hub binds the button (shown while videos are on) and sets its ready state.</summary>
    protected override void Start()
    {
        if (!_core.StartFollowingReadiness()) return;
        SDKExtension.BindFunctionBtn(SDKOpenFunction.AdsVideo, this);
        KLVSDKManager.Instance.CheckVideoIsReady();
    }

    protected override void Update() => _core.Tick();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _core.Forget();
    }

    public void AddVideoBtnEvent(Action<bool> callback) => _core.AddVideoBtnEvent(callback);

    public void AddVideoPlayCallBack(Action<bool> callback) => _core.AddVideoPlayCallBack(callback);

    public void RemoveVideoBtnListeners() => _core.RemoveVideoBtnListeners();

    /// <summary>Reads the SDK's video switch and the button's row.</summary>
    public void GetVideoBtnData() => _core.ReadRow();

    /// <summary>Switches the button to another row; it hides itself when videos are off or the row does not exist.</summary>
    public void ResetVideoBtnData(int id) => _core.ResetVideoBtnData(id);

    /// <summary>For a <see cref="BtnShowType.Condition"/> row: reads the row again, asks the host afresh whether a video is ready and shows the button when one is.</summary>
    public bool CheckCanShowVideo()
    {
        GetVideoBtnData();
        return _core.CheckCanShowVideo();
    }

    /// <summary>Sets the state; a button without a row ignores it.</summary>
    public virtual void SetButtonState(BtnState btnState)
    {
        if (HasRow) _core.SetButtonState(btnState);
    }

    public virtual void VideoBtnShow(bool IsAvailable) => _core.SendShowReport(IsAvailable);

    /// <summary>Plays the row's tap sound, unless it is -1.</summary>
    public virtual void PlayAudio()
    {
        if (videoBtnData is null || videoBtnData.AudioId == -1) return;
        UIAudioManager.Instance.Play(AudioCompositeType.Parallel, [videoBtnData.AudioId]);
    }

    /// <summary>Runs after a successful video instead of the placement report when the row has no placement name.</summary>
    public virtual void CustomizeReport() { }

    /// <summary>Appearance hook: true when the button becomes shown but not clickable, false when it becomes active.</summary>
    public virtual void SetGay(bool gray) { }

    /// <summary>A tap: the shared tap handling around the button's own click, whose listeners run between the click report and the video request.</summary>
    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!HasRow || !_core.BeginTap()) return;
        base.OnPointerClick(eventData);
        _core.PlayWhenActive();
    }

    /// <summary>The ads manager's answer: the result reports, then <see cref="VideoPlayCallBack"/>.</summary>
    public void VideoCallBack(string videFlag, bool success) => _core.VideoCallBack(videFlag, success);

    public void CreateVideoReport() => _core.CreateVideoReport();

    public void VideoIsReadyReport() => _core.VideoIsReadyReport();

    public void VideoClickReport() => _core.VideoClickReport();

    public void ReportVideoPlayOver() => _core.ReportVideoPlayOver();

    public void ReportEvent(string key, string label, int count) => VideoReports.Event(key, label, count);

    /// <summary>After <paramref name="n"/> seconds of game time: the created report, and the ready report when a video is ready.</summary>
    public IEnumerator DelayReport(int n) => _core.DelayReport(n);
}
