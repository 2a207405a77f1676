using Zuvi.Engine;

namespace GameFrame.AssetBundles;

/// <summary>Writes an operation's recorded error once, however often the operation is asked whether it is done.</summary>
internal struct OperationErrors
{
    private bool _ownWritten;
    private bool _dependencyWritten;

    public void WriteOwn(string error)
    {
        if (_ownWritten) return;
        _ownWritten = true;
        Debug.LogError(error);
    }

    /// <summary>The bundle arrived without a dependency that failed: it is handed out, and the failure named once.</summary>
    public void WriteDependency(string bundleName, string? error)
    {
        if (_dependencyWritten || string.IsNullOrEmpty(error)) return;
        _dependencyWritten = true;
        Debug.LogError("[AssetBundleManager] " + bundleName + " is loaded without a dependency that failed: " + error);
    }
}
