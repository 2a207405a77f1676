using System.Collections;
using Zuvi.AudioEffects.Audio;
using Zuvi.Engine;
using Zuvi.Sdk.Hub;

namespace GameFrame;

/// <summary>
/// A rewarded-video button on a 3D object, tapped through its collider; the same rules as
/// <see cref="UIVideoBtn"/>, except that it follows the bus message "VideoButtonStatus" instead of being bound
/// by the SDK hub, and that its play cool-down is shared by the 3D buttons only. The rules it shares with
/// <see cref="UIVideoBtn"/> are in <see cref="VideoBtnCore"/>.
/// </summary>
public class ModelVideoBtn : Behaviour, IVideoBtnParts
{
    public const float PLAYVIDEOCD = VideoBtnCore.PLAYVIDEOCD;
    public const float CLICKBTNCD = VideoBtnCore.CLICKBTNCD;

    // The play cool-down of every 3D video button, apart from that of the UI ones.
    private static readonly VideoCoolDown s_playCoolDown = new();

    /// <summary>React to taps on the collider.</summary>
    public bool UseThisMousDwon = true;

    public VideoBtnEvent? BtnOnClick;
    public VideoBtnEvent? VideoPlayCallBack;
    public int videoID;
    public VideoBtnData? videoBtnData;
    public BtnReportState btnReportState;
    public bool IsCanShowAdsVideo = true;
    public bool AutoCallBtnShow = true;

    private readonly VideoBtnCore _core;
    private MsgDispatcher.EventHandler? _statusHandler;

    static ModelVideoBtn() => EngineLoop.OnReset(s_playCoolDown.Clear);

    public ModelVideoBtn() => _core = VideoBtnCore.For(this, s_playCoolDown);

    public BtnState btnstate { get; set; } = BtnState.Hide;

    ref int IVideoBtnParts.videoID => ref videoID;
    ref VideoBtnData? IVideoBtnParts.videoBtnData => ref videoBtnData;
    ref bool IVideoBtnParts.IsCanShowAdsVideo => ref IsCanShowAdsVideo;
    ref bool IVideoBtnParts.AutoCallBtnShow => ref AutoCallBtnShow;
    ref BtnReportState IVideoBtnParts.btnReportState => ref btnReportState;
    ref VideoBtnEvent? IVideoBtnParts.BtnOnClick => ref BtnOnClick;
    ref VideoBtnEvent? IVideoBtnParts.VideoPlayCallBack => ref VideoPlayCallBack;

    protected override void Awake() => _core.Awake();

    protected override void OnEnable() => _core.OnEnable();

    /// <summary>Follows the bus message "VideoButtonStatus" and takes the ready state the host reports now.</summary>
    protected override void Start()
    {
        if (!_core.StartFollowingReadiness()) return;
        _statusHandler = VideoButtonStatus;
        MsgDispatcher.AddEventListener(GlobalEventType.VideoButtonStatus, _statusHandler);
        SetButtonState(SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, true) ? BtnState.Active : BtnState.ActiveNotClick);
    }

    protected override void Update() => _core.Tick();

    protected override void OnDestroy()
    {
        if (_statusHandler is not null) MsgDispatcher.RemoveEventListener(GlobalEventType.VideoButtonStatus, _statusHandler);
        _statusHandler = null;
        _core.Forget();
    }

    public void AddVideoBtnEvent(Action<bool> callback) => _core.AddVideoBtnEvent(callback);

    public void AddVideoPlayCallBack(Action<bool> callback) => _core.AddVideoPlayCallBack(callback);

    public void RemoveVideoBtnListeners() => _core.RemoveVideoBtnListeners();

    public void ResetVideoBtnData(int id) => _core.ResetVideoBtnData(id);

    /// <summary>For a <see cref="BtnShowType.Condition"/> row: asks the host afresh whether a video is ready and shows the button when one is (the row read at creation).</summary>
    public bool CheckCanShowVideo() => _core.CheckCanShowVideo();

    public virtual void SetButtonState(BtnState btnState) => _core.SetButtonState(btnState);

    public virtual void VideoBtnShow(bool IsAvailable) => _core.SendShowReport(IsAvailable);

    /// <summary>Plays the row's tap sound (the id is passed on as it is, -1 included).</summary>
    public virtual void PlayAudio()
    {
        if (videoBtnData is null) return;
        UIAudioManager.Instance.Play(AudioCompositeType.Parallel, [videoBtnData.AudioId]);
    }

    public virtual void CustomizeReport() { }

    public virtual void SetGay(bool gray) { }

    /// <summary>The tap on the collider.</summary>
    public void ClickVideoBtn()
    {
        if (videoBtnData is null || !IsCanShowAdsVideo) return;
        if (_core.BeginTap()) _core.PlayWhenActive();
    }

    /// <summary>The host's readiness text: "0" hides, "1" shows but not clickable, "2" activates.</summary>
    public void VideoButtonStatus(object[]? args)
    {
        if (this == null || gameObject == null)
        {
            if (_statusHandler is not null) MsgDispatcher.RemoveEventListener(GlobalEventType.VideoButtonStatus, _statusHandler);
            return;
        }
        if (args is null || args.Length == 0) return;
        switch (args[0] as string)
        {
            case "0":
                SetButtonState(BtnState.Hide);
                break;
            case "1":
                btnstate = BtnState.ActiveNotClick;
                SetGay(true);
                break;
            case "2":
                SetButtonState(BtnState.Active);
                break;
        }
    }

    public void VideoCallBack(string videFlag, bool success) => _core.VideoCallBack(videFlag, success);

    public void CreateVideoReport() => _core.CreateVideoReport();

    public void VideoIsReadyReport() => _core.VideoIsReadyReport();

    public void VideoClickReport() => _core.VideoClickReport();

    /// <summary>The reports of a video watched to the end: success, the kind's key event, then the placement event or <see cref="CustomizeReport"/>.</summary>
    public void ReportVideoPlayOver() => _core.ReportVideoPlayOver();

    public void ReportEvent(string key, string label, int count) => VideoReports.Event(key, label, count);

    public IEnumerator DelayReport(int n) => _core.DelayReport(n);

    /// <summary>The engine's message for a release over the collider the press began on; a derived button may take it over.</summary>
    protected virtual void OnMouseUpAsButton()
    {
        if (!UseThisMousDwon) return;
        Debug.Log("点击OnMouseDown");
        ClickVideoBtn();
    }
}
