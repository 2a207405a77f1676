namespace Zuvi.Net.Transfer;

/// <summary>The network side of one download: sends the request and reports the body, completion or failure.</summary>
public interface IDownloadAgentHelper
{
    /// <summary>A received slice of the body: (helper, bytes, offset, length).</summary>
    event Action<IDownloadAgentHelper, byte[], int, int>? DownloadAgentHelperUpdateBytes;

    /// <summary>The length of the slice just reported.</summary>
    event Action<IDownloadAgentHelper, int>? DownloadAgentHelperUpdateLength;

    /// <summary>The body is complete: its length.</summary>
    event Action<IDownloadAgentHelper, int>? DownloadAgentHelperComplete;

    /// <summary>The request failed: whether the partial file must be deleted, and the error text.</summary>
    event Action<IDownloadAgentHelper, bool, string>? DownloadAgentHelperError;

    void Download(string downloadUri, object? userData);

    void Reset();

    void Shutdown();
}
