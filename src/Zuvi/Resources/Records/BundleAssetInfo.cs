namespace GameFrame.Resources;

/// <summary>Where one bundle lies, as the bundle services tell it: its file, download address and version.</summary>
public class BundleAssetInfo
{
    public BundleAssetInfo(string bundleName, string localPath)
    {
        BundleName = bundleName;
        LocalPath = localPath;
    }

    public BundleAssetInfo(string bundleName, string localPath, string remoteURL, int version, bool isEncrypted)
    {
        BundleName = bundleName;
        LocalPath = localPath;
        RemoteURL = remoteURL;
        Version = version;
        IsEncrypAB = isEncrypted;
        CLog.Log(string.Format("CreateBundleAssetInfo:BundleName=[{0}] LocalPath=[{1}] RemoteURL=[{2}] Version=[{3}]  IsEncrypAB=[{4}]",
            bundleName, localPath, remoteURL, version, isEncrypted));
    }

    public string BundleName { get; }

    /// <summary>Nothing sets it; it stays empty.</summary>
    public string ObfuscatorName { get; } = string.Empty;

    /// <summary>The bundle file's full path; empty when the bundle is not listed.</summary>
    public string LocalPath { get; }

    /// <summary>The download address; "" when there is none.</summary>
    public string RemoteURL { get; } = string.Empty;

    public int Version { get; }

    /// <summary>The file starts with a 32-byte header that readers skip.</summary>
    public bool IsEncrypAB;
}
