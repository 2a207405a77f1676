namespace GameFrame;

/// <summary>A rewarded-video button whose ready state the SDK hub drives.</summary>
public interface IKLVVideoBtn
{
    /// <summary>Sets the button's state: active, shown but not clickable, or hidden.</summary>
    void SetButtonState(BtnState btnState);

    /// <summary>Sends the button's show report; <paramref name="IsAvailable"/> says whether videos are offered at all.</summary>
    void VideoBtnShow(bool IsAvailable);
}
