using System.Collections;
using Zuvi.AudioEffects.Audio;
using Zuvi.Engine;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.Hub;

namespace GameFrame;

/// <summary>
/// A rewarded-video button on a 3D object, tapped through its collider; the same rules as
/// <see cref="UIVideoBtn"/>, except that it follows the bus message "VideoButtonStatus" instead of being bound
/// by the SDK hub, and that its play cool-down is shared by the 3D buttons only.
/// </summary>
public class ModelVideoBtn : Behaviour, IKLVVideoBtn
{
    public const float PLAYVIDEOCD = 5f;
    public const float CLICKBTNCD = 1f;

    private static bool m_isPlayVideo;
    private static float m_PlayVideoTimer;

    /// <summary>React to taps on the collider.</summary>
    public bool UseThisMousDwon = true;

    public VideoBtnEvent? BtnOnClick;
    public VideoBtnEvent? VideoPlayCallBack;
    public int videoID;
    public VideoBtnData? videoBtnData;
    public BtnReportState btnReportState;
    public bool IsCanShowAdsVideo = true;
    public bool AutoCallBtnShow = true;

    private bool m_isClickVideo;
    private float m_ClickVideoTimer;
    private MsgDispatcher.EventHandler? _statusHandler;

    static ModelVideoBtn() => EngineLoop.OnReset(static () =>
    {
        m_isPlayVideo = false;
        m_PlayVideoTimer = 0f;
    });

    public BtnState btnstate { get; set; } = BtnState.Hide;

    protected override void Awake()
    {
        IsCanShowAdsVideo = SDKExtension.IsOpen(SDKOpenFunction.AdsVideo, false);
        videoBtnData = VideoBtnManager.GetVideoBtnData(videoID);
        if (videoBtnData is null || videoBtnData.showType == BtnShowType.Condition) gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (IsCanShowAdsVideo && videoBtnData is not null)
        {
            if (AutoCallBtnShow) VideoBtnShow(true);
            if (videoBtnData.showType != BtnShowType.Condition) StartCoroutine(DelayReport(1));
        }
        else
        {
            gameObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        if (!IsCanShowAdsVideo || videoBtnData is null)
        {
            gameObject.SetActive(false);
            return;
        }
        if (videoBtnData.showType == BtnShowType.Condition) return;
        _statusHandler = VideoButtonStatus;
        MsgDispatcher.AddEventListener(GlobalEventType.VideoButtonStatus, _statusHandler);
        SetButtonState(SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, true) ? BtnState.Active : BtnState.ActiveNotClick);
    }

    protected override void Update()
    {
        float now = Time.unscaledTime;
        if (now > m_ClickVideoTimer) m_isClickVideo = false;
        if (now > m_PlayVideoTimer) m_isPlayVideo = false;
    }

    protected override void OnDestroy()
    {
        if (_statusHandler is not null) MsgDispatcher.RemoveEventListener(GlobalEventType.VideoButtonStatus, _statusHandler);
        _statusHandler = null;
        BtnOnClick = null;
        VideoPlayCallBack = null;
    }

    public void AddVideoBtnEvent(Action<bool> callback)
    {
        BtnOnClick ??= new VideoBtnEvent();
        BtnOnClick.AddListener(callback);
    }

    public void AddVideoPlayCallBack(Action<bool> callback)
    {
        VideoPlayCallBack ??= new VideoBtnEvent();
        VideoPlayCallBack.AddListener(callback);
    }

    public void RemoveVideoBtnListeners()
    {
        BtnOnClick?.RemoveAllListeners();
        VideoPlayCallBack?.RemoveAllListeners();
    }

    public void ResetVideoBtnData(int id)
    {
        if (id == videoID)
        {
            CLog.Log(string.Format("设置的ID与已有的ID是一样的=[{0}]", id));
            return;
        }
        videoID = id;
        IsCanShowAdsVideo = SDKExtension.IsOpen(SDKOpenFunction.AdsVideo, false);
        videoBtnData = VideoBtnManager.GetVideoBtnData(videoID);
        if (!IsCanShowAdsVideo || videoBtnData is null) gameObject.SetActive(false);
    }

