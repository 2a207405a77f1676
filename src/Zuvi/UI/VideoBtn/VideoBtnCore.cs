using System.Collections;
using System.Globalization;
using Zuvi.Engine;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.Hub;

namespace GameFrame;

/// <summary>
/// The behaviour both rewarded-video buttons share (<see cref="UIVideoBtn"/> on screens, <see cref="ModelVideoBtn"/>
/// on 3D objects): reading the row and the video switch, hiding without them, the funnel reports, the ready
/// states, the tap with its two cool-downs and the answer of the ads manager. Each button keeps its fields and
/// calls in here from its engine callbacks and public operations; what differs between the two forms stays in
/// the buttons. The click cool-down is the button's own; the play cool-down is handed in and shared by every
/// button of one form.
/// </summary>
internal sealed class VideoBtnCore
{
    public const float PLAYVIDEOCD = 5f;
    public const float CLICKBTNCD = 1f;

    private readonly Behaviour _owner;
    private readonly IVideoBtnParts _parts;
    private readonly VideoCoolDown _play;
    private readonly VideoCoolDown _click = new();
    private readonly Action<string, bool> _videoCallBack;

    private VideoBtnCore(Behaviour owner, IVideoBtnParts parts, VideoCoolDown play)
    {
        _owner = owner;
        _parts = parts;
        _play = play;
        _videoCallBack = VideoCallBack;
    }

    /// <summary>The core of one button, with the play cool-down of its form.</summary>
    public static VideoBtnCore For<T>(T button, VideoCoolDown play) where T : Behaviour, IVideoBtnParts => new(button, button, play);

    private VideoBtnData? Row => _parts.videoBtnData;

    private bool CanShow => _parts.IsCanShowAdsVideo && Row is not null;

    private string Label => Row is null ? string.Empty : Row.ReportLable;

    /// <summary>The show report of the row's placement (see <see cref="IKLVVideoBtn.VideoBtnShow"/>).</summary>
    public void SendShowReport(bool isAvailable) => VideoReports.Show(isAvailable, Label);

    private void Hide() => _owner.gameObject.SetActive(false);

    /// <summary>Copies the SDK's video switch and reads the button's row.</summary>
    public void ReadRow()
    {
        _parts.IsCanShowAdsVideo = SDKExtension.IsOpen(SDKOpenFunction.AdsVideo, false);
        _parts.videoBtnData = VideoBtnManager.GetVideoBtnData(_parts.videoID);
    }

    /// <summary>Creation: reads the row; no row, or a row the screen shows itself, hides the button.</summary>
    public void Awake()
    {
        ReadRow();
        if (Row is null || Row.showType == BtnShowType.Condition) Hide();
    }

    /// <summary>Every enable: the show report and, a second later, the created and ready reports; hidden when it cannot show.</summary>
    public void OnEnable()
    {
        if (!CanShow)
        {
            Hide();
            return;
        }
        if (_parts.AutoCallBtnShow) _parts.VideoBtnShow(true);
        if (Row!.showType != BtnShowType.Condition) _owner.StartCoroutine(DelayReport(1));
    }

    /// <summary>
    /// The first frame: whether the button is now to follow the readiness of videos (it can show and its row is
    /// not one the screen shows itself). A button that cannot show hides.
    /// </summary>
    public bool StartFollowingReadiness()
    {
        if (!CanShow)
        {
            Hide();
            return false;
        }
        return Row!.showType != BtnShowType.Condition;
    }

    /// <summary>Every frame: the cool-downs end once their time is past.</summary>
    public void Tick()
    {
        float now = Time.unscaledTime;
        _click.Tick(now);
        _play.Tick(now);
    }

    /// <summary>On destruction: the events and their listeners are dropped.</summary>
    public void Forget()
    {
        _parts.BtnOnClick = null;
        _parts.VideoPlayCallBack = null;
    }

    public void AddVideoBtnEvent(Action<bool> callback) => AddListener(ref _parts.BtnOnClick, callback);

    public void AddVideoPlayCallBack(Action<bool> callback) => AddListener(ref _parts.VideoPlayCallBack, callback);

    public void RemoveVideoBtnListeners()
    {
        _parts.BtnOnClick?.RemoveAllListeners();
        _parts.VideoPlayCallBack?.RemoveAllListeners();
    }

    private static void AddListener(ref VideoBtnEvent? videoEvent, Action<bool> callback)
    {
        videoEvent ??= new VideoBtnEvent();
        videoEvent.AddListener(callback);
    }

