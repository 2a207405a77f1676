namespace Zuvi.Host;

/// <summary>
/// What the desktop host answers, from the host settings file "host-settings.json" in the data folder (made
/// with these defaults on the first run). The defaults are the answers the game is built around: not under
/// review, videos offered and ready, the menu on this engine, a release (not debug) build.
/// </summary>
public sealed class HostSettings
{
    public const string FileName = "host-settings.json";

    /// <summary>The game the host asks to start once the boot scene is up.</summary>
    public string GameName { get; set; } = "Proj_zuvi";

    /// <summary>A debug build: the test-package notice shows, logging stays on and videos may be skipped.</summary>
    public bool IsDebugVersion { get; set; }

    /// <summary>0: not under store review.</summary>
    public int DesignMode { get; set; }

    public bool IsShowVideo { get; set; } = true;

    public bool IsVideoReady { get; set; } = true;

    /// <summary>Seconds a rewarded video runs before its reward is earned.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>Seconds a notice stays up.</summary>
    public float ToastSeconds { get; set; } = 2f;

    /// <summary>1: the game menu runs on this engine.</summary>
    public int GameHomePageEngine { get; set; } = 1;

    public int AppInfoPageVersion { get; set; } = 1;

    /// <summary>1: no approval-number entry.</summary>
    public int GameBanHaoType { get; set; } = 1;

    /// <summary>0: no age-rating badge.</summary>
    public int UnderAgeLimitLevel { get; set; }

    public bool IsInstallVersion { get; set; }

    /// <summary>The app's channel id; the game may set another for the rest of the session.</summary>
    public int ChannelId { get; set; }

    public bool IsShowEvaluate { get; set; }

    public bool IsSupportPay { get; set; }

    /// <summary>The privacy-policy page; the policy entries show only when both pages are absolute http(s) addresses.</summary>
    public string PrivacyPolicyUrl { get; set; } = string.Empty;

    public string TermsOfServiceUrl { get; set; } = string.Empty;

    /// <summary>The region code reported to the game (for example "US"); empty for the system's region.</summary>
    public string Region { get; set; } = string.Empty;

    /// <summary>
    /// The online parameters the game is designed with, written into a new settings file: the scene list, the
    /// interstitial pacing and its switch, the unit gift, the debugger switch and the tower's opening level.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> DesignedOnlineParams = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["zuvi_scenesControl"] = "1_1;16_2;31_3;46_4",
        ["zuvi_insert_control"] = "1_5_10_30_200_12",
        ["zuvi_adControl"] = "1",
        ["zuvi_deliverSoldier"] = "1_5_2",
        ["zuvi_GM"] = "0",
        ["zuvi_towerOn"] = "10",
    };

    /// <summary>The host's online parameters by key; a key that is absent answers "". A new file holds <see cref="DesignedOnlineParams"/>.</summary>
    public Dictionary<string, string> OnlineParams { get; set; } = new(StringComparer.Ordinal);
}
