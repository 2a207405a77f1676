using System.Collections;
using Zuvi.AudioEffects.Audio;
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.UI;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.Hub;

namespace GameFrame;

/// <summary>
/// A rewarded-video button on a screen, set up by the row <see cref="videoID"/> of "VideoBtnConfig".
/// Lifecycle: on creation it reads its row and hides itself without one (or for a <see cref="BtnShowType.Condition"/>
/// row); every enable sends the show report and, one second later, the created and ready reports; at the first
/// frame the SDK hub binds it (shown while videos are on) and sets its ready state. A tap in state
/// <see cref="BtnState.Active"/> asks the ads manager for a video; the result reaches <see cref="VideoPlayCallBack"/>.
/// Taps are spaced by a 1 s click cool-down per button and a 5 s play cool-down shared by all UI video
/// buttons, both on real time.
/// </summary>
public class UIVideoBtn : Button, IKLVVideoBtn
{
    public const float PLAYVIDEOCD = 5f;
    public const float CLICKBTNCD = 1f;

    private static bool m_isPlayVideo;
    private static float m_PlayVideoTimer;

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

    private bool m_isClickVideo;
    private float m_ClickVideoTimer;

    static UIVideoBtn() => EngineLoop.OnReset(static () =>
    {
        m_isPlayVideo = false;
        m_PlayVideoTimer = 0f;
    });

    public BtnState btnstate { get; set; } = BtnState.Hide;

    private bool HasRow => videoBtnData is not null;

    protected override void Awake()
    {
        base.Awake();
        GetVideoBtnData();
        if (videoBtnData is null || videoBtnData.showType == BtnShowType.Condition) gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (IsCanShowAdsVideo && HasRow)
        {
            if (AutoCallBtnShow) VideoBtnShow(true);
            if (videoBtnData!.showType != BtnShowType.Condition) StartCoroutine(DelayReport(1));
        }
        else
        {
            gameObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        if (IsCanShowAdsVideo && HasRow)
        {
            if (videoBtnData!.showType == BtnShowType.Condition) return;
            SDKExtension.BindFunctionBtn(SDKOpenFunction.AdsVideo, this);
            KLVSDKManager.Instance.CheckVideoIsReady();
        }
        else
        {
            gameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        float now = Time.unscaledTime;
        if (now > m_ClickVideoTimer) m_isClickVideo = false;
        if (now > m_PlayVideoTimer) m_isPlayVideo = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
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

    /// <summary>Reads the SDK's video switch and the button's row.</summary>
    public void GetVideoBtnData()
    {
        IsCanShowAdsVideo = SDKExtension.IsOpen(SDKOpenFunction.AdsVideo, false);
        videoBtnData = VideoBtnManager.GetVideoBtnData(videoID);
    }

    /// <summary>Switches the button to another row; it hides itself when videos are off or the row does not exist.</summary>
    public void ResetVideoBtnData(int id)
    {
        if (id == videoID)
        {
            CLog.Log(string.Format("设置的ID与已有的ID是一样的=[{0}]", id));
            return;
        }
        videoID = id;
        GetVideoBtnData();
        if (!IsCanShowAdsVideo || !HasRow) gameObject.SetActive(false);
    }

    /// <summary>For a <see cref="BtnShowType.Condition"/> row: asks the host afresh whether a video is ready and shows the button when one is.</summary>
    public bool CheckCanShowVideo()
    {
        GetVideoBtnData();
        if (!IsCanShowAdsVideo || !HasRow) return false;
        if (videoBtnData!.showType != BtnShowType.Condition) return true;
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
        if (!HasRow) return;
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

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!HasRow) return;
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
        base.OnPointerClick(eventData);
        if (btnstate != BtnState.Active) return;
        m_isPlayVideo = true;
        m_PlayVideoTimer = now + PLAYVIDEOCD;
        VideoReports.Send(r => r.NewReportVideoPlay(Label));
        if (AdsManager.Instance != null) AdsManager.Instance.ShowVide((int)videoBtnData!.videFlag, VideoCallBack);
    }

    /// <summary>The ads manager's answer: the result reports, then <see cref="VideoPlayCallBack"/>.</summary>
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

    public void ReportVideoPlayOver() => VideoReports.PlayOver(videoBtnData!, CustomizeReport);

    public void ReportEvent(string key, string label, int count) => VideoReports.Event(key, label, count);

    /// <summary>After <paramref name="n"/> seconds of game time: the created report, and the ready report when a video is ready.</summary>
    public IEnumerator DelayReport(int n)
    {
        yield return new WaitForSeconds(n);
        CreateVideoReport();
        if (SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, false)) VideoIsReadyReport();
    }

    private string Label => videoBtnData is null ? string.Empty : videoBtnData.ReportLable;
}
