namespace GameFrame;

/// <summary>
/// What the data managers ask of the cloud synchronisation: the game data versions raise a key's local version
/// and request downloads, and the network layer queues uploads. Until those services are installed in
/// <see cref="DataManagerPool.Sync"/>, cloud work is skipped.
/// </summary>
public interface IGameDataSync
{
    /// <summary>Raises the local version of one key after a local save.</summary>
    void AddGameVer(string dataKey);

    /// <summary>Asks the server for the data of these keys; the answer comes back through <see cref="DataManagerPool.ApplyServerData"/>.</summary>
    void RequestData(List<string> dataKeys);

    /// <summary>Queues the text for upload under the key.</summary>
    void RequestUploadGameData(string dataKey, string text);
}
