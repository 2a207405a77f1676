namespace Zuvi.Sdk.Ads;

/// <summary>The purpose of a rewarded video, passed to the host as an int and echoed back as text.</summary>
public enum VideFlag
{
    Flag1 = 0,
    Flag2 = 1,
    Flag3 = 2,
}