    public bool CheckCanShowVideo()
    {
        if (!IsCanShowAdsVideo || videoBtnData is null) return false;
        if (videoBtnData.showType != BtnShowType.Condition) return true;
        CreateVideoReport();
        bool ready = SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, true);
        gameObject.SetActive(ready);
        btnstate = ready ? BtnState.Active : BtnState.ActiveNotClick;
        if (!ready) return false;
        VideoIsReadyReport();
        return true;
    }

    public virtual void SetButtonState(BtnState btnState)
    {
        btnstate = btnState;
        switch (btnState)
        {
            case BtnState.Active:
                SetGay(false);
                if (btnReportState == BtnReportState.Create) VideoIsReadyReport();
                break;
            case BtnState.ActiveNotClick:
                SetGay(true);
                break;
            case BtnState.Hide:
                gameObject.SetActive(false);
                break;
        }
    }

    public virtual void VideoBtnShow(bool IsAvailable) => VideoReports.Show(IsAvailable, Label);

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
        PlayAudio();
        float now = Time.unscaledTime;
        if (m_isPlayVideo)
        {
            CLog.Log(string.Format("目前正处于视频播放CD中:{0}", m_PlayVideoTimer - now));
            return;
        }
        if (m_isClickVideo)
        {
            CLog.Log(string.Format("目前正处于视频点击CD中{0}", m_ClickVideoTimer - now));
            return;
        }
        m_isClickVideo = true;
        m_ClickVideoTimer = now + CLICKBTNCD;
        VideoClickReport();
        BtnOnClick?.Invoke(btnstate == BtnState.Active);
        if (btnstate != BtnState.Active) return;
        m_isPlayVideo = true;
        m_PlayVideoTimer = now + PLAYVIDEOCD;
        VideoReports.Send(r => r.NewReportVideoPlay(Label));
        if (AdsManager.Instance != null) AdsManager.Instance.ShowVide((int)videoBtnData.videFlag, VideoCallBack);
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

    public void VideoCallBack(string videFlag, bool success)
    {
        if (videoBtnData is null) return;
        if (videoBtnData.showType == BtnShowType.MultipleShow)
        {
            btnReportState = BtnReportState.None;
            if (this != null && isActiveAndEnabled) StartCoroutine(DelayReport(1));
        }
        if (success) ReportVideoPlayOver();
        else VideoReports.Send(r => r.NewReportVideoFail(Label));
        VideoPlayCallBack?.Invoke(success);
    }

    public void CreateVideoReport()
    {
        VideoReports.Track(1);
        btnReportState = BtnReportState.Create;
    }

    public void VideoIsReadyReport()
    {
        VideoReports.Track(2);
        btnReportState = BtnReportState.Ready;
    }

    public void VideoClickReport()
    {
        VideoReports.Track(3);
        VideoReports.Send(r => r.NewReportVideoClick(Label));
    }

    /// <summary>The reports of a video watched to the end: success, the kind's key event, then the placement event or <see cref="CustomizeReport"/>.</summary>
    public void ReportVideoPlayOver()
    {
        if (videoBtnData is not null) VideoReports.PlayOver(videoBtnData, CustomizeReport);
    }

    public void ReportEvent(string key, string label, int count) => VideoReports.Event(key, label, count);

    public IEnumerator DelayReport(int n)
    {
        yield return new WaitForSeconds(n);
        CreateVideoReport();
        if (SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, false)) VideoIsReadyReport();
    }

    /// <summary>The engine's message for a release over the collider the press began on; a derived button may take it over.</summary>
    protected virtual void OnMouseUpAsButton()
    {
        if (!UseThisMousDwon) return;
        Debug.Log("点击OnMouseDown");
        ClickVideoBtn();
    }

    private string Label => videoBtnData is null ? string.Empty : videoBtnData.ReportLable;
}