    /// <summary>Switches the button to another row; it hides itself when videos are off or the row does not exist.</summary>
    public void ResetVideoBtnData(int id)
    {
        if (id == _parts.videoID)
        {
            CLog.Log(string.Format(CultureInfo.InvariantCulture, "设置的ID与已有的ID是一样的=[{0}]", id));
            return;
        }
        _parts.videoID = id;
        ReadRow();
        if (!CanShow) Hide();
    }

    /// <summary>For a <see cref="BtnShowType.Condition"/> row: asks the host afresh whether a video is ready and shows the button when one is.</summary>
    public bool CheckCanShowVideo()
    {
        if (!CanShow) return false;
        if (Row!.showType != BtnShowType.Condition) return true;
        CreateVideoReport();
        bool ready = SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, true);
        _owner.gameObject.SetActive(ready);
        _parts.btnstate = ready ? BtnState.Active : BtnState.ActiveNotClick;
        if (!ready) return false;
        VideoIsReadyReport();
        return true;
    }

    public void SetButtonState(BtnState btnState)
    {
        _parts.btnstate = btnState;
        switch (btnState)
        {
            case BtnState.Active:
                _parts.SetGay(false);
                if (_parts.btnReportState == BtnReportState.Create) VideoIsReadyReport();
                break;
            case BtnState.ActiveNotClick:
                _parts.SetGay(true);
                break;
            case BtnState.Hide:
                Hide();
                break;
        }
    }

    /// <summary>
    /// The first half of a tap: the tap sound, then, unless a cool-down runs (logged), the click cool-down, the
    /// click report and <see cref="IVideoBtnParts.BtnOnClick"/> with whether the tap starts a video. False when a
    /// cool-down dropped the tap.
    /// </summary>
    public bool BeginTap()
    {
        _parts.PlayAudio();
        float now = Time.unscaledTime;
        if (_play.IsRunning)
        {
            CLog.Log(string.Format(CultureInfo.InvariantCulture, "目前正处于视频播放CD中:{0}", _play.Left(now)));
            return false;
        }
        if (_click.IsRunning)
        {
            CLog.Log(string.Format(CultureInfo.InvariantCulture, "目前正处于视频点击CD中{0}", _click.Left(now)));
            return false;
        }
        _click.Begin(now, CLICKBTNCD);
        VideoClickReport();
        _parts.BtnOnClick?.Invoke(_parts.btnstate == BtnState.Active);
        return true;
    }

    /// <summary>The second half of an accepted tap: in state <see cref="BtnState.Active"/>, the play cool-down, the play report and the video request.</summary>
    public void PlayWhenActive()
    {
        if (_parts.btnstate != BtnState.Active || Row is null) return;
        _play.Begin(Time.unscaledTime, PLAYVIDEOCD);
        VideoReports.Send(r => r.NewReportVideoPlay(Label));
        if (AdsManager.Instance != null) AdsManager.Instance.ShowVide((int)Row.videFlag, _videoCallBack);
    }

    /// <summary>The ads manager's answer: the result reports, then <see cref="IVideoBtnParts.VideoPlayCallBack"/>.</summary>
    public void VideoCallBack(string videFlag, bool success)
    {
        VideoBtnData? row = Row;
        if (row is null) return;
        if (row.showType == BtnShowType.MultipleShow)
        {
            _parts.btnReportState = BtnReportState.None;
            if (_owner != null && _owner.isActiveAndEnabled) _owner.StartCoroutine(DelayReport(1));
        }
        if (success) ReportVideoPlayOver();
        else VideoReports.Send(r => r.NewReportVideoFail(Label));
        _parts.VideoPlayCallBack?.Invoke(success);
    }

    public void CreateVideoReport()
    {
        VideoReports.Track(1);
        _parts.btnReportState = BtnReportState.Create;
    }

    public void VideoIsReadyReport()
    {
        VideoReports.Track(2);
        _parts.btnReportState = BtnReportState.Ready;
    }

    public void VideoClickReport()
    {
        VideoReports.Track(3);
        VideoReports.Send(r => r.NewReportVideoClick(Label));
    }

    /// <summary>The reports of a video watched to the end: success, the kind's key event, then the placement event or the button's own report.</summary>
    public void ReportVideoPlayOver()
    {
        if (Row is not null) VideoReports.PlayOver(Row, _parts.CustomizeReport);
    }

    /// <summary>After <paramref name="n"/> seconds of game time: the created report, and the ready report when a video is ready.</summary>
    public IEnumerator DelayReport(int n)
    {
        yield return new WaitForSeconds(n);
        CreateVideoReport();
        if (SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, false)) VideoIsReadyReport();
    }
}
