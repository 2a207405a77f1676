using System.Diagnostics;
using Debug = Zuvi.Engine.Debug;
using System.Globalization;
using System.Net.NetworkInformation;

namespace Zuvi.Host;

/// <summary>
/// The facts of the machine the desktop host reports and the one thing it does outside the game (opening a
/// web page). Tests give their own.
/// </summary>
public sealed class HostEnvironment
{
    /// <summary>The user's interface culture, for example "en-US" or "zh-CN".</summary>
    public string UICulture { get; init; } = CultureInfo.CurrentUICulture.Name;

    /// <summary>The system's two-letter region, for example "US"; "" when the system has none.</summary>
    public string Region { get; init; } = SystemRegion();

    /// <summary>Whether a network other than the loopback is up.</summary>
    public Func<bool> IsNetworkUp { get; init; } = DefaultIsNetworkUp;

    /// <summary>Opens an absolute http or https address in the browser.</summary>
    public Action<string> OpenUrl { get; init; } = DefaultOpenUrl;

    private static string SystemRegion()
    {
        try
        {
            CultureInfo culture = CultureInfo.CurrentUICulture;
            return culture.Name.Length == 0 || culture.IsNeutralCulture ? string.Empty : new RegionInfo(culture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return string.Empty;
        }
    }

    private static bool DefaultIsNetworkUp()
    {
        try
        {
            foreach (NetworkInterface nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback) return true;
            }
        }
        catch (NetworkInformationException e)
        {
            Debug.LogWarning("Desktop host: the network state cannot be read: " + e.Message);
        }
        return false;
    }

    private static void DefaultOpenUrl(string url)
    {
        try
        {
            using Process? process = Process.Start(new ProcessStartInfo(url) { UseShellExecute = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogWarning($"Desktop host: cannot open {url}: {e.Message}");
        }
    }
}
