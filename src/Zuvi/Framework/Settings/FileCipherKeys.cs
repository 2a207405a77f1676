namespace GameFrame;

/// <summary>
/// The key texts of the enciphered local files. They only obscure files (the app carries them), so protect no
/// secret with them; changing one makes files written under the old key unreadable.
/// </summary>
public sealed record FileCipherKeys
{
    /// <summary>Key of the per-game save records.</summary>
    public string SaveKey { get; init; } = GameConst.encryptKey;

    /// <summary>Key of the framework's and the host bridge's other files: keyword table, bundle lists, patch manifests, SDK files.</summary>
    public string DataKey { get; init; } = GameConst.KLVKey;
}
