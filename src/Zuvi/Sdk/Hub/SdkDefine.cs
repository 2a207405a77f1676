using Zuvi.Engine.Native;

namespace Zuvi.Sdk.Hub;

/// <summary>Reference names of the host's classes, and the type texts of the rating prompt.</summary>
public static class SdkDefine
{
    public const string AdsClassName = HostClassNames.AdsManagerTemplate;
    public const string ReportClassName = HostClassNames.BaseActivityHelper;

    /// <summary>The rating prompt's mode texts.</summary>
    public static class EvaluateDefine
    {
        public const string EvaluateType0 = "0";
        public const string EvaluateType1 = "1";
        public const string EvaluateType2p1 = "2.1";
        public const string EvaluateType2p4 = "2.4";
        public const string EvaluateType2p5 = "2.5";
        public const string EvaluateType2p51 = "2.51";
        public const string EvaluateType3p4 = "3.4";
        public const string EvaluateType3p5 = "3.5";
    }
}
