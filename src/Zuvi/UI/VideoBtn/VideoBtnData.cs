using Zuvi.Sdk.Ads;

namespace GameFrame;

/// <summary>A row of "VideoBtnConfig": the settings of the video buttons that name its id.</summary>
public class VideoBtnData : BaseConfig
{
    public int id;

    /// <summary>The kind of video asked of the host; also selects the report keys.</summary>
    public VideFlag videFlag;

    public BtnShowType showType;

    /// <summary>The sound played on every tap; -1 means none for a UI button.</summary>
    public int AudioId;

    public string Video_param1 = string.Empty;
    public string Video_param2 = string.Empty;

    /// <summary>The placement name passed with every report of the button.</summary>
    public string ReportLable = string.Empty;

    public override object UniqueID => id;
}
