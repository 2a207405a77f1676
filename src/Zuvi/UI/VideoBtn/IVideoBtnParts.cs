namespace GameFrame;

/// <summary>
/// What the shared rules of <see cref="VideoBtnCore"/> reach on a rewarded-video button: its own fields, by
/// reference so that they stay the button's (the layout sets them and callers read them), its state and its
/// overridable hooks.
/// </summary>
internal interface IVideoBtnParts : IKLVVideoBtn
{
    ref int videoID { get; }

    ref VideoBtnData? videoBtnData { get; }

    ref bool IsCanShowAdsVideo { get; }

    ref bool AutoCallBtnShow { get; }

    ref BtnReportState btnReportState { get; }

    ref VideoBtnEvent? BtnOnClick { get; }

    ref VideoBtnEvent? VideoPlayCallBack { get; }

    BtnState btnstate { get; set; }

    void PlayAudio();

    void CustomizeReport();

    void SetGay(bool gray);
}
